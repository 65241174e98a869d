namespace Tidewater.Engine.Hosting;

/// <summary>
/// Stops game time while the player is away from the window: while it is minimised, or while it
/// lacks focus after having had it once (under a display without a window manager a window may
/// never be focused, and such runs must still progress). The first frame back counts at most
/// <paramref name="resumeStepSeconds"/>, so the game does not leap over the time spent away.
/// </summary>
public sealed class PauseGate(float resumeStepSeconds)
{
    private bool hadFocus;

    public bool IsPaused { get; private set; }

    /// <summary>The game seconds this frame should advance: 0 while paused, otherwise <paramref name="realSeconds"/> (capped on the first frame back).</summary>
    public float GameDelta(bool focused, bool minimised, float realSeconds)
    {
        hadFocus |= focused;
        var paused = minimised || (hadFocus && !focused);
        var resuming = IsPaused && !paused;
        IsPaused = paused;
        if (paused)
        {
            return 0;
        }

        return resuming ? Math.Min(realSeconds, resumeStepSeconds) : realSeconds;
    }
}
