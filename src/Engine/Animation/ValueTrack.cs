using Tidewater.Engine.SceneTree;

namespace Tidewater.Engine.Animation;

/// <summary>A track that hands its sampled value to a setter bound when the clip was built.</summary>
internal sealed class ValueTrack<T>(Action<T> apply, Keyframes<T> keys) : IClipTrack
{
    public void Sample(SceneObject owner, float time) => apply(keys.Sample(time));
}
