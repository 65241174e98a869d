using Tidewater.Engine.Hosting;
using Tidewater.Game.Core;

namespace Tidewater.PlaySteps;

/// <summary>Plays steps on the headless host, frame by frame.</summary>
public static class StepRunner
{
    /// <summary>Runs every step in turn; a step that does not finish throws, naming it and the state the game is in.</summary>
    public static void Run(HeadlessHost host, IEnumerable<PlayStep> steps)
    {
        foreach (var step in steps)
        {
            var frames = 0;
            for (; frames < step.Frames && (step.Going == null || step.Going(host.Scene)); frames++)
            {
                step.EachFrame?.Invoke(host.Scene);
                host.Step();
            }

            if (step.Going != null && step.Going(host.Scene))
            {
                throw new InvalidOperationException($"'{step.Name}' did not happen within {step.Frames} frames; the game is in {GameStateManager.instance.currentState}");
            }
        }
    }
}
