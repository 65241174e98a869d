using System.Diagnostics;
using Tidewater.Engine.Hosting;
using Tidewater.Engine.RaylibBackend;
using Tidewater.Engine.SceneTree;

namespace Tidewater.FrameBench;

/// <summary>
/// Frames of the real scene through the game's own loop in the window, at a fixed step, unpaced or
/// paced as players run it: the full frame is the whole loop frame (input, update, drawing,
/// presenting) less any pacing wait, logic is that less the drawing. Keeps what the last measured
/// frame of each scenario drew.
/// </summary>
internal sealed class WindowDriver : IFrameDriver
{
    private readonly RaylibWindow window;
    private readonly MeasuredWindow measured;
    private readonly GameLoop loop;

    public WindowDriver(Scene scene, RaylibWindow window, bool paced)
    {
        Scene = scene;
        this.window = window;
        measured = new MeasuredWindow(window);
        loop = new GameLoop(scene, measured, new GameLoopOptions { FixedStep = true, Unpaced = !paced });
    }

    public Scene Scene { get; }

    public Dictionary<string, DrawStats> Drawn { get; } = [];

    public void Frame(Action<Scene>? action, FrameSamples? samples)
    {
        var start = Stopwatch.GetTimestamp();
        action?.Invoke(Scene);

        // The bench's own steps (where to tap, found with queries of their own) are not the game's frame.
        var allocatedBefore = GC.GetAllocatedBytesForCurrentThread();
        loop.RunFrame();
        var elapsed = Stopwatch.GetTimestamp() - start - measured.LastWaitTicks;
        var allocated = GC.GetAllocatedBytesForCurrentThread() - allocatedBefore;
        samples?.Add(Milliseconds(elapsed - measured.LastDrawTicks), Milliseconds(elapsed), allocated);
    }

    /// <summary>What the game's own loop does before its first frame.</summary>
    public void Preload() => loop.Preload();

    public void StepMeasured(Scenario scenario) => Drawn[scenario.Name] = window.LastFrameStats;

    private static double Milliseconds(long ticks) => ticks * 1000.0 / Stopwatch.Frequency;
}
