/*
 * Draws wave crests and expanding ripples in white, varying only opacity, so that colour can come
 * from tinting. Wave builds its own distance function, while Ripple reuses
 * FishingSprites.RingShape.
 */
using Tidewater.ArtGen.Drawing;

namespace Tidewater.ArtGen.World;

/// <summary>Wave crests and ripple rings, white so the scene can tint them per area.</summary>
public static class WaterEffects
{
    public static Image Wave(int variant)
    {
        var width = 16 + variant * 4;
        var img = new Image(width, 8);
        var p = new Painter(img, 1);
        for (var k = 0; k <= variant; k++)
        {
            float x0 = 2 + k * 6, x1 = x0 + 8;
            // The lambda captures the loop variable k, so each crest has to be filled within its
            // own iteration.
            Shape crest = (x, y) =>
            {
                if (x < x0 || x > x1) return 1;
                var t = (x - x0) / (x1 - x0);
                // Odd crests sit 2 px lower, and the sine lifts the middle by 2.5: crest 0 runs
                // from y 3 up to 0.5.
                var top = 3 + k % 2 * 2 - MathF.Sin(t * MathF.PI) * 2.5f;
                return MathF.Abs(y - top) - 0.7f;
            };
            p.Fill(crest, Rgba.Hex("#ffffff"));
            p.Fill(crest.Moved(1, 1.3f), Rgba.Hex("#ffffff70"));
        }
        return img;
    }

    public static Image Ripple(int frame)
    {
        var img = new Image(24, 24);
        var p = new Painter(img, 1);
        var t = frame / 3f;
        FishingSprites.RingShape(p, 12, 12, 3 + t * 8, 2 + t * 5.5f, Rgba.Hex("#ffffff").WithAlpha(1 - t * 0.7f));
        if (frame > 0) FishingSprites.RingShape(p, 12, 12, 1 + t * 4, 1 + t * 3, Rgba.Hex("#ffffff").WithAlpha(0.7f - t * 0.5f));
        return img;
    }
}
