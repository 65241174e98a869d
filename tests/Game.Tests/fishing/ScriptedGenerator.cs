using Tidewater.Engine;

namespace Tidewater.Game.Tests.Fishing;

/// <summary>Answers integer draws from a script and records the ranges it was asked for.</summary>
internal sealed class ScriptedGenerator(params int[] answers) : RandomGenerator(0)
{
    private int next;

    public List<(int min, int maxExclusive)> Requests { get; } = [];

    public override int Range(int minInclusive, int maxExclusive)
    {
        Requests.Add((minInclusive, maxExclusive));
        return answers[next++];
    }
}
