using Tidewater.ArtGen.Drawing;

namespace Tidewater.ArtGen.Tiles;

/// <summary>Open water: calm colour with a few glints; four variants that tile in any order.</summary>
public static class WaterTiles
{
    public const int Count = 4;

    public static Image Render(Area area, int variant)
    {
        var pal = area.Palette;
        var img = new Image(16, 16);
        for (var y = 0; y < 16; y++)
            for (var x = 0; x < 16; x++)
            {
                var t = Noise.Periodic(x + 0.5f, y + 0.5f, 4, 4, 50 + area.Number);
                img[x, y] = Dither.Pick(pal.Water, 0.25f + t * 0.5f, x, y, 0.35f);
            }
        // Short glint dashes, kept off the border so variants mix freely.
        var rng = new Rng((ulong)(area.Number * 100 + variant));
        var dashes = variant == 0 ? 1 : 2;
        for (var i = 0; i < dashes; i++)
        {
            int gx = 2 + rng.Int(9), gy = 2 + rng.Int(12), len = 2 + rng.Int(3);
            for (var k = 0; k < len; k++) img[gx + k, gy] = pal.WaterGlint;
            img[gx + 1, gy + 1] = pal.Water[2];
        }
        return img;
    }
}
