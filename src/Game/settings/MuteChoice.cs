using Tidewater.Game.Core;

namespace Tidewater.Game.Settings;

/// <summary>All sound off or on, kept in the preferences like the mute key's choice.</summary>
public sealed class MuteChoice : SettingChoice
{
    public override bool isOn => Scene.Mixer.Muted;

    public override void set(bool on)
    {
        Scene.Mixer.Muted = on;
        Scene.Preferences?.SetFlag(PreferenceKeys.MUTED, on);
    }
}
