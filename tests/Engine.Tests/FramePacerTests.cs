using System.Diagnostics;
using Tidewater.Engine.Hosting;

namespace Tidewater.Engine.Tests;

public sealed class FramePacerTests
{
    // Four frames a second: a frame's turn comes 250 ms after the one before.
    private const int Rate = 4;

    private readonly ManualClock clock = new();

    [Theory]
    // The work before each frame, and the wait the pacer asks for then (ms).
    // The first frame starts at once; each next one waits for its turn.
    [InlineData(new[] { 0, 100, 100 }, new[] { 0, 150, 150 })]
    // A sleep that overshoots by 30 ms is made up by a shorter wait next time.
    [InlineData(new[] { 0, 0, 0 }, new[] { 0, 250, 220 }, 30)]
    // A frame that ran over its turn does not move the schedule...
    [InlineData(new[] { 0, 300, 100 }, new[] { 0, 0, 100 })]
    // ...unless it is a whole period late: then the schedule starts again from it.
    [InlineData(new[] { 0, 600, 100 }, new[] { 0, 0, 150 })]
    public void Frames_keep_a_fixed_schedule(int[] workMs, int[] expectedWaitsMs, int overshootMs = 0)
    {
        clock.OvershootMs = overshootMs;
        var pacer = new FramePacer(clock.Now, clock.Sleep);

        var waits = new List<int>();
        foreach (var work in workMs)
        {
            clock.Advance(work);
            clock.Asked = 0;
            pacer.WaitForNextFrame(Rate);
            waits.Add(clock.Asked);
        }

        Assert.Equal(expectedWaitsMs, waits);
    }

    [Fact]
    public void Each_frame_answers_the_real_seconds_since_the_last_and_no_rate_never_waits()
    {
        var pacer = new FramePacer(clock.Now, clock.Sleep);

        clock.Advance(40);
        Assert.Equal(0.04f, pacer.WaitForNextFrame(0), 4);
        clock.Advance(10);
        Assert.Equal(0.01f, pacer.WaitForNextFrame(0), 4);
        Assert.Equal(0, clock.Asked);

        clock.Advance(100);
        Assert.Equal(0.1f, pacer.WaitForNextFrame(Rate), 4);
        clock.Advance(100);
        Assert.Equal(0.25f, pacer.WaitForNextFrame(Rate), 4);
    }

    /// <summary>Stopwatch ticks that move only when told to or slept through.</summary>
    private sealed class ManualClock
    {
        private long ticks;

        public int OvershootMs { get; set; }

        /// <summary>The milliseconds of sleep asked for since this was last set.</summary>
        public int Asked { get; set; }

        public long Now() => ticks;

        public void Advance(int ms) => ticks += ms * Stopwatch.Frequency / 1000;

        public void Sleep(TimeSpan span)
        {
            var ms = (int)Math.Round(span.TotalMilliseconds);
            Asked += ms;
            Advance(ms + OvershootMs);
        }
    }
}
