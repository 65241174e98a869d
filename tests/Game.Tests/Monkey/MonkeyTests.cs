using Tidewater.Game.Core;

namespace Tidewater.Game.Tests.Monkey;

/// <summary>
/// Random touches, drags, keys and resizes through the real scene; the seeds together run well over
/// 200,000 frames. They are spread over a few classes so that the long ones run side by side.
/// </summary>
internal static class MonkeyCheck
{
    private const int framesPerRun = 26_000;

    public static void hostileInputKeepsEveryRule(int seed, string start)
    {
        var run = new MonkeyRun(seed, MonkeyStart.named(start));

        var failure = run.run(framesPerRun);

        Assert.True(failure == null, failure);
        Assert.Contains(GameStateManager.STATE.INVENTORY, run.statesSeen);
    }
}

/// <summary>The longest seed, on its own.</summary>
public sealed class MonkeyTests
{
    public static TheoryData<int, string> Runs => new()
    {
        { 8, MonkeyStart.fresh.name },
    };

    [Theory]
    [MemberData(nameof(Runs))]
    public void Hostile_input_keeps_every_rule(int seed, string start) => MonkeyCheck.hostileInputKeepsEveryRule(seed, start);
}

/// <summary>Seeds from a first launch.</summary>
public sealed class MonkeyFreshTests
{
    public static TheoryData<int, string> Runs => new()
    {
        { 1, MonkeyStart.fresh.name },
        { 2, MonkeyStart.fresh.name },
    };

    [Theory]
    [MemberData(nameof(Runs))]
    public void Hostile_input_keeps_every_rule(int seed, string start) => MonkeyCheck.hostileInputKeepsEveryRule(seed, start);
}

/// <summary>Seeds from a rich save with a full inventory.</summary>
public sealed class MonkeyRichTests
{
    public static TheoryData<int, string> Runs => new()
    {
        { 3, MonkeyStart.richAndFull.name },
        { 4, MonkeyStart.richAndFull.name },
        { 5, MonkeyStart.richAndFull.name },
    };

    [Theory]
    [MemberData(nameof(Runs))]
    public void Hostile_input_keeps_every_rule(int seed, string start) => MonkeyCheck.hostileInputKeepsEveryRule(seed, start);
}

/// <summary>Seeds from a save in a far area.</summary>
public sealed class MonkeyFarTests
{
    public static TheoryData<int, string> Runs => new()
    {
        { 6, MonkeyStart.farAndComfortable.name },
        { 7, MonkeyStart.farAndComfortable.name },
    };

    [Theory]
    [MemberData(nameof(Runs))]
    public void Hostile_input_keeps_every_rule(int seed, string start) => MonkeyCheck.hostileInputKeepsEveryRule(seed, start);
}
