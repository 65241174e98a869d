using Tidewater.ArtGen.Drawing;
using Tidewater.ArtGen.Wav;

namespace Tidewater.ArtGen.Sounds;

/// <summary>A mono buffer with the operations the recipes are written in.</summary>
public sealed class Signal(int length)
{
    public const float Rate = WavWriter.SampleRate;

    public float[] Samples { get; } = new float[length];
    public int Length => Samples.Length;

    public static Signal Seconds(float seconds) => new((int)(seconds * Rate));

    public float Time(int i) => i / Rate;

    /// <summary>Adds a tone whose frequency and level may change over time (phase is accumulated, so sweeps stay smooth).</summary>
    public Signal Tone(Func<float, float> hz, Func<float, float> level, Wave wave = Wave.Sine, float start = 0, float? duration = null)
    {
        int from = (int)(start * Rate), to = duration is { } d ? Math.Min(Length, from + (int)(d * Rate)) : Length;
        var phase = 0.0;
        for (var i = from; i < to; i++)
        {
            var t = (i - from) / Rate;
            phase += hz(t) / Rate;
            var p = (float)(phase - Math.Floor(phase));
            var v = wave switch
            {
                Wave.Sine => MathF.Sin(p * MathF.Tau),
                Wave.Triangle => 1 - 4 * MathF.Abs(p - 0.5f),
                Wave.Saw => 2 * p - 1,
                _ => p < 0.5f ? 1f : -1f,
            };
            Samples[i] += v * level(t);
        }
        return this;
    }

    /// <summary>Adds filtered noise: white noise through a band-pass whose centre may move, shaped by <paramref name="level"/>.</summary>
    public Signal Noise(Rng rng, Func<float, float> centreHz, float q, Func<float, float> level, float start = 0, float? duration = null)
    {
        int from = (int)(start * Rate), to = duration is { } d ? Math.Min(Length, from + (int)(d * Rate)) : Length;
        var band = new BandPass();
        for (var i = from; i < to; i++)
        {
            var t = (i - from) / Rate;
            var white = rng.Float() * 2 - 1;
            Samples[i] += band.Next(white, centreHz(t), q) * level(t);
        }
        return this;
    }

    /// <summary>Adds a decaying bell or wood partial set: each (ratio, gain) rings at <paramref name="hz"/> × ratio.</summary>
    public Signal Strike(float hz, float decay, float gain, float start, params (float Ratio, float Gain)[] partials)
    {
        foreach (var (ratio, g) in partials)
            Tone(_ => hz * ratio, t => gain * g * MathF.Exp(-t / (decay / MathF.Sqrt(ratio))) * MathF.Min(1, t * 2000), Wave.Sine, start, decay * 6);
        return this;
    }

    public Signal LowPass(float hz)
    {
        var a = 1 - MathF.Exp(-MathF.Tau * hz / Rate);
        var y = 0f;
        for (var i = 0; i < Length; i++) Samples[i] = y += a * (Samples[i] - y);
        return this;
    }

    public Signal Mix(Signal other, float gain = 1, float at = 0)
    {
        var offset = (int)(at * Rate);
        for (var i = 0; i < other.Length && i + offset < Length; i++) Samples[i + offset] += other.Samples[i] * gain;
        return this;
    }
}

public enum Wave
{
    Sine,
    Triangle,
    Saw,
    Square,
}
