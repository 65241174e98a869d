using System.Globalization;
using Tidewater.Engine.Animation;
using Tidewater.Engine.Timing;
using Tidewater.Game.Core;
using Tidewater.Game.Dialogs;

namespace Tidewater.Game.Fishing;

/// <summary>
/// The three meter runs that land a hooked fish, and how a cast ends: landed with a splash and a
/// delayed reveal, or lost with an early-press line. Every lost cast writes one log line saying why,
/// for bug reports; the landed one is logged by the reveal as it books the fish.
/// </summary>
public sealed partial class FishingController
{
    public const float revealDelaySeconds = 0.2f;
    public const string releasedBeforeBite = "released before a bite";
    public const string releasedAfterWindow = "released after the hooked window closed";
    public const string landedUnseenText = "{0} went into the bag!";

    /// <summary>The pointer's speed with the timing assist on, against its own.</summary>
    public const float timingAssistSpeed = 0.7f;

    private const float meterTimeoutShare = 0.99f;

    /// <summary>Which meter run is going (1 to 3), 0 when none; a run's result is for the cast it began in.</summary>
    private int meterRun;
    private Action<bool>? meterDone;
    private TimerHandle revealDelay;
    private bool isRevealPending;

    /// <summary>Loses the bobber: the boat lowers the rod, the cast is reset and a line says why it failed.</summary>
    public void fishUpdateOnFailedFishAttempt(string reason)
    {
        Scene.Log.Write($"Cast lost: {reason}");
        if (player != null)
        {
            player.hasThrownBobber = false;
            player.onStateChanged();
        }

        onStateIsNegative();
        isActive = true;
        showLine(DialogManager.instance.getRandomEarlyBobberPressText());
    }

    public void fishUpdateTriggerSuccess()
    {
        audioSource ??= GetComponent<Engine.Audio.AudioSource>();
        audioSource?.PlayOneShot(RandomClip.pick(Scene.EffectsRandom, fishOutOfWaterSounds));
        if (bobber != null && !bobber.IsDestroyed)
        {
            splashes?.spawn(Scene, bobber.Transform.Position, null);

            bobber.GetComponent<Animator>()?.SetBool(fishParameter, false);
        }

        if (player != null)
        {
            player.hasThrownBobber = false;
            player.onStateChanged();
        }

        onStateIsNegative();
        isShowingFishModal = true;
        isActive = true;
        isRevealPending = true;
        revealDelay = Scene.Timers.After(this, revealDelaySeconds, showModal);
    }

    public void showModal()
    {
        isRevealPending = false;
        GameStateManager.instance.showFishModal();
    }

    private void startMeterChain()
    {
        hasInitiatedFishingMeter = true;
        runMeter(1, 1.3f, UIFishingMeter.DIFFICULTY.EASY, 0.8f);
    }

    /// <summary>
    /// One run; the hooked window stays open for the run and the meter's reaction. The timing assist
    /// stretches the run, and the window with it.
    /// </summary>
    private void runMeter(int run, float window, UIFishingMeter.DIFFICULTY difficulty, float duration)
    {
        if (isTimingAssistOn())
        {
            var stretched = duration / timingAssistSpeed;
            window += stretched - duration;
            duration = stretched;
        }

        setNextFishingDelay(window);
        meterRun = run;
        fishingMeter!.showMeter(difficulty, duration);
        fishingMeter.doneCallback = meterDone;
    }

    // A run cut short by a reset is hidden and never reports, so a result always belongs to the run going.
    private void onMeterDone(bool success)
    {
        var run = meterRun;
        if (!success)
        {
            meterRun = 0;
            fishUpdateOnFailedFishAttempt(missReason(run));
            return;
        }

        switch (run)
        {
            case 1:
                runMeter(2, 1.3f, UIFishingMeter.DIFFICULTY.EASY, 0.8f);
                break;
            case 2:
                runMeter(3, 1.1f, UIFishingMeter.DIFFICULTY.NORMAL, 0.6f);
                break;
            default:
                meterRun = 0;
                fishUpdateTriggerSuccess();
                break;
        }
    }

    private string missReason(int run)
    {
        var meter = fishingMeter!;
        var share = (meter.reactionStartTime - meter.startTime) / meter.timeUntilPointerEnd;
        var how = share >= meterTimeoutShare ? $"run {run} timed out" : $"missed the band in run {run}";
        var half = meter.rangeSizeP / 2;
        return string.Create(
            CultureInfo.InvariantCulture,
            $"{how} (pointer {meter.pointerPositionP:0.000}, band {meter.rangePositionP - half:0.000} to {meter.rangePositionP + half:0.000})");
    }

    /// <summary>A fish that had been on the hook makes a late release; otherwise it came before any bite.</summary>
    private static string releaseReason(bool hadFish) => hadFish ? releasedAfterWindow : releasedBeforeBite;

    /// <summary>Read at every run, so the switch holds from the next run on.</summary>
    public bool isTimingAssistOn() => Scene.Preferences?.GetInt(PreferenceKeys.TIMING_ASSIST, 0) == 1;

    private bool bobberHasFish() =>
        isOnHookedStage || (bobber != null && !bobber.IsDestroyed && bobber.GetComponent<Animator>() is { } animator && animator.GetBool(fishParameter));

    /// <summary>
    /// Leaving the fishing view loses a cast still in play; a fish already landed (its reveal not yet
    /// open) is booked all the same, and a line says it went into the bag.
    /// </summary>
    private void logStateLeft(GameStateManager.STATE state)
    {
        if (isRevealPending)
        {
            isRevealPending = false;
            bookLandedFish();
            return;
        }

        if (hasTargetLocation || isInFishingPhase)
        {
            Scene.Log.Write($"Cast lost: the state left the fishing view for {state}");
        }
    }

    private void bookLandedFish()
    {
        if (GameStateManager.instance.fishModalController?.bookUnseen() is not { } name)
        {
            return;
        }

        // After the state change has run its course, which hides any bubble.
        Scene.Timers.After(this, 0, () => showLine(string.Format(CultureInfo.InvariantCulture, landedUnseenText, name)));
    }
}
