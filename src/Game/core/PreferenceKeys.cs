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

    /// <summary>First-launch tips are shown (1, the default) or not (0).</summary>
    public const string TIPS = "tips";

    /// <summary>Which first-launch tips have been shown, one bit each; cleared while the tips are off.</summary>
    public const string SEEN_TIPS = "seenTips";

    /// <summary>The timing meter's pointer runs slower (1) or at its own speed (0, the default).</summary>
    public const string TIMING_ASSIST = "timingAssist";
}
