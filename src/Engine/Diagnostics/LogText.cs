using System.Text;

namespace Tidewater.Engine.Diagnostics;

/// <summary>Text from outside the game (file names, file contents, system messages) made safe for one log line.</summary>
public static class LogText
{
    /// <summary>Control characters as escapes (\n, \t, \u001b), so a name can neither break a line nor drive a terminal.</summary>
    public static string Printable(string text)
    {
        var clean = true;
        foreach (var c in text)
        {
            if (char.IsControl(c) || char.IsSurrogate(c))
            {
                clean = false;
                break;
            }
        }

        if (clean)
        {
            return text;
        }

        var escaped = new StringBuilder(text.Length + 8);
        for (var i = 0; i < text.Length; i++)
        {
            var c = text[i];
            if (char.IsHighSurrogate(c) && i + 1 < text.Length && char.IsLowSurrogate(text[i + 1]))
            {
                escaped.Append(c).Append(text[++i]);
                continue;
            }

            escaped.Append(c switch
            {
                '\n' => "\\n",
                '\r' => "\\r",
                '\t' => "\\t",
                _ when char.IsControl(c) || char.IsSurrogate(c) => $"\\u{(int)c:x4}",
                _ => c.ToString(),
            });
        }

        return escaped.ToString();
    }

    /// <summary>An exception's message as the reason in a log line: printable, without its closing full stop.</summary>
    public static string Reason(Exception e) => Printable(e.Message.TrimEnd('.'));
}
