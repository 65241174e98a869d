using Tidewater.Engine.SceneTree;

namespace Tidewater.PlaySteps;

/// <summary>
/// One step of play: run up to <see cref="Frames"/> frames, calling <see cref="EachFrame"/> (if any)
/// just before each. A step with <see cref="Going"/> stops at the first frame where it is false and
/// has failed if it is still true after its frames, so play that never reaches a state goes no further.
/// </summary>
public sealed record PlayStep(string Name, int Frames, Action<Scene>? EachFrame = null, Func<Scene, bool>? Going = null)
{
    public const int FramesPerSecond = 60;

    /// <summary>Does something once, as a player's action between two frames would, then runs one frame.</summary>
    public static PlayStep Do(string name, Action<Scene> action) => new(name, 1, action);

    public static PlayStep Settle(float seconds) => new($"settle {seconds} s", FramesIn(seconds));

    /// <summary>Plays for <paramref name="seconds"/>, calling <paramref name="eachFrame"/> before each frame.</summary>
    public static PlayStep Hold(string name, float seconds, Action<Scene> eachFrame) => new(name, FramesIn(seconds), eachFrame);

    /// <summary>Runs frames until <paramref name="done"/> holds, for at most <paramref name="maxSeconds"/> of game time.</summary>
    public static PlayStep Until(string name, Func<Scene, bool> done, float maxSeconds) => new(name, FramesIn(maxSeconds), Going: s => !done(s));

    public static int FramesIn(float seconds) => (int)MathF.Ceiling(seconds * FramesPerSecond);
}
