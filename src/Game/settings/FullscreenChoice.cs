namespace Tidewater.Game.Settings;

/// <summary>The window or the whole screen; the desktop keeps the choice with the window's place.</summary>
public sealed class FullscreenChoice : SettingChoice
{
    public override bool isOn => Scene.Screen.Fullscreen;

    public override void set(bool on) => Scene.Screen.Fullscreen = on;
}
