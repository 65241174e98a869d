using Tidewater.Engine.Animation;
using Tidewater.Engine.Input;
using Tidewater.Engine.Rendering;
using Tidewater.Engine.SceneTree;
using Tidewater.Engine.UI;
using Tidewater.Game.Controls;
using Tidewater.Game.Core;
using Tidewater.Game.Model;

namespace Tidewater.Game.Inventory;

/// <summary>
/// The two-mode inventory button: on the map it opens the inventory, in the shop it opens it for
/// selling; pressed again it closes the panel (and sells what is marked). It is asked for the
/// touch before every other receiver and swallows any press that begins on it, shown or not.
/// </summary>
public sealed class InventoryButtonController : UIZoomInButton
{
    // Made once, so enabling in play makes nothing.
    private readonly Action<Item> itemRefusedHandler;

    public InventoryButtonController() => itemRefusedHandler = onItemRefused;

    protected override int FollowedEvents => base.FollowedEvents + 1;

    public const string shakeTrigger = "shake";

    private static readonly GameActions.ACTION[] inventoryActions = [GameActions.ACTION.INVENTORY];

    // With the panel open the back button is hidden, so back closes the panel here.
    private static readonly GameActions.ACTION[] openPanelActions = [GameActions.ACTION.INVENTORY, GameActions.ACTION.BACK];

    public SceneObject? sellingVisual;
    public UIImage? image;
    public Animator? animator;

    private bool holdsTouch;

    /// <summary>The selling look's two faces.</summary>
    public Sprite? sellingSprite;
    public Sprite? sellingPressedSprite;

    protected override IReadOnlyList<GameActions.ACTION> pressActions =>
        GameStateManager.instance.currentState == GameStateManager.STATE.INVENTORY ? openPanelActions : inventoryActions;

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

    public override void submit() => toggleInventory();

    protected override void showFace(bool pressed)
    {
        base.showFace(pressed);
        if (sellingVisual?.GetComponent<UIImage>() is { } selling && (pressed ? sellingPressedSprite : sellingSprite) is { } sprite)
        {
            selling.Sprite = sprite;
        }
    }

    /// <summary>
    /// A touch that begins on the button is swallowed to its end wherever it goes, so the release
    /// of a press on the hidden button never throws or strikes under it.
    /// </summary>
    private bool holdToTheEnd(Touch? touch, RectTransform? area)
    {
        // Every press decides afresh, so a hold whose end never came cannot swallow a press elsewhere.
        if (touch is { Phase: TouchPhase.Began } began)
        {
            holdsTouch = area != null && area.ContainsScreenPoint(began.Position);
        }

        var consume = beganOnButton || holdsTouch;
        if (touch is { Phase: TouchPhase.Ended or TouchPhase.Canceled })
        {
            holdsTouch = false;
        }

        return consume;
    }

    /// <summary>A catch that did not fit shakes the button, pointing the player at the full boat.</summary>
    public void onItemRefused(Item item) => animator?.SetTrigger(shakeTrigger);

    public override void updateTrackingState(GameStateManager.STATE state)
    {
        isTracking = tracksIn(state);
        if (isTracking)
        {
            beganOnButton = false;
        }

        if (GameStateManager.instance.inventoryModalController is InventoryModalController { isShowing: true } panel
            && state is not (GameStateManager.STATE.INVENTORY or GameStateManager.STATE.FISHDEX))
        {
            panel.dismiss();
        }
    }

    public override void updateRendererState(GameStateManager.STATE state)
    {
        if (image != null)
        {
            image.Enabled = tracksIn(state);
        }

        sellingVisual?.SetActive(state is GameStateManager.STATE.SHOP_SHOPPING or GameStateManager.STATE.SHOP_SELLING);
    }

    protected override void OnCreate()
    {
        base.OnCreate();
        image ??= GetComponentInChildren<UIImage>(includeInactive: true);
        animator ??= GetComponent<Animator>();
        touchReceiver.inputOrder = 0;
        var area = touchReceiver.activeArea;
        touchReceiver.activeArea = null;
        touchReceiver.isInArea = touch => touch is { } present && (holdsTouch || (area != null && area.ContainsScreenPoint(present.Position)));
        touchReceiver.shouldConsume = touch => holdToTheEnd(touch, area);
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        SubscribeWhileEnabled(InventoryManager.instance.onInventoryItemExeedLimitEvent, itemRefusedHandler);
    }

    /// <summary>
    /// Serves both listening and drawing, so the button shows in just the states where it answers.
    /// FISHDEX is left out, though the panel may stay open there.
    /// </summary>
    private static bool tracksIn(GameStateManager.STATE state) => state is GameStateManager.STATE.GAME_ZOOMED_OUT
        or GameStateManager.STATE.SHOP_SHOPPING or GameStateManager.STATE.SHOP_SELLING or GameStateManager.STATE.INVENTORY;
}
