/*
 * Pairs a lookup name with its clip, both fixed at construction.
 */
namespace Tidewater.Engine.Animation;

public sealed class AnimatorState(string name, AnimationClip clip)
{
    public string Name { get; } = name;

    public AnimationClip Clip { get; } = clip;
}
