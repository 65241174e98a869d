namespace Tidewater.Game.Core;

/// <summary>
/// The flags the game keeps in the player's preferences, apart from progress: choices about the
/// program that a lost save should not take away. The names are the file's, kept as first written.
/// </summary>
public static class PreferenceKeys
{
    /// <summary>The sound is muted (the M key).</summary>
    public const string MUTED = "muted";

    /// <summary>The first-launch "PRESS H FOR KEYS" hint has been shown from this save folder.</summary>
    public const string SEEN_KEYS_HINT = "seenKeysHint";

    /// <summary>Volumes from 0 to 100: every sound, then each bus.</summary>
    public const string MASTER_VOLUME = "masterVolume";

    public const string AMBIENCE_VOLUME = "ambienceVolume";

    public const string EFFECTS_VOLUME = "effectsVolume";

    public const string INTERFACE_VOLUME = "interfaceVolume";

    /// <summary>1: the screen fills the window (smoothed); 0: whole pixels. Absent: the launch's choice.</summary>
    public const string FILL_SCREEN = "fillScreen";

    /// <summary>The window of the last run, restored where it still fits a monitor.</summary>
    public const string WINDOW_X = "windowX";

    public const string WINDOW_Y = "windowY";

    public const string WINDOW_WIDTH = "windowWidth";

    public const string WINDOW_HEIGHT = "windowHeight";

    public const string FULLSCREEN = "fullscreen";

    /// <summary>First-launch tips are shown (1, the default) or not (0).</summary>
    public const string TIPS = "tips";

    /// <summary>Which first-launch tips have been shown, one bit each; cleared while the tips are off.</summary>
    public const string SEEN_TIPS = "seenTips";

    /// <summary>The fishing meter's timing assist (off unless turned on).</summary>
    public const string TIMING_ASSIST = "timingAssist";

    /// <summary>The player's own key and pad bindings, the actions that differ from the table (a text).</summary>
    public const string CONTROLS = "controls";

    /// <summary>Less motion: still rays, calmer water and bobbing, fades in place of zooms (off unless turned on).</summary>
    public const string LESS_MOTION = "lessMotion";

    /// <summary>The meter's timing readout: a mark where the pointer stopped, and early or late on a miss (off unless turned on).</summary>
    public const string TIMING_READOUT = "timingReadout";
}
