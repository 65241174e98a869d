using Tidewater.Engine.Rendering;
using Tidewater.Engine.SceneTree;
using Tidewater.Engine.UI;
using Tidewater.Game.Core;

namespace Tidewater.Game.Settings;

/// <summary>Shows a small button only in the overview (its corner belongs to the back button elsewhere), pressed look while held.</summary>
public sealed class OverviewOnly : Component
{
    // Made once, so enabling in play makes nothing.
    private readonly Action stateChangedHandler;

    public OverviewOnly() => stateChangedHandler = onStateChanged;

    protected override int FollowedEvents => 1;

    public UIButton? button;

    public UIImage? image;

    public Sprite? pressedSprite;

    private Sprite? normalSprite;

    protected override void OnCreate()
    {
        // Remembered once as the look to return to on release, so the image needs its sprite
        // before this runs.
        normalSprite = image?.Sprite;
        button?.OnPointerDown.Subscribe(() => look(pressedSprite));
        button?.OnPointerUp.Subscribe(() => look(normalSprite));
    }

    protected override void OnEnable() => Follow(GameStateManager.instance.onStateChangedEvent, stateChangedHandler);

    private void onStateChanged()
    {
        var shown = GameStateManager.instance.currentState == GameStateManager.STATE.GAME_ZOOMED_OUT;
        if (image != null)
        {
            image.Enabled = shown;
        }

        if (button != null)
        {
            button.Interactable = shown;
        }
    }

    private void look(Sprite? sprite)
    {
        // Without a pressed sprite the picture keeps its current look instead of going blank.
        if (image != null && sprite != null)
        {
            image.Sprite = sprite;
        }
    }
}
