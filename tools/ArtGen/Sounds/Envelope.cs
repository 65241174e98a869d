namespace Tidewater.ArtGen.Sounds;

/// <summary>Level curves over a clip's time in seconds.</summary>
public static class Envelope
{
    /// <summary>Linear attack, then exponential decay with time constant <paramref name="decay"/>.</summary>
    public static Func<float, float> Hit(float attack, float decay, float gain = 1) =>
        t => gain * (t < attack ? t / attack : MathF.Exp(-(t - attack) / decay));

    /// <summary>A smooth rise and fall over <paramref name="length"/> seconds (a sine arch), peaking at <paramref name="peakAt"/> of the way.</summary>
    public static Func<float, float> Swell(float length, float peakAt = 0.5f, float gain = 1) => t =>
    {
        if (t <= 0 || t >= length) return 0;
        var u = t / length;
        var x = u < peakAt ? u / peakAt * 0.5f : 0.5f + (u - peakAt) / (1 - peakAt) * 0.5f;
        return gain * MathF.Sin(x * MathF.PI);
    };

    /// <summary>Attack, hold, release.</summary>
    public static Func<float, float> Pad(float attack, float hold, float release, float gain = 1) => t =>
        gain * (t < attack ? t / attack : t < attack + hold ? 1 : MathF.Max(0, 1 - (t - attack - hold) / release));

    /// <summary>Glides from <paramref name="from"/> to <paramref name="to"/> exponentially over <paramref name="time"/>.</summary>
    public static Func<float, float> Glide(float from, float to, float time) =>
        t => t >= time ? to : from * MathF.Pow(to / from, t / time);
}
