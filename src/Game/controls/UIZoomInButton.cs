using System.Numerics;
using Tidewater.Engine.Input;
using Tidewater.Engine.Rendering;
using Tidewater.Engine.SceneTree;
using Tidewater.Engine.UI;
using Tidewater.Game.Core;
using Tidewater.Game.Dialogs;
using Tidewater.Game.Model;

namespace Tidewater.Game.Controls;

/// <summary>
/// The overview's zoom-in button, and the base of every on-screen button: a press counts when it
/// began on the button and ends there. Its actions' keys and pad buttons press it the same way,
/// down then up, so a key never does what a finger could not.
/// </summary>
public class UIZoomInButton : Component
{
    // Made once, so enabling in play makes nothing.
    private readonly Action stateChangedHandler;

    public UIZoomInButton() => stateChangedHandler = onStateChanged;

    protected override int FollowedEvents => 1;

    private static readonly GameActions.ACTION[] zoomActions = [GameActions.ACTION.CONFIRM];

    /// <summary>The button's touch area; its own rectangle when the scene sets none.</summary>
    public RectTransform? activeArea;
    public bool isTracking;
    public bool beganOnButton;
    public bool isShowingHoover;
    public TouchReceiver touchReceiver = new();

    /// <summary>The button's picture and its two looks; no look changes while either is missing.</summary>
    public UIImage? face;
    public Sprite? normalSprite;
    public Sprite? pressedSprite;

    /// <summary>The action holding the button down, if a key or pad press is in progress.</summary>
    private GameActions.ACTION? heldAction;

    /// <summary>The frame the button began tracking in: a press seen then was made on another control.</summary>
    private long trackingSinceFrame = -1;

    /// <summary>The actions that press this button in the state now in force.</summary>
    protected virtual IReadOnlyList<GameActions.ACTION> pressActions => zoomActions;

    public virtual void onStateChanged()
    {
        var state = GameStateManager.instance.currentState;
        var wasTracking = isTracking;
        updateTrackingState(state);
        updateRendererState(state);
        if (isTracking && !wasTracking)
        {
            trackingSinceFrame = Scene.Time.FrameCount;
        }
    }

    public virtual void updateTrackingState(GameStateManager.STATE state)
    {
        isTracking = shownIn(state);
        if (isTracking)
        {
            beganOnButton = false;
        }
    }

    public virtual void updateRendererState(GameStateManager.STATE state)
    {
        var shown = shownIn(state);
        if (GetComponent<SpriteRenderer>() is { } sprite)
        {
            sprite.Visible = shown;
        }

        if (GetComponent<UIImage>() is { } image)
        {
            image.Enabled = shown;
        }
    }

    /// <summary>Zooms in, unless the boat cannot take another catch.</summary>
    public virtual void submit()
    {
        if (InventoryManager.instance.items.Count < InventoryManager.INVENTORY_LIMIT)
        {
            GameStateManager.instance.setState(GameStateManager.STATE.GAME_ZOOMED_IN, false, 0);
            return;
        }

        var dialogs = DialogManager.instance;
        var above = (dialogs.player?.Transform.Position ?? default) + new Vector3(0, 0.3f, 0);
        dialogs.showMonoDialogFrom(above, dialogs.getRandomInventoryFullText());
    }

    /// <summary>Swaps the face to its pressed picture while a finger or key holds the button, and back; only on a change.</summary>
    public virtual void showHoover(bool isOver)
    {
        if (isOver == isShowingHoover)
        {
            return;
        }

        isShowingHoover = isOver;
        showFace(isOver);
    }

    /// <summary>The face for the pressed look or the normal one.</summary>
    protected virtual void showFace(bool pressed)
    {
        if (face != null && (pressed ? pressedSprite : normalSprite) is { } sprite)
        {
            face.Sprite = sprite;
        }
    }

    protected override void OnCreate()
    {
        activeArea ??= GetComponent<RectTransform>();
        touchReceiver = new TouchReceiver
        {
            senderHash = SceneObject.Id,
            inputOrder = 100,
            activeArea = activeArea,
            shouldConsume = touch => isTracking && touch is { Phase: TouchPhase.Ended },
        };
    }

    protected override void OnEnable()
    {
        Follow(GameStateManager.instance.onStateChangedEvent, stateChangedHandler);
        GameInput.instance.registerTouchReceiver(touchReceiver);
    }

    protected override void OnDisable() => GameInput.instance.removeTouchReceiver(touchReceiver.senderHash);

    protected override void OnUpdate()
    {
        if (!isTracking)
        {
            heldAction = null;
            return;
        }

        if (handleKeys())
        {
            return;
        }

        // A receiver may be handed a touch that has left its rectangle (one it holds to the end);
        // only a touch over the button presses it.
        if (GameInput.instance.getTouchFor(touchReceiver.senderHash) is not { } touch
            || (activeArea != null && !activeArea.ContainsScreenPoint(touch.Position)))
        {
            showHoover(false);
            return;
        }

        var ended = touch.Phase is TouchPhase.Ended or TouchPhase.Canceled;
        showHoover(!ended);
        if (touch.Phase == TouchPhase.Began)
        {
            beganOnButton = true;
        }

        if (ended)
        {
            if (beganOnButton)
            {
                submit();
            }

            beganOnButton = false;
        }
    }

    /// <summary>An action goes down on the button and submits when it comes up; true while such a press is in progress.</summary>
    private bool handleKeys()
    {
        var input = Scene.Input;
        if (heldAction is not { } held)
        {
            // The press that just brought this button up (a travel button pressed by its key) is not for it.
            if (Scene.Time.FrameCount == trackingSinceFrame)
            {
                return false;
            }

            var candidates = pressActions;
            for (var i = 0; i < candidates.Count; i++)
            {
                if (GameActions.wentDown(input, candidates[i]))
                {
                    heldAction = candidates[i];
                    showHoover(true);
                    return true;
                }
            }

            return false;
        }

        if (GameActions.isHeld(input, held))
        {
            return true;
        }

        heldAction = null;
        showHoover(false);
        submit();
        return true;
    }

    private static bool shownIn(GameStateManager.STATE state) =>
        state is GameStateManager.STATE.TITLE or GameStateManager.STATE.GAME_ZOOMED_OUT;
}
