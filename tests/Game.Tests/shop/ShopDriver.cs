using System.Numerics;
using Tidewater.Engine.Hosting;
using Tidewater.Engine.SceneTree;
using Tidewater.Engine.UI;
using Tidewater.Game.Core;
using Tidewater.Game.Inventory;
using Tidewater.Game.Shop;
using Tidewater.Game.Sound;
using Tidewater.Game.World;

namespace Tidewater.Game.Tests.Shop;

/// <summary>Finds the shop's building, entrance and screen in the real scene and uses them like a player.</summary>
internal sealed class ShopDriver(HeadlessHost host)
{
    public Transform Boat => host.Scene.Find("Boat")!.Transform;

    public CameraController Follow => host.Scene.Rendering.MainCamera!.GetComponent<CameraController>()!;

    public GameStateManager.STATE State => GameStateManager.instance.currentState;

    public ShopController Screen => ScreenObject("ShopScreen").GetComponent<ShopController>()!;

    public ShopItemGrid Grid => Screen.grid!;

    public MiniShopController Building(int area = 1) =>
        host.Scene.Find($"Area{area}")!.GetComponentInChildren<MiniShopController>(includeInactive: true)!;

    public ShopInsideButton Entrance(int area = 1) =>
        host.Scene.Find($"Area{area}")!.GetComponentInChildren<ShopInsideButton>(includeInactive: true)!;

    /// <summary>How often the enter-or-leave sound has played.</summary>
    public int ShopDoorSounds()
    {
        var sounds = SoundManager.instance;
        return sounds.audioSource!.History.Count(played => played.Clip == sounds.enterLeaveShop);
    }

    public int BuySounds()
    {
        var sounds = SoundManager.instance;
        return sounds.audioSource!.History.Count(played => sounds.buySounds.Contains(played.Clip!));
    }

    /// <summary>Presses and releases on a world point, projecting it afresh in each frame as the camera moves.</summary>
    public void TapWorld(Vector3 world)
    {
        host.PointerDown(host.WorldToScreen(world));
        host.Step();
        host.PointerUp(host.WorldToScreen(world));
        host.Step();
    }

    public void Dock(int area = 1) => TapWorld(Building(area).Transform.Position);

    /// <summary>Docks at the area's shop and goes inside through its door.</summary>
    public void EnterShop(int area = 1)
    {
        Dock(area);
        TapWorld(Entrance(area).Transform.Position);
    }

    public Item Good(Item.TYPE type) => ShopItemManager.instance.getItemBy(type)!;

    public RectTransform Cell(Item.TYPE type) => Grid.gridCellContainers[Grid.gridItems.IndexOf(Good(type))];

    public void TapCell(Item.TYPE type) => host.Tap(Cell(type).ScreenRect.Center);

    /// <summary>The live button on the good's cell (its confirmation or its travel button), if any.</summary>
    public UIButton? ButtonOn(Item.TYPE type) => Cell(type).Transform.Children
        .Where(c => c.SceneObject.ActiveSelf)
        .Select(c => c.SceneObject.GetComponent<UIButton>())
        .FirstOrDefault(b => b != null);

    public int ConfirmationsOn(Item.TYPE type) =>
        Cell(type).Transform.Children.Count(c => c.SceneObject.ActiveSelf && c.SceneObject.Name == ShopItemGrid.itemConfirmName);

    public void Click(UIButton button) => host.Tap(button.RectTransform.ScreenRect.Center);

    /// <summary>The speech line on screen, empty when none has been shown.</summary>
    public string SpokenLine() => Dialogs.DialogManager.instance.monoDialogText!.Text;

    private SceneObject ScreenObject(string name) => host.Scene.Objects.Single(o => o.Name == name);
}
