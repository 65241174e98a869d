namespace Tidewater.Engine.Animation;

/// <summary>Keyframes of one value sorted by time, sampled with or without interpolation.</summary>
internal sealed class Keyframes<T>((float Time, T Value)[] keys, Func<T, T, float, T>? interpolate)
{
    private readonly (float Time, T Value)[] keys = [.. keys.OrderBy(static k => k.Time)];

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
                var (t0, v0) = keys[i - 1];
                var (t1, v1) = keys[i];
                return interpolate == null ? v0 : interpolate(v0, v1, (time - t0) / (t1 - t0));
            }
        }

        return keys[^1].Value;
    }
}
