using System.Text;

namespace Tidewater.FolderOrder;

/// <summary>
/// A source file with its comments and the text of its string and character literals blanked out,
/// so that only code is left to search for names; the expressions inside interpolated strings stay.
/// </summary>
public static class CodeText
{
    public static string Strip(string source)
    {
        var code = new StringBuilder(source.Length);
        var i = 0;
        StripCode(source, ref i, code, stopAtBrace: false);
        return code.ToString();
    }

    // Copies code until the end (or, inside an interpolation hole, until its closing brace).
    private static void StripCode(string s, ref int i, StringBuilder code, bool stopAtBrace)
    {
        var depth = 0;
        while (i < s.Length)
        {
            var c = s[i];
            if (c == '/' && At(s, i + 1, '/'))
            {
                while (i < s.Length && s[i] != '\n') i++;
                continue;
            }
            if (c == '/' && At(s, i + 1, '*'))
            {
                var end = s.IndexOf("*/", i + 2, StringComparison.Ordinal);
                i = end < 0 ? s.Length : end + 2;
                code.Append(' ');
                continue;
            }
            if (c == '\'')
            {
                SkipCharLiteral(s, ref i);
                code.Append("' '");
                continue;
            }
            if (c is '"' or '$' or '@' && StringStart(s, i) is { } start)
            {
                code.Append(' ');
                SkipString(s, ref i, start, code);
                code.Append(' ');
                continue;
            }
            if (stopAtBrace)
            {
                if (c == '{') depth++;
                else if (c == '}' && depth-- == 0) return;
            }
            code.Append(c);
            i++;
        }
    }

    private readonly record struct Start(int Length, bool Verbatim, bool Interpolated, int Quotes, int Dollars);

    // Reads the prefix of a string literal at i: $, @ and the opening quotes (three or more for a raw string).
    private static Start? StringStart(string s, int i)
    {
        var j = i;
        var dollars = 0;
        var verbatim = false;
        while (j < s.Length && (s[j] == '$' || s[j] == '@'))
        {
            if (s[j] == '$') dollars++;
            else verbatim = true;
            j++;
        }
        // An identifier such as @class is not a string.
        if (!At(s, j, '"')) return null;
        var quotes = 0;
        while (At(s, j + quotes, '"')) quotes++;
        // "" is an empty string, not the start of a raw one.
        if (quotes == 2) quotes = 1;
        if (quotes < 3) quotes = 1;
        return new Start(j - i + quotes, verbatim, dollars > 0, quotes, dollars);
    }

    private static void SkipString(string s, ref int i, Start start, StringBuilder code)
    {
        i += start.Length;
        var raw = start.Quotes >= 3;
        while (i < s.Length)
        {
            var c = s[i];
            if (raw && c == '"' && Count(s, i, '"') >= start.Quotes)
            {
                i += start.Quotes;
                return;
            }
            if (!raw && c == '"')
            {
                if (start.Verbatim && At(s, i + 1, '"'))
                {
                    i += 2;
                    continue;
                }
                i++;
                return;
            }
            if (!raw && !start.Verbatim && c == '\\')
            {
                i += 2;
                continue;
            }
            if (!raw && c == '\n') return;
            if (start.Interpolated && c == '{')
            {
                var needed = raw ? start.Dollars : 1;
                var braces = Count(s, i, '{');
                if (!raw && braces >= 2)
                {
                    i += 2;
                    continue;
                }
                if (braces >= needed)
                {
                    i += braces;
                    code.Append(' ');
                    StripCode(s, ref i, code, stopAtBrace: true);
                    code.Append(' ');
                    i++;
                    continue;
                }
            }
            i++;
        }
    }

    private static void SkipCharLiteral(string s, ref int i)
    {
        i++;
        while (i < s.Length && s[i] != '\'' && s[i] != '\n')
            i += s[i] == '\\' ? 2 : 1;
        i++;
    }

    private static bool At(string s, int i, char c) => i < s.Length && s[i] == c;

    private static int Count(string s, int i, char c)
    {
        var n = 0;
        while (At(s, i + n, c)) n++;
        return n;
    }
}
