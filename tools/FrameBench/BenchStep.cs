using Tidewater.Engine.SceneTree;
using Tidewater.PlaySteps;

namespace Tidewater.FrameBench;

/// <summary>
/// One step of a scenario: a step of play (<see cref="PlayStep"/>), or one whose frames are measured:
/// a measured step times the call of <see cref="EachFrame"/> together with the frame. A step of the
/// first visit (<see cref="First"/>) counts apart from the steady frames, as what a player meets once.
/// </summary>
internal sealed record BenchStep(string Name, int Frames, bool Measured, Action<Scene>? EachFrame = null, Func<Scene, bool>? Going = null, bool First = false)
{
    public static implicit operator BenchStep(PlayStep step) => new(step.Name, step.Frames, false, step.EachFrame, step.Going);

    public static BenchStep Measure(string name, int frames, Action<Scene>? eachFrame = null) => new(name, frames, true, eachFrame);

    /// <summary>The frames of a step of play, measured: those it runs while it waits for the game.</summary>
    public static BenchStep MeasureWhile(PlayStep step) => new(step.Name, step.Frames, true, step.EachFrame, step.Going);

    /// <summary>A step of play measured as the first visit of what it shows.</summary>
    public static BenchStep FirstVisit(PlayStep step) => new(step.Name, step.Frames, true, step.EachFrame, step.Going, First: true);

    /// <summary>Steps of play, every one measured as the first visit.</summary>
    public static IEnumerable<BenchStep> FirstVisit(IEnumerable<PlayStep> steps) => steps.Select(FirstVisit);
}
