using System.Globalization;
using System.Numerics;
using System.Text;

namespace Tidewater.Engine.Input;

/// <summary>
/// The text form of an input recording, one event a line:
/// <c>&lt;game seconds&gt; down|move|up &lt;x&gt; &lt;y&gt;</c> in window pixels (origin top left), or
/// <c>&lt;game seconds&gt; key &lt;name&gt; down|up</c>. A <c>#</c> starts a comment.
/// </summary>
public static class InputScript
{
    public static List<InputEvent> Parse(string text, string sourceName)
    {
        var events = new List<InputEvent>();
        var lineNumber = 0;
        foreach (var rawLine in text.Split('\n'))
        {
            lineNumber++;
            var line = rawLine;
            var hash = line.IndexOf('#');
            if (hash >= 0)
            {
                line = line[..hash];
            }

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

    public static string Format(InputEvent e)
    {
        var time = e.Time.ToString("0.######", CultureInfo.InvariantCulture);
        return e.Kind switch
        {
            InputEventKind.KeyDown => $"{time} key {e.Key} down",
            InputEventKind.KeyUp => $"{time} key {e.Key} up",
            _ => string.Create(CultureInfo.InvariantCulture,
                $"{time} {PointerWord(e.Kind)} {e.WindowPosition.X:0.##} {e.WindowPosition.Y:0.##}"),
        };
    }

    public static string FormatAll(IEnumerable<InputEvent> events)
    {
        var builder = new StringBuilder("# Tidewater input recording: <game seconds> down|move|up <x> <y> | <game seconds> key <name> down|up\n");
        foreach (var e in events)
        {
            builder.Append(Format(e)).Append('\n');
        }

        return builder.ToString();
    }

    private static InputEvent ParseLine(string[] parts, string source, int lineNumber)
    {
        string Fail(string why) => throw new FormatException($"{source}:{lineNumber}: {why}");

        if (!double.TryParse(parts[0], NumberStyles.Float, CultureInfo.InvariantCulture, out var time) || time < 0 || !double.IsFinite(time))
        {
            Fail($"{Quote(parts[0])} is not a time in seconds");
        }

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

        var kind = parts[1] switch
        {
            "down" => InputEventKind.PointerDown,
            "move" => InputEventKind.PointerMove,
            "up" => InputEventKind.PointerUp,
            _ => throw new FormatException($"{source}:{lineNumber}: unknown event {Quote(parts[1])}"),
        };
        if (!float.TryParse(parts[2], NumberStyles.Float, CultureInfo.InvariantCulture, out var x)
            || !float.TryParse(parts[3], NumberStyles.Float, CultureInfo.InvariantCulture, out var y)
            || !float.IsFinite(x) || !float.IsFinite(y))
        {
            Fail("the position must be two numbers");
        }

        return new InputEvent(time, kind, new Vector2(x, y));
    }

    /// <summary>A word from the script as a message shows it: short, and without control characters.</summary>
    private static string Quote(string word)
    {
        const int longest = 32;
        var shown = new string([.. word.Take(longest).Select(static c => char.IsControl(c) ? '?' : c)]);
        return word.Length > longest ? $"'{shown}…'" : $"'{shown}'";
    }

    private static string PointerWord(InputEventKind kind) => kind switch
    {
        InputEventKind.PointerDown => "down",
        InputEventKind.PointerMove => "move",
        _ => "up",
    };
}
