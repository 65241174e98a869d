/*
 * Runs each step frame by frame through the driver, sending measured frames to the first-visit or
 * steady samples, and throws when a waiting step outlasts its limit.
 */
namespace Tidewater.FrameBench;

/// <summary>Plays a scenario's steps on a driver and collects the measured frames.</summary>
internal static class ScenarioRunner
{
    /// <summary>
    /// Capacities are the steps' frame limits added up, so steps that end early leave room unused.
    /// </summary>
    public static ScenarioSamples Run(Scenario scenario, IFrameDriver driver) => Run(scenario, driver, new ScenarioSamples(new FrameSamples(scenario.FirstFrames), new FrameSamples(scenario.SteadyFrames)));

    /// <summary>Plays the steps into <paramref name="samples"/>, made for this scenario.</summary>
    public static ScenarioSamples Run(Scenario scenario, IFrameDriver driver, ScenarioSamples samples)
    {
        foreach (var step in scenario.Steps)
        {
            var into = !step.Measured ? null : step.First ? samples.First : samples.Steady;
            var frames = 0;
            // Going is asked before each frame, so a wait already over runs none.
            for (; frames < step.Frames && (step.Going == null || step.Going(driver.Scene)); frames++)
            {
                driver.Frame(step.EachFrame, into);
            }

            // Asked once more after the last allowed frame: a 60-frame wait that ends on frame 60
            // passes.
            if (step.Going != null && frames == step.Frames && step.Going(driver.Scene))
            {
                throw new InvalidOperationException($"scenario '{scenario.Name}': step '{step.Name}' did not finish within {step.Frames} frames");
            }

            if (step.Measured)
            {
                driver.StepMeasured(scenario);
            }
        }

        return samples;
    }
}
