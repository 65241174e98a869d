/*
 * Synthesises the boat and casting clips. Each method layers tones and noise in a new Signal, then
 * hands it to Mastering.OneShot, which fades the ends, sets the level and returns the samples.
 * Noise takes one random draw per sample, so changing the length or order of a noise layer also
 * changes the random values used by later layers.
 */
using Tidewater.ArtGen.Drawing;

namespace Tidewater.ArtGen.Sounds;

/// <summary>Oars, hull, casting and the float landing.</summary>
public static class BoatSounds
{
    /// <summary>An oar dipping and pulling through water.</summary>
    public static float[] Row(int variant)
    {
        var rng = new Rng((ulong)(10 + variant));
        var s = Signal.Seconds(0.55f);
        var pitch = 1 + variant * 0.12f;
        s.Tone(Envelope.Glide(140 * pitch, 80 * pitch, 0.08f), Envelope.Hit(0.003f, 0.05f, 0.5f));
        s.Noise(rng, t => 500 + t * 1400 * pitch, 1.2f, Envelope.Swell(0.45f, 0.3f, 0.9f), 0.02f);
        s.Noise(rng, _ => 2600, 3, Envelope.Swell(0.2f, 0.2f, 0.25f), 0.3f);
        for (var i = 0; i < 3; i++)
            s.Tone(Envelope.Glide(900 + rng.Range(0, 600), 1600, 0.04f), Envelope.Hit(0.002f, 0.02f, 0.15f), Wave.Sine, 0.33f + i * 0.05f + rng.Range(0, 0.03f), 0.1f);
        return Mastering.OneShot(s, 0.16f);
    }

    /// <summary>Wood rubbing on wood: a stick-slip pulse train through a resonance.</summary>
    public static float[] Creak()
    {
        var rng = new Rng(20);
        var s = Signal.Seconds(0.7f);
        var band = new BandPass();
        var next = 0f;
        for (var i = 0; i < s.Length; i++)
        {
            var t = s.Time(i);
            // Pulses per second: the sine moves this from 70 up to about 120 and down to about 26
            // by the end, give or take 8. A draw is made on each sample, though only those that
            // fire a pulse use it.
            var rate = 70 + 50 * MathF.Sin(t * 6) + rng.Range(-8, 8);
            var pulse = 0f;
            // With next at 0 the first sample fires. Each pulse lasts one sample; the filter's
            // ringing after it makes the audible sound.
            if (t >= next)
            {
                pulse = 1;
                next = t + 1 / rate;
            }
            var env = Envelope.Swell(0.65f, 0.4f)(t);
            s.Samples[i] = band.Next(pulse, 900 + 200 * MathF.Sin(t * 4), 8) * env;
        }
        return Mastering.OneShot(s, 0.14f);
    }

    /// <summary>The rod's whoosh and the reel ticking.</summary>
    public static float[] Throw(int variant)
    {
        var rng = new Rng((ulong)(30 + variant));
        var s = Signal.Seconds(0.5f);
        s.Noise(rng, t => 400 + t * (5000 + variant * 1500), 1.5f, Envelope.Swell(0.3f, 0.6f, 1));
        // The variant spaces the ticks out: the eighth starts at 0.2 + 7 * 0.025 = 0.375 s for
        // variant 0 and at about 0.417 s for variant 1, both well inside the half second.
        for (var i = 0; i < 8; i++)
            s.Noise(rng, _ => 4000, 6, Envelope.Hit(0.001f, 0.006f, 0.4f), 0.2f + i * (0.025f + variant * 0.006f), 0.03f);
        return Mastering.OneShot(s, 0.14f);
    }

    /// <summary>A small plop.</summary>
    public static float[] FloatHit()
    {
        var rng = new Rng(40);
        var s = Signal.Seconds(0.35f);
        s.Tone(Envelope.Glide(1100, 350, 0.07f), Envelope.Hit(0.002f, 0.05f, 0.8f));
        s.Noise(rng, _ => 1800, 1, Envelope.Hit(0.002f, 0.03f, 0.5f));
        // By 0.12 s the falling tone has decayed to about 0.08, so this rising chirp at 0.2 is
        // heard as a separate blip.
        s.Tone(Envelope.Glide(700, 1400, 0.05f), Envelope.Hit(0.002f, 0.02f, 0.2f), Wave.Sine, 0.12f, 0.1f);
        return Mastering.OneShot(s, 0.16f);
    }
}
