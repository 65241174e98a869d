namespace Tidewater.FrameBench;

/// <summary>A named piece of play, reached and measured through its steps; steady ones must not allocate.</summary>
internal sealed record Scenario(string Name, bool Steady, IReadOnlyList<BenchStep> Steps)
{
    public int MeasuredFrames => Steps.Where(s => s.Measured).Sum(s => s.Frames);
}
