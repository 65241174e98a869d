using System.Diagnostics;
using System.Globalization;

namespace Tidewater.Engine.Hosting;

/// <summary>
/// The run's frame figures, written to <paramref name="output"/>: the time from the process's start to
/// its first frame, the moment that frame is shown, and at the end the real time spent per frame on
/// input, update, drawing and presenting (pacing waits excluded), the logic's share of it (the frame
/// less its drawing and presenting) and the managed memory allocated per frame. Every figure covers
/// the same frames: all of them after the first second of loading, however long the run, through a
/// reset of progress too. Frame times go into 10 µs bins and logic times into 1 µs bins, so a long
/// run needs no more memory and the percentiles are exact to a bin; the mean and maximum are exact.
/// </summary>
public sealed class FrameStats(TextWriter output)
{
    private const int WarmUpFrames = 60;
    private const double BinMilliseconds = 0.01;
    private const double LogicBinMilliseconds = 0.001;

    // 10 µs bins up to 200 ms; a longer frame counts in the last bin, and in the exact maximum.
    private readonly int[] bins = new int[20_000];

    // 1 µs bins up to 20 ms of logic.
    private readonly int[] logicBins = new int[20_000];
    private long drawStart;
    private long drawTicks;
    private int frames;
    private int measured;
    private long totalTicks;
    private long maxTicks;
    private long frameStart;
    private long allocatedAtStart;
    private long allocated;
    private bool presented;

    public void BeginFrame()
    {
        allocatedAtStart = GC.GetAllocatedBytesForCurrentThread();
        drawTicks = 0;
        frameStart = Stopwatch.GetTimestamp();
    }

    /// <summary>Around the frame's drawing and presenting, which are not its logic.</summary>
    public void BeginDraw() => drawStart = Stopwatch.GetTimestamp();

    public void EndDraw() => drawTicks += Stopwatch.GetTimestamp() - drawStart;

    public void EndFrame()
    {
        var elapsed = Stopwatch.GetTimestamp() - frameStart;
        // Frames only: what runs between them (a game launched afresh) is not theirs.
        var frameAllocated = GC.GetAllocatedBytesForCurrentThread() - allocatedAtStart;
        if (frames++ < WarmUpFrames)
        {
            return;
        }

        measured++;
        allocated += frameAllocated;
        totalTicks += elapsed;
        maxTicks = Math.Max(maxTicks, elapsed);
        var bin = (int)(Milliseconds(elapsed) / BinMilliseconds);
        bins[Math.Min(bin, bins.Length - 1)]++;
        var logicBin = (int)(Milliseconds(elapsed - drawTicks) / LogicBinMilliseconds);
        logicBins[Math.Clamp(logicBin, 0, logicBins.Length - 1)]++;
    }

    /// <summary>Called after each frame is shown; the first one writes the start-up line (a benchmark times its arrival).</summary>
    public void Presented()
    {
        if (presented)
        {
            return;
        }

        presented = true;
        output.WriteLine($"start-up: first frame presented {(DateTime.Now - Process.GetCurrentProcess().StartTime).TotalMilliseconds:0} ms after the process started");
    }

    /// <summary>Writes the one-line summary of the frames measured; the run has ended.</summary>
    public void WriteSummary() => output.WriteLine(Summary());

    private string Summary()
    {
        if (measured == 0)
        {
            return $"frame time: {frames} frames, none after the first second";
        }

        return string.Create(CultureInfo.InvariantCulture,
            $"frame time: {measured} frames after the first second ({frames} in all): mean {Milliseconds(totalTicks) / measured:0.000} ms, p95 {Percentile(bins, BinMilliseconds, 0.95):0.00} ms, max {Milliseconds(maxTicks):0.000} ms (work only, pacing excluded), logic p50 {Percentile(logicBins, LogicBinMilliseconds, 0.5):0.000} ms, p99 {Percentile(logicBins, LogicBinMilliseconds, 0.99):0.000} ms; {allocated / (double)measured:0.0} bytes allocated per frame");
    }

    private static double Milliseconds(long ticks) => ticks * 1000.0 / Stopwatch.Frequency;

    /// <summary>The upper edge of the bin holding the frame at that rank.</summary>
    private double Percentile(int[] bins, double binMilliseconds, double percentile)
    {
        var rank = (int)Math.Ceiling(measured * percentile);
        var seen = 0;
        for (var i = 0; i < bins.Length; i++)
        {
            seen += bins[i];
            if (seen >= rank)
            {
                return Math.Min((i + 1) * binMilliseconds, Milliseconds(maxTicks));
            }
        }

        return Milliseconds(maxTicks);
    }
}
