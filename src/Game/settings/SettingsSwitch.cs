using Tidewater.Engine.Rendering;
using Tidewater.Engine.SceneTree;
using Tidewater.Engine.UI;

namespace Tidewater.Game.Settings;

/// <summary>An on/off switch: a tap or a key flips it; its picture follows what it reads, also when something else changed it.</summary>
public sealed class SettingsSwitch : Component
{
    public UIButton? button;

    public UIImage? image;

    public Sprite? onSprite;

    public Sprite? offSprite;

    /// <summary>Where the switch reads its state.</summary>
    public Func<bool> read = () => false;

    /// <summary>What a flip does with the new state.</summary>
    public Action<bool> write = _ => { };

    public bool isOn => read();

    public void flip()
    {
        write(!read());
        refresh();
    }

    public void refresh()
    {
        if (image != null)
        {
            image.Sprite = read() ? onSprite : offSprite;
        }
    }

    protected override void OnCreate() => button?.OnClick.Subscribe(flip);

    protected override void OnEnable() => refresh();

    protected override void OnUpdate() => refresh();
}
