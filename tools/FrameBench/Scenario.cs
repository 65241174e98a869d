namespace Tidewater.FrameBench;

/// <summary>A named piece of play, reached and measured through its steps; none of its measured frames may allocate.</summary>
internal sealed record Scenario(string Name, IReadOnlyList<BenchStep> Steps)
{
    public int MeasuredFrames => Steps.Where(s => s.Measured).Sum(s => s.Frames);
}
