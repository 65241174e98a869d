using Tidewater.Engine.Input;

namespace Tidewater.Engine.Hosting;

/// <summary>How a <see cref="GameLoop"/> runs: time step, scripted input, recording, screenshots and when to stop.</summary>
public sealed class GameLoopOptions
{
    /// <summary>Every frame advances game time by exactly 1/60 s, whatever the real frame took.</summary>
    public bool FixedStep { get; init; }

    /// <summary>Runs frames back to back instead of at the display's pace (fast headless runs).</summary>
    public bool Unpaced { get; init; }

    /// <summary>Stops once this much game time has passed.</summary>
    public double? ExitAfter { get; init; }

    /// <summary>
    /// The run time earlier scenes of this run have played (a game launched afresh after a reset goes
    /// on from there): the script goes on after it, screenshots due before it were taken, the
    /// recording is added to, and the exit time counts the whole run.
    /// </summary>
    public double StartAt { get; init; }

    /// <summary>Stops game time and sound while the window is minimised or has lost focus (live play only).</summary>
    public bool PauseWhenAway { get; init; }

    /// <summary>
    /// The flag of the scene's preferences that remembers the mute: applied at the start, set when the
    /// player presses M. Null, or a scene without preferences: M does nothing.
    /// </summary>
    public string? MutePreference { get; init; }

    /// <summary>Scripted input that replaces the player's; null plays live.</summary>
    public IReadOnlyList<InputEvent>? Replay { get; init; }

    /// <summary>Writes the live input, with game times, to this file when the loop ends.</summary>
    public string? RecordPath { get; init; }

    public IReadOnlyList<ScreenshotRequest> Screenshots { get; init; } = [];

    /// <summary>Where a one-line frame-time summary goes when the loop ends; null for none.</summary>
    public TextWriter? FrameStatsWriter { get; init; }
}
