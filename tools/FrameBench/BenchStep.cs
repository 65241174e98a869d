using Tidewater.Engine.SceneTree;

namespace Tidewater.FrameBench;

/// <summary>
/// One step of a scenario: run <see cref="Frames"/> frames, calling <see cref="EachFrame"/> (if any)
/// just before each; measured steps time the call together with the frame. A step with
/// <see cref="Going"/> stops at the first frame where it is false, and fails if it is still true
/// after <see cref="Frames"/> frames, so play that never reaches its state is not measured as if it had.
/// </summary>
internal sealed record BenchStep(string Name, int Frames, bool Measured, Action<Scene>? EachFrame = null, Func<Scene, bool>? Going = null)
{
    private const int FramesPerSecond = 60;

    /// <summary>Does something once, as a player's action between two frames would, then runs one frame.</summary>
    public static BenchStep Do(string name, Action<Scene> action) => new(name, 1, false, action);

    public static BenchStep Settle(float seconds) => new($"settle {seconds} s", FramesIn(seconds), false);

    /// <summary>Plays for <paramref name="seconds"/> unmeasured, calling <paramref name="eachFrame"/> before each frame.</summary>
    public static BenchStep Play(string name, float seconds, Action<Scene> eachFrame) => new(name, FramesIn(seconds), false, eachFrame);

    /// <summary>Runs frames until <paramref name="done"/> holds, for at most <paramref name="maxSeconds"/> of game time.</summary>
    public static BenchStep Until(string name, Func<Scene, bool> done, float maxSeconds) => new(name, FramesIn(maxSeconds), false, Going: s => !done(s));

    public static BenchStep Measure(string name, int frames, Action<Scene>? eachFrame = null) => new(name, frames, true, eachFrame);

    /// <summary>Measures frames while <paramref name="going"/> holds, at most <paramref name="maxFrames"/> of them.</summary>
    public static BenchStep MeasureWhile(string name, int maxFrames, Func<Scene, bool> going) => new(name, maxFrames, true, Going: going);

    private static int FramesIn(float seconds) => (int)MathF.Ceiling(seconds * FramesPerSecond);
}
