using Tidewater.ArtGen.Drawing;

namespace Tidewater.ArtGen.Sounds;

/// <summary>Birds and the background loops: the lake, the icy night sea, the reef, and the shop's front.</summary>
public static class AmbienceSounds
{
    /// <summary>Quick high chirps of small waders.</summary>
    public static float[] ShoreBird(int variant)
    {
        var rng = new Rng((ulong)(100 + variant));
        var s = Signal.Seconds(1.2f);
        var chirps = 3 + variant * 2;
        var t0 = 0.05f;
        for (var i = 0; i < chirps; i++)
        {
            var f = rng.Range(2800, 3800) + variant * 300;
            var len = rng.Range(0.05f, 0.09f);
            s.Tone(t => f + MathF.Sin(t / len * MathF.PI) * 900, Envelope.Swell(len, 0.3f, 0.6f), Wave.Sine, t0, len);
            t0 += len + rng.Range(0.03f, 0.12f);
        }
        return Mastering.OneShot(s, 0.1f);
    }

    /// <summary>A gull's "kyow" called two or three times.</summary>
    public static float[] SeaBird(int variant)
    {
        var rng = new Rng((ulong)(110 + variant));
        var calls = 2 + variant % 2;
        var s = Signal.Seconds(0.45f * calls + 0.4f);
        var voice = new Signal(s.Length);
        for (var i = 0; i < calls; i++)
        {
            var f = 900 + variant * 120 + rng.Range(-40, 40);
            var len = 0.3f + rng.Range(0, 0.08f);
            voice.Tone(t => f * (1.25f - 0.45f * t / len + 0.2f * MathF.Exp(-t * 30)), Envelope.Swell(len, 0.2f), Wave.Saw, 0.05f + i * 0.42f, len);
        }
        var band = new BandPass();
        for (var i = 0; i < s.Length; i++) s.Samples[i] = band.Next(voice.Samples[i], 1800, 2) + voice.Samples[i] * 0.1f;
        s.LowPass(4500);
        return Mastering.OneShot(s, 0.1f);
    }

    /// <summary>Six seconds of water lapping, with swells that repeat exactly three times per loop.</summary>
    public static float[] WaterLoop()
    {
        var rng = new Rng(120);
        const float loop = 6f;
        var s = Signal.Seconds(loop + 0.5f);
        s.Noise(rng, t => 450 + 150 * MathF.Sin(t * MathF.Tau / 2), 0.7f, t => 0.35f + 0.25f * MathF.Sin(t * MathF.Tau / 2 + 1));
        s.LowPass(1200);
        var laps = Signal.Seconds(loop + 0.5f);
        for (var i = 0; i < 9; i++)
            laps.Noise(rng, _ => 900 + rng.Range(0, 500), 1.5f, Envelope.Swell(0.35f, 0.3f, 0.3f), i * 0.72f + rng.Range(0, 0.2f), 0.4f);
        s.Mix(laps);
        return Mastering.Loop(s, loop, 0.5f, 0.07f);
    }

    /// <summary>Four seconds in front of the shop: soft water and a few wind-chime notes.</summary>
    public static float[] ShopOutsideLoop()
    {
        var rng = new Rng(130);
        const float loop = 4f;
        var s = Signal.Seconds(loop + 0.6f);
        s.Noise(rng, _ => 500, 0.7f, t => 0.25f + 0.1f * MathF.Sin(t * MathF.Tau / 2));
        s.LowPass(1000);
        float[] notes = [1046.5f, 1174.7f, 1318.5f, 1568f, 1760f];
        for (var i = 0; i < 7; i++)
            s.Strike(notes[rng.Int(notes.Length)], 0.5f, 0.12f, i * 0.55f + rng.Range(0, 0.2f), (1, 1), (2.4f, 0.3f), (4.1f, 0.12f));
        return Mastering.Loop(s, loop, 0.6f, 0.07f);
    }

    /// <summary>Seven seconds of a cold night swell: slow deep waves, a thin wind and ice ticking against the hull.</summary>
    public static float[] NightSeaLoop()
    {
        var rng = new Rng(170);
        const float loop = 7f;
        var s = Signal.Seconds(loop + 0.6f);
        s.Noise(rng, t => 220 + 60 * MathF.Sin(t * MathF.Tau / 3.5f), 0.8f, t => 0.4f + 0.3f * MathF.Sin(t * MathF.Tau / 3.5f));
        s.LowPass(700);
        var wind = Signal.Seconds(loop + 0.6f);
        wind.Noise(rng, t => 1700 + 400 * MathF.Sin(t * MathF.Tau / 7), 6, t => 0.05f + 0.03f * MathF.Sin(t * MathF.Tau / 7 + 2));
        s.Mix(wind);
        float[] ice = [2637f, 3136f, 3520f, 4186f];
        for (var i = 0; i < 6; i++)
            s.Strike(ice[rng.Int(ice.Length)], 0.12f, 0.05f, 0.4f + i * 1.1f + rng.Range(0, 0.4f), (1, 1), (2.76f, 0.3f));
        return Mastering.Loop(s, loop, 0.6f, 0.06f);
    }

    /// <summary>Six seconds over a warm reef: a light surf, rising bubbles and the crackle of small shrimp.</summary>
    public static float[] ReefLoop()
    {
        var rng = new Rng(180);
        const float loop = 6f;
        var s = Signal.Seconds(loop + 0.5f);
        s.Noise(rng, t => 650 + 200 * MathF.Sin(t * MathF.Tau / 3), 0.9f, t => 0.3f + 0.2f * MathF.Sin(t * MathF.Tau / 3 + 0.5f));
        s.LowPass(1600);
        for (var i = 0; i < 10; i++)
        {
            var f = rng.Range(350, 600);
            var len = rng.Range(0.04f, 0.08f);
            s.Tone(t => f * (1 + 2.5f * t / len), Envelope.Swell(len, 0.3f, 0.12f), Wave.Sine, 0.2f + i * 0.58f + rng.Range(0, 0.2f), len);
        }
        for (var i = 0; i < 40; i++)
            s.Noise(rng, _ => 4500, 3, Envelope.Hit(0.0005f, 0.004f, 0.12f), rng.Range(0, loop), 0.03f);
        return Mastering.Loop(s, loop, 0.5f, 0.07f);
    }
}
