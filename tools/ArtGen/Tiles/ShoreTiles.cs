using Tidewater.ArtGen.Drawing;

namespace Tidewater.ArtGen.Tiles;

/// <summary>
/// Land-against-water autotiles keyed by which corners are land (NW 1, NE 2, SW 4, SE 8).
/// The coast is the 0.5 line of a bilinear blend of the corners plus periodic noise, so two tiles that
/// share an edge agree on it exactly, at either scale.
/// </summary>
public static class ShoreTiles
{
    public const int Size = 16;

    // Tile index of a corner mask: masks 1..15 take indices 0..14; 15..18 are plain ground variants.
    public static int IndexOf(int mask) => mask - 1;
    public const int FullLand = 14;
    public static readonly int[] GroundVariants = [15, 16, 17, 18];
    public const int Count = 19;

    public static Image Render(Area area, int index, int scale)
    {
        var mask = index < 15 ? index + 1 : 15;
        var variant = index < 15 ? 0 : index - 14;
        var pal = area.Palette;
        var n = Size * scale;
        var img = new Image(n, n);
        for (var py = 0; py < n; py++)
            for (var px = 0; px < n; px++)
            {
                float x = (px + 0.5f) / scale, y = (py + 0.5f) / scale;
                var f = Field(mask, x, y) + (Noise.Periodic(x, y, 4, 4, 7 + area.Number) - 0.5f) * 0.16f;
                if (scale > 1) f += (Noise.Periodic(x, y, 2, 8, 17) - 0.5f) * 0.05f;
                img[px, py] = Pixel(pal, f, x, y, px, py, scale, variant, area.Number);
            }
        return img;
    }

    private static float Field(int mask, float x, float y)
    {
        float u = x / Size, v = y / Size;
        float nw = mask & 1, ne = (mask >> 1) & 1, sw = (mask >> 2) & 1, se = (mask >> 3) & 1;
        return nw * (1 - u) * (1 - v) + ne * u * (1 - v) + sw * (1 - u) * v + se * u * v;
    }

    private static Rgba Pixel(TilePalette pal, float f, float x, float y, int px, int py, int scale, int variant, int seed)
    {
        var beachTop = 0.5f + pal.BeachWidth;
        if (f >= beachTop + 0.04f) return Ground(pal, x, y, px, py, scale, variant, seed);
        if (f >= beachTop) return pal.GroundRim;
        if (f >= 0.5f)
        {
            var t = (beachTop - f) / pal.BeachWidth;
            var c = Dither.Pick(pal.Beach, t * 0.9f, px, py, 0.5f);
            if (scale > 1 && Noise.Hash(px, py, 31 + seed) > 0.93f) c = pal.Beach[2];
            return f < 0.52f ? pal.Beach[2] : c;
        }
        if (f >= 0.455f) return pal.Foam;
        if (f >= 0.5f - pal.ShallowWidth)
        {
            if (scale > 1 && f < 0.44f && Noise.Hash(px, py, 41 + seed) > 0.96f) return pal.Foam.WithAlpha(160);
            return pal.Shallow;
        }
        return Rgba.Clear;
    }

    private static Rgba Ground(TilePalette pal, float x, float y, int px, int py, int scale, int variant, int seed)
    {
        // Broad soft patches in the base tones; dithering only where two patches meet.
        var t = Noise.Periodic(x, y, 8, 2, 3 + seed + variant * 5) * 0.65f + Noise.Periodic(x, y, 4, 4, 9 + variant) * 0.35f;
        var c = Dither.Pick(pal.Ground, 0.18f + t * 0.5f, px, py, 0.45f);
        // Sparse tufts: a dark stroke with a lit tip; in the close-up each is a little two-tone blade pair.
        int cx = (int)MathF.Floor(x / 4), cy = (int)MathF.Floor(y / 4);
        if (Noise.Hash(cx, cy, 100 + variant * 13 + seed) > 0.8f - variant * 0.08f)
        {
            float ox = 1 + Noise.Hash(cx, cy, 7) * 2, oy = 1 + Noise.Hash(cx, cy, 8) * 2;
            float lx = x - cx * 4 - ox, ly = y - cy * 4 - oy;
            if (scale == 1 && lx >= 0 && lx < 1 && ly >= 0 && ly < 2) return ly < 1 ? pal.Ground[0] : pal.Ground[2];
            if (scale > 1 && ly >= 0 && ly < 2 && ((lx >= 0 && lx < 0.5f) || (lx >= 1 && lx < 1.5f && ly >= 0.5f)))
                return ly < 0.5f ? pal.Ground[0] : pal.Ground[ly < 1.5f ? 2 : 3];
        }
        return c;
    }
}
