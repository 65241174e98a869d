/*
 * Plays the steps in order through the driver, which receives the samples only for measured steps,
 * so the others run untimed.
 */
namespace Tidewater.FrameBench;

/// <summary>Plays a scenario's steps on a driver and collects the measured frames.</summary>
internal static class ScenarioRunner
{
    public static FrameSamples Run(Scenario scenario, IFrameDriver driver)
    {
        // Capacity is the sum of the measured steps' frames, one slot per Add.
        var samples = new FrameSamples(scenario.MeasuredFrames);
        foreach (var step in scenario.Steps)
        {
            for (var i = 0; i < step.Frames; i++)
            {
                driver.Frame(step.EachFrame, step.Measured ? samples : null);
            }

            if (step.Measured)
            {
                driver.StepMeasured(scenario);
            }
        }

        return samples;
    }
}
