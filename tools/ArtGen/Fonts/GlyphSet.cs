namespace Tidewater.ArtGen.Fonts;

/// <summary>
/// One pixel font as drawn: every glyph's rows (top row level with the capitals' top), the
/// baseline row, the line height and the advance of a space. Glyphs advance one pixel past their width.
/// </summary>
public sealed class GlyphSet
{
    public GlyphSet(string face, int cellHeight, int baseline, int lineHeight, int spaceAdvance, Dictionary<char, string> glyphs)
    {
        Face = face;
        CellHeight = cellHeight;
        Baseline = baseline;
        LineHeight = lineHeight;
        SpaceAdvance = spaceAdvance;
        Glyphs = glyphs.ToDictionary(g => g.Key, g => Parse(g.Key, g.Value, cellHeight));
    }

    public string Face { get; }
    public int CellHeight { get; }
    public int Baseline { get; }
    public int LineHeight { get; }
    public int SpaceAdvance { get; }
    public IReadOnlyDictionary<char, string[]> Glyphs { get; }

    /// <summary>Width in pixels from the first pen position to the last lit column; unknown characters count as spaces.</summary>
    public int Measure(string text)
    {
        int pen = 0, right = 0;
        foreach (var ch in text)
        {
            if (Glyphs.TryGetValue(ch, out var rows))
            {
                right = pen + rows[0].Length;
                pen += rows[0].Length + 1;
            }
            else
                pen += SpaceAdvance;
        }
        return right;
    }

    /// <summary>Draws <paramref name="text"/> with the capitals' top-left at (x, y).</summary>
    public void Draw(Drawing.Image image, int x, int y, string text, Drawing.Rgba color, int scale = 1)
    {
        foreach (var ch in text)
        {
            if (!Glyphs.TryGetValue(ch, out var rows))
            {
                x += SpaceAdvance * scale;
                continue;
            }
            for (var r = 0; r < rows.Length; r++)
                for (var c = 0; c < rows[r].Length; c++)
                    if (rows[r][c] == '#') image.FillRect(x + c * scale, y + r * scale, scale, scale, color);
            x += (rows[0].Length + 1) * scale;
        }
    }

    private static string[] Parse(char ch, string rows, int cellHeight)
    {
        var parsed = rows.Split(' ');
        if (parsed.Length > cellHeight || parsed.Any(r => r.Length != parsed[0].Length || r.Any(c => c is not ('#' or '.'))))
            throw new InvalidOperationException($"Glyph '{ch}' has ragged or too many rows: {rows}");
        return parsed;
    }
}
