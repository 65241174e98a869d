using Tidewater.Engine.RaylibBackend;
using Tidewater.Engine.SceneTree;

namespace Tidewater.FrameBench;

/// <summary>
/// The window driver with the bare loop run in turn with it: after every block of measured frames,
/// as many bare frames drawing what the last engine frame drew, so a machine whose load changes
/// over a scenario weighs on both alike.
/// </summary>
internal sealed class SideBySide(WindowDriver engine, BareLoop bare, RaylibWindow window) : IFrameDriver
{
    private const int BlockFrames = 50;

    private FrameSamples alone = new(0);
    private FrameSamples? steady;
    private int pending;
    private bool pagesCopied;

    public Scene Scene => engine.Scene;

    /// <summary>
    /// Starts a scenario measured into <paramref name="samples"/>: a bare frame for each of its steady
    /// frames (a first visit's load is not a steady one), which come back from <see cref="Finish"/>.
    /// </summary>
    public void Begin(ScenarioSamples samples, int steadyFrames)
    {
        steady = samples.Steady;
        alone = new FrameSamples(steadyFrames);
        pending = 0;
        pagesCopied = false;
    }

    public void Frame(Action<Scene>? action, FrameSamples? samples)
    {
        engine.Frame(action, samples);
        if (samples != null && ReferenceEquals(samples, steady) && ++pending == BlockFrames)
        {
            RunBare();
        }
    }

    public void StepMeasured(Scenario scenario)
    {
        engine.StepMeasured(scenario);
        RunBare();
    }

    /// <summary>The bare loop's frames of the scenario, one for each measured engine frame.</summary>
    public FrameSamples Finish()
    {
        RunBare();
        return alone;
    }

    private void RunBare()
    {
        if (pending == 0)
        {
            return;
        }

        // Once a scenario: by its first block the pictures it shows are on the engine's pages.
        if (!pagesCopied)
        {
            bare.CopyPages(window.AtlasPages);
            pagesCopied = true;
        }

        bare.Run(window.LastFrameStats, pending, alone);
        pending = 0;
    }
}
