using Tidewater.Engine.SceneTree;

namespace Tidewater.FrameBench;

/// <summary>
/// One step of a scenario: run <see cref="Frames"/> frames, calling <see cref="EachFrame"/> (if any)
/// just before each; measured steps time the call together with the frame.
/// </summary>
internal sealed record BenchStep(string Name, int Frames, bool Measured, Action<Scene>? EachFrame = null)
{
    private const int FramesPerSecond = 60;

    /// <summary>Does something once, as a player's action between two frames would, then runs one frame.</summary>
    public static BenchStep Do(string name, Action<Scene> action) => new(name, 1, false, action);

    public static BenchStep Settle(float seconds) => new($"settle {seconds} s", (int)MathF.Ceiling(seconds * FramesPerSecond), false);

    public static BenchStep Measure(string name, int frames, Action<Scene>? eachFrame = null) => new(name, frames, true, eachFrame);
}
