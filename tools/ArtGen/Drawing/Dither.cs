namespace Tidewater.ArtGen.Drawing;

/// <summary>Ordered (Bayer 4x4) dithering between the steps of a colour ramp.</summary>
public static class Dither
{
    private static readonly int[] Bayer = [0, 8, 2, 10, 12, 4, 14, 6, 3, 11, 1, 9, 15, 7, 13, 5];

    /// <summary>Threshold in (-0.5, 0.5) for a pixel.</summary>
    public static float Threshold(int x, int y) => (Bayer[(y & 3) * 4 + (x & 3)] + 0.5f) / 16f - 0.5f;

    /// <summary>Picks a ramp step for a shade value 0 (first step) to 1 (last step).</summary>
    public static Rgba Pick(IReadOnlyList<Rgba> ramp, float t, int x, int y, float strength = 1f)
    {
        var v = Math.Clamp(t, 0f, 1f) * (ramp.Count - 1) + Threshold(x, y) * strength;
        return ramp[Math.Clamp((int)MathF.Round(v), 0, ramp.Count - 1)];
    }
}
