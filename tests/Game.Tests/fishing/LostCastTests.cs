/*
 * Drives whole casts through a FishingFixture and checks what remains when one is lost, or when
 * the player leaves just after landing a fish. The steps build on each other: zoom in, land the
 * bobber, hook a fish, release to start the meter, then stop up to three runs; a test breaks off
 * wherever its case needs. Results are read from the fishing controller, the meter, the game state
 * and the log, and several tests then play on to show that nothing of the ended cast lingers.
 */
using System.Numerics;
using Tidewater.Engine.Animation;
using Tidewater.Engine.UI;
using Tidewater.Game.Core;
using Tidewater.Game.Dialogs;
using Tidewater.Game.Fishing;
using Tidewater.Game.Model;
using Tidewater.Game.SceneSetup;
using static Tidewater.Game.Core.GameStateManager;

namespace Tidewater.Game.Tests.Fishing;

/// <summary>Every way a cast is lost: the bobber goes, a line says so in the bubble and one log line says why.</summary>
public sealed class LostCastTests
{
    private static readonly Vector3 far = new(0, 4, 0);

    /// <summary>
    /// Each reason is only the start of the expected log text. Those that end in "(pointer " are
    /// followed by figures that differ from run to run, which the test works out from the meter
    /// instead.
    /// </summary>
    public static TheoryData<string, string> Losses => new()
    {
        { "release while waiting", "released before a bite" },
        { "release at the window's end", "released after the hooked window closed" },
        { "miss in run 1", "missed the band in run 1 (pointer " },
        { "miss in run 2", "missed the band in run 2 (pointer " },
        { "miss in run 3", "missed the band in run 3 (pointer " },
        { "run times out", "run 1 timed out (pointer " },
    };

    [Theory]
    [MemberData(nameof(Losses))]
    public void A_lost_cast_drops_the_bobber_shows_an_early_press_line_and_logs_why(string how, string reason)
    {
        using var f = new FishingFixture().ZoomIn();
        f.Land();
        switch (how)
        {
            case "release while waiting":
                f.TapFromBoat(far);
                break;
            case "release at the window's end":
                f.Hook();
                ReleaseAtWindowEnd(f);
                break;
            case "run times out":
                f.Hook();
                f.TapFromBoat(far);
                f.Host.StepSeconds(1.4f);
                break;
            // The run to miss is the last character of the case name: "miss in run 3" gives '3' -
            // '0' = 3, so two runs are stopped in the band and the third is stopped early.
            default:
                f.Hook();
                f.TapFromBoat(far);
                var run = how[^1] - '0';
                for (var passed = 1; passed < run; passed++)
                {
                    f.StopInBand();
                }

                f.StopEarly();
                // A stop's reaction is shown for half a second, so 0.6 s takes the game past it
                // before the log is read.
                f.Host.StepSeconds(0.6f);
                break;
        }

        var line = Assert.Single(f.CastLines);
        Assert.StartsWith("Cast lost: " + reason, line);
        if (line.Contains("(pointer ", StringComparison.Ordinal))
        {
            // The figures are the stop's own: the pointer where the curve had it, the band's two edges.
            var numbers = System.Text.RegularExpressions.Regex.Matches(line, @"\d\.\d{3}").Select(m => float.Parse(m.Value, System.Globalization.CultureInfo.InvariantCulture)).ToList();
            var meter = f.Meter;
            var s = 4f / 106f;
            // The stop time becomes a share of the pointer's travel, held at 1 once the time is
            // up. The eased curve then places it: s is about 0.038, so half the time gives 0.038 +
            // 0.25 * 0.925 = 0.269, and the full time gives 0.962.
            var t = Math.Clamp((meter.reactionStartTime - meter.startTime) / meter.timeUntilPointerEnd, 0, 1);
            Assert.Equal(s + t * t * (1 - 2 * s), numbers[0], 3);
            // Both edges are rounded to three decimals, so their difference can be off by 0.001;
            // the size is therefore compared to two places only.
            Assert.Equal(meter.rangeSizeP, numbers[2] - numbers[1], 2);
            Assert.Equal(meter.rangePositionP, (numbers[1] + numbers[2]) / 2, 3);
        }

        Assert.Null(f.Fishing.bobber);
        // Only the cast is cleared. The controller stays active and the view stays zoomed in,
        // which is what lets the player aim again at once.
        Assert.False(f.Fishing.hasTargetLocation || f.Fishing.isInFishingPhase || f.Fishing.isShowingFishModal);
        Assert.True(f.Fishing.isActive);
        Assert.False(f.Player.hasThrownBobber);
        Assert.True(FishingFixture.ShowsEarlyPressLine);
        Assert.Equal(STATE.GAME_ZOOMED_IN, GameStateManager.instance.currentState);

        // The next release after the settling frame is a new aim, whose bobber floats afresh.
        f.Host.Step();
        f.TapFromBoat(far);
        Assert.True(f.Fishing.hasTargetLocation);
        var bobber = f.Fishing.bobber!.GetComponent<Animator>()!;
        Assert.Equal(FishingSetup.floatState, bobber.CurrentState!.Name);
        Assert.False(bobber.GetBool(FishingController.fishParameter));
    }

    [Fact]
    public void A_release_in_the_last_frame_before_the_window_ends_starts_the_meter()
    {
        using var f = new FishingFixture().ZoomIn();
        f.Land();
        f.Hook();
        // Together with the "release at the window's end" case this pins the boundary: a release
        // on the end time itself loses the cast, one a frame sooner starts the meter.
        ReleaseAtWindowEnd(f, framesEarly: 1);

        Assert.True(f.Meter.isTracking);
        Assert.Empty(f.CastLines);
    }

    [Fact]
    public void Leaving_the_view_mid_run_hides_the_meter_and_no_result_of_it_ever_comes_back()
    {
        using var f = new FishingFixture().ZoomIn();
        f.Land();
        f.Hook();
        f.TapFromBoat(far);
        f.StopInBand();
        // The next run does not have to be moving right after a stop, so the test waits for it;
        // otherwise the view could be left between two runs.
        f.Host.StepUntil(() => f.Meter.isTracking);

        GameHost.SetState(STATE.GAME_ZOOMED_OUT);
        Assert.Equal(["Cast lost: the state left the fishing view for GAME_ZOOMED_OUT"], f.CastLines);
        Assert.False(f.Meter.meter!.SceneObject.ActiveSelf);
        Assert.Null(f.Fishing.bobber);

        // The hidden run never reports, even once the view is back and its time has passed.
        GameHost.SetState(STATE.GAME_ZOOMED_IN);
        // An untouched run times out within 1.4 s, so a run that was still alive behind the hidden
        // meter would have reported by now.
        f.Host.StepSeconds(2);

        Assert.Equal(STATE.GAME_ZOOMED_IN, GameStateManager.instance.currentState);
        Assert.False(f.Meter.isTracking || f.Fishing.isShowingFishModal);
        Assert.Single(f.CastLines);
        Assert.DoesNotContain(f.Host.LogLines, l => l.StartsWith("Caught:", StringComparison.Ordinal));
        f.TapFromBoat(far);
        Assert.True(f.Fishing.hasTargetLocation);
    }

    [Theory]
    [InlineData("button")]
    [InlineData("escape")]
    public void Back_before_the_delayed_reveal_opens_books_the_landed_fish_and_says_so(string how)
    {
        using var f = new FishingFixture().ZoomIn();
        f.Land();
        f.Hook();
        f.TapFromBoat(far);
        for (var run = 0; run < 3; run++)
        {
            f.StopInBand();
        }

        f.Host.StepUntil(() => f.Fishing.isShowingFishModal);
        // Counted after the fish is landed but before it is booked, so the booking that Back
        // brings forward must show up as exactly one more item.
        var before = InventoryManager.instance.items.Count;
        if (how == "button")
        {
            new PlayerDriver(f.Host).Back();
        }
        else
        {
            f.Key("escape");
        }

        f.Host.StepSeconds(0.5f);

        Assert.Equal(STATE.GAME_ZOOMED_OUT, GameStateManager.instance.currentState);
        Assert.Empty(f.CastLines);
        var caught = Assert.Single(f.Host.LogLines, l => l.StartsWith("Caught:", StringComparison.Ordinal));
        var fish = InventoryManager.instance.items.Last(i => i.type == Item.TYPE.FISH);
        Assert.Contains($"\"{fish.name}\"", caught);
        Assert.Equal(before + 1, InventoryManager.instance.items.Count);
        Assert.Equal(1, fish.fish!.timesCaught);
        Assert.True(DialogManager.instance.monoDialogArea!.SceneObject.ActiveSelf);
        Assert.Equal($"{fish.name} WENT INTO THE BAG!".ToUpperInvariant(), FishingFixture.DialogText);

        // Booked once: zooming in and out again books nothing more.
        var player = new PlayerDriver(f.Host);
        player.Tap(f.Host.Scene.Find(HudSetup.zoomInName)!.GetComponent<RectTransform>()!);
        Assert.Equal(STATE.GAME_ZOOMED_IN, GameStateManager.instance.currentState);
        f.Host.StepSeconds(0.5f);
        player.Back();
        f.Host.StepSeconds(0.5f);
        Assert.Equal(before + 1, InventoryManager.instance.items.Count);
        Assert.Equal(1, fish.fish!.timesCaught);
        Assert.Single(f.Host.LogLines, l => l.StartsWith("Caught:", StringComparison.Ordinal));
    }

    /// <summary>Presses inside the window, then lets go at exactly its end (or whole frames before it).</summary>
    private static void ReleaseAtWindowEnd(FishingFixture f, int framesEarly = 0)
    {
        var fishing = f.Fishing;
        // Needs a hooked fish, since the end is reckoned from the start and length of the current
        // window.
        var end = fishing.fishingStarted + fishing.fishingNextDelay;
        var touch = f.Host.WorldToScreen(f.BoatPosition + far);
        f.Host.PointerDown(touch);
        f.Host.Step();
        // Stops while the remaining frames still fit. With framesEarly 0 at most one frame is left
        // before the end; with 1 at most two are left, so the full frame stepped below still
        // finishes short of it.
        while ((float)(f.Host.Scene.Time.PreciseTime + (framesEarly + 1) / 60.0) < end)
        {
            f.Host.Step();
        }

        f.Host.PointerUp(touch);
        // For a release on the end, the last step is cut to the time that remains, because whole
        // frames would usually overshoot it.
        var step = framesEarly == 0 ? (float)(end - f.Host.Scene.Time.PreciseTime) : 1 / 60f;
        f.Host.Step(step);
        if (framesEarly == 0)
        {
            Assert.Equal(end, f.Host.Scene.Time.Time);
        }
    }
}
