namespace Tidewater.Game.SceneSetup;

/// <summary>
/// Where each screen canvas stands in the draw order, back to front; the hit test asks them front
/// to back. No two share a place: canvases on one place would stack in the order they were built.
/// </summary>
public static class CanvasLayers
{
    public const int PowerUps = 0;
    public const int ShopScreen = 5;
    public const int InventoryHud = 10;
    public const int Inventory = 20;
    public const int Fishdex = 30;
    public const int Controls = 35;
    public const int Meter = 40;

    // The tips stand over the thumbs' controls and the screens, under the bubbles and the key list.
    public const int Tips = 45;
    public const int Dialogs = 50;
    public const int SaveNotice = 55;
    public const int CatchReveal = 60;

    // Asked for at any moment, the key list stands over the reveal it may be asked for during.
    public const int Keys = 62;
    public const int Settings = 65;
}
