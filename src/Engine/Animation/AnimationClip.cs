using System.Numerics;
using Tidewater.Engine.Rendering;
using Tidewater.Engine.Tweens;

namespace Tidewater.Engine.Animation;

/// <summary>
/// A named, timed piece of animation built in code: keyframed properties and calls at set moments.
/// Builder methods return the clip so a clip reads as one expression.
/// </summary>
public sealed class AnimationClip(string name, float length, bool loop = false)
{
    private readonly List<IClipTrack> tracks = [];
    private readonly List<ClipEvent> events = [];

    public string Name { get; } = name;

    public float Length { get; } = length;

    public bool Loop { get; } = loop;

    public IReadOnlyList<ClipEvent> Events => events;

    public AnimationClip Float(Action<float> apply, params (float Time, float Value)[] keys) =>
        Add(new ValueTrack<float>(apply, new Keyframes<float>(keys, static (a, b, t) => a + (b - a) * t)));

    public AnimationClip Vector2(Action<Vector2> apply, params (float Time, Vector2 Value)[] keys) =>
        Add(new ValueTrack<Vector2>(apply, new Keyframes<Vector2>(keys, System.Numerics.Vector2.Lerp)));

    public AnimationClip Vector3(Action<Vector3> apply, params (float Time, Vector3 Value)[] keys) =>
        Add(new ValueTrack<Vector3>(apply, new Keyframes<Vector3>(keys, System.Numerics.Vector3.Lerp)));

    /// <summary>A float whose every key names the easing of the span that follows it.</summary>
    public AnimationClip Float(Action<float> apply, params (float Time, float Value, Easing Ease)[] keys) =>
        Add(new ValueTrack<float>(apply, new Keyframes<float>(keys, static (a, b, t) => a + (b - a) * t)));

    public AnimationClip Vector2(Action<Vector2> apply, params (float Time, Vector2 Value, Easing Ease)[] keys) =>
        Add(new ValueTrack<Vector2>(apply, new Keyframes<Vector2>(keys, System.Numerics.Vector2.Lerp)));

    public AnimationClip Vector3(Action<Vector3> apply, params (float Time, Vector3 Value, Easing Ease)[] keys) =>
        Add(new ValueTrack<Vector3>(apply, new Keyframes<Vector3>(keys, System.Numerics.Vector3.Lerp)));

    /// <summary>A value that jumps at each key (visibility flags, pictures).</summary>
    public AnimationClip Step<T>(Action<T> apply, params (float Time, T Value)[] keys) =>
        Add(new ValueTrack<T>(apply, new Keyframes<T>(keys, null)));

    /// <summary>Flip-book frames on the playing object's own sprite renderer or image.</summary>
    public AnimationClip Frames(float framesPerSecond, params Sprite[] frames) =>
        Add(new SpriteFramesTrack(frames, framesPerSecond));

    public AnimationClip Event(float time, Action callback)
    {
        return AddEvent(new ClipEvent(time, callback, null));
    }

    public AnimationClip Event(float time, string name)
    {
        return AddEvent(new ClipEvent(time, null, name));
    }

    internal void Sample(SceneTree.SceneObject owner, float time)
    {
        for (var i = 0; i < tracks.Count; i++)
        {
            tracks[i].Sample(owner, time);
        }
    }

    /// <summary>Keeps events in time order; events at the same moment fire in the order added.</summary>
    private AnimationClip AddEvent(ClipEvent clipEvent)
    {
        var at = events.Count;
        while (at > 0 && events[at - 1].Time > clipEvent.Time)
        {
            at--;
        }

        events.Insert(at, clipEvent);
        return this;
    }

    private AnimationClip Add(IClipTrack track)
    {
        tracks.Add(track);
        return this;
    }
}
