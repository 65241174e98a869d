/*
 * Builds the shop and ferry clips as arrays of samples. Each method starts from a silent Signal,
 * adds its layers onto it, and passes it to Mastering.OneShot, which fades the edges and scales
 * the sum, so the gains here only set the balance between layers. A fixed seed per clip keeps the
 * random pitches and timings repeatable.
 */
using Tidewater.ArtGen.Drawing;

namespace Tidewater.ArtGen.Sounds;

/// <summary>Door bell, coins, the till and the ferry's horn.</summary>
public static class ShopSounds
{
    /// <summary>
    /// Partials as (frequency ratio, gain). Strike divides the decay by the root of the ratio, so
    /// the 4.17 partial dies about twice as fast as the first.
    /// </summary>
    private static readonly (float, float)[] Bell = [(1, 1), (2.0f, 0.5f), (3.01f, 0.25f), (4.17f, 0.15f)];
    private static readonly (float, float)[] CoinMetal = [(1, 1), (1.52f, 0.6f), (2.7f, 0.4f)];

    public static float[] EnterLeave()
    {
        var rng = new Rng(140);
        var s = Signal.Seconds(1.1f);
        s.Noise(rng, t => 700 + t * 300, 4, Envelope.Swell(0.25f, 0.5f, 0.15f));
        s.Strike(1318.5f, 0.25f, 0.35f, 0.05f, Bell);
        s.Strike(1046.5f, 0.3f, 0.35f, 0.2f, Bell);
        return Mastering.OneShot(s, 0.13f);
    }

    /// <summary>Coins dropping onto a counter; each variant a different handful.</summary>
    public static float[] Buy(int variant)
    {
        var rng = new Rng((ulong)(150 + variant));
        var s = Signal.Seconds(0.6f);
        var coins = 2 + variant;
        for (var i = 0; i < coins; i++)
            s.Strike(rng.Range(2600, 3600), 0.06f, 0.4f, i * (0.07f + variant * 0.01f) + rng.Range(0, 0.02f), CoinMetal);
        // Variant 2 rings at 1960 Hz from 0.28 s, about when its fourth coin lands.
        s.Strike(1568f + variant * 196, 0.15f, 0.2f, coins * 0.07f, Bell);
        return Mastering.OneShot(s, 0.14f);
    }

    /// <summary>The till: a drawer clunk, then a bell over a cascade of coins.</summary>
    public static float[] Sell()
    {
        var rng = new Rng(160);
        var s = Signal.Seconds(1f);
        s.Tone(Envelope.Glide(220, 120, 0.05f), Envelope.Hit(0.002f, 0.04f, 0.6f));
        // Takes one random number per sample, so changing its length changes the coin pitches
        // below.
        s.Noise(rng, _ => 1500, 2, Envelope.Hit(0.001f, 0.03f, 0.4f));
        s.Strike(2093f, 0.3f, 0.4f, 0.08f, Bell);
        for (var i = 0; i < 6; i++) s.Strike(rng.Range(2800, 3800), 0.05f, 0.25f, 0.15f + i * 0.05f, CoinMetal);
        return Mastering.OneShot(s, 0.14f);
    }

    /// <summary>A ferry's horn, two low notes together, over water rushing past.</summary>
    public static float[] Travel()
    {
        var rng = new Rng(190);
        var s = Signal.Seconds(2f);
        // The horn has its own buffer so that the 600 Hz low-pass leaves the water noise alone.
        var horn = Signal.Seconds(2f);
        horn.Tone(_ => 110, Envelope.Pad(0.08f, 0.9f, 0.5f, 0.5f), Wave.Saw, 0.1f);
        horn.Tone(_ => 165, Envelope.Pad(0.08f, 0.9f, 0.5f, 0.35f), Wave.Saw, 0.1f);
        horn.LowPass(600);
        s.Mix(horn);
        s.Noise(rng, t => 400 + t * 500, 0.8f, Envelope.Swell(1.9f, 0.6f, 0.25f));
        return Mastering.OneShot(s, 0.13f);
    }
}
