using System.Numerics;
using Tidewater.Engine;
using Tidewater.Engine.Animation;
using Tidewater.Engine.Audio;
using Tidewater.Engine.Input;
using Tidewater.Engine.SceneTree;
using Tidewater.Engine.UI;
using Tidewater.Game.Core;

namespace Tidewater.Game.Fishing;

/// <summary>
/// The timing bar: a pointer eases across the meter and the player presses to stop it inside a
/// coloured band. Half a second after the stop the meter hides and reports hit or miss through
/// <see cref="doneCallback"/>. A run cut short by <see cref="hide"/> never reports.
/// </summary>
public sealed class UIFishingMeter : Component
{
    public enum DIFFICULTY
    {
        EASY = 0,
        NORMAL = 1,
        HARD = 2,
    }

    public const string showTrigger = "show";
    public const string stopTrigger = "stop";

    /// <summary>
    /// The run times out at this share of its duration. With the default sizes the pointer is then
    /// at 0.0377 + 0.9801 * 0.9245 = 0.9439, just past 0.9434, the furthest right a band's edge can
    /// reach, so a run nobody stops is a miss. Changing this share, the paddings or the offsets can
    /// upset that margin.
    /// </summary>
    private const float timeoutShare = 0.99f;
    private const float stopReactionSeconds = 0.5f;

    public RectTransform? meter;
    public RectTransform? range;
    public RectTransform? pointer;
    public RectTransform? reactionBase;
    public RectTransform? reactionContainer;
    public ObjectTemplate[] positiveReactions = [];
    public ObjectTemplate[] negativeReactions = [];
    public List<AudioClip> successSounds = [];
    public List<AudioClip> failSounds = [];
    public AudioSource? effectSource;
    public AudioSource? backgroundSource;

    public float meterSize = 106;
    public float meterPadding = 1;
    public float rangeMiddleOffset = 5;
    public float pointerMiddleOffset = 3;
    /// <summary>
    /// Share of the meter kept free of the band at the pointer's end of the bar, so a round can't
    /// be won the moment it starts.
    /// </summary>
    public float pointerInvalidStartSizeP = 0.2f;

    public bool isTracking;
    public float rangePositionP;
    public float rangeSizeP;
    public float pointerPositionP;
    public float startTime;
    public float timeUntilPointerEnd = 2;
    public bool isShowingReaction;
    public float reactionStartTime;
    /// <summary>
    /// Overwritten by beginEndAction at each stop, so a value set beforehand has no effect on the
    /// round.
    /// </summary>
    public float reactionDuration = 1;

    /// <summary>Called once per finished run with true for a hit; the caller sets it after <see cref="showMeter"/>.</summary>
    public Action<bool>? doneCallback;

    private CanvasGroup? meterGroup;
    private UIImage? rangeImage;
    private Animator? reactionAnimator;
    private Animator? pointerAnimator;
    private readonly Dictionary<ObjectTemplate, SceneObject> madeReactions = [];

    /// <summary>
    /// Gives the band's width as a share of the meter, and its colour. On a meter of 106 units EASY
    /// is 26.5 wide and HARD 15.9. The last arm serves HARD and also any value outside the enum.
    /// </summary>
    public static (float size, Color color) bandFor(DIFFICULTY difficulty) => difficulty switch
    {
        DIFFICULTY.EASY => (0.25f, new Color(0.31640625f, 0.84765625f, 0.4453125f, 1)),
        DIFFICULTY.NORMAL => (0.2f, new Color(0.8515625f, 0.9140625f, 0.2890625f, 1)),
        _ => (0.15f, new Color(0.99609375f, 0.33203125f, 0.25f, 1)),
    };

    /// <summary>
    /// Starts a round, replacing one still running without a report. The duration is the full sweep
    /// in seconds and must be above zero, as track divides by it. doneCallback is left as it was,
    /// so the caller has to replace it for each round.
    /// </summary>
    public void showMeter(DIFFICULTY difficulty, float duration)
    {
        isTracking = false;
        isShowingReaction = false;
        if (backgroundSource != null)
        {
            backgroundSource.Loop = true;
            backgroundSource.Play();
        }

        // Looked up on first use and then kept; a part the scene leaves out stays null and its
        // effect is skipped.
        meterGroup ??= meter?.GetComponent<CanvasGroup>();
        rangeImage ??= range?.GetComponent<UIImage>();
        reactionAnimator ??= reactionBase?.GetComponent<Animator>();
        pointerAnimator ??= pointer?.GetComponent<Animator>();

        var (size, color) = bandFor(difficulty);
        // Set before getRandomPositionP is called, because the limits for the band's centre depend
        // on its width.
        rangeSizeP = size;
        if (rangeImage != null)
        {
            rangeImage.Color = color;
        }

        startTime = Scene.Time.Time;
        timeUntilPointerEnd = duration;
        rangePositionP = getRandomPositionP();
        isTracking = true;
        pointerPositionP = getPointerStartPercent();
        // Places band and pointer before the meter is shown, so the last round's layout is not
        // seen for a frame.
        updateVisualPosition();
        if (meterGroup != null)
        {
            meterGroup.Alpha = 1;
        }

        meter?.SceneObject.SetActive(true);
    }

    /// <summary>Stops the run where it stands, silences the loop and hides the meter; no result follows.</summary>
    public void hide()
    {
        backgroundSource?.Stop();
        isShowingReaction = false;
        isTracking = false;
        meter?.SceneObject.SetActive(false);
    }

    /// <summary>
    /// The pointer's first position, inset by the padding and its own offset: (1 + 3) / 106 =
    /// 0.0377 with the defaults.
    /// </summary>
    public float getPointerStartPercent() => (meterPadding + pointerMiddleOffset) / meterSize;

    /// <summary>
    /// The mirror of the start, 0.9623 with the defaults, and the same point track reaches when the
    /// easing is complete.
    /// </summary>
    public float getPointerEndPercent() => 1 - getPointerStartPercent();

    /// <summary>A band centre that keeps the band clear of the pointer's start and of both ends.</summary>
    public float getRandomPositionP()
    {
        // For EASY with the default sizes the centre lies between 0.3816 and 0.8184; for HARD,
        // whose band is narrower, between 0.3316 and 0.8684. Half the band is added at each end
        // because the position is its centre, not its edge.
        var lo = rangeMiddleOffset / meterSize + (meterPadding / meterSize + pointerInvalidStartSizeP) + rangeSizeP / 2;
        var hi = 1 - (meterPadding / meterSize + rangeMiddleOffset / meterSize + rangeSizeP / 2);
        return Scene.Random.Range(lo, hi);
    }

    /// <summary>Both band edges count as inside.</summary>
    public bool isPointerInArea() => MathF.Abs(pointerPositionP - rangePositionP) <= rangeSizeP * 0.5f;

    public float getValueFromPercent(float percent) => percent * meterSize;

    // Every reaction picture is made once, hidden, with the scene; a stop shows one.
    protected override void OnCreate()
    {
        if (reactionContainer == null)
        {
            return;
        }

        foreach (var template in positiveReactions.Concat(negativeReactions))
        {
            reactionFor(template).SetActive(false);
        }
    }

    protected override void OnUpdate()
    {
        if (isTracking)
        {
            track();
            return;
        }

        // Once the pointer has stopped, only the reaction's clock is left to check.
        updateVisualPosition();
        if (isShowingReaction && Scene.Time.Time > reactionStartTime + reactionDuration)
        {
            isShowingReaction = false;
            endAction();
        }
    }

    private void track()
    {
        // The share of the duration gone by, held to 1 so that a long frame can't push the pointer
        // off the bar.
        var t = Math.Clamp((Scene.Time.Time - startTime) / timeUntilPointerEnd, 0, 1);
        // Squaring makes the pointer start slowly and speed up: at half time it has covered a
        // quarter of its path and stands at 0.0377 + 0.25 * 0.9245 = 0.2689.
        var eased = Math.Clamp(t * t, 0, 1);
        var start = getPointerStartPercent();
        pointerPositionP = start + eased * (1 - 2 * start);
        updateVisualPosition();
        // Tested after the pointer has moved, so a press is judged by the position drawn in this
        // frame.
        if (pressedThisFrame() || t >= timeoutShare)
        {
            beginEndAction();
        }
    }

    /// <summary>A new press, not one still held from before the run.</summary>
    private bool pressedThisFrame()
    {
        // The keys press like a finger, so they obey the same master switch.
        var touches = GameInput.instance;
        var input = Scene.Input;
        return touches.getFirstTouchPos() is { Phase: TouchPhase.Began }
            || (touches.isTracking && GameActions.wentDown(input, GameActions.ACTION.CONFIRM));
    }

    private void updateVisualPosition()
    {
        if (range != null)
        {
            range.SizeDelta = range.SizeDelta with { X = getValueFromPercent(rangeSizeP) };
            range.AnchoredPosition = range.AnchoredPosition with { X = getValueFromPercent(rangePositionP) };
        }

        if (pointer != null)
        {
            pointer.AnchoredPosition = pointer.AnchoredPosition with { X = getValueFromPercent(pointerPositionP) };
        }
    }

    private void beginEndAction()
    {
        var hit = isPointerInArea();
        isTracking = false;
        isShowingReaction = true;
        reactionStartTime = Scene.Time.Time;
        reactionDuration = stopReactionSeconds;
        clearReactions();

        var reactions = hit ? positiveReactions : negativeReactions;
        if (!hit)
        {
            backgroundSource?.Stop();
        }

        if (reactions.Length > 0 && reactionContainer != null)
        {
            showReaction(reactions[Scene.EffectsRandom.Range(0, reactions.Length)]);
        }

        reactionAnimator?.SetTrigger(showTrigger);
        pointerAnimator?.SetTrigger(stopTrigger);
        if (hit)
        {
            playSuccessSound();
        }
        else
        {
            playFailSound();
        }
    }

    private void showReaction(ObjectTemplate template)
    {
        var picture = reactionFor(template);
        picture.SetActive(true);
        picture.Transform.LocalPosition = Vector3.Zero;
        picture.Transform.LocalRotation = 0;
        picture.Transform.LocalScale = Vector3.One;
        if (picture.GetComponent<RectTransform>() is { } rect)
        {
            rect.AnchoredPosition = Vector2.Zero;
        }

        if (reactionBase != null && pointer != null)
        {
            reactionBase.AnchoredPosition = reactionBase.AnchoredPosition with { X = pointer.AnchoredPosition.X };
        }
    }

    /// <summary>At once, so the last run's picture is never drawn beside the new one.</summary>
    private void clearReactions()
    {
        if (reactionContainer == null)
        {
            return;
        }

        foreach (var picture in madeReactions.Values)
        {
            picture.SetActive(false);
        }
    }

    /// <summary>The template's picture in the reaction container, made the first time it is asked for.</summary>
    private SceneObject reactionFor(ObjectTemplate template)
    {
        if (!madeReactions.TryGetValue(template, out var picture))
        {
            picture = Scene.Instantiate(template, Vector3.Zero, reactionContainer!.Transform);
            madeReactions.Add(template, picture);
        }

        return picture;
    }

    private void endAction()
    {
        // Hides before reporting, so a callback that starts a new round with showMeter does not
        // have it hidden again.
        hide();
        doneCallback?.Invoke(isPointerInArea());
    }

    private void playSuccessSound() => effectSource?.PlayOneShot(RandomClip.pick(Scene.EffectsRandom, successSounds));

    private void playFailSound() => effectSource?.PlayOneShot(RandomClip.pick(Scene.EffectsRandom, failSounds));
}
