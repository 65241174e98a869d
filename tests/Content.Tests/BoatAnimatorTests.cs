/*
 * Loads each of the boat's animator controllers from the real assets with a captured log, then
 * checks the log, the state names and two clip events.
 */
using Tidewater.Engine.Resources;

namespace Tidewater.Content.Tests;

/// <summary>The boat's two animation sets on disk load whole: every frame picture exists and every state is there.</summary>
public sealed class BoatAnimatorTests
{
    [Theory]
    [InlineData("AnimatorControllers/PlayerAnimator")]
    [InlineData("AnimatorControllers/PlayerAnimator_Light")]
    public void Each_boat_set_loads_without_a_missing_picture_and_has_every_pose(string path)
    {
        var captured = new CapturedLog();
        var lines = captured.Lines;
        var log = captured.Log;

        var controller = new ResourceLibrary(RepoPaths.Assets, log).LoadAnimatorController(path);

        Assert.NotNull(controller);
        // The loader must have written nothing to the log by now, so the check follows the load.
        Assert.Empty(lines);
        // The comparison covers order too, so moving a state in the controller fails here.
        Assert.Equal(
            ["Idle", "Row", "FishForward", "ThrowForward", "HoldForward", "FishBack", "ThrowBack", "HoldBack", "FishRight", "ThrowRight", "HoldRight"],
            controller.States.Select(s => s.Name));
        Assert.Contains(controller.States.Single(s => s.Name == "Row").Clip.Events, e => e.Name == "playRandomRowingSound");
        Assert.Contains(controller.States.Single(s => s.Name == "ThrowRight").Clip.Events, e => e.Name == "throwAnimStart");
    }
}
