/*
 * Times FramePacer against the real clock, with margins wide enough for scheduler jitter.
 */
using System.Diagnostics;
using Tidewater.Engine.Hosting;

namespace Tidewater.Engine.Tests;

public sealed class FramePacerTests
{
    [Fact]
    public void The_first_frame_starts_at_once_and_the_next_waits_for_its_turn()
    {
        // Four frames a second: a frame's turn comes 250 ms after the one before.
        var pacer = new FramePacer();
        var clock = Stopwatch.StartNew();
        pacer.WaitForNextFrame(4);
        var first = clock.Elapsed;
        pacer.WaitForNextFrame(4);
        var second = clock.Elapsed - first;

        // Half a frame's 250 ms is the limit for "at once".
        Assert.True(first < TimeSpan.FromMilliseconds(125), $"the first frame waited {first.TotalMilliseconds:0} ms");
        // The lower bound leaves 25 ms of slack, since the second wait is measured from the moment
        // the first one returned.
        Assert.True(second >= TimeSpan.FromMilliseconds(225), $"the second frame came {second.TotalMilliseconds:0} ms after the first");
    }
}
