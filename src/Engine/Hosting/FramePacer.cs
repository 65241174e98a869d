using System.Diagnostics;

namespace Tidewater.Engine.Hosting;

/// <summary>
/// Holds frames to a target rate on a fixed schedule, so sleep overshoot in one frame is made up in
/// the next; after a long stall the schedule restarts instead of racing to catch up.
/// </summary>
public sealed class FramePacer
{
    private long lastFrame = Stopwatch.GetTimestamp();
    private long dueAt;
    private bool started;

    /// <summary>
    /// Waits for the next frame at <paramref name="targetFrameRate"/> (0: no wait); answers the real
    /// seconds since the last one. The first frame never waits: the schedule starts with it.
    /// </summary>
    public float WaitForNextFrame(int targetFrameRate)
    {
        if (targetFrameRate > 0)
        {
            var period = Stopwatch.Frequency / targetFrameRate;
            var now = Stopwatch.GetTimestamp();
            dueAt = started ? dueAt + period : now;
            started = true;
            if (dueAt < now - period)
            {
                dueAt = now;
            }
            else if (dueAt > now)
            {
                Thread.Sleep(Stopwatch.GetElapsedTime(now, dueAt));
            }
        }

        var frameStart = Stopwatch.GetTimestamp();
        var seconds = (float)Stopwatch.GetElapsedTime(lastFrame, frameStart).TotalSeconds;
        lastFrame = frameStart;
        return seconds;
    }
}
