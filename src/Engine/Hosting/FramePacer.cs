using System.Diagnostics;

namespace Tidewater.Engine.Hosting;

/// <summary>
/// Holds frames to a target rate on a fixed schedule, so sleep overshoot in one frame is made up in
/// the next; after a long stall the schedule restarts instead of racing to catch up.
/// </summary>
/// <param name="now">the clock, in <see cref="Stopwatch"/> ticks</param>
/// <param name="sleep">waits about that long (it may overshoot)</param>
public sealed class FramePacer(Func<long> now, Action<TimeSpan> sleep)
{
    private long lastFrame = now();
    private long dueAt;
    private bool started;

    public FramePacer()
        : this(Stopwatch.GetTimestamp, Thread.Sleep)
    {
    }

    /// <summary>
    /// Waits for the next frame at <paramref name="targetFrameRate"/> (0: no wait); answers the real
    /// seconds since the last one. The first frame never waits: the schedule starts with it.
    /// </summary>
    public float WaitForNextFrame(int targetFrameRate)
    {
        if (targetFrameRate > 0)
        {
            var period = Stopwatch.Frequency / targetFrameRate;
            var time = now();
            dueAt = started ? dueAt + period : time;
            started = true;
            if (dueAt < time - period)
            {
                dueAt = time;
            }
            else if (dueAt > time)
            {
                sleep(Stopwatch.GetElapsedTime(time, dueAt));
            }
        }

        var frameStart = now();
        var seconds = (float)Stopwatch.GetElapsedTime(lastFrame, frameStart).TotalSeconds;
        lastFrame = frameStart;
        return seconds;
    }
}
