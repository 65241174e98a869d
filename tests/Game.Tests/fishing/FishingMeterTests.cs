/*
 * Runs the timing meter of the launched scene: a pointer crosses a bar and a press, a key or the
 * end of the run stops it, inside or outside a randomly placed band. Meter fetches the component,
 * Results collects what its doneCallback reports, and showMeter starts a run of a given difficulty
 * and length. After a stop the meter shows a reaction for half a second and only then reports true
 * or false and hides. Positions and sizes ending in P are fractions of a bar 106 units wide.
 * Several tests step the host by exact times, so a check can fall just before or just after one of
 * these moments.
 */
using System.Numerics;
using Tidewater.Engine.Hosting;
using Tidewater.Engine.UI;
using Tidewater.Game.Core;
using Tidewater.Game.Fishing;
using Tidewater.Game.SceneSetup;
using static Tidewater.Game.Fishing.UIFishingMeter;

namespace Tidewater.Game.Tests.Fishing;

/// <summary>The timing meter of the real scene, run as the fishing loop runs it.</summary>
public sealed class FishingMeterTests
{
    /// <summary>
    /// A press counts wherever it lands, so this point need not be on the meter.
    /// </summary>
    private static readonly Vector2 anywhere = new(40, 40);

    /// <summary>
    /// The bounds are for the band's centre. Taking off or adding half the width gives the same
    /// outer limits each time: for EASY 0.381604 - 0.125 = 0.256604 and 0.818396 + 0.125 =
    /// 0.943396, and HARD's 0.075 leads to the same two.
    /// </summary>
    [Theory]
    [InlineData(DIFFICULTY.EASY, 0.25f, 0.381604f, 0.818396f, 0.84765625f)]
    [InlineData(DIFFICULTY.NORMAL, 0.2f, 0.356604f, 0.843396f, 0.9140625f)]
    [InlineData(DIFFICULTY.HARD, 0.15f, 0.331604f, 0.868396f, 0.33203125f)]
    public void The_band_has_the_difficultys_width_and_colour_and_stays_within_its_bounds(DIFFICULTY difficulty, float width, float lo, float hi, float green)
    {
        using var host = GameHost.Launch();
        var meter = Meter(host);
        // Starts the wrong way round, so that the first run replaces both values.
        var (min, max) = (1f, 0f);
        for (var run = 0; run < 300; run++)
        {
            // The band is placed anew on each call, so 300 calls sample its range without stepping
            // the host. The smallest and largest centre must come within 0.02 of the bounds and
            // never pass them.
            meter.showMeter(difficulty, 0.8f);
            (min, max) = (Math.Min(min, meter.rangePositionP), Math.Max(max, meter.rangePositionP));
        }

        Assert.Equal(width, meter.rangeSizeP);
        Assert.Equal(width * 106, meter.range!.SizeDelta.X, 3);
        Assert.Equal(green, meter.range.GetComponent<UIImage>()!.Color.G);
        Assert.InRange(min, lo - 1e-5f, lo + 0.02f);
        Assert.InRange(max, hi - 0.02f, hi + 1e-5f);
    }

    [Theory]
    [InlineData(-1, false, true)]
    [InlineData(1, false, true)]
    [InlineData(-1, true, false)]
    [InlineData(1, true, false)]
    public void A_stop_exactly_on_a_band_edge_is_a_hit(int side, bool oneStepNarrower, bool hit)
    {
        using var host = GameHost.Launch();
        var meter = Meter(host);
        var results = Results(meter);
        meter.showMeter(DIFFICULTY.EASY, 0.8f);

        // A frame of no time keeps the pointer at its start; a band edge is put exactly on it,
        // or the band is made one float step too narrow to reach it.
        var pointer = meter.getPointerStartPercent();
        // Puts the band's centre 0.1 to the left or right of the pointer, so the pointer meets its
        // right edge for -1 and its left edge for 1.
        meter.rangePositionP = pointer + side * 0.1f;
        // Measured back from the stored centre, as adding 0.1 rounds and the distance may no
        // longer be exactly 0.1.
        var half = Math.Abs(meter.rangePositionP - pointer);
        // Doubling a float is exact, so halving the size again gives precisely this half width.
        // BitDecrement takes the next smaller float, the least amount by which a band can miss the
        // pointer.
        meter.rangeSizeP = 2 * (oneStepNarrower ? MathF.BitDecrement(half) : half);
        host.PointerDown(anywhere);
        host.Step(0);

        Assert.False(meter.isTracking);
        Assert.Equal(pointer, meter.pointerPositionP);
        host.PointerUp(anywhere);
        // Outlasts the half second of reaction, after which the result arrives.
        host.StepSeconds(0.6f);
        Assert.Equal([hit], results);
    }

    [Fact]
    public void Without_a_press_a_run_of_0_8_s_stops_at_0_792_s_and_reports_a_miss_half_a_second_later()
    {
        using var host = GameHost.Launch();
        var meter = Meter(host);
        var results = Results(meter);
        var background = meter.backgroundSource!;
        meter.showMeter(DIFFICULTY.EASY, 0.8f);
        Assert.True(background.IsPlaying);

        // One long frame ends at 0.7915 s, just short of the stop, and the next ends at 0.7925 s,
        // just past it. The stop at 0.792 s is 99% of the run.
        host.Step(0.7915f);
        Assert.True(meter.isTracking);
        host.Step(0.001f);
        Assert.False(meter.isTracking);
        Assert.True(meter.isShowingReaction);
        // This holds for any band: at 0.7925 s the pointer is at about 0.9450, and no band reaches
        // beyond 0.943396.
        Assert.True(meter.pointerPositionP > meter.rangePositionP + meter.rangeSizeP / 2);
        // A miss silences the background at once, whereas a hit lets it play until the result.
        Assert.False(background.IsPlaying);
        Assert.Contains(meter.effectSource!.History, record => record.Clip.Name.StartsWith("Sounds/Fishing/meter_fail_", StringComparison.Ordinal));

        // Exactly half a second is not yet enough; the result comes with the next millisecond, and
        // the meter hides in that same step.
        host.Step(0.5f);
        Assert.Empty(results);
        Assert.True(meter.meter!.SceneObject.ActiveSelf);
        host.Step(0.001f);
        Assert.Equal([false], results);
        Assert.False(meter.meter.SceneObject.ActiveSelf);
    }

    [Fact]
    public void A_press_held_from_before_the_run_does_not_stop_it_but_a_new_press_does()
    {
        using var host = GameHost.Launch();
        var meter = Meter(host);
        // The press goes down a frame before the run starts, so during the run it is only held. A
        // stop needs a press that begins while the pointer is moving.
        host.PointerDown(anywhere);
        host.Step();
        meter.showMeter(DIFFICULTY.EASY, 0.8f);
        host.StepSeconds(0.3f);
        Assert.True(meter.isTracking);

        // Letting go must not count as a stop either.
        host.PointerUp(anywhere);
        host.Step();
        Assert.True(meter.isTracking);
        host.PointerDown(anywhere);
        host.Step();
        Assert.False(meter.isTracking);
    }

    [Theory]
    // Seconds into a 0.8 s run, then the pointer's centre: start + (t / 0.8)² of the way across.
    [InlineData(0.2f, 0.095519f)]
    [InlineData(0.4f, 0.268868f)]
    [InlineData(0.6f, 0.557783f)]
    public void The_pointer_eases_in_on_the_square_of_the_time(float seconds, float expected)
    {
        // The pointer starts at 0.037736 and travels 0.924528. At 0.4 s, half the run, the square
        // is 0.25, and 0.037736 + 0.25 × 0.924528 = 0.268868.
        using var host = GameHost.Launch();
        var meter = Meter(host);
        meter.showMeter(DIFFICULTY.EASY, 0.8f);

        // The whole time passes in a single frame, so the position has to come from the elapsed
        // time and not from the number of frames.
        host.Step(seconds);

        Assert.Equal(expected, meter.pointerPositionP, 4);
        Assert.InRange(meter.pointer!.AnchoredPosition.X - expected * 106, -0.01f, 0.01f);
    }

    [Theory]
    [InlineData("space")]
    [InlineData("enter")]
    public void Space_or_enter_stops_the_pointer_where_it_stands(string key)
    {
        using var host = GameHost.Launch();
        var meter = Meter(host);
        var results = Results(meter);
        // A run of 2 s is far from ending by itself at 0.3 s, so the key must be what stops it.
        meter.showMeter(DIFFICULTY.EASY, 2f);
        host.StepSeconds(0.3f);

        host.Scene.Input.PressKey(key);
        host.Step();
        // Taken before the key is released and more time passes, to show that the pointer then
        // stays put.
        var stoppedAt = meter.pointerPositionP;
        host.Scene.Input.ReleaseKey(key);
        host.StepSeconds(0.6f);

        Assert.False(meter.isTracking);
        Assert.Equal(stoppedAt, meter.pointerPositionP);
        Assert.Single(results);
    }

    [Fact]
    public void Space_stops_the_meter_like_a_press_and_neither_stops_it_while_touches_are_switched_off()
    {
        using var host = GameHost.Launch();
        var meter = Meter(host);
        var touches = GameInput.instance;
        meter.showMeter(DIFFICULTY.EASY, 2f);
        host.Step();

        // This is the switch on GameInput, not the meter's flag of the same name, which tells
        // whether the pointer is running.
        touches.isTracking = false;
        host.Scene.Input.PressKey("space");
        host.PointerDown(anywhere);
        host.Step();
        Assert.True(meter.isTracking);

        // Both inputs are released after switching back on, so that the key press below is a new
        // one.
        touches.isTracking = true;
        host.Scene.Input.ReleaseKey("space");
        host.PointerUp(anywhere);
        host.Step();
        host.Scene.Input.PressKey("space");
        host.Step();
        Assert.False(meter.isTracking);
    }

    [Fact]
    public void A_hit_keeps_the_loop_playing_shows_a_reaction_at_the_pointer_and_reports_true()
    {
        using var host = GameHost.Launch();
        var meter = Meter(host);
        var results = Results(meter);
        meter.showMeter(DIFFICULTY.EASY, 2f);
        // Half an EASY band is 0.125, so stopping the wait within 0.05 of the centre leaves 0.075
        // for the pointer to move in the frame that takes the press.
        host.StepUntil(() => Math.Abs(meter.pointerPositionP - meter.rangePositionP) < 0.05f, 2);
        host.PointerDown(anywhere);
        host.Step();

        Assert.False(meter.isTracking);
        var reaction = Assert.Single(meter.reactionContainer!.Transform.Children, c => c.SceneObject.ActiveSelf);
        Assert.StartsWith("meter_hit_", reaction.SceneObject.Name, StringComparison.Ordinal);
        // The reaction is placed at the pointer's own position, so it appears over the spot where
        // the pointer stopped.
        Assert.Equal(meter.pointer!.AnchoredPosition.X, meter.reactionBase!.AnchoredPosition.X);
        Assert.Equal(meter.getValueFromPercent(meter.pointerPositionP), meter.pointer.AnchoredPosition.X);
        Assert.Contains(meter.effectSource!.History, record => record.Clip.Name.StartsWith("Sounds/Fishing/meter_success_", StringComparison.Ordinal));
        Assert.True(meter.backgroundSource!.IsPlaying);

        host.PointerUp(anywhere);
        host.StepSeconds(0.55f);
        Assert.Equal([true], results);
        Assert.False(meter.backgroundSource.IsPlaying);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_stop_pops_its_reaction_over_the_pointer_and_kicks_the_pointer(bool hit)
    {
        using var host = GameHost.Launch();
        var meter = Meter(host);
        meter.showMeter(DIFFICULTY.EASY, 2f);
        // For a miss the press comes as soon as the run starts, when the pointer is still near
        // 0.04 and no band begins before 0.256604.
        host.StepUntil(() => hit ? Math.Abs(meter.pointerPositionP - meter.rangePositionP) < 0.05f : meter.isTracking, 2);
        host.PointerDown(anywhere);
        host.Step();
        // Reads the animators one frame after the stop.
        host.Step();

        Assert.Equal(hit, meter.isPointerInArea());
        var reaction = Assert.Single(meter.reactionContainer!.Transform.Children, c => c.SceneObject.ActiveSelf);
        Assert.StartsWith(hit ? "meter_hit_" : "meter_miss_", reaction.SceneObject.Name, StringComparison.Ordinal);
        Assert.Equal("Show", meter.reactionBase!.GetComponent<Engine.Animation.Animator>()!.CurrentState?.Name);
        Assert.Equal("Stop", meter.pointer!.GetComponent<Engine.Animation.Animator>()!.CurrentState?.Name);
        Assert.Equal(meter.pointer.AnchoredPosition.X, meter.reactionBase.AnchoredPosition.X);
    }

    [Fact]
    public void A_second_run_replaces_the_last_reaction_and_empty_lists_stop_without_a_picture_or_sound()
    {
        using var host = GameHost.Launch();
        var meter = Meter(host);
        var results = Results(meter);
        meter.showMeter(DIFFICULTY.HARD, 0.6f);
        // Without a press the run ends within 0.6 s and reports half a second later, so 1.2 s
        // covers both.
        host.StepSeconds(1.2f);
        Assert.Single(meter.reactionContainer!.Transform.Children, c => c.SceneObject.ActiveSelf);

        // With no reaction and no sound to choose from, the second miss must still clear the old
        // picture and report its result.
        meter.negativeReactions = [];
        meter.failSounds.Clear();
        var sounds = meter.effectSource!.History.Count;
        meter.showMeter(DIFFICULTY.HARD, 0.6f);
        host.StepSeconds(1.2f);

        Assert.DoesNotContain(meter.reactionContainer.Transform.Children, c => c.SceneObject.ActiveSelf);
        Assert.Equal(sounds, meter.effectSource.History.Count);
        Assert.Equal([false, false], results);
    }

    [Fact]
    public void Hiding_a_run_from_outside_silences_it_and_no_result_ever_arrives()
    {
        using var host = GameHost.Launch();
        var meter = Meter(host);
        var results = Results(meter);
        meter.showMeter(DIFFICULTY.NORMAL, 0.6f);
        host.StepSeconds(0.2f);

        meter.hide();
        // Hidden at 0.2 s, the run had at most 0.4 s left and half a second of reaction, so 2 s
        // would be ample for a late result to show up.
        host.StepSeconds(2);

        Assert.Empty(results);
        Assert.False(meter.meter!.SceneObject.ActiveSelf);
        Assert.False(meter.backgroundSource!.IsPlaying);
    }

    [Fact]
    public void Every_reaction_picture_and_sound_of_the_meter_exists()
    {
        using var host = GameHost.Launch();
        var meter = Meter(host);
        foreach (var template in meter.positiveReactions.Concat(meter.negativeReactions))
        {
            // The template is instantiated so that its picture is resolved as in play; the
            // template's name is the message if only a placeholder is found.
            var picture = host.Scene.Instantiate(template, Vector3.Zero, meter.reactionContainer!.Transform);
            Assert.False(picture.GetComponent<UIImage>()!.Sprite!.IsPlaceholder, template.Name);
        }

        Assert.Equal(2, meter.successSounds.Count);
        Assert.Equal(2, meter.failSounds.Count);
        Assert.NotNull(meter.backgroundSource!.Clip);
        Assert.DoesNotContain(host.LogLines, line => line.StartsWith("Resources:", StringComparison.Ordinal));
    }

    private static UIFishingMeter Meter(HeadlessHost host)
    {
        // Gives the scene one frame before the meter is fetched and used.
        host.Step();
        return host.Scene.Find(FishingUiSetup.meterName)!.GetComponent<UIFishingMeter>()!;
    }

    private static List<bool> Results(UIFishingMeter meter)
    {
        // Must be called before the run reports. The list keeps each result in order, so a test
        // can also see a missing or repeated one.
        var results = new List<bool>();
        meter.doneCallback = results.Add;
        return results;
    }
}
