namespace Tidewater.ArtGen.Drawing;

/// <summary>Hash-based value noise; the periodic form lets tiles join without seams.</summary>
public static class Noise
{
    public static float Hash(int x, int y, int seed)
    {
        unchecked
        {
            var h = (uint)(x * 374761393 + y * 668265263 + seed * 1442695041);
            h = (h ^ (h >> 13)) * 1274126177u;
            h ^= h >> 16;
            return (h & 0xFFFFFF) / (float)0x1000000;
        }
    }

    /// <summary>Smooth value noise in [0, 1) with lattice spacing <paramref name="cell"/>, repeating every <paramref name="period"/> lattice cells.</summary>
    public static float Periodic(float x, float y, float cell, int period, int seed)
    {
        float fx = x / cell, fy = y / cell;
        int ix = (int)MathF.Floor(fx), iy = (int)MathF.Floor(fy);
        float tx = Smooth(fx - ix), ty = Smooth(fy - iy);
        float H(int a, int b) => Hash(Mod(a, period), Mod(b, period), seed);
        var top = H(ix, iy) + (H(ix + 1, iy) - H(ix, iy)) * tx;
        var bottom = H(ix, iy + 1) + (H(ix + 1, iy + 1) - H(ix, iy + 1)) * tx;
        return top + (bottom - top) * ty;
    }

    /// <summary>Smooth value noise that never repeats in practice.</summary>
    public static float Value(float x, float y, float cell, int seed) => Periodic(x, y, cell, 1 << 20, seed);

    private static float Smooth(float t) => t * t * (3 - 2 * t);

    private static int Mod(int a, int m) => ((a % m) + m) % m;
}
