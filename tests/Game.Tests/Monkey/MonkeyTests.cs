using Tidewater.Game.Core;

namespace Tidewater.Game.Tests.Monkey;

/// <summary>Random touches, drags, keys and resizes through the real scene; the seeds together run well over 200,000 frames.</summary>
public sealed class MonkeyTests
{
    private const int framesPerRun = 26_000;

    public static TheoryData<int, string> Runs => new()
    {
        { 1, MonkeyStart.fresh.name },
        { 2, MonkeyStart.fresh.name },
        { 3, MonkeyStart.richAndFull.name },
        { 4, MonkeyStart.richAndFull.name },
        { 5, MonkeyStart.richAndFull.name },
        { 6, MonkeyStart.farAndComfortable.name },
        { 7, MonkeyStart.farAndComfortable.name },
        { 8, MonkeyStart.fresh.name },
    };

    [Theory]
    [MemberData(nameof(Runs))]
    public void Hostile_input_keeps_every_rule(int seed, string start)
    {
        var run = new MonkeyRun(seed, MonkeyStart.named(start));

        var failure = run.run(framesPerRun);

        Assert.True(failure == null, failure);
        Assert.Contains(GameStateManager.STATE.INVENTORY, run.statesSeen);
    }
}
