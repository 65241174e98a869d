using Tidewater.Engine.SceneTree;

namespace Tidewater.Engine.Animation;

/// <summary>One animated property of a clip, applied to its target at a clip time.</summary>
public interface IClipTrack
{
    void Sample(SceneObject owner, float time);
}
