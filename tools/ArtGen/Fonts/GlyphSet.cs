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

    private static string[] Parse(char ch, string rows, int cellHeight)
    {
        var parsed = rows.Split(' ');
        if (parsed.Length > cellHeight || parsed.Any(r => r.Length != parsed[0].Length || r.Any(c => c is not ('#' or '.'))))
            throw new InvalidOperationException($"Glyph '{ch}' has ragged or too many rows: {rows}");
        return parsed;
    }
}
