using Tidewater.Engine.Rendering;
using Tidewater.Engine.SceneTree;
using Tidewater.Engine.UI;

namespace Tidewater.Game.Settings;

/// <summary>An on/off switch: a tap or a key flips it; its picture follows its choice, also when something else changed it.</summary>
public sealed class SettingsSwitch : Component
{
    public UIButton? button;

    public UIImage? image;

    public Sprite? onSprite;

    public Sprite? offSprite;

    /// <summary>What the switch turns on and off.</summary>
    public SettingChoice? choice;

    public bool isOn => choice is { isOn: true };

    public void flip()
    {
        choice?.set(!isOn);
        refresh();
    }

    public void refresh()
    {
        if (image != null)
        {
            image.Sprite = isOn ? onSprite : offSprite;
        }
    }

    protected override void OnCreate() => button?.OnClick.Subscribe(flip);

    protected override void OnEnable() => refresh();

    protected override void OnUpdate() => refresh();
}
