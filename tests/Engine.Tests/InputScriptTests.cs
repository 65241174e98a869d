using System.Numerics;
using Tidewater.Engine.Input;

namespace Tidewater.Engine.Tests;

public sealed class InputScriptTests
{
    [Fact]
    public void Scripts_round_trip_and_comments_are_ignored()
    {
        var events = InputScript.Parse("# tap the zoom button\n0.5 down 100 200\n0.55 move 101.5 200\n0.6 up 101.5 200 # release\n\n1 key escape down\n", "tap.txt");

        Assert.Equal(4, events.Count);
        Assert.Equal(new InputEvent(0.55, InputEventKind.PointerMove, new Vector2(101.5f, 200)), events[1]);
        Assert.Equal("escape", events[3].Key);
        Assert.Equal(events, InputScript.Parse(InputScript.FormatAll(events), "again"));
    }

    [Theory]
    [InlineData("abc down 1 2", "tap.txt:1")]
    [InlineData("0.5 press 1 2", "unknown event 'press'")]
    [InlineData("0.5 down 1", "tap.txt:1")]
    [InlineData("0.5 key escape sideways", "down or up")]
    [InlineData("0.5 down one 2", "two numbers")]
    [InlineData("0.5 key Escape down", "tap.txt:1: unknown key 'Escape'; a key is escape, space,")]
    [InlineData("0.5 key f3 down", "unknown key 'f3'")]
    [InlineData("0.5 pad z down", "unknown pad button 'z'; a pad button is a, b, x, y,")]
    [InlineData("0.5 pad A down", "unknown pad button 'A'")]
    [InlineData("0.5 pad a sideways", "a pad button event ends in down or up")]
    [InlineData("0.5 pad stick 1.5 0", "two numbers from -1 to 1")]
    [InlineData("0.5 pad stick NaN 0", "two numbers from -1 to 1")]
    [InlineData("0.5 pad stick 0.5", "expected '<seconds> pad <button> down|up'")]
    [InlineData("0.5 pad plug", "expected '<seconds> pad <button> down|up'")]
    [InlineData("0.5", "tap.txt:1")]
    [InlineData("\u0001\u0002 down 1 2", "'??' is not a time")]
    [InlineData("0.5 key escape down\n1 pressaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaa 1 2", "tap.txt:2: unknown event 'pressaaaaaaaaaaaaaaaaaaaaaaaaaaa…'")]
    public void Bad_lines_name_the_file_line_and_problem(string line, string expected)
    {
        var error = Assert.Throws<FormatException>(() => InputScript.Parse(line, "tap.txt"));
        Assert.Contains(expected, error.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void Pad_lines_round_trip_in_script_order()
    {
        var text = "1.5 pad connect\n1.5 pad a down\n1.6 pad a up\n2 pad stick 0.5 -0.2\n2 pad lb down\n3 pad disconnect\n";
        var events = InputScript.Parse(text, "pad.txt");

        Assert.Equal(
            [InputEventKind.PadConnect, InputEventKind.PadButtonDown, InputEventKind.PadButtonUp, InputEventKind.PadStick, InputEventKind.PadButtonDown, InputEventKind.PadDisconnect],
            events.Select(e => e.Kind));
        Assert.Equal(new Vector2(0.5f, -0.2f), events[3].WindowPosition);
        Assert.Equal("lb", events[4].Key);
        Assert.Equal(events, InputScript.Parse(InputScript.FormatAll(events), "again"));
    }

    [Fact]
    public void A_pad_tap_due_in_one_frame_is_seen_in_two_and_other_buttons_wait_behind_it()
    {
        var input = new InputState();
        var queue = new InputEventQueue(InputScript.Parse("0.01 pad a down\n0.012 pad a up\n0.013 pad b down\n", "tap"));

        queue.Apply(0.0167, input, p => p);
        Assert.Equal((true, true, false), (input.PadButtonWentDown("a"), input.IsPadButtonHeld("a"), input.IsPadButtonHeld("b")));
        Assert.True(input.PadConnected);

        input.EndFrame();
        queue.Apply(0.0333, input, p => p);
        Assert.Equal((true, false, true), (input.PadButtonWentUp("a"), input.IsPadButtonHeld("a"), input.PadButtonWentDown("b")));
    }

    [Fact]
    public void A_press_and_release_due_in_one_frame_are_seen_in_two()
    {
        var input = new InputState();
        var queue = new InputEventQueue(InputScript.Parse("0.01 down 10 10\n0.02 up 10 10\n", "tap"));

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
        new InputEventQueue(pairs).Apply(1, input, p => p);
        Assert.True(input.MouseHeld);
        Assert.True(input.MouseWentDown);
    }
}
