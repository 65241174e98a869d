/*
 * Places the glyphs left to right in rows on a fixed-width page, paints them, then writes the text
 * that tells a reader where each one lies. Image and text both come from the same list of places,
 * so they cannot disagree. The page is painted after placing because its height depends on the
 * number of rows.
 */
using System.Globalization;
using System.Text;
using Tidewater.ArtGen.Drawing;

namespace Tidewater.ArtGen.Fonts;

/// <summary>
/// Packs a glyph set into one white-on-clear page and writes its description in the AngelCode
/// BMFont text format, so the usual font tools can open or replace it.
/// </summary>
public static class BitmapFontFile
{
    private const int PageWidth = 128;
    private const int Spacing = 1;

    public static void Add(AssetSet set, string resourcePath, GlyphSet glyphs)
    {
        // With no slash LastIndexOf gives -1, so the slice starts at 0 and keeps the whole path.
        var name = resourcePath[(resourcePath.LastIndexOf('/') + 1)..];
        // Sorting by character keeps the output independent of dictionary order.
        var ordered = glyphs.Glyphs.OrderBy(g => g.Key).ToList();
        var places = new List<(char Ch, int X, int Y, string[] Rows)>();
        int x = 0, y = 0;
        foreach (var (ch, rows) in ordered)
        {
            var width = rows[0].Length;
            // A glyph may end exactly at the page's edge: x = 120 with width 8 fits, width 9
            // wraps.
            if (x + width > PageWidth)
            {
                x = 0;
                y += glyphs.CellHeight + Spacing;
            }
            places.Add((ch, x, y, rows));
            x += width + Spacing;
        }

        // The last row needs no gap beneath it.
        var page = new Image(PageWidth, y + glyphs.CellHeight);
        var white = new Rgba(255, 255, 255);
        foreach (var (_, gx, gy, rows) in places)
            for (var r = 0; r < rows.Length; r++)
                for (var c = 0; c < rows[r].Length; c++)
                    if (rows[r][c] == '#') page[gx + c, gy + r] = white;
        set.AddImage(resourcePath, page);

        var text = new StringBuilder();
        Line(text, $"info face=\"{glyphs.Face}\" size={glyphs.LineHeight} bold=0 italic=0 charset=\"\" unicode=1 stretchH=100 smooth=0 aa=1 padding=0,0,0,0 spacing={Spacing},{Spacing} outline=0");
        Line(text, $"common lineHeight={glyphs.LineHeight} base={glyphs.Baseline} scaleW={page.Width} scaleH={page.Height} pages=1 packed=0 alphaChnl=0 redChnl=4 greenChnl=4 blueChnl=4");
        Line(text, $"page id=0 file=\"{name}.png\"");
        // The extra one is the space, written separately below because it has an advance but no
        // pixels.
        Line(text, $"chars count={places.Count + 1}");
        Line(text, $"char id=32 x=0 y=0 width=0 height=0 xoffset=0 yoffset=0 xadvance={glyphs.SpaceAdvance} page=0 chnl=15");
        foreach (var (ch, gx, gy, rows) in places)
            Line(text, $"char id={(int)ch} x={gx} y={gy} width={rows[0].Length} height={rows.Length} xoffset=0 yoffset=0 xadvance={rows[0].Length + 1} page=0 chnl=15");
        set.AddFile($"assets/{resourcePath}.fnt", Encoding.UTF8.GetBytes(text.ToString()));
    }

    /// <summary>
    /// Taking a FormattableString leaves the numbers unformatted until the invariant culture is
    /// applied; a string parameter would already carry the current culture's formatting.
    /// </summary>
    private static void Line(StringBuilder text, FormattableString line) =>
        text.Append(line.ToString(CultureInfo.InvariantCulture)).Append('\n');
}
