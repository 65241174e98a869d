namespace Tidewater.Engine;

/// <summary>
/// The game's random numbers. Every generator derives from one seed, so a seeded run repeats
/// exactly. Float ranges are closed at both ends; integer ranges exclude their upper end.
/// </summary>
public sealed class GameRandom
{
    private readonly RandomGenerator master;
    private readonly ulong seed;

    public GameRandom(ulong seed)
    {
        this.seed = seed;
        master = new RandomGenerator(seed);
    }

    public GameRandom() : this((ulong)Environment.TickCount64 ^ 0x9E3779B97F4A7C15UL)
    {
    }

    /// <summary>Replaces the shared generator, for tests that script a draw.</summary>
    public Func<RandomGenerator>? GeneratorFactory { get; set; }

    /// <summary>Uniform over [min(a, b), max(a, b)].</summary>
    public float Range(float a, float b) => master.Range(a, b);

    /// <summary>Uniform over minInclusive .. maxExclusive - 1; answers minInclusive for an empty range.</summary>
    public int Range(int minInclusive, int maxExclusive) => master.Range(minInclusive, maxExclusive);

    /// <summary>
    /// An independent stream from the same seed, named by <paramref name="salt"/>: drawing from it
    /// never moves this one, so looks can change without changing what a seeded run catches.
    /// </summary>
    public GameRandom Derive(ulong salt) => new(new RandomGenerator(seed ^ salt).NextULong());

    /// <summary>A fresh generator seeded from the master sequence.</summary>
    public RandomGenerator NewGenerator() => GeneratorFactory?.Invoke() ?? new RandomGenerator(master.NextULong());

    /// <summary>
    /// The same as <see cref="NewGenerator()"/>, drawn into <paramref name="kept"/> when that is a
    /// plain generator, so a caller drawing in play allocates nothing.
    /// </summary>
    public RandomGenerator NewGenerator(RandomGenerator? kept)
    {
        if (GeneratorFactory != null || kept == null || kept.GetType() != typeof(RandomGenerator))
        {
            return NewGenerator();
        }

        kept.Reseed(master.NextULong());
        return kept;
    }
}
