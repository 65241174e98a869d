/*
 * Adds light effects straight onto a painted image: Star blends a small cross over it, and Glow
 * fills clear pixels near what is already there. Glow reads a copy taken at its start, so its own
 * halo pixels never count as picture and the halo cannot spread.
 */
namespace Tidewater.ArtGen.Drawing;

/// <summary>Four-pointed twinkles and soft glows, the shorthand for "special".</summary>
public static class Sparkle
{
    public static void Star(Image img, int x, int y, int arm, Rgba color)
    {
        img.Blend(x, y, Rgba.Hex("#ffffff"));
        for (var i = 1; i <= arm; i++)
        {
            // The last pixel of an arm drops to 60% alpha, so 200 becomes 120; with arm 1 it is
            // the only one.
            var c = i == arm ? color.WithAlpha((byte)(color.A * 0.6f)) : color;
            img.Blend(x + i, y, c);
            img.Blend(x - i, y, c);
            img.Blend(x, y + i, c);
            img.Blend(x, y - i, c);
        }
    }

    /// <summary>A fading halo on the clear pixels within <paramref name="radius"/> of the picture.</summary>
    public static void Glow(Image img, int radius, Rgba color)
    {
        var src = img.Copy();
        for (var y = 0; y < img.Height; y++)
            for (var x = 0; x < img.Width; x++)
            {
                if (src[x, y].A > 0) continue;
                var best = float.MaxValue;
                for (var j = -radius; j <= radius; j++)
                    for (var i = -radius; i <= radius; i++)
                        if (src[x + i, y + j].A >= 128) best = MathF.Min(best, MathF.Sqrt(i * i + j * j));
                if (best > radius) continue;
                // At distance 1 the halo has full strength; with radius 3 it falls to a third at
                // distance 3.
                var a = (1f - (best - 1f) / radius) * (color.A / 255f);
                img[x, y] = color.WithAlpha(Math.Clamp(a, 0f, 1f));
            }
    }
}
