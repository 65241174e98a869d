namespace Tidewater.Engine;

/// <summary>A small seedable generator (SplitMix64) whose sequence never changes across runtimes.</summary>
public class RandomGenerator(ulong seed)
{
    private ulong state = seed;

    /// <summary>Starts the sequence again as a generator made with <paramref name="seed"/> would.</summary>
    public void Reseed(ulong seed) => state = seed;

    public virtual ulong NextULong()
    {
        var z = state += 0x9E3779B97F4A7C15UL;
        z = (z ^ (z >> 30)) * 0xBF58476D1CE4E5B9UL;
        z = (z ^ (z >> 27)) * 0x94D049BB133111EBUL;
        return z ^ (z >> 31);
    }

    /// <summary>Uniform over [min(a, b), max(a, b)], both ends included.</summary>
    public float Range(float a, float b)
    {
        var unit = (NextULong() >> 40) / (float)((1UL << 24) - 1);
        return a + (b - a) * unit;
    }

    /// <summary>Uniform over minInclusive .. maxExclusive - 1.</summary>
    public virtual int Range(int minInclusive, int maxExclusive)
    {
        if (maxExclusive <= minInclusive)
        {
            return minInclusive;
        }

        var span = (ulong)((long)maxExclusive - minInclusive);
        return (int)(minInclusive + (long)(NextULong() % span));
    }
}
