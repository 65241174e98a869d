using Tidewater.Engine.SceneTree;

namespace Tidewater.Engine.Animation;

/// <summary>
/// Plays named clips on its object, one at a time. A clip started during a frame stands at its
/// first moment for that frame and advances from the next, so an event at time t fires on the
/// first frame at least t seconds after the start.
/// </summary>
public sealed class ClipPlayer : Component
{
    private readonly Dictionary<string, AnimationClip> clips = new(StringComparer.Ordinal);
    private readonly ClipPlayhead playhead = new();
    private long startedFrame = -1;

    public override int ExecutionOrder => 100;

    public bool IsPlaying => playhead.IsPlaying;

    public ClipPlayer Add(AnimationClip clip)
    {
        clips[clip.Name] = clip;
        return this;
    }

    public bool HasClip(string name) => clips.ContainsKey(name);

    public bool IsPlayingClip(string name) => playhead.IsPlaying && playhead.Clip?.Name == name;

    /// <summary>Starts the named clip; asking for the clip that is already playing changes nothing.</summary>
    public void Play(string name)
    {
        if (IsPlayingClip(name))
        {
            return;
        }

        if (!clips.TryGetValue(name, out var clip))
        {
            Scene.Log.WriteOnce($"clip:{SceneObject.Name}:{name}", $"Animation: {SceneObject.Name} has no clip named {name}.");
            return;
        }

        startedFrame = Scene.Time.FrameCount;
        playhead.Start(clip, SceneObject);
    }

    public void Stop() => playhead.Stop();

    protected internal override void OnUpdate()
    {
        if (playhead.IsPlaying && Scene.Time.FrameCount != startedFrame)
        {
            playhead.Advance(Scene.Time.DeltaTime, SceneObject);
        }
    }
}
