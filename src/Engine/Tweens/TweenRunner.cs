/*
 * Every public starter packs its end value into a Vector4 and calls Start, which takes a Tween
 * from the pool, fills it in and appends it to the running list. Advance hands each live tween to
 * Step, which waits out the delay, captures the start value through Read, then eases and stores
 * the result through Write. The property tag chosen at the start decides which cast and which
 * vector lanes Read and Write use, so the three must agree. Ending a tween only sets its Done
 * flag; RecycleFinished, at the end of Advance, takes it off the list and returns it to the pool.
 */
using System.Numerics;
using Tidewater.Engine.Rendering;
using Tidewater.Engine.SceneTree;
using Tidewater.Engine.UI;

namespace Tidewater.Engine.Tweens;

/// <summary>
/// Starts and advances the scene's tweens on the scene clock, after delayed calls and sequences.
/// A tween keeps running while its object is hidden and ends silently when its object is
/// destroyed. Finished tweens go back to a pool, so running tweens allocate nothing. Two tweens
/// on one property both write it; cancel the old one (or <see cref="CancelAll"/>) first.
/// </summary>
public sealed class TweenRunner
{
    // More tweens than run at once in play, made with the scene, so starting one makes nothing.
    private const int Room = 16;

    private readonly Scene scene;
    private readonly List<Tween> running = new(Room);
    private readonly Stack<Tween> pool = new(Room);
    /// <summary>
    /// Live ids start at 1 because RecycleFinished gives pooled tweens id 0, which makes handles
    /// from their last use stop matching.
    /// </summary>
    private int nextId = 1;

    public TweenRunner(Scene scene)
    {
        this.scene = scene;
        for (var i = 0; i < Room; i++)
        {
            pool.Push(new Tween());
        }
    }

    /// <summary>Tweens waiting or moving.</summary>
    public int RunningCount
    {
        get
        {
            var count = 0;
            for (var i = 0; i < running.Count; i++)
            {
                // Ended tweens stay in the list until the next sweep, so the list's own count
                // would be too high.
                count += running[i].Done ? 0 : 1;
            }

            return count;
        }
    }

    /// <summary>Moves the local position.</summary>
    public TweenHandle Move(Transform target, Vector3 to, float duration, Easing easing = Easing.Linear) =>
        Start(TweenProperty.LocalPosition, target, target.SceneObject, new Vector4(to, 0), duration, easing);

    /// <summary>Moves a UI rectangle's anchored position.</summary>
    public TweenHandle Move(RectTransform target, Vector2 to, float duration, Easing easing = Easing.Linear) =>
        Start(TweenProperty.AnchoredPosition, target, target.SceneObject, new Vector4(to, 0, 0), duration, easing);

    /// <summary>Scales the local scale (UI rectangles scale about their pivot).</summary>
    public TweenHandle Scale(Transform target, Vector3 to, float duration, Easing easing = Easing.Linear) =>
        Start(TweenProperty.LocalScale, target, target.SceneObject, new Vector4(to, 0), duration, easing);

    /// <summary>Turns the local rotation to <paramref name="degrees"/> (counter-clockwise).</summary>
    public TweenHandle Rotate(Transform target, float degrees, float duration, Easing easing = Easing.Linear) =>
        Start(TweenProperty.LocalRotation, target, target.SceneObject, new Vector4(degrees, 0, 0, 0), duration, easing);

    /// <summary>
    /// Drives all four channels, alpha included, so a Fade running on the same target competes with
    /// it for alpha.
    /// </summary>
    public TweenHandle Tint(SpriteRenderer target, Color to, float duration, Easing easing = Easing.Linear) =>
        Start(TweenProperty.RendererColor, target, target.SceneObject, ToVector(to), duration, easing);

    public TweenHandle Tint(UIElement target, Color to, float duration, Easing easing = Easing.Linear) =>
        Start(TweenProperty.ElementColor, target, target.SceneObject, ToVector(to), duration, easing);

    public TweenHandle Fade(SpriteRenderer target, float alpha, float duration, Easing easing = Easing.Linear) =>
        Start(TweenProperty.RendererAlpha, target, target.SceneObject, new Vector4(alpha, 0, 0, 0), duration, easing);

    public TweenHandle Fade(UIElement target, float alpha, float duration, Easing easing = Easing.Linear) =>
        Start(TweenProperty.ElementAlpha, target, target.SceneObject, new Vector4(alpha, 0, 0, 0), duration, easing);

    public TweenHandle Fade(CanvasGroup target, float alpha, float duration, Easing easing = Easing.Linear) =>
        Start(TweenProperty.GroupAlpha, target, target.SceneObject, new Vector4(alpha, 0, 0, 0), duration, easing);

    /// <summary>Cancels every tween on the object's transform and components, without callbacks.</summary>
    public void CancelAll(SceneObject owner)
    {
        for (var i = 0; i < running.Count; i++)
        {
            if (running[i].Owner == owner)
            {
                // Only marks the tween: a completion callback may call this while Advance is
                // indexing the list, and removing entries here would shift them under that loop.
                running[i].Done = true;
            }
        }
    }

    internal void Advance()
    {
        var now = scene.Time.PreciseTime;
        // The count is fixed before the loop, so tweens started by a completion callback land past
        // it and take their first step in the next Advance.
        var count = running.Count;
        for (var i = 0; i < count; i++)
        {
            var tween = running[i];
            if (tween.Done)
            {
                continue;
            }

            if (tween.Owner.IsDestroyed)
            {
                tween.Done = true;
                continue;
            }

            Step(tween, now);
        }

        RecycleFinished();
    }

    private static void Step(Tween tween, double now)
    {
        // The subtraction runs in double and only the small difference becomes a float, so
        // precision holds as the clock grows. Started at 10 with a delay of 0.5, a tween at 10.75
        // has elapsed 0.25; a negative result means it is still waiting.
        var elapsed = (float)(now - tween.StartedAt - tween.Delay);
        if (elapsed < 0)
        {
            return;
        }

        if (!tween.Begun)
        {
            tween.Begun = true;
            // Read once, at the first step after the delay, so changes made to the target while
            // waiting count. Begun also stops TweenHandle.Delay from moving the start later.
            tween.From = Read(tween);
        }

        // A zero duration counts as complete at once, which avoids dividing by zero.
        var progress = tween.Duration <= 0 ? 1f : elapsed / tween.Duration;
        if (tween.Looping)
        {
            // The whole part counts finished laps and the rest is the position in the current one.
            // With a duration of 2 and 3.5 elapsed, progress 1.75 gives lap 1 and 0.75; ping-pong
            // mirrors odd laps, giving 0.25.
            var lap = MathF.Floor(progress);
            progress -= lap;
            if (tween.PingPong && (long)lap % 2 == 1)
            {
                progress = 1 - progress;
            }
        }
        else if (progress >= 1)
        {
            Write(tween, tween.To);
            // Set before the callback runs, so the tween's handle already reports it as ended
            // there.
            tween.Done = true;
            tween.Completed?.Invoke();
            return;
        }

        // Lerp does not clamp its amount, so overshooting curves pass the end: from 0 to 10 at 1.1
        // gives 11.
        Write(tween, Vector4.Lerp(tween.From, tween.To, Ease.Apply(tween.Easing, progress)));
    }

    private TweenHandle Start(TweenProperty property, object target, SceneObject owner, Vector4 to, float duration, Easing easing)
    {
        var tween = pool.Count > 0 ? pool.Pop() : new Tween();
        // Must come before the fields below, since it clears Target and Owner, and before the
        // handle, which copies the id.
        tween.Reset(nextId++);
        tween.Property = property;
        tween.Target = target;
        tween.Owner = owner;
        tween.To = to;
        // Negative, infinite and NaN durations become 0, so the tween finishes on its first step
        // after the delay.
        tween.Duration = float.IsFinite(duration) ? Math.Max(0, duration) : 0;
        tween.Easing = easing;
        tween.StartedAt = scene.Time.PreciseTime;
        running.Add(tween);
        return new TweenHandle(tween);
    }

    /// <summary>Removes ended tweens in one pass, keeping the order of the rest (and of tweens started meanwhile).</summary>
    private void RecycleFinished()
    {
        // Survivors slide down over ended entries: A (done), B, C (done), D becomes B, D and the
        // last two slots are cut. Order matters because, of two tweens on one property, the later
        // entry writes last.
        var write = 0;
        for (var read = 0; read < running.Count; read++)
        {
            var tween = running[read];
            if (tween.Done)
            {
                // Also drops the target, owner and callback, so the pool does not keep them alive.
                tween.Reset(0);
                pool.Push(tween);
            }
            else
            {
                running[write++] = tween;
            }
        }

        running.RemoveRange(write, running.Count - write);
    }

    /// <summary>
    /// The last arm catches every property not named above it, so a new property needs its own arm
    /// or its target is cast to CanvasGroup.
    /// </summary>
    private static Vector4 Read(Tween tween) => tween.Property switch
    {
        TweenProperty.LocalPosition => new Vector4(((Transform)tween.Target).LocalPosition, 0),
        TweenProperty.AnchoredPosition => new Vector4(((RectTransform)tween.Target).AnchoredPosition, 0, 0),
        TweenProperty.LocalScale => new Vector4(((Transform)tween.Target).LocalScale, 0),
        TweenProperty.LocalRotation => new Vector4(((Transform)tween.Target).LocalRotation, 0, 0, 0),
        TweenProperty.RendererColor => ToVector(((SpriteRenderer)tween.Target).Color),
        TweenProperty.ElementColor => ToVector(((UIElement)tween.Target).Color),
        TweenProperty.RendererAlpha => new Vector4(((SpriteRenderer)tween.Target).Color.A, 0, 0, 0),
        TweenProperty.ElementAlpha => new Vector4(((UIElement)tween.Target).Color.A, 0, 0, 0),
        _ => new Vector4(((CanvasGroup)tween.Target).Alpha, 0, 0, 0),
    };

    /// <summary>Colours and alphas are clamped, since back and elastic curves overshoot.</summary>
    private static void Write(Tween tween, Vector4 value)
    {
        switch (tween.Property)
        {
            case TweenProperty.LocalPosition:
                ((Transform)tween.Target).LocalPosition = new Vector3(value.X, value.Y, value.Z);
                break;
            case TweenProperty.AnchoredPosition:
                ((RectTransform)tween.Target).AnchoredPosition = new Vector2(value.X, value.Y);
                break;
            case TweenProperty.LocalScale:
                ((Transform)tween.Target).LocalScale = new Vector3(value.X, value.Y, value.Z);
                break;
            // Degrees are blended as a plain number, not along the shorter way round: from 350 to
            // 10 passes through 180.
            case TweenProperty.LocalRotation:
                ((Transform)tween.Target).LocalRotation = value.X;
                break;
            case TweenProperty.RendererColor:
                ((SpriteRenderer)tween.Target).Color = ToColor(value);
                break;
            case TweenProperty.ElementColor:
                ((UIElement)tween.Target).Color = ToColor(value);
                break;
            case TweenProperty.RendererAlpha:
                var renderer = (SpriteRenderer)tween.Target;
                // The colour is read afresh at each step, so only alpha comes from the tween.
                renderer.Color = renderer.Color.WithAlpha(Math.Clamp(value.X, 0, 1));
                break;
            case TweenProperty.ElementAlpha:
                ((UIElement)tween.Target).SetAlpha(Math.Clamp(value.X, 0, 1));
                break;
            case TweenProperty.GroupAlpha:
                ((CanvasGroup)tween.Target).Alpha = Math.Clamp(value.X, 0, 1);
                break;
        }
    }

    private static Vector4 ToVector(Color color) => new(color.R, color.G, color.B, color.A);

    private static Color ToColor(Vector4 value)
    {
        var clamped = Vector4.Clamp(value, Vector4.Zero, Vector4.One);
        return new Color(clamped.X, clamped.Y, clamped.Z, clamped.W);
    }
}
