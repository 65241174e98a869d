using Tidewater.Engine.Audio;
using Tidewater.Engine.SceneTree;

namespace Tidewater.Game.Settings;

/// <summary>
/// One volume slider's level: the kept one is heard from launch, every move is heard at once, and
/// the level is kept once the slider settles.
/// </summary>
public sealed class VolumeSetting : Component
{
    public UISlider? slider;

    public string key = "";

    /// <summary>The bus the slider sets; none: the master volume over every bus.</summary>
    public AudioBus? bus;

    protected override void OnCreate()
    {
        var kept = Math.Clamp(Scene.Preferences?.GetInt(key, UISlider.max) ?? UISlider.max, 0, UISlider.max);
        slider?.show(kept);
        hear(kept);
        if (slider != null)
        {
            slider.changed.Subscribe(hear);
            slider.settled.Subscribe(keep);
        }
    }

    private void hear(int volume)
    {
        var level = volume / (float)UISlider.max;
        if (bus is { } own)
        {
            Scene.Mixer.SetVolume(own, level);
        }
        else
        {
            Scene.Mixer.SetMasterVolume(level);
        }
    }

    private void keep(int volume) => Scene.Preferences?.SetInt(key, volume);
}
