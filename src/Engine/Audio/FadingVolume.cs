namespace Tidewater.Engine.Audio;

/// <summary>A volume that moves linearly from one value to another over a span of game time.</summary>
internal readonly record struct FadingVolume(float From, float To, double Start, float Duration)
{
    public static FadingVolume Steady(float volume) => new(volume, volume, 0, 0);

    public float ValueAt(double now)
    {
        if (Duration <= 0 || now >= Start + Duration)
        {
            return To;
        }

        if (now <= Start)
        {
            return From;
        }

        return From + (To - From) * (float)((now - Start) / Duration);
    }

    /// <summary>A fade from wherever this one stands at <paramref name="now"/>; zero or less seconds is at once.</summary>
    public FadingVolume Toward(float target, double now, float seconds) =>
        new(ValueAt(now), target, now, float.IsFinite(seconds) && seconds > 0 ? seconds : 0);
}
