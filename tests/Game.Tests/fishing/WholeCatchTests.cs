/*
 * Plays a catch through to the reveal and back to the fishing view, once by touch and once by
 * keys, checking the controller, player, meter, sounds and saved counters at each stage. The order
 * is fixed: aim, flight, bite, release to start the meter, three stops in the band, a short delay,
 * the reveal, and one settling frame before the next aim counts. A further test covers a key that
 * is already down when the view opens. The helpers at the end turn the band's size into a
 * difficulty and compare positions with a tolerance.
 */
using System.Numerics;
using Tidewater.Engine.Audio;
using Tidewater.Game.Core;
using Tidewater.Game.Fishing;
using Tidewater.Game.Model;
using Tidewater.Game.SceneSetup;
using Tidewater.PlaySteps;
using static Tidewater.Game.Core.GameStateManager;

namespace Tidewater.Game.Tests.Fishing;

/// <summary>A fish landed from start to end, by touches and by keys alone.</summary>
public sealed class WholeCatchTests
{
    [Fact]
    public void A_whole_catch_by_touch_from_the_aim_to_the_next_aim()
    {
        using var f = new FishingFixture().ZoomIn();
        var fishing = f.Fishing;
        var boatSounds = f.Boat.GetComponent<AudioSource>()!;

        f.TapFromBoat(new Vector3(0.5f, 4, 0));
        Assert.True(fishing.hasTargetLocation);
        // The with expression binds before the plus, so the target lies 1 above the boat's own Z,
        // not at Z 1. The tolerance is there because a touch goes through screen coordinates; the
        // key test below compares exactly.
        Assert.Equal(f.BoatPosition + new Vector3(0.5f, 4, 0) with { Z = 1 }, fishing.targetLocation, new Vector3Near(1e-3f));
        Assert.True(f.Player.isFishingForward && f.Player.hasThrownBobber);
        Assert.NotNull(fishing.currentTarget);
        var bobber = fishing.bobber!;
        Assert.True(bobber.Transform.Position.Y < f.BoatPosition.Y, "the bobber starts behind the boat");

        // A release during the throw and the flight is not an aim and loses nothing.
        f.TapFromBoat(new Vector3(-3, 0, 0));
        Assert.Same(bobber, fishing.bobber);
        Assert.True(f.Player.isFishingForward);

        f.Host.StepUntil(() => fishing.isInFishingPhase, 3);
        Assert.True(fishing.currentTarget == null && fishing.hasRemovedTarget);
        Assert.Contains(boatSounds.History, r => r.Clip.Name == "Sounds/Boat/float_hit");

        f.Hook();
        var bobberAnimator = bobber.GetComponent<Engine.Animation.Animator>()!;
        Assert.True(bobberAnimator.GetBool(FishingController.fishParameter));
        // The hook sets the parameter at once, but the animator needs a frame to act on it and
        // change state.
        f.Host.Step();
        Assert.Equal(FishingSetup.underState, bobberAnimator.CurrentState!.Name);
        f.TapFromBoat(new Vector3(0, 4, 0));
        Assert.True(f.Meter.isTracking);
        Assert.True(fishing.hasInitiatedFishingMeter);

        f.StopInBand();
        // The size read after each stop gives the progression: 0.25 after the first two, 0.2 after
        // the third.
        Assert.Equal(UIFishingMeter.DIFFICULTY.EASY, Difficulty(f.Meter));
        f.StopInBand();
        Assert.Equal(UIFishingMeter.DIFFICULTY.EASY, Difficulty(f.Meter));
        f.StopInBand();
        Assert.Equal(UIFishingMeter.DIFFICULTY.NORMAL, Difficulty(f.Meter));
        // Read before the catch is booked, so the saved count can later be required to be one
        // higher. A species without a key yet counts as 0 and must then be saved as 1.
        var caughtBefore = FishCounters(f);

        f.Host.StepUntil(() => fishing.isShowingFishModal);
        var landed = f.Host.Scene.Time.PreciseTime;
        Assert.Null(fishing.bobber);
        Assert.False(f.Player.hasThrownBobber);
        Assert.Contains(f.Host.Scene.Objects, o => o.Name == "Splash" && o.ActiveInHierarchy);
        Assert.Contains(boatSounds.History, r => r.Clip.Name.StartsWith("Sounds/Fishing/splash_", StringComparison.Ordinal));

        f.Host.StepUntil(() => GameStateManager.instance.currentState == STATE.FISH_MODAL);
        // A state change is only noticed between frames, so the reveal may be seen up to one and a
        // half frames (0.025 s) late, but no more than a rounding error early.
        Assert.InRange(f.Host.Scene.Time.PreciseTime - landed, FishingController.revealDelaySeconds - 1e-6, FishingController.revealDelaySeconds + 1.5 / 60);
        var reveal = f.Host.Scene.Find(FishingUiSetup.revealName)!.GetComponent<FishCaughtModalController>()!;
        var fish = reveal.currentFish!;
        Assert.False(reveal.fishImageView!.SceneObject.ActiveSelf);
        Assert.Equal(caughtBefore.GetValueOrDefault("FISH_TC_" + fish.id) + 1, f.Host.ReadSaved()["FISH_TC_" + fish.id]);
        Assert.Contains(f.Host.LogLines, line => line.StartsWith($"Caught: {fish.id} ", StringComparison.Ordinal));
        Assert.Empty(f.CastLines);

        // Touches during the reveal do not aim.
        f.TapFromBoat(new Vector3(4, 0, 0));
        Assert.False(fishing.hasTargetLocation);

        f.Host.StepSeconds(2);
        f.Host.Tap(reveal.thanksButton!.RectTransform.ScreenPivot);
        f.Host.StepUntil(() => GameStateManager.instance.currentState == STATE.GAME_ZOOMED_IN);
        Assert.False(fishing.isShowingFishModal);
        // The release that closed the reveal must not become an aim, so the controller lets one
        // frame pass after the view returns; only then does a tap throw.
        Assert.False(fishing.hasSkippedOneFrame);
        f.Host.Step();
        Assert.True(fishing.hasSkippedOneFrame);
        f.TapFromBoat(new Vector3(4, 0, 0));
        Assert.True(fishing.hasTargetLocation);
        Assert.True(f.Player.isFishingRight);
    }

    [Fact]
    public void The_same_catch_from_the_keys_alone()
    {
        using var f = new FishingFixture().ZoomIn();
        var fishing = f.Fishing;
        f.Host.Step();
        var marker = f.Host.Scene.Find("AimMarker")!;
        // Before any direction key the marker stands 3 units up from the boat. Direction keys move
        // it to the same distance on another side, and the throw lands exactly there.
        Assert.Equal(f.BoatPosition + new Vector3(0, 3, 0) with { Z = 1 }, marker.Transform.Position);

        f.Key("d");
        Assert.True(f.Player.isFishingRight);
        Assert.Equal(f.BoatPosition + new Vector3(3, 0, 0) with { Z = 1 }, marker.Transform.Position);
        f.Key("left");
        Assert.Equal(DIRECTION.LEFT, fishing.aimDirection);
        Assert.True(f.Player.isFishingLeft);

        f.Key("space");
        Assert.True(fishing.hasTargetLocation);
        Assert.Equal(f.BoatPosition + new Vector3(-3, 0, 0) with { Z = 1 }, fishing.targetLocation);
        Assert.True(f.Player.hasThrownBobber && f.Player.isFishingLeft);
        Assert.False(marker.ActiveSelf);

        f.Host.StepUntil(() => fishing.isInFishingPhase);
        f.Hook();
        f.Key("enter");
        Assert.True(f.Meter.isTracking);

        for (var run = 0; run < 3; run++)
        {
            f.StopInBand(PlayerSteps.Stop.Key);
        }

        f.Host.StepUntil(() => GameStateManager.instance.currentState == STATE.FISH_MODAL);
        Assert.Empty(f.CastLines);
        f.Host.StepSeconds(2);
        f.Key("enter");
        f.Host.StepUntil(() => GameStateManager.instance.currentState == STATE.GAME_ZOOMED_IN);
        Assert.Equal(1, InventoryManager.instance.items.Count(i => i.type == Item.TYPE.FISH));

        // The settling frame, then the marker is back for the next throw.
        f.Host.StepFrames(2);
        Assert.True(marker.ActiveSelf);
        Assert.False(fishing.hasTargetLocation);
    }

    [Fact]
    public void The_key_that_zoomed_in_does_not_throw_when_it_is_let_go()
    {
        using var f = new FishingFixture();
        // The key goes down before the fishing view opens and comes up inside it, so that release
        // belongs to an earlier press. The full press afterwards does throw, which shows that the
        // key itself still works.
        f.Host.Scene.Input.PressKey("space");
        GameHost.SetState(STATE.GAME_ZOOMED_IN);
        f.Host.StepFrames(3);
        f.Host.Scene.Input.ReleaseKey("space");
        f.Host.Step();

        Assert.False(f.Fishing.hasTargetLocation);
        f.Key("space");
        Assert.True(f.Fishing.hasTargetLocation);
    }

    private static Dictionary<string, int> FishCounters(FishingFixture f) => f.Host.ReadSaved();

    /// <summary>
    /// Matches the exact float values, so it works only while the meter stores these same literals;
    /// a size that is neither of them reads as HARD.
    /// </summary>
    private static UIFishingMeter.DIFFICULTY Difficulty(UIFishingMeter meter) => meter.rangeSizeP switch
    {
        0.25f => UIFishingMeter.DIFFICULTY.EASY,
        0.2f => UIFishingMeter.DIFFICULTY.NORMAL,
        _ => UIFishingMeter.DIFFICULTY.HARD,
    };
}

internal sealed class Vector3Near(float tolerance) : IEqualityComparer<Vector3>
{
    public bool Equals(Vector3 a, Vector3 b) => Vector3.Distance(a, b) <= tolerance;

    /// <summary>
    /// Nearness is not transitive: with a tolerance of 1, 0 is near 0.8 and 0.8 near 1.6, yet 0 is
    /// not near 1.6. One shared hash is thus the simple way to keep equal vectors from hashing
    /// apart.
    /// </summary>
    public int GetHashCode(Vector3 v) => 0;
}
