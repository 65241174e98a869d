namespace Tidewater.Game.Core;

/// <summary>How the game writes a key or pad button on screen, and an action's first key or button from the action table.</summary>
public static class ControlNames
{
    public static string key(GameActions.ACTION action) => keyName(GameActions.of(action).keys[0]);

    public static string padButton(GameActions.ACTION action) => padName(GameActions.of(action).padButtons[0]);

    public static string keyName(string key) => key switch
    {
        "escape" => "ESC",
        _ => key.ToUpperInvariant(),
    };

    public static string padName(string button) => button switch
    {
        "up" or "down" or "left" or "right" => "D-PAD " + button.ToUpperInvariant(),
        _ => button.ToUpperInvariant(),
    };
}
