/*
 * Synthesises the splash, the success and failure cues and the meter's ticking bed. The three cues
 * end in Mastering.OneShot, while MeterLoop ends in Mastering.Loop, which needs source material
 * beyond the loop point to crossfade. Low-pass steps act on the whole buffer so far, so they must
 * follow the layers they are meant to soften.
 */
using Tidewater.ArtGen.Drawing;

namespace Tidewater.ArtGen.Sounds;

/// <summary>Landing splashes and the timing meter.</summary>
public static class FishingSounds
{
    public static float[] Splash(int variant)
    {
        var rng = new Rng((ulong)(50 + variant));
        var s = Signal.Seconds(0.9f);
        s.Noise(rng, t => 2500 - t * 2000, 0.8f, Envelope.Hit(0.005f, 0.16f + variant * 0.05f, 1));
        s.Tone(Envelope.Glide(200, 70, 0.1f), Envelope.Hit(0.003f, 0.08f, 0.6f));
        // Six droplets, each a quick upward chirp at a random moment; the latest ends by 0.75 s,
        // inside the clip.
        for (var i = 0; i < 6; i++)
        {
            var f = rng.Range(600, 1400);
            s.Tone(Envelope.Glide(f, f * 1.8f, 0.04f), Envelope.Hit(0.002f, 0.025f, 0.2f), Wave.Sine, 0.15f + rng.Range(0, 0.5f), 0.1f);
        }
        return Mastering.OneShot(s, 0.18f);
    }

    /// <summary>
    /// Indexed directly by variant, so only 0 and 1 are valid; another value throws.
    /// </summary>
    private static readonly float[][] SuccessNotes = [[523.3f, 659.3f, 784f], [784f, 1046.5f]];

    /// <summary>A bright rising arpeggio.</summary>
    public static float[] Success(int variant)
    {
        var notes = SuccessNotes[variant];
        // Sized to hold the last note: three notes give 0.66 s, and the third runs from 0.18 to
        // 0.58 s.
        var s = Signal.Seconds(0.12f * notes.Length + 0.3f);
        for (var i = 0; i < notes.Length; i++)
        {
            var f = notes[i];
            s.Tone(_ => f, Envelope.Hit(0.004f, 0.12f, 0.5f), Wave.Square, i * 0.09f, 0.4f);
            s.Tone(_ => f * 2, Envelope.Hit(0.004f, 0.08f, 0.2f), Wave.Sine, i * 0.09f, 0.3f);
        }
        s.LowPass(5000);
        return Mastering.OneShot(s, 0.15f);
    }

    /// <summary>A falling buzz (0) or a dull bonk (1).</summary>
    public static float[] Fail(int variant)
    {
        var s = Signal.Seconds(0.5f);
        // Any variant other than 0 gives the bonk.
        if (variant == 0)
        {
            s.Tone(_ => 330, Envelope.Hit(0.005f, 0.1f, 0.5f), Wave.Saw, 0, 0.2f);
            s.Tone(Envelope.Glide(262, 180, 0.25f), Envelope.Hit(0.005f, 0.14f, 0.5f), Wave.Saw, 0.15f, 0.35f);
            s.LowPass(1800);
        }
        else
        {
            s.Tone(Envelope.Glide(220, 90, 0.3f), Envelope.Hit(0.003f, 0.12f, 0.8f), Wave.Triangle);
            s.Tone(Envelope.Glide(440, 180, 0.3f), Envelope.Hit(0.003f, 0.05f, 0.3f));
        }
        return Mastering.OneShot(s, 0.15f);
    }

    /// <summary>Two seconds of ticking tension: eight beats, so it loops on the beat.</summary>
    public static float[] MeterLoop()
    {
        var rng = new Rng(60);
        const float beat = 0.25f;
        var s = Signal.Seconds(2.1f);
        // Runs past the loop point on purpose: a ninth beat falls at 2.0 s, accented like the
        // first. Loop fades the head in from zero while fading this tail out, so the tail's beat
        // supplies the attack that the first beat loses.
        for (var i = 0; i * beat < 2.1f; i++)
        {
            var accent = i % 4 == 0;
            s.Noise(rng, _ => accent ? 3000 : 5000, 5, Envelope.Hit(0.001f, 0.012f, accent ? 0.8f : 0.5f), i * beat, 0.08f);
            if (i % 2 == 0) s.Tone(Envelope.Glide(110, 70, 0.1f), Envelope.Hit(0.004f, 0.08f, 0.5f), Wave.Sine, i * beat, 0.2f);
        }
        // 55 Hz makes 110 whole cycles in 2 s and the wobble makes 4, so the drone meets itself at
        // the loop point.
        s.Tone(_ => 55, t => 0.08f + 0.04f * MathF.Sin(t * MathF.Tau / 0.5f), Wave.Triangle);
        return Mastering.Loop(s, 2f, 0.05f, 0.1f);
    }
}
