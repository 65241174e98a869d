/*
 * Synthesises the catch reveal's clips. Most layers are added straight into one Signal, but Choir
 * first sums its voices in a separate buffer and then filters that into the output. All of them
 * return through Mastering.OneShot, so the gains inside a recipe set the balance between layers,
 * not the final loudness.
 */
using Tidewater.ArtGen.Drawing;

namespace Tidewater.ArtGen.Sounds;

/// <summary>The catch reveal's fall, slap, hammer stamp and choir.</summary>
public static class RevealSounds
{
    /// <summary>
    /// A whistle sliding from 1300 Hz down to about 250 Hz with a 3% wobble; its level reaches zero
    /// at 0.68 s, just before the clip ends.
    /// </summary>
    public static float[] Falling()
    {
        var s = Signal.Seconds(0.7f);
        s.Tone(t => (1300 - t * 1500) * (1 + 0.03f * MathF.Sin(t * 60)), Envelope.Pad(0.03f, 0.5f, 0.15f, 0.6f));
        return Mastering.OneShot(s, 0.13f);
    }

    /// <summary>A wet fish slapping on a deck.</summary>
    public static float[] Slap(int variant)
    {
        var rng = new Rng((ulong)(70 + variant));
        var s = Signal.Seconds(0.3f);
        s.Noise(rng, _ => 1400 + variant * 500, 0.7f, Envelope.Hit(0.001f, 0.035f + variant * 0.01f, 1));
        s.Tone(Envelope.Glide(160 + variant * 30, 80, 0.05f), Envelope.Hit(0.001f, 0.05f, 0.8f));
        s.Noise(rng, _ => 3500, 2, Envelope.Hit(0.001f, 0.06f, 0.2f), 0.02f);
        return Mastering.OneShot(s, 0.2f);
    }

    /// <summary>A wooden stamp with a short ring.</summary>
    public static float[] Hammer(int variant)
    {
        var rng = new Rng((ulong)(80 + variant));
        var s = Signal.Seconds(0.45f);
        var hz = 180 + variant * 35;
        // The pitch drops from 1.6 times the base within 20 ms, 288 to 180 Hz for variant 0, which
        // gives the blow its knock.
        s.Tone(Envelope.Glide(hz * 1.6f, hz, 0.02f), Envelope.Hit(0.001f, 0.06f, 0.9f));
        s.Noise(rng, _ => 2500, 1.5f, Envelope.Hit(0.0005f, 0.01f, 0.7f));
        s.Strike(hz * 4, 0.08f, 0.25f, 0, (1, 1), (2.76f, 0.5f), (5.4f, 0.25f));
        return Mastering.OneShot(s, 0.2f);
    }

    /// <summary>A major chord sung on "ah": saw voices through vowel formants, with vibrato.</summary>
    public static float[] Choir()
    {
        var s = Signal.Seconds(2.6f);
        var voices = new Signal(s.Length);
        float[] chord = [261.6f, 329.6f, 392f, 523.3f, 659.3f];
        var rng = new Rng(90);
        foreach (var f in chord)
        {
            // Drawn once per voice, outside the lambda, which runs for each sample and would
            // otherwise turn a steady detune into jitter.
            var detune = rng.Range(-1.5f, 1.5f);
            var rate = rng.Range(4.5f, 5.5f);
            voices.Tone(t => (f + detune) * (1 + 0.006f * MathF.Sin(t * MathF.Tau * rate)), Envelope.Pad(0.35f, 1.4f, 0.8f, 0.3f), Wave.Saw);
        }
        // The formants run in parallel on the same voices and their outputs add up. Each needs a
        // new BandPass, since the filter keeps state from the previous pass.
        foreach (var (formant, gain) in new[] { (750f, 1f), (1150f, 0.6f), (2700f, 0.25f) })
        {
            var band = new BandPass();
            for (var i = 0; i < s.Length; i++) s.Samples[i] += band.Next(voices.Samples[i], formant, 6) * gain;
        }
        return Mastering.OneShot(s, 0.14f);
    }
}
