namespace Tidewater.ArtGen.Sounds;

/// <summary>Brings clips to a common level below full scale, and makes loops seamless.</summary>
public static class Mastering
{
    public const float PeakCeiling = 0.89f; // about -1 dBFS

    /// <summary>Scales to <paramref name="targetRms"/> over the audible part, never above the ceiling; fades the edges of one-shots.</summary>
    public static float[] OneShot(Signal s, float targetRms)
    {
        var x = (float[])s.Samples.Clone();
        Fade(x, (int)(0.002f * Signal.Rate), (int)(0.01f * Signal.Rate));
        Level(x, targetRms);
        return x;
    }

    /// <summary>
    /// Crossfades the tail beyond <paramref name="loopSeconds"/> into the head, so the clip's last sample leads
    /// straight into its first; the signal must be at least loop + fade long.
    /// </summary>
    public static float[] Loop(Signal s, float loopSeconds, float fadeSeconds, float targetRms)
    {
        int n = (int)(loopSeconds * Signal.Rate), f = (int)(fadeSeconds * Signal.Rate);
        if (s.Length < n + f) throw new ArgumentException("Loop source too short for its crossfade.");
        var x = new float[n];
        for (var i = 0; i < n; i++) x[i] = s.Samples[i];
        for (var i = 0; i < f; i++)
        {
            var w = (float)i / f;
            var fadeIn = MathF.Sqrt(w);
            var fadeOut = MathF.Sqrt(1 - w);
            x[i] = s.Samples[i] * fadeIn + s.Samples[n + i] * fadeOut;
        }
        Level(x, targetRms);
        return x;
    }

    private static void Level(float[] x, float targetRms)
    {
        var peak = x.Max(MathF.Abs);
        if (peak <= 0) return;
        double sum = 0;
        var count = 0;
        foreach (var v in x)
            if (MathF.Abs(v) > peak * 0.02f)
            {
                sum += v * v;
                count++;
            }
        var rms = (float)Math.Sqrt(sum / Math.Max(1, count));
        var gain = MathF.Min(PeakCeiling / peak, targetRms / rms);
        for (var i = 0; i < x.Length; i++) x[i] *= gain;
    }

    private static void Fade(float[] x, int fadeIn, int fadeOut)
    {
        for (var i = 0; i < fadeIn && i < x.Length; i++) x[i] *= (float)i / fadeIn;
        for (var i = 0; i < fadeOut && i < x.Length; i++) x[x.Length - 1 - i] *= (float)i / fadeOut;
    }
}
