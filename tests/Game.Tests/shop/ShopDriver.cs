using Tidewater.Engine.Hosting;
using Tidewater.Engine.SceneTree;
using Tidewater.Engine.UI;
using Tidewater.Game.Core;
using Tidewater.Game.Dialogs;
using Tidewater.Game.Model;
using Tidewater.Game.Shop;
using Tidewater.Game.Sound;
using Tidewater.Game.World;

namespace Tidewater.Game.Tests.Shop;

/// <summary>Finds the shop's building, entrance and screen in the real scene and uses them like a player.</summary>
internal sealed class ShopDriver(HeadlessHost host)
{
    public PlayerDriver Player { get; } = new(host);

    public Transform Boat => host.Scene.Find("Boat")!.Transform;

    public CameraController Follow => host.Scene.Rendering.MainCamera!.GetComponent<CameraController>()!;

    public GameStateManager.STATE State => GameStateManager.instance.currentState;

    public ShopController Screen => ScreenObject("ShopScreen").GetComponent<ShopController>()!;

    public ShopItemGrid Grid => Screen.grid!;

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

    public void TapCell(Item.TYPE type) => Player.Tap(Player.ShopCell(type));

    /// <summary>The live button on the good's cell (its confirmation or its travel button), if any.</summary>
    public UIButton? ButtonOn(Item.TYPE type) => Player.ShopCell(type).Transform.Children
        .Where(c => c.SceneObject.ActiveSelf)
        .Select(c => c.SceneObject.GetComponent<UIButton>())
        .FirstOrDefault(b => b != null);

    public int ConfirmationsOn(Item.TYPE type) =>
        Player.ShopCell(type).Transform.Children.Count(c => c.SceneObject.ActiveSelf && c.SceneObject.Name == ShopItemGrid.itemConfirmName);

    public void Click(UIButton button) => host.Tap(button.RectTransform.ScreenRect.Center);

    /// <summary>The speech line on screen, empty when none has been shown.</summary>
    public string SpokenLine() => DialogManager.instance.monoDialogText!.Text;

    private SceneObject ScreenObject(string name) => host.Scene.Objects.Single(o => o.Name == name);
}
