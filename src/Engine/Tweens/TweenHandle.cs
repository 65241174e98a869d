namespace Tidewater.Engine.Tweens;

/// <summary>
/// Refers to one started tween. Setters return the handle so a tween reads as one expression;
/// they do nothing once the tween has ended (a handle outlives its tween harmlessly).
/// </summary>
public readonly struct TweenHandle
{
    private readonly Tween? tween;
    private readonly int id;

    internal TweenHandle(Tween tween)
    {
        this.tween = tween;
        id = tween.Id;
    }

    /// <summary>The tween is waiting out its delay or moving.</summary>
    public bool IsRunning => Live != null;

    private Tween? Live => tween != null && tween.Id == id && !tween.Done ? tween : null;

    /// <summary>Waits this many seconds before it begins; its start value is read then.</summary>
    public TweenHandle Delay(float seconds)
    {
        if (Live is { Begun: false } live)
        {
            live.Delay = Math.Max(0, seconds);
        }

        return this;
    }

    /// <summary>Called once, right after the end value is applied; not after a cancel or a destroyed target.</summary>
    public TweenHandle OnComplete(Action callback)
    {
        if (Live is { } live)
        {
            live.Completed = callback;
        }

        return this;
    }

    /// <summary>Repeats until cancelled: from the start again, or back and forth with <paramref name="pingPong"/>.</summary>
    public TweenHandle Loop(bool pingPong = false)
    {
        if (Live is { } live && live.Duration > 0)
        {
            live.Looping = true;
            live.PingPong = pingPong;
        }

        return this;
    }

    /// <summary>Stops where it is, without the end callback.</summary>
    public void Cancel()
    {
        if (Live is { } live)
        {
            live.Done = true;
        }
    }
}
