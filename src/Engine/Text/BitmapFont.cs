using Tidewater.Engine.Diagnostics;
using Tidewater.Engine.Rendering;

namespace Tidewater.Engine.Text;

/// <summary>
/// A pixel font read from an AngelCode BMFont text file and its one page: the glyph table that
/// measures and wraps text, and the page the backend draws from. A character the font lacks
/// measures and draws as a box, and is logged once.
/// </summary>
public sealed class BitmapFont
{
    private readonly Dictionary<char, Glyph> glyphs;
    private readonly HashSet<char> reportedMissing = [];
    private readonly Log log;

    public BitmapFont(string name, int lineHeight, int baseline, Texture page, Dictionary<char, Glyph> glyphs, Log log)
    {
        Name = name;
        LineHeight = lineHeight;
        Baseline = baseline;
        Page = page;
        this.glyphs = glyphs;
        this.log = log;
        var boxWidth = Math.Max(3, baseline * 3 / 5);
        Placeholder = new Glyph(0, 0, boxWidth, Math.Max(1, baseline), 0, 0, boxWidth + 1) { IsPlaceholder = true };
    }

    public string Name { get; }

    /// <summary>Pixels from one line's top to the next.</summary>
    public int LineHeight { get; }

    /// <summary>Pixels from a line's top to its baseline: the height of the capitals.</summary>
    public int Baseline { get; }

    public Texture Page { get; }

    public Glyph Placeholder { get; }

    public bool HasGlyph(char ch) => glyphs.ContainsKey(ch);

    /// <summary>The glyph for <paramref name="ch"/>, or the placeholder box (logged the first time).</summary>
    public Glyph GetGlyph(char ch)
    {
        if (glyphs.TryGetValue(ch, out var glyph))
        {
            return glyph;
        }

        if (reportedMissing.Add(ch))
        {
            log.Write($"Text: font '{Name}' has no glyph for '{ch}' (U+{(int)ch:X4}); drawing a box.");
        }

        return Placeholder;
    }

    /// <summary>The width in font pixels from the first glyph's pen to the last lit column of one line.</summary>
    public int Measure(ReadOnlySpan<char> line)
    {
        var pen = 0;
        var right = 0;
        foreach (var ch in line)
        {
            var glyph = GetGlyph(ch);
            if (glyph.Width > 0)
            {
                right = Math.Max(right, pen + glyph.XOffset + glyph.Width);
            }

            pen += glyph.XAdvance;
        }

        return right;
    }

    /// <summary>
    /// Breaks <paramref name="text"/> at newlines and, where a line would pass
    /// <paramref name="maxWidth"/> font pixels, between words, adding each line's range of the text to
    /// <paramref name="lines"/>. A word wider than the limit keeps a line of its own; spaces before a
    /// line's first word are left out.
    /// </summary>
    public void Wrap(ReadOnlySpan<char> text, float maxWidth, List<Range> lines)
    {
        var paragraphStart = 0;
        while (true)
        {
            var newline = text[paragraphStart..].IndexOf('\n') is var found and >= 0 ? paragraphStart + found : -1;
            var paragraphEnd = newline < 0 ? text.Length : newline;
            var lineStart = paragraphStart;
            var lineEnd = paragraphStart;
            var wordStart = paragraphStart;
            while (true)
            {
                var space = text[wordStart..paragraphEnd].IndexOf(' ') is var blank and >= 0 ? wordStart + blank : -1;
                var wordEnd = space < 0 ? paragraphEnd : space;
                if (lineEnd == lineStart)
                {
                    // Nothing on the line yet: it starts with this word.
                    lineStart = wordStart;
                    lineEnd = wordEnd;
                }
                else if (Measure(text[lineStart..wordEnd]) > maxWidth)
                {
                    lines.Add(lineStart..lineEnd);
                    lineStart = wordStart;
                    lineEnd = wordEnd;
                }
                else
                {
                    lineEnd = wordEnd;
                }

                if (space < 0)
                {
                    break;
                }

                wordStart = space + 1;
            }

            lines.Add(lineStart..lineEnd);
            if (newline < 0)
            {
                return;
            }

            paragraphStart = newline + 1;
        }
    }
}
