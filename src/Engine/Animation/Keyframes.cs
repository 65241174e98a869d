using Tidewater.Engine.Tweens;

namespace Tidewater.Engine.Animation;

/// <summary>
/// Keyframes of one value sorted by time, sampled with or without interpolation. Each key's
/// easing shapes the span from that key to the next (linear unless given).
/// </summary>
internal sealed class Keyframes<T>
{
    private readonly (float Time, T Value, Easing Easing)[] keys;
    private readonly Func<T, T, float, T>? interpolate;

    public Keyframes((float Time, T Value)[] keys, Func<T, T, float, T>? interpolate)
        : this([.. keys.Select(static k => (k.Time, k.Value, Easing.Linear))], interpolate)
    {
    }

    public Keyframes((float Time, T Value, Easing Easing)[] keys, Func<T, T, float, T>? interpolate)
    {
        this.keys = [.. keys.OrderBy(static k => k.Time)];
        this.interpolate = interpolate;
    }

    public T Sample(float time)
    {
        if (keys.Length == 0)
        {
            throw new InvalidOperationException("a track needs at least one keyframe");
        }

        if (time <= keys[0].Time)
        {
            return keys[0].Value;
        }

        for (var i = 1; i < keys.Length; i++)
        {
            if (time < keys[i].Time)
            {
                var (t0, v0, easing) = keys[i - 1];
                var (t1, v1, _) = keys[i];
                return interpolate == null ? v0 : interpolate(v0, v1, Ease.Apply(easing, (time - t0) / (t1 - t0)));
            }
        }

        return keys[^1].Value;
    }
}
