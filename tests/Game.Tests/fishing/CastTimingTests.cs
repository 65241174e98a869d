/*
 * Works out the cast's motion and times separately and holds the running game to them. The first
 * test repeats the bobber's flight frame by frame beside the real one, the second presses just
 * inside and just outside the hooked window, and the third plays all three meter runs with and
 * without the timing assist. The repeated flight takes a step of the host as 1/60 s, so it would
 * drift from the game if that length changed.
 */
using System.Numerics;
using Tidewater.Game.Core;
using Tidewater.Game.Fishing;
using Tidewater.Game.SceneSetup;

namespace Tidewater.Game.Tests.Fishing;

/// <summary>The figures of a cast against the clock and literal values: the flight, the wait, the hooked window and the meter runs.</summary>
public sealed class CastTimingTests
{
    private static readonly Vector3 far = new(0, 4, 0);

    [Fact]
    public void The_bobber_flies_with_a_blend_of_six_and_five_and_lands_two_units_short_then_drifts_onto_the_target()
    {
        using var f = new FishingFixture().ZoomIn();
        f.TapFromBoat(far);
        var fishing = f.Fishing;
        var target = fishing.targetLocation;
        var side = new Vector3(1, 0, 0);
        // The bobber does not head straight for the target: it follows this point, which starts 3
        // up and 4 to the side and itself closes in on the target.
        var chase = target + new Vector3(0, 3, 0) + side * 4;
        var bobber = f.BoatPosition - new Vector3(0, 2, 0);
        Assert.Equal(bobber, fishing.bobber!.Transform.Position, new Vector3Near(1e-4f));

        // Nothing moves for the 0.3 s of the throw.
        f.Host.StepUntil(() => fishing.bobber!.Transform.Position != bobber, 1);
        // The wait above stops at the first frame that moved the bobber, so this measures the
        // whole pause.
        Assert.True(f.Host.Scene.Time.Time >= fishing.bobberAnimateStart + 0.3f - 1e-4f);
        var dt = 1f / 60f;
        var frames = 0;
        // The step that first moved the bobber has already run, so the first round only compares
        // and does not step again.
        var first = true;
        while (!fishing.isInFishingPhase || first)
        {
            if (!first)
            {
                f.Host.Step();
            }

            first = false;
            // The order matters: the chased point moves a tenth of its way (6 / 60), then the
            // bobber a twelfth of its way (5 / 60) to the point's new place. Swapped, the bobber
            // would trail by a frame and leave the tolerance.
            chase = Vector3.Lerp(chase, target, 6 * dt);
            bobber = Vector3.Lerp(bobber, chase, 5 * dt);
            Assert.Equal(bobber, fishing.bobber!.Transform.Position, new Vector3Near(2e-3f));
            // The fishing phase must begin on the very frame that brings the bobber within two
            // units.
            Assert.Equal(Vector3.Distance(target, bobber) <= 2f, fishing.isInFishingPhase);
            // Ten seconds of frames at most, so a bobber that never lands fails the test instead
            // of hanging it.
            Assert.True(++frames < 600);
        }

        // Waiting, it closes in on the target by a fifth of a second's worth each frame.
        for (var i = 0; i < 30; i++)
        {
            f.Host.Step();
            // From landing on, it blends toward the target itself and no longer toward the chased
            // point.
            bobber = Vector3.Lerp(bobber, target, 5 * dt);
            Assert.Equal(bobber, fishing.bobber!.Transform.Position, new Vector3Near(2e-3f));
        }

        // Its ripple rises 0.15 under it, as large as the water's own ripples of the close-up.
        fishing.spawnRippleFromBobber();
        var ripple = Assert.Single(f.Host.Scene.Objects, o => o.Name == "Ripple" && o.ActiveSelf
            && Vector3.Distance(o.Transform.Position, fishing.bobber!.Transform.Position - new Vector3(0, 0.15f, 0)) < 1e-4f);
        Assert.Equal(2f, ripple.Transform.LossyScale.X, 4);
    }

    [Theory]
    [InlineData(1.95f, true)]
    [InlineData(2.05f, false)]
    public void A_hooked_fish_stays_two_seconds_by_the_clock(float after, bool strikes)
    {
        using var f = new FishingFixture().ZoomIn();
        f.Land();
        f.Hook();
        var hookedAt = f.Host.Scene.Time.Time;
        var press = f.Host.WorldToScreen(f.BoatPosition + far);
        // Stops a frame early, because the press is only seen by the step that follows it.
        f.Host.StepUntil(() => f.Host.Scene.Time.Time >= hookedAt + after - 1f / 60f);
        f.Host.PointerDown(press);
        f.Host.Step();
        f.Host.PointerUp(press);
        f.Host.Step();

        Assert.Equal(strikes, f.Meter.isTracking);
        // A strike in time leaves no cast lines; a late press must leave at least one.
        Assert.Equal(strikes, f.CastLines.Count == 0);
    }

    /// <summary>
    /// At 70% speed a run takes its time divided by 0.7: 0.8 s becomes about 1.143 s and 0.6 s
    /// about 0.857 s.
    /// </summary>
    [Theory]
    [InlineData(false, new[] { 0.8f, 0.8f, 0.6f })]
    [InlineData(true, new[] { 0.8f / 0.7f, 0.8f / 0.7f, 0.6f / 0.7f })]
    public void The_three_runs_last_eight_eight_and_six_tenths_and_the_assist_stretches_each_by_a_seventh_more(bool assist, float[] durations)
    {
        using var folder = new TempFolder();
        using var host = GameLaunch.Headless(saveDirectory: folder.Path, keepsPreferences: true);
        host.Scene.Preferences!.SetInt(PreferenceKeys.TIMING_ASSIST, assist ? 1 : 0);
        // The setting is in place before the restart, and the restarted game must log it and use
        // it.
        host.Restart();
        host.Step();
        Assert.Equal(assist, host.LogLines.Contains("Timing assist: on; the meter's pointer runs at 70% speed."));
        var player = new PlayerDriver(host);
        var fishing = player.Boat.GetComponent<FishingController>()!;
        var meter = fishing.fishingMeter!;
        player.HookFish();

        // The same widths serve both cases: the assist changes the time, not the band.
        var bands = new[] { 0.25f, 0.25f, 0.2f };
        for (var run = 0; run < 3; run++)
        {
            host.StepUntil(() => meter.isTracking);
            Assert.Equal(durations[run], meter.timeUntilPointerEnd, 4);
            Assert.Equal(bands[run], meter.rangeSizeP, 4);
            // The hooked window covers the whole run and the meter's half-second reaction.
            Assert.Equal(durations[run] + 0.5f, fishing.fishingNextDelay, 3);
            player.StopInBand();
        }

        host.StepUntil(() => GameStateManager.instance.currentState == GameStateManager.STATE.FISH_MODAL, 3);
    }
}
