using Tidewater.Engine.Rendering;
using Tidewater.Engine.SceneTree;
using Tidewater.Engine.UI;

namespace Tidewater.Engine.Animation;

/// <summary>
/// Flip-book frames for whatever plays the clip: the sprite renderer or UI image on the player's
/// own object. Such clips carry no target of their own, so one animation set serves any boat.
/// </summary>
internal sealed class SpriteFramesTrack(Sprite[] frames, float framesPerSecond) : IClipTrack
{
    public void Sample(SceneObject owner, float time)
    {
        if (frames.Length == 0)
        {
            return;
        }

        var index = Math.Clamp((int)(time * framesPerSecond), 0, frames.Length - 1);
        if (owner.GetComponent<SpriteRenderer>() is { } renderer)
        {
            renderer.Sprite = frames[index];
        }
        else if (owner.GetComponent<UIImage>() is { } image)
        {
            image.Sprite = frames[index];
        }
    }
}
