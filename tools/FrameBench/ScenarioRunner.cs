namespace Tidewater.FrameBench;

/// <summary>Plays a scenario's steps on a driver and collects the measured frames.</summary>
internal static class ScenarioRunner
{
    public static FrameSamples Run(Scenario scenario, IFrameDriver driver)
    {
        var samples = new FrameSamples(scenario.MeasuredFrames);
        foreach (var step in scenario.Steps)
        {
            var frames = 0;
            for (; frames < step.Frames && (step.Going == null || step.Going(driver.Scene)); frames++)
            {
                driver.Frame(step.EachFrame, step.Measured ? samples : null);
            }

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
