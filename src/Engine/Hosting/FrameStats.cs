using System.Diagnostics;
using System.Globalization;

namespace Tidewater.Engine.Hosting;

/// <summary>
/// Real time spent per frame on input, update, drawing and presenting (pacing waits excluded), and
/// the managed memory allocated per frame once the first second of loading is over.
/// </summary>
internal sealed class FrameStats
{
    private const int WarmUpFrames = 60;

    private readonly double[] samples = new double[4096];
    private int count;
    private long total;
    private long frameStart;
    private long allocatedAfterWarmUp = -1;

    public void BeginFrame() => frameStart = Stopwatch.GetTimestamp();

    public void EndFrame()
    {
        var elapsed = Stopwatch.GetTimestamp() - frameStart;
        if (count == WarmUpFrames)
        {
            allocatedAfterWarmUp = GC.GetAllocatedBytesForCurrentThread();
        }

        total += elapsed;
        samples[count % samples.Length] = elapsed * 1000.0 / Stopwatch.Frequency;
        count++;
    }

    public string Summary()
    {
        if (count == 0)
        {
            return "frame time: no frames";
        }

        // Read before this summary allocates anything itself.
        var allocatedSince = GC.GetAllocatedBytesForCurrentThread() - allocatedAfterWarmUp;
        var steadyFrames = count - WarmUpFrames - 1;
        var allocated = allocatedAfterWarmUp < 0 || steadyFrames <= 0
            ? "n/a"
            : (allocatedSince / (double)steadyFrames).ToString("0.0", CultureInfo.InvariantCulture);
        var kept = Math.Min(count, samples.Length);
        var sorted = samples[..kept];
        Array.Sort(sorted);
        var mean = total * 1000.0 / Stopwatch.Frequency / count;
        var p95 = sorted[(int)((kept - 1) * 0.95)];
        return string.Create(CultureInfo.InvariantCulture,
            $"frame time: {count} frames, mean {mean:0.000} ms, p95 {p95:0.000} ms, max {sorted[^1]:0.000} ms (work only, pacing excluded); {allocated} bytes allocated per frame after the first second");
    }
}
