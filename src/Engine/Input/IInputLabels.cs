namespace Tidewater.Engine.Input;

/// <summary>
/// What the platform can tell about the player's own keyboard and pad, for the names shown beside
/// the controls; null wherever it cannot tell.
/// </summary>
public interface IInputLabels
{
    /// <summary>
    /// What the player's keyboard layout prints on the key at the place of the named key (on
    /// AZERTY, "z" for "w"); null for a key without a printed character, or when the system has no
    /// key-name query.
    /// </summary>
    string? KeyLabel(string key);

    /// <summary>The name of the first gamepad as its mapping gives it (as "PS4 Controller"); null when none is connected or it has no name.</summary>
    string? PadName { get; }
}
