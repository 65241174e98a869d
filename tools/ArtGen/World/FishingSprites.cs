/*
 * Draws the frames of the fishing animations, each call producing one new image from its frame
 * number or pose values. Shapes act as signed distances, negative inside, which lets the bobber be
 * cut at the waterline by a plain lambda. RingShape is the common ripple primitive, and the water
 * effects use it too.
 */
using Tidewater.ArtGen.Drawing;

namespace Tidewater.ArtGen.World;

/// <summary>Bobber, target marker and landing splash, all 16 px to the unit.</summary>
public static class FishingSprites
{
    private static readonly Rgba Outline = Rgba.Hex("#1a1420");
    private static readonly Rgba Ring = Rgba.Hex("#ffffffb0");

    /// <summary>The bobber; <paramref name="sink"/> 0 floats, 1 shows only the tip; ripple rings around.</summary>
    public static Image Bobber(float sink, float lift, int rings)
    {
        var img = new Image(16, 16);
        var p = new Painter(img, 1);
        // Alpha falls 170, 110, 50, so three rings is the limit before the value drops below zero
        // and the byte cast wraps.
        for (var r = 0; r < rings; r++)
            RingShape(p, 8, 10.5f, 4 + r * 2.5f, 1.6f + r, Ring.WithAlpha((byte)(170 - r * 60)));
        var cy = 7.5f + sink * 4 - lift;
        var ball = Shapes.Circle(8, cy, 4.5f);
        var waterLine = 11f;
        // Negative means inside, so this keeps what lies above y 11. At sink 1 the ball's centre
        // is 11.5 and only its upper part from y 7 shows.
        Shape above = (_, y) => y - waterLine;
        p.Fill(ball.And(above).And(Shapes.Box(0, 0, 16, cy)), Ramp.Hex("#ff8a7a", "#e83a3a", "#a82028"), Painter.Round(8, cy, 4.5f));
        p.Fill(ball.And(above).And(Shapes.Box(0, cy, 16, 16)), Ramp.Hex("#ffffff", "#e0e0e8", "#b0b0c0"), Painter.Round(8, cy, 4.5f));
        p.Fill(Shapes.Box(7.3f, cy - 7.5f, 8.7f, cy - 4).And(above), Ramp.Hex("#fff070", "#e8c030"));
        img.Outline(Outline);
        return img;
    }

    /// <summary>
    /// Frames 0 to 2 bring the two dots together as they rise: x 6 and 10 at first, both at (8, 5)
    /// in frame 2.
    /// </summary>
    public static Image Bubbles(int frame)
    {
        var img = new Image(16, 16);
        var p = new Painter(img, 1);
        RingShape(p, 8, 10, 3 + frame * 2, 1.5f + frame, Ring);
        p.Dot(6 + frame, 7 - frame, 0.9f, Rgba.Hex("#ffffffd0"));
        p.Dot(10 - frame, 9 - frame * 2, 0.6f, Rgba.Hex("#ffffffb0"));
        p.Fill(Shapes.Box(7.4f, 8.5f, 8.6f, 10.5f), Rgba.Hex("#fff070"));
        return img;
    }

    public static Image Target(int frame)
    {
        var img = new Image(16, 16);
        var p = new Painter(img, 1);
        var r = 5.5f + frame;
        RingShape(p, 8, 8, r, r, Rgba.Hex("#ffffff"));
        foreach (var (dx, dy) in new[] { (1, 0), (-1, 0), (0, 1), (0, -1) })
            p.Fill(Shapes.Capsule(8 + dx * (r - 2.5f), 8 + dy * (r - 2.5f), 8 + dx * (r + 1), 8 + dy * (r + 1), 0.6f), Rgba.Hex("#ffe070"));
        p.Dot(8, 8, 0.9f, Rgba.Hex("#ffe070"));
        img.Outline(Rgba.Hex("#1a142060"));
        return img;
    }

    public static Image Splash(int frame)
    {
        var img = new Image(32, 32);
        var p = new Painter(img, 1);
        var t = frame / 3f;
        RingShape(p, 16, 22, 6 + t * 9, 3 + t * 4, Ring.WithAlpha((byte)(230 - frame * 50)));
        // The fixed seed gives each drop the same jitter in every frame, so it follows one path
        // through the animation.
        var rng = new Rng(7);
        for (var i = 0; i < 7; i++)
        {
            var a = (200 + i * 23) * MathF.PI / 180f;
            var dist = 3 + t * 10 + rng.Range(0, 2);
            // The angles run from 200 to 338 degrees, where the sine is negative and so points up;
            // the t * t term pulls drops back down.
            float x = 16 + MathF.Cos(a) * dist, y = 20 + MathF.Sin(a) * dist * 0.9f + t * t * 8;
            p.Dot(x, y, 1.6f - t, Rgba.Hex("#e8f8ff"));
        }
        if (frame < 2) p.Fill(Shapes.Ellipse(16, 19 - frame * 2, 3, 4 + frame * 2), Rgba.Hex("#e8f8ffc0"));
        return img;
    }

    /// <summary>An ellipse outline one pixel thick.</summary>
    public static void RingShape(Painter p, float cx, float cy, float rx, float ry, Rgba color)
    {
        var outer = Shapes.Ellipse(cx, cy, rx, ry);
        // The floor keeps the inner radii positive when a ring's radius is below 1.2.
        var inner = Shapes.Ellipse(cx, cy, MathF.Max(0.1f, rx - 1.1f), MathF.Max(0.1f, ry - 1.1f));
        p.Fill(outer.Minus(inner), color);
    }
}
