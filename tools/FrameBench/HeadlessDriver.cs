using System.Diagnostics;
using Tidewater.Engine.Hosting;
using Tidewater.Engine.SceneTree;

namespace Tidewater.FrameBench;

/// <summary>Frames of the real scene with nothing drawn: logic time is the whole frame.</summary>
internal sealed class HeadlessDriver(HeadlessHost host) : IFrameDriver
{
    public Scene Scene => host.Scene;

    public void Frame(Action<Scene>? action, FrameSamples? samples)
    {
        var start = Stopwatch.GetTimestamp();
        action?.Invoke(host.Scene);

        // The bench's own steps (where to tap, found with queries of their own) are not the game's frame.
        var allocatedBefore = GC.GetAllocatedBytesForCurrentThread();
        host.Step();
        var elapsed = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
        var allocated = GC.GetAllocatedBytesForCurrentThread() - allocatedBefore;
        samples?.Add(elapsed, elapsed, allocated);
    }

    public void StepMeasured(Scenario scenario)
    {
    }
}
