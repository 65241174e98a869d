using Tidewater.Game.Core;

namespace Tidewater.Game.Settings;

/// <summary>
/// The mute and the preference that remembers it: the saved choice is in force as the scene is
/// built, and the mute action flips it from every screen, under the settings panel and pause too.
/// </summary>
public sealed class MuteController : SettingChoice
{
    public const string mutedLine = "Sound muted.";
    public const string soundOnLine = "Sound on.";

    // Before the settings panel and pause, which hide every press from what ticks after them.
    public override int ExecutionOrder => -960;

    protected override void OnCreate()
    {
        if (Scene.Preferences is { } preferences)
        {
            Scene.Mixer.Muted = preferences.GetFlag(PreferenceKeys.MUTED);
        }
    }

    protected override void OnUpdate()
    {
        if (GameActions.wentDown(Scene.Input, GameActions.ACTION.MUTE))
        {
            setMuted(!Scene.Mixer.Muted);
        }
    }

    public override bool isOn => Scene.Mixer.Muted;

    public override void set(bool on) => setMuted(on);

    /// <summary>Mutes or unmutes, remembered for the next launch.</summary>
    public void setMuted(bool muted)
    {
        Scene.Mixer.Muted = muted;
        Scene.Preferences?.SetFlag(PreferenceKeys.MUTED, muted);
        Scene.Log.Write(muted ? mutedLine : soundOnLine);
    }
}
