using Tidewater.Engine.SceneTree;
using Tidewater.Engine.UI;
using Tidewater.Game.Core;

namespace Tidewater.Game.Fishing;

/// <summary>
/// The meter's timing readout, a choice of the player's (off unless turned on): after each stop a
/// mark stays on the bar where the pointer stood for the reaction's half second, and a stop that
/// missed says "EARLY" (short of the band) or "LATE" (past it, or timed out) beside it. It reads
/// the very figures the meter judged the stop by, and changes nothing the meter does.
/// </summary>
public sealed class TimingReadout : Component
{
    public const string earlyWord = "EARLY";
    public const string lateWord = "LATE";

    public UIFishingMeter? meter;

    /// <summary>The mark on the bar, placed by its centre along the track as the pointer is; the word goes under it.</summary>
    public RectTransform? mark;

    public UIText? word;

    private float shownStop = float.NaN;

    public bool isShowing => mark?.SceneObject.ActiveSelf == true;

    // After the meter, so a stop is shown in the frame it is made.
    public override int ExecutionOrder => 1;

    protected override void OnUpdate()
    {
        if (meter == null || mark == null || word == null)
        {
            return;
        }

        if (!meter.isShowingReaction)
        {
            hide();
            return;
        }

        if (meter.reactionStartTime == shownStop)
        {
            return;
        }

        shownStop = meter.reactionStartTime;
        if (Scene.Preferences?.GetInt(PreferenceKeys.TIMING_READOUT, 0) != 1)
        {
            return;
        }

        var x = meter.getValueFromPercent(meter.pointerPositionP);
        mark.AnchoredPosition = mark.AnchoredPosition with { X = x };
        mark.SceneObject.SetActive(true);
        word.Text = meter.isPointerInArea() ? "" : meter.pointerPositionP < meter.rangePositionP ? earlyWord : lateWord;
        // Under the mark, but kept within the bar's ends.
        var half = word.RectTransform.SizeDelta.X / 2;
        word.RectTransform.AnchoredPosition = word.RectTransform.AnchoredPosition with { X = Math.Clamp(x, half, meter.meterSize - half) };
        word.SceneObject.SetActive(word.Text.Length > 0);
    }

    private void hide()
    {
        if (isShowing || word!.SceneObject.ActiveSelf)
        {
            mark!.SceneObject.SetActive(false);
            word!.SceneObject.SetActive(false);
        }

        shownStop = float.NaN;
    }
}
