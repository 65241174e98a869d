using System.Numerics;
using Tidewater.Engine.Input;
using Tidewater.Engine.SceneTree;
using Tidewater.Game.Core;
using Tidewater.Game.Sound;

namespace Tidewater.Game.Shop;

/// <summary>
/// The door of the close-up shop front: while docked, a tap near it takes the player inside, and
/// so does confirm (a key or the pad) pressed and released while docked.
/// </summary>
public class ShopInsideButton : Component
{
    // Made once, so enabling in play makes nothing.
    private readonly Action statusChangedHandler;

    public ShopInsideButton() => statusChangedHandler = onStatusChanged;

    protected override int FollowedEvents => 1;

    public float clickDistance = 2;
    public bool isTracking;
    public bool startedPressOnButton;
    public TouchReceiver touchReceiver = new();

    /// <summary>Confirm went down while docked and has not come up.</summary>
    private bool confirmDownAtDoor;

    public virtual void onStatusChanged()
    {
        isTracking = GameStateManager.instance.currentState == GameStateManager.STATE.SHOP;
        confirmDownAtDoor = false;
    }

    public virtual void initButton() => touchReceiver = new TouchReceiver
    {
        senderHash = SceneObject.Id,
        inputOrder = 0,
        isInArea = touch => touch is { } present && isTracking && isWithinReach(present),
        shouldConsume = touch => touch is { Phase: TouchPhase.Began or TouchPhase.Ended },
    };

    public virtual void performSubmitAction()
    {
        GameStateManager.instance.setState(GameStateManager.STATE.SHOP_SHOPPING, false, 0);
        SoundManager.instance.playEnterLeaveShop();
    }

    protected override void OnCreate() => initButton();

    protected override void OnEnable()
    {
        startedPressOnButton = false;
        Follow(GameStateManager.instance.onStateChangedEvent, statusChangedHandler);
        GameInput.instance.registerTouchReceiver(touchReceiver);
    }

    protected override void OnDisable()
    {
        GameInput.instance.removeTouchReceiver(touchReceiver.senderHash);
    }

    protected override void OnUpdate()
    {
        if (!isTracking || enteredByAction())
        {
            return;
        }

        if (GameInput.instance.getTouchFor(touchReceiver.senderHash) is not { } touch)
        {
            return;
        }

        if (touch.Phase == TouchPhase.Began)
        {
            startedPressOnButton = true;
        }
        else if (startedPressOnButton && touch.Phase == TouchPhase.Ended)
        {
            startedPressOnButton = false;
            performSubmitAction();
        }
    }

    /// <summary>A confirm press made at the door enters when it comes up; the key that docked the boat does not.</summary>
    private bool enteredByAction()
    {
        // Like a finger's tap, a key obeys the master switch of touch routing.
        var input = Scene.Input;
        if (GameActions.wentDown(input, GameActions.ACTION.CONFIRM) && GameInput.instance.isTracking)
        {
            confirmDownAtDoor = true;
        }
        else if (confirmDownAtDoor && !GameActions.isHeld(input, GameActions.ACTION.CONFIRM))
        {
            confirmDownAtDoor = false;
            performSubmitAction();
            return true;
        }

        return false;
    }

    /// <summary>The touch's world point at depth 0, moved to the door's depth, against the door in the plane.</summary>
    private bool isWithinReach(Touch touch)
    {
        if (Scene.Rendering.MainCamera is not { } camera)
        {
            return false;
        }

        var position = Transform.Position;
        var world = camera.ScreenToWorld(new Vector3(touch.Position, 0)) with { Z = position.Z };
        return Vector3.Distance(world, position) <= clickDistance;
    }
}
