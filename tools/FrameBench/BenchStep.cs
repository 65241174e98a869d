using Tidewater.Engine.SceneTree;
using Tidewater.PlaySteps;

namespace Tidewater.FrameBench;

/// <summary>
/// One step of a scenario: a step of play (<see cref="PlayStep"/>), or one whose frames are measured:
/// a measured step times the call of <see cref="EachFrame"/> together with the frame.
/// </summary>
internal sealed record BenchStep(string Name, int Frames, bool Measured, Action<Scene>? EachFrame = null, Func<Scene, bool>? Going = null)
{
    public static implicit operator BenchStep(PlayStep step) => new(step.Name, step.Frames, false, step.EachFrame, step.Going);

    public static BenchStep Measure(string name, int frames, Action<Scene>? eachFrame = null) => new(name, frames, true, eachFrame);

    /// <summary>The frames of a step of play, measured: those it runs while it waits for the game.</summary>
    public static BenchStep MeasureWhile(PlayStep step) => new(step.Name, step.Frames, true, step.EachFrame, step.Going);
}
