/*
 * Gathers the pictures under the given prefixes and shows them in cells of one shared size,
 * shrinking those that are too large. Paths and pictures are parallel lists, so one index serves
 * both.
 */
using Tidewater.ArtGen.Drawing;

namespace Tidewater.ArtGen.Preview;

/// <summary>Every picture under some resource folders, captioned with its name and size.</summary>
public static class PictureSheet
{
    public static Image Render(AssetSet set, string title, int zoom, int columns, params string[] prefixes)
    {
        var paths = prefixes.SelectMany(set.ImagePaths).ToList();
        var pictures = paths.Select(set.Image).ToList();
        // Cells are as large as the largest picture, up to 120 each way. Max throws on an empty
        // list, so the prefixes must match at least one picture.
        int cw = Math.Min(pictures.Max(i => i.Width), 120), ch = Math.Min(pictures.Max(i => i.Height), 120);
        var sheet = new Sheet(columns, Math.Max(cw, 56 / zoom), ch, zoom);
        for (var i = 0; i < paths.Count; i++)
        {
            var name = paths[i][(paths[i].LastIndexOf('/') + 1)..];
            sheet.Add(Fit(pictures[i], cw, ch), Rgba.Hex("#e8e8e8"), Clip(name, cw * zoom / 4), $"{pictures[i].Width}x{pictures[i].Height}");
        }
        return sheet.Render(title);
    }

    // Large pictures are shown halved so one sheet stays readable.
    private static Image Fit(Image img, int w, int h)
    {
        if (img.Width <= w && img.Height <= h) return img;
        // Division rounded up gives the smallest whole factor that fits both ways: 300 pixels into
        // 120 gives 419 / 120 = 3, so the result is 100 wide.
        var f = Math.Max((img.Width + w - 1) / w, (img.Height + h - 1) / h);
        var r = new Image(img.Width / f, img.Height / f);
        for (var y = 0; y < r.Height; y++)
            for (var x = 0; x < r.Width; x++)
                r[x, y] = img[x * f, y * f];
        return r;
    }

    private static string Clip(string s, int chars) => s.Length <= chars ? s : s[..Math.Max(1, chars)];
}
