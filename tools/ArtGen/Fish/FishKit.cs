using Tidewater.ArtGen.Drawing;

namespace Tidewater.ArtGen.Fish;

public enum TailKind
{
    Fork,
    Fan,
    Round,
    Lunate,
    Veil,
}

/// <summary>Building blocks shared by the species drawings (all in 64-unit design space, head to the right).</summary>
public static class FishKit
{
    public static Shape Tail(float x, float y, float size, TailKind kind) => kind switch
    {
        TailKind.Fork => Shapes.Polygon((x + 3, y - 3), (x - size, y - size * 0.95f), (x - size * 0.55f, y), (x - size, y + size * 0.95f), (x + 3, y + 3)),
        TailKind.Fan => Shapes.Union(
            Shapes.Ellipse(x - size * 0.62f, y, size * 0.45f, size * 0.85f),
            Shapes.Polygon((x + 3, y - 2.5f), (x - size * 0.7f, y - size * 0.8f), (x - size * 0.7f, y + size * 0.8f), (x + 3, y + 2.5f))),
        TailKind.Round => Shapes.Union(
            Shapes.Circle(x - size * 0.55f, y, size * 0.55f),
            Shapes.Polygon((x + 2, y - 2), (x - size * 0.5f, y - size * 0.5f), (x - size * 0.5f, y + size * 0.5f), (x + 2, y + 2))),
        TailKind.Lunate => Shapes.Union(
            Shapes.Ellipse(x - size * 0.55f, y, size * 0.35f, size).Minus(Shapes.Ellipse(x - size * 1.0f, y, size * 0.45f, size * 0.8f)),
            Shapes.Polygon((x + 3, y - 2), (x - size * 0.4f, y - 2.5f), (x - size * 0.4f, y + 2.5f), (x + 3, y + 2))),
        _ => Shapes.Union(
            Shapes.Polygon((x + 3, y - 3), (x - size * 0.9f, y - size * 1.1f), (x - size * 1.25f, y - size * 0.2f), (x - size * 1.1f, y + size * 0.9f), (x - size * 0.6f, y + size * 1.2f), (x + 3, y + 3))),
    };

    /// <summary>Paints fin rays: thin darker lines fanning out from (ox, oy), only over paint inside <paramref name="fin"/>.</summary>
    public static void Rays(Painter p, Shape fin, float ox, float oy, Rgba color, int count = 5, float spreadDeg = 70, float aimDeg = 180)
    {
        for (var i = 0; i < count; i++)
        {
            var a = (aimDeg - spreadDeg / 2 + spreadDeg * i / Math.Max(1, count - 1)) * MathF.PI / 180f;
            var ray = Shapes.Capsule(ox, oy, ox + MathF.Cos(a) * 40, oy + MathF.Sin(a) * 40, 0.4f);
            p.Fill(fin.And(ray), color, onlyOverPaint: true);
        }
    }

    /// <summary>Body paint: back ramp shaded top to bottom, and a lighter belly under a gentle line.</summary>
    public static void Body(Painter p, Shape body, float top, float bottom, Rgba[] back, Rgba[]? belly = null, float bellyFrom = 0.58f)
    {
        p.Fill(body, back, Painter.Vertical(top, bottom));
        if (belly is null) return;
        var line = top + (bottom - top) * bellyFrom;
        Shape lower = (x, y) => line + MathF.Sin(x * 0.35f) * 0.8f - y;
        p.Fill(body.And(lower), belly, Painter.Vertical(line, bottom + 2), onlyOverPaint: true);
    }

    /// <summary>Vertical bands across the paint inside <paramref name="within"/>.</summary>
    public static void Stripes(Painter p, Shape within, float x0, float step, float width, int count, Rgba color, float slant = 0.3f)
    {
        for (var i = 0; i < count; i++)
        {
            var x = x0 + i * step;
            Shape band = (px, py) => MathF.Abs(px - x - (py - 32) * slant + MathF.Sin(py * 0.5f + i) * 0.7f) - width / 2;
            p.Fill(within.And(band), color, onlyOverPaint: true);
        }
    }

    /// <summary>Seeded spots over the paint inside <paramref name="within"/>.</summary>
    public static void Spots(Painter p, Shape within, float x0, float y0, float x1, float y1, int count, float rMin, float rMax, Rgba color, ulong seed)
    {
        var rng = new Rng(seed);
        for (var i = 0; i < count; i++)
        {
            var spot = Shapes.Circle(rng.Range(x0, x1), rng.Range(y0, y1), rng.Range(rMin, rMax));
            p.Fill(within.And(spot), color, onlyOverPaint: true);
        }
    }

    /// <summary>Scale arcs in a staggered grid over the paint inside <paramref name="within"/>.</summary>
    public static void Scales(Painter p, Shape within, float step, Rgba color)
    {
        Shape arcs = (x, y) =>
        {
            var row = MathF.Floor(y / step);
            var shift = row % 2 == 0 ? 0 : step / 2;
            var cx = MathF.Floor((x + shift) / step) * step - shift + step / 2;
            var cy = row * step;
            var d = MathF.Sqrt((x - cx) * (x - cx) + (y - cy) * (y - cy));
            return y < cy ? 1 : MathF.Abs(d - step * 0.55f) - 0.45f;
        };
        p.Fill(within.And(arcs), color, onlyOverPaint: true);
    }

    /// <summary>Small triangular teeth along a horizontal jaw line from x0 to x1, pointing up (or down).</summary>
    public static Shape Teeth(float x0, float x1, float y, int count, float size, bool pointUp)
    {
        var parts = new Shape[count];
        var step = (x1 - x0) / count;
        for (var i = 0; i < count; i++)
        {
            var a = x0 + i * step;
            var tip = pointUp ? y - size : y + size;
            parts[i] = Shapes.Polygon((a, y), (a + step / 2, tip), (a + step, y));
        }
        return Shapes.Union(parts);
    }

    public static Rgba C(string hex) => Rgba.Hex(hex);
}
