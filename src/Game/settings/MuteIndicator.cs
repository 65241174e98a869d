using Tidewater.Engine.Rendering;
using Tidewater.Engine.SceneTree;
using Tidewater.Engine.UI;

namespace Tidewater.Game.Settings;

/// <summary>Shows for a moment which way the mute went: the crossed speaker, or the speaker with its waves.</summary>
public sealed class MuteIndicator : Component
{
    /// <summary>About a second and a quarter, counted in frames so it also fades while game time stands still.</summary>
    public int shownFrames = 75;

    public UIImage? icon;

    public Sprite? mutedSprite;

    public Sprite? soundOnSprite;

    // From sound on, so a launch that starts muted shows the crossed speaker for a moment.
    private bool wasMuted;
    private int framesLeft;

    protected override void OnCreate() => icon?.SceneObject.SetActive(false);

    protected override void OnUpdate()
    {
        var muted = Scene.Mixer.Muted;
        if (muted != wasMuted)
        {
            wasMuted = muted;
            framesLeft = shownFrames;
            if (icon != null)
            {
                icon.Sprite = muted ? mutedSprite : soundOnSprite;
                icon.SceneObject.SetActive(true);
            }
        }
        else if (framesLeft > 0 && --framesLeft == 0)
        {
            icon?.SceneObject.SetActive(false);
        }
    }
}
