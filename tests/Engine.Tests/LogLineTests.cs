using Tidewater.Engine.Diagnostics;

namespace Tidewater.Engine.Tests;

/// <summary>A line formatted from values reaches every sink and output with its text, and makes no string on the writing thread.</summary>
public sealed class LogLineTests
{
    private enum Rarity
    {
        COMMON,
        RARE,
    }

    [Fact]
    public void A_formatted_line_reads_as_interpolation_would_on_sinks_of_characters_of_text_and_on_outputs()
    {
        var tail = new LogTail(10, 1000);
        var text = new List<string>();
        var written = new List<string>();
        var log = new Log(writeToConsole: false);
        log.AddCharSink(line => tail.Add(line));
        log.AddOutput(written.Add, "the file");

        var (count, name, earned, at, rarity) = (2, "Grumpus", 20L, -1.5f, Rarity.RARE);
        log.Write($"Sold {count} {name} for {earned} coins");
        log.Write($"Cast refused: dry land at ({at:0.00}, {0.125:0.0}); {rarity} {(Rarity)7} '{'x'}'");
        log.AddSink(text.Add);
        log.Write($"Wait for {count * 30}");
        Assert.True(log.Flush(TimeSpan.FromSeconds(10)));

        string[] expected = ["Sold 2 Grumpus for 20 coins", "Cast refused: dry land at (-1.50, 0.1); RARE 7 'x'", "Wait for 60"];
        Assert.Equal(expected, tail.Lines());
        Assert.Equal(expected, written);
        Assert.Equal(["Wait for 60"], text);
    }

    [Fact]
    public void Writing_a_formatted_line_to_sinks_of_characters_and_outputs_allocates_nothing()
    {
        var tail = new LogTail(200, 200 * 64);
        var log = new Log(writeToConsole: false);
        log.AddCharSink(line => tail.Add(line));
        log.AddOutput(_ => { }, "the file");
        var (name, rarity) = ("Grumpus", Rarity.COMMON);
        void Write(int count) => log.Write($"Caught: {name} {rarity} x{count} for {count * 1.5:0.0} coins");

        Write(1);
        Assert.True(log.Flush(TimeSpan.FromSeconds(10)));

        // The fewest bytes of three passes: the runtime's own one-off work (compiling a method
        // again, with other tests running beside) can land in one pass; a line that allocates shows in all.
        var fewest = long.MaxValue;
        for (var pass = 0; pass < 3 && fewest > 0; pass++)
        {
            var before = GC.GetAllocatedBytesForCurrentThread();
            for (var i = 0; i < 100; i++)
            {
                Write(i);
            }

            fewest = Math.Min(fewest, GC.GetAllocatedBytesForCurrentThread() - before);
        }

        Assert.Equal(0, fewest);
        Assert.Equal("Caught: Grumpus COMMON x99 for 148.5 coins", tail.Lines()[^1]);
    }

    [Fact]
    public void The_tail_keeps_the_newest_lines_that_fit_and_cuts_one_longer_than_all()
    {
        var tail = new LogTail(3, 10);
        foreach (var line in new[] { "one", "two", "three", "four" })
        {
            tail.Add(line);
        }

        // Three lines at most; "two" goes too once "four" needs its room.
        Assert.Equal(["three", "four"], tail.Lines());

        tail.Add("a line far longer than ten");
        Assert.Equal(["a line far"], tail.Lines());
    }
}
