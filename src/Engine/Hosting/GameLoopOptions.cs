namespace Tidewater.Engine.Hosting;

/// <summary>
/// How a <see cref="GameLoop"/> runs: the time step and pacing, when to stop, and the parts it is
/// handed. A part serves the whole run, so a game launched afresh within it is handed the same one.
/// </summary>
public sealed class GameLoopOptions
{
    /// <summary>Every frame advances game time by exactly 1/60 s, whatever the real frame took.</summary>
    public bool FixedStep { get; init; }

    /// <summary>Runs frames back to back instead of at the display's pace (fast headless runs).</summary>
    public bool Unpaced { get; init; }

    /// <summary>Stops once the run time reaches this.</summary>
    public double? ExitAfter { get; init; }

    /// <summary>
    /// The run time earlier scenes of this run have played (a game launched afresh after a reset goes
    /// on from there), so the script, the screenshots and the exit time count the whole run.
    /// </summary>
    public double StartAt { get; init; }

    /// <summary>Stops game time and sound while the window is minimised or has lost focus (live play only).</summary>
    public bool PauseWhenAway { get; init; }

    /// <summary>Scripted input that replaces the player's; null plays live.</summary>
    public InputReplay? Replay { get; init; }

    /// <summary>Where the live input is written as it is played; null records nothing.</summary>
    public InputRecording? Recording { get; init; }

    public ScreenshotSchedule? Screenshots { get; init; }

    /// <summary>Frame figures written as the run goes; null for none.</summary>
    public FrameStats? FrameStats { get; init; }
}
