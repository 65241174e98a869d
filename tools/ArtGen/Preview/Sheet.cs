/*
 * Queues captioned pictures and lays them out left to right, then top to bottom, on one titled
 * image. Add only stores an entry; Render takes the canvas size from the whole queue, so pictures
 * added later appear only in a later Render. Rendering leaves the queue as it was.
 */
using Tidewater.ArtGen.Drawing;

namespace Tidewater.ArtGen.Preview;

/// <summary>A contact sheet: pictures in rows of cells with captions under each, on a checker backdrop.</summary>
public sealed class Sheet(int columns, int cellWidth, int cellHeight, int zoom = 1)
{
    private readonly List<(Image Picture, string[] Caption, Rgba CaptionColor)> _entries = [];

    public Rgba Backdrop { get; init; } = Rgba.Hex("#3a3f4a");

    public void Add(Image picture, Rgba captionColor, params string[] caption) => _entries.Add((picture, caption, captionColor));

    public Image Render(string title)
    {
        const int captionLine = PixelFont.GlyphHeight + 2;
        // The longest caption sets one height for all rows. Max throws on an empty sequence, hence
        // the zero case.
        var lines = _entries.Count == 0 ? 0 : _entries.Max(e => e.Caption.Length);
        int cw = cellWidth * zoom + 8, ch = cellHeight * zoom + 6 + lines * captionLine;
        // Division rounded up: 17 entries in 16 columns give (17 + 15) / 16 = 2 rows, and no
        // entries give 0, leaving just the title strip.
        var rows = (_entries.Count + columns - 1) / columns;
        var img = new Image(columns * cw + 8, rows * ch + 20);
        img.Fill(Backdrop);
        PixelFont.Draw(img, 6, 6, title, Rgba.Hex("#ffffff"));
        for (var i = 0; i < _entries.Count; i++)
        {
            var (picture, caption, color) = _entries[i];
            int x0 = 4 + i % columns * cw, y0 = 18 + i / columns * ch;
            Checker(img, x0 + 2, y0, cellWidth * zoom + 4, cellHeight * zoom + 4);
            var scaled = zoom == 1 ? picture : picture.Scaled(zoom);
            // Centres the picture in its cell; one larger than the cell gets a negative shift and
            // extends past it on both sides.
            img.Blit(scaled, x0 + 4 + (cellWidth * zoom - scaled.Width) / 2, y0 + 2 + (cellHeight * zoom - scaled.Height) / 2);
            for (var l = 0; l < caption.Length; l++)
                PixelFont.Draw(img, x0 + 3, y0 + cellHeight * zoom + 6 + l * captionLine, caption[l], color);
        }
        return img;
    }

    private static void Checker(Image img, int x, int y, int w, int h)
    {
        var a = Rgba.Hex("#5a6070");
        var b = Rgba.Hex("#666c7c");
        for (var j = 0; j < h; j++)
            for (var i = 0; i < w; i++)
                img[x + i, y + j] = ((i / 4 + j / 4) & 1) == 0 ? a : b;
    }
}
