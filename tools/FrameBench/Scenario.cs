namespace Tidewater.FrameBench;

/// <summary>A named piece of play, reached and measured through its steps; none of its measured frames may allocate.</summary>
internal sealed record Scenario(string Name, IReadOnlyList<BenchStep> Steps)
{
    public int FirstFrames => Steps.Where(s => s.Measured && s.First).Sum(s => s.Frames);

    public int SteadyFrames => Steps.Where(s => s.Measured && !s.First).Sum(s => s.Frames);
}
