using Tidewater.Engine.SceneTree;

namespace Tidewater.Engine.Animation;

/// <summary>
/// Plays one clip on an object: advances its time, applies its tracks and fires the events the
/// playhead passes, each once. Events at the clip's end fire when it ends.
/// </summary>
internal sealed class ClipPlayhead
{
    private float time;
    private float firedThrough;
    private int version;

    public AnimationClip? Clip { get; private set; }

    public bool IsPlaying { get; private set; }

    /// <summary>The clip ran to its end (looping clips: at least once) since it started.</summary>
    public bool HasFinishedOnce { get; private set; }

    public float Time => time;

    public void Start(AnimationClip clip, SceneObject owner)
    {
        version++;
        Clip = clip;
        time = 0;
        firedThrough = -1;
        IsPlaying = true;
        HasFinishedOnce = false;
        clip.Sample(owner, 0);
    }

    public void Stop()
    {
        version++;
        IsPlaying = false;
    }

    /// <summary>Advances by <paramref name="delta"/> seconds; events may start or stop other clips.</summary>
    public void Advance(float delta, SceneObject owner)
    {
        if (!IsPlaying || Clip is not { } clip)
        {
            return;
        }

        var started = version;
        var target = time + delta;
        if (clip.Loop && clip.Length > 0)
        {
            while (target >= clip.Length)
            {
                if (!FireThrough(clip, clip.Length, owner, started))
                {
                    return;
                }

                target -= clip.Length;
                firedThrough = -1;
                HasFinishedOnce = true;
            }

            time = target;
            clip.Sample(owner, time);
            FireThrough(clip, time, owner, started);
            return;
        }

        time = Math.Min(target, clip.Length);
        clip.Sample(owner, time);
        if (!FireThrough(clip, time, owner, started))
        {
            return;
        }

        if (time >= clip.Length)
        {
            IsPlaying = false;
            HasFinishedOnce = true;
        }
    }

    /// <summary>Fires events in (firedThrough, until]; false when an event replaced the clip.</summary>
    private bool FireThrough(AnimationClip clip, float until, SceneObject owner, int started)
    {
        var events = clip.Events;
        for (var i = 0; i < events.Count; i++)
        {
            var e = events[i];
            if (e.Time <= firedThrough || e.Time > until)
            {
                continue;
            }

            firedThrough = e.Time;
            Deliver(e, owner);
            if (version != started)
            {
                return false;
            }
        }

        firedThrough = until;
        return true;
    }

    private static void Deliver(ClipEvent e, SceneObject owner)
    {
        if (e.Callback != null)
        {
            e.Callback();
            return;
        }

        var components = owner.Components;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is IAnimationEventReceiver receiver && components[i].IsActiveAndEnabled)
            {
                receiver.OnAnimationEvent(e.Name!);
            }
        }
    }
}
