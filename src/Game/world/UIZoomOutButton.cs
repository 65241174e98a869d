using Tidewater.Engine.UI;
using Tidewater.Game.Core;
using Tidewater.Game.Fishdex;

namespace Tidewater.Game.World;

/// <summary>
/// The back button of the close-up views, the shop and the fishdex: back to the overview, or from
/// the book to the inventory, closing an open detail view first. Its pressed look is the sprite of
/// the same name with "_pressed", loaded only when the look changes.
/// </summary>
public sealed class UIZoomOutButton : UIZoomInButton
{
    public const string hooverPostfix = "_pressed";
    private const string spriteFolder = "Sprites/UI/";
    private static readonly string[] backKeys = ["escape", "backspace"];

    public UIImage? image;
    public string standardName = "";

    protected override IReadOnlyList<string> pressKeys => backKeys;

    public override void updateTrackingState(GameStateManager.STATE state)
    {
        isTracking = !hiddenIn(state);
        if (isTracking)
        {
            beganOnButton = false;
        }
    }

    public override void updateRendererState(GameStateManager.STATE state)
    {
        var shown = !hiddenIn(state);
        if (image != null)
        {
            image.Enabled = shown;
        }

        if (shown)
        {
            showHoover(false);
        }
    }

    public override void submit()
    {
        var states = GameStateManager.instance;
        var target = GameStateManager.STATE.GAME_ZOOMED_OUT;
        if (states.currentState == GameStateManager.STATE.FISHDEX)
        {
            if (states.fishdexModalController is FishdexController { fishDisplayController: { isShowing: true } detail })
            {
                detail.hide();
                return;
            }

            target = GameStateManager.STATE.INVENTORY;
        }

        states.setState(target, false, 0);
    }

    protected override void OnCreate()
    {
        base.OnCreate();
        image = GetComponent<UIImage>();
        if (image?.Sprite is { } sprite)
        {
            standardName = sprite.Name[(sprite.Name.LastIndexOf('/') + 1)..];
        }

        // Both looks come by the picture's name, once; a press only swaps them.
        face = image;
        normalSprite = Scene.Resources.LoadSprite(spriteFolder + standardName);
        pressedSprite = Scene.Resources.LoadSprite(spriteFolder + standardName + hooverPostfix);
    }

    private static bool hiddenIn(GameStateManager.STATE state) => state is GameStateManager.STATE.TITLE
        or GameStateManager.STATE.GAME_ZOOMED_OUT or GameStateManager.STATE.FISH_MODAL or GameStateManager.STATE.INVENTORY;
}
