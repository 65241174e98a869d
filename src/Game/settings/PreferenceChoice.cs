namespace Tidewater.Game.Settings;

/// <summary>A choice kept as 0 or 1 under a preference key, for the part of the game that reads it there.</summary>
public sealed class PreferenceChoice : SettingChoice
{
    public string key = "";

    public bool defaultOn;

    private bool on;

    public override bool isOn => on;

    public override void set(bool on)
    {
        this.on = on;
        Scene.Preferences?.SetInt(key, on ? 1 : 0);
    }

    protected override void OnCreate() => on = (Scene.Preferences?.GetInt(key, defaultOn ? 1 : 0) ?? (defaultOn ? 1 : 0)) != 0;
}
