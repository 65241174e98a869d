using Tidewater.Engine.SceneTree;

namespace Tidewater.Game.Settings;

/// <summary>What one on/off switch of the settings panel turns on and off, and where that choice is kept.</summary>
public abstract class SettingChoice : Component
{
    public abstract bool isOn { get; }

    public abstract void set(bool on);
}
