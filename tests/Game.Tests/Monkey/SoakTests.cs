using Xunit.Abstractions;

namespace Tidewater.Game.Tests.Monkey;

/// <summary>
/// Long play by a bot that fishes, sells and buys without end: memory and the number of live objects
/// stay flat after the first minute. Ten minutes of game time always; an hour with TIDEWATER_SOAK_HOUR=1.
/// The heap it weighs is the whole process's, so it runs alone, after the parallel tests.
/// </summary>
[Collection(nameof(SoakTests))]
public sealed class SoakTests(ITestOutputHelper output)
{
    private static readonly bool hourLong = Environment.GetEnvironmentVariable("TIDEWATER_SOAK_HOUR") == "1";

    [Fact]
    public void Endless_fishing_selling_and_buying_stays_flat()
    {
        var soak = new SoakRun();

        var failure = soak.run(hourLong ? 60 : 10);

        output.WriteLine(soak.ToString());
        Console.WriteLine($"Soak of {(hourLong ? 60 : 10)} game minutes: {soak}");
        Assert.True(failure == null, failure);
        Assert.True(soak.catches >= 20 && soak.sales >= 2 && soak.buys >= 2, $"the bot hardly played: {soak}");
        // Catches and sales allocate as they go; what stays must not grow with the time played.
        Assert.True(soak.heapAtEnd - soak.heapAfterFirstMinute < 2 * 1024 * 1024, $"the heap grew: {soak}");
        Assert.True(soak.objectsAtEnd <= soak.objectsAfterFirstMinute + 50, $"objects piled up: {soak}");
    }
}

[CollectionDefinition(nameof(SoakTests), DisableParallelization = true)]
public sealed class SoakCollection;
