using Tidewater.Game.Core;

namespace Tidewater.Game.Settings;

/// <summary>Less motion, kept in the preferences and held by the scene for what moves only for show.</summary>
public sealed class LessMotionChoice : SettingChoice
{
    public override bool isOn => LessMotion.isOn(Scene);

    public override void set(bool on)
    {
        LessMotion.of(Scene).on = on;
        Scene.Preferences?.SetInt(PreferenceKeys.LESS_MOTION, on ? 1 : 0);
    }

    protected override void OnCreate() => LessMotion.of(Scene).on = Scene.Preferences?.GetInt(PreferenceKeys.LESS_MOTION, 0) == 1;
}
