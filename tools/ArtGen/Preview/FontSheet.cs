/*
 * Draws the two fonts one below the other on a single image, with y carrying the position from
 * line to line. Each font shows its glyphs in two lines, then the samples, then one sample with an
 * outline.
 */
using Tidewater.ArtGen.Drawing;
using Tidewater.ArtGen.Fonts;

namespace Tidewater.ArtGen.Preview;

/// <summary>Both fonts at 3x: every glyph, then lines of the game, plain and with the outline the game can draw.</summary>
public static class FontSheet
{
    private const int Zoom = 3;

    private static readonly string[] Samples =
    [
        "PRESS WHEN BOBBER IS UNDER WATER",
        "CAN'T AFFORD THAT - TRY SELLING SOME FISH FIRST!",
        "WELCOME BACK! HEYO? X12 +50% (3/9) \"FISHDEX\"",
        "The quick brown fox jumps over the lazy dog.",
    ];

    public static Image Render()
    {
        GlyphSet[] fonts = [SmallGlyphs.Set, TitleGlyphs.Set];
        // Each font takes six steps of LineHeight + 2 and one of LineHeight + 4, two rows more
        // than counted here. For two fonts that is 4 rows, or 12 pixels at 3x, which with the
        // starting y of 4 makes up the 16 added below.
        var rows = fonts.Sum(f => (Samples.Length + 3) * (f.LineHeight + 2));
        var sheet = new Image(300 * Zoom, rows * Zoom + 16);
        sheet.Fill(Rgba.Hex("#3a6f8a"));
        var white = Rgba.Hex("#ffffff");
        var ink = Rgba.Hex("#241c2c");
        var y = 4;
        foreach (var font in fonts)
        {
            // Sorting gives the glyphs a fixed order whatever order the set holds them in.
            var all = string.Concat(font.Glyphs.Keys.Order());
            var half = all.Length / 2;
            foreach (var line in new[] { all[..half], all[half..] }.Concat(Samples))
            {
                font.Draw(sheet, 4 * Zoom, y, line, white, Zoom);
                y += (font.LineHeight + 2) * Zoom;
            }
            var outlined = new Image(font.Measure(Samples[1]) + 2, font.CellHeight + 2);
            font.Draw(outlined, 1, 1, Samples[1], white);
            var outline = new Image(outlined.Width, outlined.Height);
            outline.Blit(outlined, 0, 0);
            outline.Outline(ink);
            outline.Blit(outlined, 0, 0);
            // The outlined text has a one pixel border, so it moves back by one zoomed pixel to
            // line up with the lines above.
            sheet.Blit(outline.Scaled(Zoom), 4 * Zoom - Zoom, y - Zoom);
            y += (font.LineHeight + 4) * Zoom;
        }
        return sheet;
    }
}
