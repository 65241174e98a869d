using Tidewater.Engine.UI;
using Tidewater.Game.Core;
using Tidewater.Game.Fishdex;

namespace Tidewater.Game.Controls;

/// <summary>
/// The back button of the close-up views, the shop and the fishdex: back to the overview, or from
/// the book to the inventory, closing an open detail view first. Its pressed look is the sprite of
/// the same name with "_pressed", loaded with the button so that no press reads a picture.
/// </summary>
public sealed class UIZoomOutButton : UIZoomInButton
{
    public const string hooverPostfix = "_pressed";
    private const string spriteFolder = "Sprites/UI/";
    // Made with the button: a static list would first be built when the button is first shown.
    private readonly GameActions.ACTION[] backActions = [GameActions.ACTION.BACK];

    public UIImage? image;
    public string standardName = "";

    protected override IReadOnlyList<GameActions.ACTION> pressActions => backActions;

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
        face = image;
        if (image?.Sprite is { } sprite)
        {
            // Both looks come by the picture's name, once; a press only swaps them.
            standardName = sprite.Name[(sprite.Name.LastIndexOf('/') + 1)..];
            normalSprite = Scene.Resources.LoadSprite(spriteFolder + standardName);
            pressedSprite = Scene.Resources.LoadSprite(spriteFolder + standardName + hooverPostfix);
        }
    }

    private static bool hiddenIn(GameStateManager.STATE state) =>
        StateGroups.isOverview(state) || state == GameStateManager.STATE.FISH_MODAL;
}
