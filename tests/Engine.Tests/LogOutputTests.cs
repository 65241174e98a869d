/*
 * Drives a Log whose outputs block or throw beside healthy ones, and compares what each of them
 * received. Sinks have their line by the time Write returns, while outputs take theirs from a
 * queue, so the tests call Flush before reading an output's list. Two events hold the stalled
 * output at a known point, which keeps the count of lost lines exact.
 */
using Tidewater.Engine.Diagnostics;

namespace Tidewater.Engine.Tests;

/// <summary>An output that stalls holds up no writer: it falls behind, leaves lines out and says how many once it moves again.</summary>
public sealed class LogOutputTests
{
    [Fact]
    public void A_stalled_output_leaves_lines_out_and_says_how_many_while_the_others_get_every_line()
    {
        using var stall = new ManualResetEventSlim();
        using var stuck = new ManualResetEventSlim();
        var stalled = new List<string>();
        var healthy = new List<string>();
        var kept = new List<string>();
        var log = new Log(writeToConsole: false);
        log.AddSink(kept.Add);
        log.AddOutput(line =>
        {
            stuck.Set();
            stall.Wait();
            stalled.Add(line);
        }, "the stalled one", backlog: 10);
        log.AddOutput(healthy.Add, "the healthy one");

        // Every write returns while the output is stuck on its first line.
        log.Write("line 1");
        Assert.True(stuck.Wait(TimeSpan.FromSeconds(10)));
        for (var i = 2; i <= 30; i++)
        {
            log.Write($"line {i}");
        }

        // No Flush is needed here, since the sink is served within Write and not by the stuck
        // output.
        Assert.Equal(30, kept.Count);
        Assert.True(log.Flush(TimeSpan.FromMilliseconds(50)) is false, "an output stuck on a line cannot have written everything");
        stall.Set();
        Assert.True(log.Flush(TimeSpan.FromSeconds(10)));
        log.Write("line 31");
        Assert.True(log.Flush(TimeSpan.FromSeconds(10)));

        // The first line was taken before the stall, ten more queued behind it; 19 left out.
        Assert.Equal([.. Enumerable.Range(1, 11).Select(i => $"line {i}"), "Log: the stalled one stalled, and 19 lines were left out of it.", "line 31"], stalled);
        Assert.Equal(Enumerable.Range(1, 31).Select(i => $"line {i}"), healthy);
    }

    [Fact]
    public void An_output_that_fails_is_said_once_on_the_others_and_closing_closes_what_each_owns()
    {
        var healthy = new List<string>();
        var closed = new List<string>();
        var log = new Log(writeToConsole: false);
        log.AddOutput(_ => throw new IOException("No space left on device"), "the full disk", new Closing(closed, "full"));
        log.AddOutput(healthy.Add, "the healthy one", new Closing(closed, "healthy"));

        log.Write("one");
        // Lets the failure on "one" be dealt with first, so that its notice reaches the healthy
        // output ahead of "two".
        Assert.True(log.Flush(TimeSpan.FromSeconds(10)));
        log.Write("two");
        log.Close(TimeSpan.FromSeconds(10));
        log.Write("after the end");

        Assert.Equal(["one", "Log: the full disk cannot be written (No space left on device); it gets no more lines, and the game goes on.", "two"], healthy);
        // Allows for the outputs still closing what they own after Close has returned.
        Assert.True(SpinWait.SpinUntil(() => closed.Count == 2, TimeSpan.FromSeconds(10)));
        // Sorted, because the test asks for no order between the two outputs as they close.
        Assert.Equal(["full", "healthy"], closed.Order());
    }

    private sealed class Closing(List<string> closed, string name) : IDisposable
    {
        public void Dispose()
        {
            // Outputs may close at the same moment on different threads, and a List does not bear
            // concurrent adds.
            lock (closed)
            {
                closed.Add(name);
            }
        }
    }
}
