/*
 * Plays a strike in a headless game with the timing readout switched on, ends the meter's first
 * run early, in the band or by letting it time out, and compares the readout with the meter's
 * pointer and bar. The same stop is then checked against the figures in the log, so that the word
 * on screen and the logged reason cannot disagree. A second test leaves the preference alone and
 * expects no readout.
 */
using System.Globalization;
using System.Numerics;
using System.Text.RegularExpressions;
using Tidewater.Engine.Hosting;
using Tidewater.Game.Core;
using Tidewater.Game.Fishing;
using Tidewater.Game.SceneSetup;
using Tidewater.Game.Tests.Screens;

namespace Tidewater.Game.Tests.Fishing;

/// <summary>The meter's timing readout on a real strike: where the mark stands, what it says, and for how long.</summary>
public sealed class TimingReadoutTests
{
    private static readonly Vector2 anywhere = new(40, 40);

    [Theory]
    [InlineData("early", TimingReadout.earlyWord)]
    [InlineData("good", "")]
    [InlineData("late", TimingReadout.lateWord)]
    public void After_a_stop_a_mark_stands_at_the_pointer_for_half_a_second_and_a_miss_says_which_side(string stop, string word)
    {
        using var host = GameLaunch.Headless(keepsPreferences: true);
        host.Scene.Preferences!.SetInt(PreferenceKeys.TIMING_READOUT, 1);
        var meter = new PlayerDriver(host).HookFish();
        var readout = ScreenDriver.component<TimingReadout>(FishingUiSetup.meterName);

        switch (stop)
        {
            // Pressed as soon as the meter is handed over, while the pointer is still below the
            // band; the log figures at the end confirm that it was.
            case "early":
                Press(host);
                break;
            case "good":
                host.StepUntil(() => meter.isTracking && meter.isPointerInArea());
                Press(host);
                break;
            // Nothing is pressed, so the run ends by itself with the pointer beyond the band.
            default:
                host.StepUntil(() => !meter.isTracking, 2);
                break;
        }

        Assert.True(readout.isShowing);
        var mark = readout.mark!;
        Assert.Equal(meter.pointer!.AnchoredPosition.X, mark.AnchoredPosition.X);
        Assert.Equal(meter.pointer.ScreenRect.Center.X, mark.ScreenRect.Center.X, 2);
        Assert.Equal(word.Length > 0, readout.word!.IsActiveAndEnabled);
        Assert.Equal(word, readout.word.Text);
        var bar = meter.meter!.ScreenRect;
        // The upper limit leaves room for the word's own width: on a bar from 100 to 300, a word
        // 60 wide may start no further right than 240.
        Assert.InRange(readout.word.RectTransform.ScreenRect.X, bar.X, bar.Max.X - readout.word.RectTransform.ScreenRect.Width);
        host.StepSeconds(0.45f);
        Assert.True(readout.isShowing, "the mark holds for the reaction's half second");
        host.StepSeconds(0.1f);
        Assert.False(readout.isShowing);
        Assert.False(readout.word.SceneObject.ActiveSelf);

        // A miss's word agrees with the figures of its log line.
        var lost = host.LogLines.Where(l => l.StartsWith("Cast lost:", StringComparison.Ordinal)).ToList();
        if (word.Length == 0)
        {
            Assert.Empty(lost);
            return;
        }

        // The groups are the reason, the pointer and the band's lower and upper edges.
        var figures = Regex.Match(Assert.Single(lost), @"(timed out|missed the band).*\(pointer ([0-9.]+), band ([0-9.]+) to ([0-9.]+)\)");
        var (pointer, low, high) = (double.Parse(figures.Groups[2].Value, CultureInfo.InvariantCulture), double.Parse(figures.Groups[3].Value, CultureInfo.InvariantCulture), double.Parse(figures.Groups[4].Value, CultureInfo.InvariantCulture));
        Assert.Equal(stop == "late" ? "timed out" : "missed the band", figures.Groups[1].Value);
        Assert.True(word == TimingReadout.earlyWord ? pointer < low : pointer > high, $"{word} for pointer {pointer}, band {low} to {high}");
    }

    [Fact]
    public void Off_by_default_nothing_shows()
    {
        using var host = GameLaunch.Headless(keepsPreferences: true);
        var meter = new PlayerDriver(host).HookFish();
        Press(host);
        Assert.True(meter.isShowingReaction);
        Assert.False(ScreenDriver.component<TimingReadout>(FishingUiSetup.meterName).isShowing);
    }

    /// <summary>
    /// The only frame lies between press and release, so callers check the meter with no frame
    /// stepped after the release.
    /// </summary>
    private static void Press(HeadlessHost host)
    {
        host.PointerDown(anywhere);
        host.Step();
        host.PointerUp(anywhere);
    }
}
