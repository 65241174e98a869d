namespace Tidewater.ArtGen.Drawing;

/// <summary>Paints shapes given in design units onto an image at a chosen scale, so one drawing serves every size.</summary>
public sealed class Painter(Image image, float scale)
{
    public Image Image { get; } = image;
    public float Scale { get; } = scale;

    // Thin strokes survive a small scale: a pixel counts once its centre comes near the shape.
    private float Bias => 0.45f * MathF.Max(0f, 1f / Scale - 1f);

    /// <summary>Fills a shape with a ramp; <paramref name="shade"/> maps design (x, y) to 0 (light) .. 1 (dark).</summary>
    public void Fill(Shape shape, IReadOnlyList<Rgba> ramp, Func<float, float, float>? shade = null, bool onlyOverPaint = false, float dither = 0.55f)
    {
        for (var py = 0; py < Image.Height; py++)
            for (var px = 0; px < Image.Width; px++)
            {
                float x = (px + 0.5f) / Scale, y = (py + 0.5f) / Scale;
                if (shape(x, y) > Bias) continue;
                if (onlyOverPaint && Image[px, py].A < 128) continue;
                var t = shade?.Invoke(x, y) ?? 0.33f;
                Image.Blend(px, py, ramp.Count == 1 ? ramp[0] : Dither.Pick(ramp, t, px, py, dither));
            }
    }

    public void Fill(Shape shape, Rgba color, bool onlyOverPaint = false) => Fill(shape, [color], null, onlyOverPaint);

    /// <summary>A pixel-snapped dot of at least one pixel, for eyes and glints.</summary>
    public void Dot(float x, float y, float radius, Rgba color)
    {
        var r = radius * Scale;
        if (r < 0.75f) Image.Blend((int)(x * Scale), (int)(y * Scale), color);
        else Image.FillEllipse(x * Scale, y * Scale, r, r, color);
    }

    /// <summary>An eye: white, pupil and a glint, readable down to one pixel.</summary>
    public void Eye(float x, float y, float radius, Rgba pupil, Rgba? white = null)
    {
        var w = white ?? Rgba.Hex("#f4f4ec");
        if (radius * Scale >= 1.5f)
        {
            Dot(x, y, radius, w);
            Dot(x + radius * 0.25f, y, radius * 0.55f, pupil);
            Image.Blend((int)((x + radius * 0.05f) * Scale), (int)((y - radius * 0.35f) * Scale), Rgba.Hex("#ffffff"));
        }
        else
        {
            Dot(x, y, 0, pupil);
        }
    }

    /// <summary>Vertical shade: 0 at <paramref name="top"/> to 1 at <paramref name="bottom"/>.</summary>
    public static Func<float, float, float> Vertical(float top, float bottom) => (_, y) => (y - top) / (bottom - top);

    /// <summary>Light from the upper left over a round form centred at (cx, cy).</summary>
    public static Func<float, float, float> Round(float cx, float cy, float r) => (x, y) =>
        Math.Clamp(0.45f + ((x - cx) * -0.35f + (y - cy) * 0.8f) / (r * 1.4f), 0f, 1f);
}
