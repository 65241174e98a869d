namespace Tidewater.ArtGen.Drawing;

/// <summary>Seeded SplitMix64, so every run draws the same art.</summary>
public sealed class Rng(ulong seed)
{
    private ulong _state = seed;

    public ulong Next()
    {
        var z = _state += 0x9E3779B97F4A7C15UL;
        z = (z ^ (z >> 30)) * 0xBF58476D1CE4E5B9UL;
        z = (z ^ (z >> 27)) * 0x94D049BB133111EBUL;
        return z ^ (z >> 31);
    }

    /// <summary>Uniform in [0, 1).</summary>
    public float Float() => (Next() >> 40) / (float)(1UL << 24);

    public float Range(float min, float max) => min + (max - min) * Float();

    /// <summary>Uniform in [0, n).</summary>
    public int Int(int n) => (int)(Next() % (ulong)n);

    public bool Chance(float p) => Float() < p;
}
