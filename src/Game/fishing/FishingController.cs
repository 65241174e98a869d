/*
 * Drives a cast from aim to strike, its stage held in flags rather than in one state value.
 * OnUpdate runs aim while hasTargetLocation and isInFishingPhase are both false, fly once a target
 * is set, and fish once the bobber has come near it. setTargetLocation vets the spot and opens the
 * cast; a strike in fish starts the meter chain. Landed or lost, the cast ends through
 * onStateIsNegative, after which the outcome sets isActive again so the next one can begin. Game
 * state changes enter or reset the same flags, and OnStart builds the pools a cast draws its
 * objects from.
 */
using System.Numerics;
using Tidewater.Engine.Animation;
using Tidewater.Engine.Audio;
using Tidewater.Engine.Input;
using Tidewater.Engine.SceneTree;
using Tidewater.Game.Core;
using Tidewater.Game.Dialogs;
using Tidewater.Game.Model;
using Tidewater.Game.World;

namespace Tidewater.Game.Fishing;

/// <summary>
/// One cast after another in the close-up view: aim with a release on the water, throw, let the
/// bobber fly and land, wait for nibbles until a fish takes the hook, then strike and play three
/// meter runs to land it. The meter chain and the outcomes are in FishingController.Outcomes.cs,
/// the keys in FishingController.Keyboard.cs.
/// </summary>
public sealed partial class FishingController : Component, IBobberRipple
{
    public const int inputOrder = 200;
    public const float tooCloseDistance = 1.5f;
    public const float throwDelay = 0.3f;
    /// <summary>
    /// Fishing begins while the bobber is still up to this far from the target; fish() glides it
    /// the rest of the way.
    /// </summary>
    public const float arrivalDistance = 2f;
    public const float hookedWindow = 2f;
    public const float firstEventExtraDelay = 1f;
    public const string fishParameter = "fish";
    public const string nibbleTrigger = "nibble";
    public const string dryLandText = "I can't fish on dry land!";

    private static readonly Vector3 dialogOffset = new(0, 1, 0);

    public ObjectTemplate? bobberTargetPrefab;
    public ObjectTemplate? bobberPrefab;
    public UIFishingMeter? fishingMeter;
    public List<AudioClip> fishOutOfWaterSounds = [];

    /// <summary>The splashes left where a landed fish leaves the water; each goes back to the pool when it has played.</summary>
    public EffectPool? splashes;

    public bool isActive;
    /// <summary>
    /// False after each reset, so the first active tick reads no input and a release that ended the
    /// last cast cannot also throw the next.
    /// </summary>
    public bool hasSkippedOneFrame;

    // The cast's objects, hidden between casts and shown again, so a cast builds none.
    private EffectPool? targets;
    private EffectPool? bobbers;
    public bool hasTargetLocation;
    public Vector3 targetLocation;
    public SceneObject? currentTarget;
    public SceneObject? bobber;
    /// <summary>
    /// The point the bobber chases in flight, not where the bobber is; only at the moment of the
    /// throw does it hold the spawn spot.
    /// </summary>
    public Vector3 bobberPos;
    public float bobberAnimateStart;
    public float bobberAnimateDelay;
    public bool hasRemovedTarget;
    public bool isInFishingPhase;
    /// <summary>
    /// Together with fishingNextDelay this makes one deadline with two meanings: the end of the
    /// strike window while isOnHookedStage is set, otherwise the time of the next nibble or hook.
    /// </summary>
    public float fishingStarted;
    public float fishingNextDelay;
    public float fishingEventDelayFrom = 2;
    public float fishingEventDelayTo = 4;
    public float fishingDropRate = 0.3f;
    public int fishingNibblesSinceStart;
    public int fishingMaxNibbles = 4;
    public bool isOnHookedStage;
    public bool hasInitiatedFishingMeter;
    public bool isShowingFishModal;
    public TouchReceiver touchReceiver = new();

    private AudioSource? audioSource;
    private PlayerController? player;

    public override int ExecutionOrder => 70;

    /// <summary>Sideways wins on exact diagonals: the sides are tested first and with ≥.</summary>
    public static DIRECTION getDirectionFrom(Vector3 boatPosition, Vector3 position)
    {
        // With the boat at the origin, (-2, 2) gives LEFT, (1, 2) FORWARD and (1, -2) BACK; a zero
        // offset passes the first test and gives RIGHT.
        var d = position - boatPosition;
        if (d.X >= MathF.Abs(d.Y))
        {
            return DIRECTION.RIGHT;
        }

        // A positive X that is large enough has already returned RIGHT, so what passes here has a
        // negative X.
        if (MathF.Abs(d.X) >= MathF.Abs(d.Y))
        {
            return DIRECTION.LEFT;
        }

        return d.Y >= MathF.Abs(d.X) ? DIRECTION.FORWARD : DIRECTION.BACK;
    }

    public static Vector3 getVectorFromDirection(DIRECTION direction) => direction switch
    {
        DIRECTION.BACK => new Vector3(0, -1, 0),
        DIRECTION.LEFT => new Vector3(-1, 0, 0),
        DIRECTION.RIGHT => new Vector3(1, 0, 0),
        _ => new Vector3(0, 1, 0),
    };

    /// <summary>The throw's sideways swing: x for the throws up and down the screen, y for those to the sides.</summary>
    public static Vector3 getSideFromDirection(DIRECTION direction) =>
        direction is DIRECTION.FORWARD or DIRECTION.BACK ? new Vector3(1, 0, 0) : new Vector3(0, 1, 0);

    public DIRECTION getDirectionFrom(Vector3 position) => getDirectionFrom(Transform.Position, position);

    /// <summary>A ripple where the bobber is; the boat's float sound calls this.</summary>
    public void spawnRippleFromBobber()
    {
        if (bobber != null && !bobber.IsDestroyed)
        {
            bobber.GetComponent<BobberController>()?.spawnRipple();
        }
    }

    public void onStateChanged()
    {
        var state = GameStateManager.instance.currentState;
        // The reveal counts as part of fishing, so opening it does not reset the controller.
        if (state is GameStateManager.STATE.GAME_ZOOMED_IN or GameStateManager.STATE.FISH_MODAL)
        {
            onStateIsGood();
        }
        else
        {
            // Must come before the reset, because logStateLeft reads the cast's flags to tell
            // whether a cast was in play.
            if (isActive)
            {
                logStateLeft(state);
            }

            onStateIsNegative();
        }
    }

    public void onStateIsGood()
    {
        // The aim goes back to forward only on a fresh entry; coming back from the reveal finds
        // isActive still set and keeps the chosen side.
        if (!isActive)
        {
            aimDirection = DIRECTION.FORWARD;
        }

        isActive = true;
    }

    /// <summary>The full reset. A meter run still going is hidden too, so no result of it comes back.</summary>
    public void onStateIsNegative()
    {
        hasSkippedOneFrame = false;
        isActive = false;
        hasTargetLocation = false;
        hasRemovedTarget = false;
        isInFishingPhase = false;
        isShowingFishModal = false;
        isOnHookedStage = false;
        hasInitiatedFishingMeter = false;
        targetLocation = Vector3.Zero;
        bobberPos = Vector3.Zero;
        bobberAnimateDelay = 0;
        bobberAnimateStart = 0;
        fishingStarted = 0;
        fishingNibblesSinceStart = 0;
        // A confirm press begun before the reset must not throw when it is released after it.
        keyPressArmed = false;
        // onMeterDone zeroes meterRun before it ends a cast, so this hides only a run that has not
        // reported, such as one cut short by a late release or a state change.
        if (meterRun != 0)
        {
            fishingMeter?.hide();
            meterRun = 0;
        }

        // fishUpdateTriggerSuccess starts its reveal timer after calling this reset; the other way
        // round the reveal would be cancelled at once.
        Scene.Timers.Cancel(revealDelay);
        putAway(targets, ref currentTarget);
        putAway(bobbers, ref bobber);
    }

    /// <summary>Any release counts: there is no hit test on the bobber.</summary>
    public bool isActionOnBobber() =>
        GameInput.instance.getTouchFor(touchReceiver.senderHash) is { Phase: TouchPhase.Ended } || keyStrike();

    /// <summary>
    /// Refuses a full bag, then a spot too close, then dry land, each with a line and no flag
    /// changed, so the player simply goes on aiming. Once past the checks the cast is open and
    /// OnUpdate moves on to fly.
    /// </summary>
    public void setTargetLocation(Vector3 position)
    {
        var boat = Transform.Position;
        if (InventoryManager.instance.items.Count >= InventoryManager.INVENTORY_LIMIT)
        {
            showLine(DialogManager.instance.getRandomInventoryFullText());
            return;
        }

        if (Vector3.Distance(boat, position) <= tooCloseDistance)
        {
            showLine(DialogManager.instance.getRandomFishingTooCloseText());
            return;
        }

        // A fixed line: drawing one would move the seeded catches of every later cast.
        if (isDryLand(position))
        {
            Scene.Log.Write($"Cast refused: dry land at ({position.X:0.00}, {position.Y:0.00})");
            showLine(dryLandText);
            return;
        }

        hasTargetLocation = true;
        targetLocation = position;
        var direction = getDirectionFrom(position);
        var v = getVectorFromDirection(direction);
        var side = getSideFromDirection(direction);
        currentTarget = targets?.spawn(Scene, targetLocation, null);

        if (player != null)
        {
            player.setFishingDirection(direction, true);
            player.hasThrownBobber = true;
        }

        // The bobber starts two units behind the boat, on the side away from the throw.
        bobberPos = boat - v * 2;
        bobber = bobbers?.spawn(Scene, bobberPos, null);
        // A kept bobber floats again, with nothing of its last cast.
        bobber?.GetComponent<Animator>()?.Restart();

        // From here on this is the lead point, starting past the target and off to one side so
        // that the bobber swings in on a curve. For a boat at (0, 0) and a throw to (0, 5), the
        // bobber starts at (0, -2) and the lead at (4, 8).
        bobberPos = targetLocation + v * 3 + side * 4;
        bobberAnimateDelay = throwDelay;
        bobberAnimateStart = Scene.Time.Time;
        // Read once per throw, so a power-up that starts or ends during the cast does not change
        // its timing or odds.
        var hooks = PowerUpManager.instance.isHookPowerUpActive();
        fishingEventDelayFrom = hooks ? 1.5f : 2f;
        fishingEventDelayTo = hooks ? 2.5f : 4f;
        fishingDropRate = hooks ? 0.5f : 0.3f;
        fishingMaxNibbles = hooks ? 3 : 4;
    }

    public void setNextFishingDelay() =>
        setNextFishingDelay(Scene.Random.Range(fishingEventDelayFrom, fishingEventDelayTo));

    /// <summary>
    /// Restarts the clock from now. The nibble waits, the hooked window and each meter run all set
    /// their deadline here, and the latest call replaces the one before.
    /// </summary>
    public void setNextFishingDelay(float seconds)
    {
        fishingStarted = Scene.Time.Time;
        fishingNextDelay = seconds;
    }

    public bool didGetCatch(float roll) => roll <= fishingDropRate;

    public void onFishModalDismissed() => isShowingFishModal = false;

    protected override void OnCreate()
    {
        player = GetComponent<PlayerController>();
        touchReceiver.senderHash = SceneObject.Id;
        touchReceiver.inputOrder = inputOrder;
        // Touches anywhere on the screen are accepted but not consumed; aim turns the release
        // point into a world position itself.
        touchReceiver.isInArea = static _ => true;
        touchReceiver.shouldConsume = static _ => false;
        // Kept in a field so that runMeter hands over the same delegate for each run.
        meterDone = onMeterDone;
    }

    protected override void OnStart()
    {
        targets = prewarmed(bobberTargetPrefab, 1);
        bobbers = prewarmed(bobberPrefab, 1);
        // A catch's splash plays for less than a cast takes, so one is all play needs.
        splashes?.prewarm(Scene, 1);
        if (isTimingAssistOn())
        {
            Scene.Log.Write($"Timing assist: on; the meter's pointer runs at {timingAssistSpeed * 100:0}% speed.");
        }
    }

    protected override void OnEnable()
    {
        var states = GameStateManager.instance;
        SubscribeWhileEnabled(states.onStateChangedEvent, onStateChanged);
        SubscribeWhileEnabled(states.onFishModalDismissedEvent, onFishModalDismissed);
        // The state may have been entered before this was enabled, and the event tells only of
        // later changes.
        onStateChanged();
        GameInput.instance.registerTouchReceiver(touchReceiver);
    }

    protected override void OnDisable() => GameInput.instance.removeTouchReceiver(touchReceiver.senderHash);

    protected override void OnDestroy()
    {
        destroyOwned(ref currentTarget);
        destroyOwned(ref bobber);
        destroyOwned(ref aimMarker);
    }

    protected override void OnUpdate()
    {
        // Cleared before any early return, so a key strike lasts for one tick and cannot carry
        // over into a later stage.
        keyStrikeThisFrame = false;
        if (!isActive || isShowingFishModal)
        {
            showAimMarker(false);
            return;
        }

        if (!hasSkippedOneFrame)
        {
            hasSkippedOneFrame = true;
            showAimMarker(false);
            return;
        }

        readKeys();
        if (!hasTargetLocation && !isInFishingPhase)
        {
            aim();
        }
        else if (!isInFishingPhase)
        {
            showAimMarker(false);
            fly();
        }
        else
        {
            fish();
        }
    }

    private void aim()
    {
        if (GameInput.instance.getTouchFor(touchReceiver.senderHash) is { Phase: TouchPhase.Ended } touch)
        {
            if (Scene.Rendering.MainCamera is { } camera)
            {
                var world = camera.ScreenToWorld(new Vector3(touch.Position.X, touch.Position.Y, 0));
                // The same depth as the keys' aim point, so the too-close test, which measures in
                // three dimensions, treats both kinds of throw alike.
                setTargetLocation(new Vector3(world.X, world.Y, 1));
            }
        }
        else if (keyStrike())
        {
            setTargetLocation(getKeyboardAimPoint());
        }

        // A refused throw leaves hasTargetLocation false, so the marker stays up; an accepted one
        // hides it in the same tick.
        showAimMarker(!hasTargetLocation);
    }

    private void fly()
    {
        var now = Scene.Time.Time;
        if (now < bobberAnimateStart + bobberAnimateDelay)
        {
            return;
        }

        var dt = Scene.Time.DeltaTime;
        // The lead closes on the target while the bobber closes on the lead. At 60 frames a second
        // the lead covers 0.1 of its gap per tick and the bobber about 0.083; the clamp keeps a
        // long frame from overshooting.
        bobberPos = Vector3.Lerp(bobberPos, targetLocation, Math.Clamp(6 * dt, 0, 1));
        if (bobber == null)
        {
            return;
        }

        var position = Vector3.Lerp(bobber.Transform.Position, bobberPos, Math.Clamp(5 * dt, 0, 1));
        bobber.Transform.Position = position;
        if (!hasRemovedTarget && Vector3.Distance(targetLocation, position) <= arrivalDistance)
        {
            hasRemovedTarget = true;
            putAway(targets, ref currentTarget);
            isInFishingPhase = true;
            fishingStarted = now;
            // The first wait is longer than later ones: 3 to 5 seconds without the hook power-up,
            // 2.5 to 3.5 with it.
            fishingNextDelay = Scene.Random.Range(fishingEventDelayFrom, fishingEventDelayTo) + firstEventExtraDelay;
            fishingNibblesSinceStart = 0;
        }
    }

    private void fish()
    {
        var action = isActionOnBobber();
        // Read before timedEvent, which may take the fish off the bobber, so a release in that
        // same tick is still logged as late rather than as before a bite.
        var hadFish = bobberHasFish();
        if (bobber != null)
        {
            bobber.Transform.Position = Vector3.Lerp(bobber.Transform.Position, targetLocation, Math.Clamp(5 * Scene.Time.DeltaTime, 0, 1));
        }

        var now = Scene.Time.Time;
        bool inWindow;
        if (isOnHookedStage)
        {
            inWindow = now < fishingStarted + fishingNextDelay;
        }
        else if (now >= fishingStarted + fishingNextDelay && bobber != null)
        {
            inWindow = timedEvent();
        }
        else
        {
            inWindow = false;
        }

        // Once the meter is going, a release inside the window does nothing here; one outside it
        // loses the cast.
        if (action && inWindow)
        {
            if (!hasInitiatedFishingMeter && fishingMeter != null)
            {
                startMeterChain();
            }
        }
        else if (action)
        {
            fishUpdateOnFailedFishAttempt(releaseReason(hadFish));
            return;
        }

        // Only the stage ends here. The bobber's fish flag stays set until the next tick's
        // timedEvent, which sees it and lets the fish go.
        if (isOnHookedStage && now >= fishingStarted + fishingNextDelay)
        {
            isOnHookedStage = false;
        }
    }

    /// <summary>A nibble, a hook, or the end of a fish that got away; true when a release now strikes.</summary>
    private bool timedEvent()
    {
        var roll = Scene.Random.Range(0f, 1f);
        // Drawn even when a hook replaces it below, so each event makes the same two draws from
        // Scene.Random and seeded catches keep their order.
        setNextFishingDelay();
        fishingNibblesSinceStart += 1;
        // With a limit of 4 the fifth event hooks whatever the roll. The event that lets a fish go
        // counts too, so after one got away with no hook rolled, only three nibbles can come
        // before the certain hook.
        var hooked = didGetCatch(roll) || fishingNibblesSinceStart > fishingMaxNibbles;
        if (hooked)
        {
            fishingNibblesSinceStart = 0;
            setNextFishingDelay(hookedWindow);
        }

        var animator = bobber!.GetComponent<Animator>();
        // A fish still on the bobber means its window ran out unanswered, so this event only
        // removes it, even if the roll above was a hook.
        if (animator != null && animator.GetBool(fishParameter))
        {
            animator.SetBool(fishParameter, false);
            isOnHookedStage = false;
            return false;
        }

        if (!hooked)
        {
            animator?.SetTrigger(nibbleTrigger);
            return false;
        }

        animator?.SetBool(fishParameter, true);
        isOnHookedStage = true;
        return true;
    }

    /// <summary>Land or the shop building under a world point of the area on show.</summary>
    public bool isDryLand(Vector3 position) =>
        MapManager.instance.currentContainer?.GetComponent<DryLand>()?.isLand(position) == true;

    private void showLine(string text) => DialogManager.instance.showMonoDialogFrom(Transform.Position + dialogOffset, text);

    private EffectPool? prewarmed(ObjectTemplate? template, int copies)
    {
        if (template == null)
        {
            return null;
        }

        var pool = new EffectPool(template);
        pool.prewarm(Scene, copies);
        return pool;
    }

    /// <summary>
    /// Gives the object back to its pool for the next cast and clears the reference, so a second
    /// call does nothing.
    /// </summary>
    private static void putAway(EffectPool? pool, ref SceneObject? owned)
    {
        if (owned != null)
        {
            pool?.release(owned);
        }

        owned = null;
    }

    /// <summary>
    /// For teardown, where an object still held is destroyed instead of pooled; one already
    /// destroyed is only forgotten.
    /// </summary>
    private void destroyOwned(ref SceneObject? owned)
    {
        if (owned != null && !owned.IsDestroyed)
        {
            Scene.Destroy(owned);
        }

        owned = null;
    }
}
