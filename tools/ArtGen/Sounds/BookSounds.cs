/*
 * Synthesises book and satchel clips from moving band-passed noise for the swish and short tones
 * or strikes for the impacts. Each method seeds its own Rng from a base plus the variant, fills a
 * Signal and returns it through Mastering.OneShot.
 */
using Tidewater.ArtGen.Drawing;

namespace Tidewater.ArtGen.Sounds;

/// <summary>Paper, leather and the inventory satchel.</summary>
public static class BookSounds
{
    /// <summary>
    /// A low thump, then a swish whose centre climbs from 1500 to 3750 Hz over 0.45 s. The variant
    /// delays the swish by 30 ms a step; up to variant 3 it still ends within the clip.
    /// </summary>
    public static float[] Open(int variant)
    {
        var rng = new Rng((ulong)(170 + variant));
        var s = Signal.Seconds(0.6f);
        s.Tone(Envelope.Glide(130, 90, 0.05f), Envelope.Hit(0.003f, 0.05f, 0.5f));
        s.Noise(rng, t => 1500 + t * 5000, 0.9f, Envelope.Swell(0.45f, 0.6f, 0.7f), 0.05f + variant * 0.03f);
        return Mastering.OneShot(s, 0.13f);
    }

    /// <summary>A page flicked over: a fast rising rustle ending in a soft snap.</summary>
    public static float[] PageTurn(int variant)
    {
        var rng = new Rng((ulong)(180 + variant));
        var len = 0.22f + variant * 0.05f;
        var s = Signal.Seconds(len + 0.15f);
        s.Noise(rng, t => 2000 + t / len * 4000, 0.8f, Envelope.Swell(len, 0.7f, 0.8f));
        // The snap lands at 85% of the rustle, after its peak at 70%: 0.187 s against 0.154 s for
        // variant 0.
        s.Noise(rng, _ => 3500, 2, Envelope.Hit(0.001f, 0.015f, 0.6f), len * 0.85f);
        return Mastering.OneShot(s, 0.12f);
    }

    public static float[] Close(int variant)
    {
        var rng = new Rng((ulong)(190 + variant));
        var s = Signal.Seconds(0.45f);
        s.Noise(rng, t => 3000 - t * 4000, 0.9f, Envelope.Swell(0.12f, 0.5f, 0.4f));
        // The thud starts as the swish dies out at 0.12 s. Its pitch falls only while 150 -
        // variant * 20 is above 70, so up to variant 3.
        s.Tone(Envelope.Glide(150 - variant * 20, 70, 0.06f), Envelope.Hit(0.002f, 0.07f, 1), Wave.Sine, 0.1f);
        s.Noise(rng, _ => 900, 1, Envelope.Hit(0.001f, 0.03f, 0.5f), 0.1f);
        return Mastering.OneShot(s, 0.15f);
    }

    /// <summary>A satchel flap: leather swish with a buckle clink; closing swishes down and thumps.</summary>
    public static float[] Satchel(bool open, int variant)
    {
        // The offset of 10 keeps opening and closing seeds apart for variants 0 to 9.
        var rng = new Rng((ulong)(200 + variant + (open ? 0 : 10)));
        var s = Signal.Seconds(0.4f);
        // The swish peaks late when opening, at 0.175 s, leading into the clink at 0.22 s; closing
        // peaks early, at 0.075 s, well before the thump at 0.2 s.
        s.Noise(rng, t => open ? 800 + t * 4000 : 2500 - t * 4000, 1.2f, Envelope.Swell(0.25f, open ? 0.7f : 0.3f, 0.6f));
        if (open) s.Strike(2400 + variant * 300, 0.05f, 0.25f, 0.22f, (1, 1), (2.3f, 0.4f));
        else s.Tone(Envelope.Glide(160, 90, 0.05f), Envelope.Hit(0.002f, 0.05f, 0.7f), Wave.Sine, 0.2f);
        return Mastering.OneShot(s, 0.13f);
    }
}
