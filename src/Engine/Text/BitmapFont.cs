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
    /// <paramref name="maxWidth"/> font pixels, between words. A word wider than the limit keeps a line of its own.
    /// </summary>
    public List<string> Wrap(string text, float maxWidth)
    {
        var lines = new List<string>();
        foreach (var paragraph in text.Split('\n'))
        {
            var line = "";
            foreach (var word in paragraph.Split(' '))
            {
                var candidate = line.Length == 0 ? word : line + " " + word;
                if (line.Length > 0 && Measure(candidate) > maxWidth)
                {
                    lines.Add(line);
                    line = word;
                }
                else
                {
                    line = candidate;
                }
            }

            lines.Add(line);
        }

        return lines;
    }
}
