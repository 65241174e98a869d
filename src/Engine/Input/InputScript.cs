/*
 * Converts input events to lines of text and back, keeping no state between calls. Parse strips
 * comments, splits each line into words and passes them to ParseLine, which hands gamepad lines on
 * to ParsePad; the events come back sorted by time. Format is the reverse for one event, and
 * FormatAll puts a header comment before the lines. A word added to one direction must be added to
 * the other, or recordings stop reading back.
 */
using System.Globalization;
using System.Numerics;
using System.Text;

namespace Tidewater.Engine.Input;

/// <summary>
/// The text form of an input recording, one event a line:
/// <c>&lt;game seconds&gt; down|move|up &lt;x&gt; &lt;y&gt;</c> in window pixels (origin top left), or
/// <c>&lt;game seconds&gt; key &lt;name&gt; down|up</c>, or a gamepad's
/// <c>&lt;game seconds&gt; pad &lt;button&gt; down|up</c>, <c>pad stick &lt;x&gt; &lt;y&gt;</c> (x right, y down, -1 to 1),
/// <c>pad connect</c> or <c>pad disconnect</c>. A <c>#</c> starts a comment.
/// </summary>
public static class InputScript
{
    /// <summary>
    /// Gives the events in time order, whatever order the lines had. The first malformed line
    /// throws a FormatException naming the source and line, so a caller gets a whole script or none
    /// of it.
    /// </summary>
    public static List<InputEvent> Parse(string text, string sourceName)
    {
        var events = new List<InputEvent>();
        var lineNumber = 0;
        foreach (var rawLine in text.Split('\n'))
        {
            // Counted before blank and comment lines are skipped, so messages give the line's real
            // place, starting at 1.
            lineNumber++;
            var line = rawLine;
            var hash = line.IndexOf('#');
            // A comment may follow an event: "1.5 key a down # jump" is cut to its first four
            // words.
            if (hash >= 0)
            {
                line = line[..hash];
            }

            // Treating '\r' as a separator lets files with Windows line endings parse the same,
            // and runs of spaces yield no empty words.
            var parts = line.Split([' ', '\t', '\r'], StringSplitOptions.RemoveEmptyEntries);
            if (parts.Length == 0)
            {
                continue;
            }

            events.Add(ParseLine(parts, sourceName, lineNumber));
        }

        // Stable, so the events one frame recorded under one time keep their order.
        return [.. events.OrderBy(static e => e.Time)];
    }

    /// <summary>
    /// The event's Key is written unchecked; the line reads back only if ParseLine or ParsePad
    /// knows that name.
    /// </summary>
    public static string Format(InputEvent e)
    {
        // Rounds to six decimals and drops trailing zeros: 1.23456789 becomes "1.234568" and 2
        // becomes "2". The invariant culture keeps the decimal separator a point on every machine.
        var time = e.Time.ToString("0.######", CultureInfo.InvariantCulture);
        return e.Kind switch
        {
            InputEventKind.KeyDown => $"{time} key {e.Key} down",
            InputEventKind.KeyUp => $"{time} key {e.Key} up",
            InputEventKind.PadButtonDown => $"{time} pad {e.Key} down",
            InputEventKind.PadButtonUp => $"{time} pad {e.Key} up",
            InputEventKind.PadConnect => $"{time} pad connect",
            InputEventKind.PadDisconnect => $"{time} pad disconnect",
            InputEventKind.PadStick => string.Create(CultureInfo.InvariantCulture,
                $"{time} pad stick {e.WindowPosition.X:0.###} {e.WindowPosition.Y:0.###}"),
            _ => string.Create(CultureInfo.InvariantCulture,
                $"{time} {PointerWord(e.Kind)} {e.WindowPosition.X:0.##} {e.WindowPosition.Y:0.##}"),
        };
    }

    /// <summary>
    /// With no events this gives the header alone, which is how RecordingFile begins a new file.
    /// The header starts with '#', so Parse skips it.
    /// </summary>
    public static string FormatAll(IEnumerable<InputEvent> events)
    {
        var builder = new StringBuilder("# Tidewater input recording: <game seconds> down|move|up <x> <y> | <game seconds> key <name> down|up | <game seconds> pad <button> down|up | <game seconds> pad stick <x> <y> | <game seconds> pad connect|disconnect\n");
        foreach (var e in events)
        {
            builder.Append(Format(e)).Append('\n');
        }

        return builder.ToString();
    }

    private static InputEvent ParseLine(string[] parts, string source, int lineNumber)
    {
        // Always throws despite its return type, so the code after each check runs only with
        // values that passed.
        string Fail(string why) => throw new FormatException($"{source}:{lineNumber}: {why}");

        // NaN is not below zero, so the finite test is what rejects it, along with infinity.
        if (!double.TryParse(parts[0], NumberStyles.Float, CultureInfo.InvariantCulture, out var time) || time < 0 || !double.IsFinite(time))
        {
            Fail($"{Quote(parts[0])} is not a time in seconds");
        }

        // Comes before the four-word check below because pad lines have three, four or five words.
        // The length test covers a line holding only a time.
        if (parts.Length > 1 && parts[1] == "pad")
        {
            return ParsePad(parts, time, source, lineNumber);
        }

        // A key line with any other number of words falls through to the general format message.
        if (parts.Length == 4 && parts[1] == "key")
        {
            if (!InputKeyNames.IsKnown(parts[2]))
            {
                Fail($"unknown key {Quote(parts[2])}; a key is {InputKeyNames.Described}");
            }

            return parts[3] switch
            {
                "down" => new InputEvent(time, InputEventKind.KeyDown, default, parts[2]),
                "up" => new InputEvent(time, InputEventKind.KeyUp, default, parts[2]),
                _ => throw new FormatException($"{source}:{lineNumber}: a key event ends in down or up, not {Quote(parts[3])}"),
            };
        }

        if (parts.Length != 4)
        {
            Fail("expected '<seconds> down|move|up <x> <y>' or '<seconds> key <name> down|up'");
        }

        // The second word decides here, so "2 down 10 20" is a pointer press, while in "2 key a
        // down" the last word gives the direction.
        var kind = parts[1] switch
        {
            "down" => InputEventKind.PointerDown,
            "move" => InputEventKind.PointerMove,
            "up" => InputEventKind.PointerUp,
            _ => throw new FormatException($"{source}:{lineNumber}: unknown event {Quote(parts[1])}"),
        };
        // Negative and fractional positions are accepted, since no window size is known here to
        // check them against.
        if (!float.TryParse(parts[2], NumberStyles.Float, CultureInfo.InvariantCulture, out var x)
            || !float.TryParse(parts[3], NumberStyles.Float, CultureInfo.InvariantCulture, out var y)
            || !float.IsFinite(x) || !float.IsFinite(y))
        {
            Fail("the position must be two numbers");
        }

        return new InputEvent(time, kind, new Vector2(x, y));
    }

    private static InputEvent ParsePad(string[] parts, double time, string source, int lineNumber)
    {
        string Fail(string why) => throw new FormatException($"{source}:{lineNumber}: {why}");

        // The count includes the time and the word "pad": "2 pad connect" has three words, "2 pad
        // a down" four and "2 pad stick 0.5 -1" five.
        switch (parts.Length)
        {
            case 3 when parts[2] == "connect":
                return new InputEvent(time, InputEventKind.PadConnect, default);
            case 3 when parts[2] == "disconnect":
                return new InputEvent(time, InputEventKind.PadDisconnect, default);
            case 5 when parts[2] == "stick":
                // Written as "not at most 1" rather than "more than 1" because comparisons with
                // NaN are false, so this form rejects NaN too.
                if (!float.TryParse(parts[3], NumberStyles.Float, CultureInfo.InvariantCulture, out var x)
                    || !float.TryParse(parts[4], NumberStyles.Float, CultureInfo.InvariantCulture, out var y)
                    || !(Math.Abs(x) <= 1) || !(Math.Abs(y) <= 1))
                {
                    Fail("a stick position is two numbers from -1 to 1");
                }

                return new InputEvent(time, InputEventKind.PadStick, new Vector2(x, y));
            // Leaving "stick" out sends a stick line that lacks an axis to the message about the
            // expected form, instead of calling "stick" an unknown button.
            case 4 when parts[2] != "stick":
                if (!InputPadButtons.IsKnown(parts[2]))
                {
                    Fail($"unknown pad button {Quote(parts[2])}; a pad button is {InputPadButtons.Described}");
                }

                return parts[3] switch
                {
                    "down" => new InputEvent(time, InputEventKind.PadButtonDown, default, parts[2]),
                    "up" => new InputEvent(time, InputEventKind.PadButtonUp, default, parts[2]),
                    _ => throw new FormatException($"{source}:{lineNumber}: a pad button event ends in down or up, not {Quote(parts[3])}"),
                };
            default:
                throw new FormatException(
                    $"{source}:{lineNumber}: expected '<seconds> pad <button> down|up', '<seconds> pad stick <x> <y>' or '<seconds> pad connect|disconnect'");
        }
    }

    /// <summary>A word from the script as a message shows it: short, and without control characters.</summary>
    private static string Quote(string word)
    {
        // A word of 40 characters shows its first 32 and an ellipsis; one of exactly 32 is shown
        // whole.
        const int longest = 32;
        var shown = new string([.. word.Take(longest).Select(static c => char.IsControl(c) ? '?' : c)]);
        return word.Length > longest ? $"'{shown}…'" : $"'{shown}'";
    }

    /// <summary>
    /// Reached only from Format's last arm, after the key and pad kinds are taken, so the fallback
    /// stands for PointerUp. These words must match those in ParseLine.
    /// </summary>
    private static string PointerWord(InputEventKind kind) => kind switch
    {
        InputEventKind.PointerDown => "down",
        InputEventKind.PointerMove => "move",
        _ => "up",
    };
}
