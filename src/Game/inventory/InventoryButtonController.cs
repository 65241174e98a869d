/*
 * Turns a tap or a key press into opening or closing the inventory, depending on the game state.
 * State changes reach onStateChanged, which decides through tracksIn whether the button is drawn
 * and listens. OnUpdate then reads the keys or the touch routed to this button's receiver and
 * calls toggleInventory. beganOnButton links the start of a press to its release and also tells
 * the receiver to keep claiming that touch. OnCreate must have built the receiver before OnEnable
 * registers it.
 */
using Tidewater.Engine.Animation;
using Tidewater.Engine.Input;
using Tidewater.Engine.SceneTree;
using Tidewater.Engine.UI;
using Tidewater.Game.Core;

namespace Tidewater.Game.Inventory;

/// <summary>
/// The two-mode inventory button: on the map it opens the inventory, in the shop it opens it for
/// selling; pressed again it closes the panel (and sells what is marked). It is asked for the
/// touch before every other receiver and swallows any press that begins on it, shown or not.
/// </summary>
public sealed class InventoryButtonController : Component
{
    public const string shakeTrigger = "shake";

    /// <summary>The button's touch area; its own rectangle when the scene sets none.</summary>
    public RectTransform? activeArea;
    public SceneObject? sellingVisual;
    public UIImage? image;
    public Animator? animator;

    public bool isTracking;
    /// <summary>
    /// True from the start of a press on the button until its release, or until a state the button
    /// tracks is entered.
    /// </summary>
    public bool beganOnButton;

    public TouchReceiver touchReceiver = new();

    /// <summary>
    /// Opens the panel from any state but INVENTORY and SHOP_SELLING, and closes it from those two.
    /// From SHOP_SHOPPING it goes to SHOP_SELLING, from anywhere else to INVENTORY.
    /// </summary>
    public void toggleInventory()
    {
        animator?.SetTrigger(shakeTrigger);
        var states = GameStateManager.instance;
        var current = states.currentState;
        if (current is not (GameStateManager.STATE.SHOP_SELLING or GameStateManager.STATE.INVENTORY))
        {
            states.setState(current == GameStateManager.STATE.SHOP_SHOPPING ? GameStateManager.STATE.SHOP_SELLING : GameStateManager.STATE.INVENTORY, false, 0);
            // Shown only after the state is set: updateTrackingState dismisses a showing panel on
            // a change to SHOP_SELLING, and InventoryItemController reads the state when enabled
            // to decide whether to start marking.
            states.showInventoryModal(states.lastState);
            return;
        }

        if (states.inventoryModalController is InventoryModalController panel)
        {
            panel.dismiss();
            // Tests the state read at the start of the press, so a state change made by dismiss
            // can't skip the sale. The sale needs the marks, which InventoryItemController ends
            // when it is disabled, so the panel has to stay enabled until sell has run.
            if (current == GameStateManager.STATE.SHOP_SELLING)
            {
                panel.GetComponent<InventoryItemController>()?.sell();
            }
        }
    }

    public void submit() => toggleInventory();

    /// <summary>A catch that did not fit shakes the button, pointing the player at the full boat.</summary>
    public void onItemRefused(Item item) => animator?.SetTrigger(shakeTrigger);

    public void onStateChanged()
    {
        var state = GameStateManager.instance.currentState;
        updateTrackingState(state);
        updateRendererState(state);
    }

    public void updateTrackingState(GameStateManager.STATE state)
    {
        isTracking = tracksIn(state);
        if (isTracking)
        {
            // Drops a press begun in the state before, so its release does not toggle the panel in
            // the new one.
            beganOnButton = false;
        }

        // The panel may stay up only in the inventory and under the fishdex; a change to any other
        // state closes it.
        if (GameStateManager.instance.inventoryModalController is InventoryModalController { isShowing: true } panel
            && state is not (GameStateManager.STATE.INVENTORY or GameStateManager.STATE.FISHDEX))
        {
            panel.dismiss();
        }
    }

    public void updateRendererState(GameStateManager.STATE state)
    {
        if (image != null)
        {
            // Turns off only the picture. The receiver stays registered, so the area goes on
            // taking presses while the button is not drawn.
            image.Enabled = tracksIn(state);
        }

        sellingVisual?.SetActive(state is GameStateManager.STATE.SHOP_SHOPPING or GameStateManager.STATE.SHOP_SELLING);
    }

    protected override void OnCreate()
    {
        activeArea ??= GetComponent<RectTransform>();
        image ??= GetComponentInChildren<UIImage>(includeInactive: true);
        animator ??= GetComponent<Animator>();
        // Built after activeArea has its fallback, since the receiver is given that value here.
        // The sender hash is the key by which OnUpdate finds its touch and OnDisable removes the
        // receiver.
        touchReceiver = new TouchReceiver
        {
            senderHash = SceneObject.Id,
            activeArea = activeArea,
            inputOrder = 0,
            shouldConsume = touch => beganOnButton || touch is { Phase: TouchPhase.Began },
        };
    }

    protected override void OnEnable()
    {
        GameStateManager.instance.onStateChangedEvent.Subscribe(onStateChanged);
        // Called by hand once, to catch up with the current state, as changes made while disabled
        // were not heard.
        onStateChanged();
        GameInput.instance.registerTouchReceiver(touchReceiver);
        InventoryManager.instance.onInventoryItemExeedLimitEvent.Subscribe(onItemRefused);
    }

    // Managers already gone when the scene ends are not made again just to unsubscribe.
    protected override void OnDisable()
    {
        if (GameStateManager.hasInstance)
        {
            GameStateManager.instance.onStateChangedEvent.Unsubscribe(onStateChanged);
        }

        if (GameInput.hasInstance)
        {
            GameInput.instance.removeTouchReceiver(touchReceiver.senderHash);
        }

        if (InventoryManager.hasInstance)
        {
            InventoryManager.instance.onInventoryItemExeedLimitEvent.Unsubscribe(onItemRefused);
        }
    }

    protected override void OnUpdate()
    {
        if (!isTracking)
        {
            return;
        }

        var input = Scene.Input;
        // Keys come first and end the frame's work, so a key and a touch in the same frame can't
        // toggle the panel twice.
        if (input.KeyWentDown("i") || input.KeyWentDown("tab"))
        {
            submit();
            return;
        }

        if (GameInput.instance.getTouchFor(touchReceiver.senderHash) is not { } touch)
        {
            return;
        }

        if (touch.Phase == TouchPhase.Began)
        {
            beganOnButton = true;
        }

        if (touch.Phase is TouchPhase.Ended or TouchPhase.Canceled)
        {
            // A release counts only if its press was seen to begin here while the button was
            // tracking.
            if (beganOnButton)
            {
                submit();
            }

            beganOnButton = false;
        }
    }

    /// <summary>
    /// Serves both listening and drawing, so the button shows in just the states where it answers.
    /// FISHDEX is left out, though the panel may stay open there.
    /// </summary>
    private static bool tracksIn(GameStateManager.STATE state) => state is GameStateManager.STATE.GAME_ZOOMED_OUT
        or GameStateManager.STATE.SHOP_SHOPPING or GameStateManager.STATE.SHOP_SELLING or GameStateManager.STATE.INVENTORY;
}
