namespace Tidewater.Game.Settings;

/// <summary>The keys that open the settings panel and pause the game, kept together until they join the other keys' table.</summary>
public static class SettingsKeys
{
    public static readonly string[] open = ["o", "f2"];

    public static readonly string[] pause = ["p"];
}
