/*
 * Covers scripted input from text to state. InputScript.Parse turns lines into timed events and
 * FormatAll writes them back; InputEventQueue.Apply then feeds the events due by a given time into
 * an InputState, one call per frame, with EndFrame between frames.
 */
using System.Numerics;
using Tidewater.Engine.Input;

namespace Tidewater.Engine.Tests;

public sealed class InputScriptTests
{
    [Fact]
    public void Scripts_round_trip_and_comments_are_ignored()
    {
        // Seven lines give four events: the full-line comment and the blank line yield nothing,
        // and the trailing comment is cut from the release.
        var events = InputScript.Parse("# tap the zoom button\n0.5 down 100 200\n0.55 move 101.5 200\n0.6 up 101.5 200 # release\n\n1 key escape down\n", "tap.txt");

        Assert.Equal(4, events.Count);
        Assert.Equal(new InputEvent(0.55, InputEventKind.PointerMove, new Vector2(101.5f, 200)), events[1]);
        Assert.Equal("escape", events[3].Key);
        Assert.Equal(events, InputScript.Parse(InputScript.FormatAll(events), "again"));
    }

    /// <summary>
    /// Script key names are matched by case, so 'Escape' is refused. Control characters are shown
    /// as '?' and an overlong word is cut with an ellipsis, which keeps the message to one readable
    /// line.
    /// </summary>
    [Theory]
    [InlineData("abc down 1 2", "tap.txt:1")]
    [InlineData("0.5 press 1 2", "unknown event 'press'")]
    [InlineData("0.5 down 1", "tap.txt:1")]
    [InlineData("0.5 key escape sideways", "down or up")]
    [InlineData("0.5 down one 2", "two numbers")]
    [InlineData("0.5 key Escape down", "tap.txt:1: unknown key 'Escape'; a key is escape, space,")]
    [InlineData("0.5 key f3 down", "unknown key 'f3'")]
    [InlineData("\u0001\u0002 down 1 2", "'??' is not a time")]
    [InlineData("0.5 key escape down\n1 pressaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaa 1 2", "tap.txt:2: unknown event 'pressaaaaaaaaaaaaaaaaaaaaaaaaaaa…'")]
    public void Bad_lines_name_the_file_line_and_problem(string line, string expected)
    {
        var error = Assert.Throws<FormatException>(() => InputScript.Parse(line, "tap.txt"));
        Assert.Contains(expected, error.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void A_press_and_release_due_in_one_frame_are_seen_in_two()
    {
        var input = new InputState();
        var queue = new InputEventQueue(InputScript.Parse("0.01 down 10 10\n0.02 up 10 10\n", "tap"));

        // At 0.0167 only the press at 0.01 is due; the release at 0.02 waits for the next Apply.
        // The p => p mapping leaves the scripted points unchanged.
        queue.Apply(0.0167, input, p => p);
        Assert.True(input.MouseWentDown);
        Assert.True(input.MouseHeld);

        input.EndFrame();
        queue.Apply(0.0333, input, p => p);
        Assert.True(input.MouseWentUp);
        Assert.False(input.MouseHeld);
        Assert.True(queue.IsFinished);
    }

    [Fact]
    public void Events_at_one_time_keep_their_script_order()
    {
        // A recording writes everything one frame saw under the frame's time: a press and its
        // release, a key going down and up. Long scripts must not reorder them.
        var lines = new System.Text.StringBuilder();
        // The length matters: the library's List.Sort is unstable but handles up to 16 items by
        // insertion sort, so a short script could keep its order by luck.
        for (var i = 0; i < 200; i++)
        {
            lines.Append("1 down 5 5\n1 up 5 5\n1 key space down\n1 key space up\n");
        }

        var parsed = InputScript.Parse(lines.ToString(), "burst");
        var kinds = parsed.Select(e => e.Kind).ToArray();
        var expected = Enumerable.Repeat(new[] { InputEventKind.PointerDown, InputEventKind.PointerUp, InputEventKind.KeyDown, InputEventKind.KeyUp }, 200).SelectMany(k => k);
        Assert.Equal(expected, kinds);

        var pairs = Enumerable.Range(0, 200).SelectMany(_ => new[]
        {
            new InputEvent(1, InputEventKind.PointerDown, Vector2.One),
            new InputEvent(1, InputEventKind.PointerUp, Vector2.One),
        });
        var input = new InputState();
        // All 400 events are due, yet the button ends up held: Apply stops before a release whose
        // press came in the same frame, so that a frame can see the press.
        new InputEventQueue(pairs).Apply(1, input, p => p);
        Assert.True(input.MouseHeld);
        Assert.True(input.MouseWentDown);
    }
}
