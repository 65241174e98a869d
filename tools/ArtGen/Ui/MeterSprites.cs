/*
 * Paints the parts of the timing meter and registers them under Sprites/UI/Meter. Frame, Band and
 * Pointer are separate pictures, so the band and needle can be placed and moved over the track
 * independently. The hit and miss pictures share a 28 px canvas: three come from Burst with
 * different colours and icons, while Stars and SnappedLine are painted on their own.
 */
using Tidewater.ArtGen.Drawing;

namespace Tidewater.ArtGen.Ui;

/// <summary>The timing meter: a 106-unit track in a frame, a white band the scene tints, a pointer and reactions.</summary>
public static class MeterSprites
{
    /// <summary>
    /// The frame's width and its tick marks are derived from this value; the band and the pointer
    /// are not.
    /// </summary>
    public const int TrackWidth = 106;

    public static void AddAll(AssetSet set)
    {
        set.AddImage("Sprites/UI/Meter/meter_frame", Frame());
        set.AddImage("Sprites/UI/Meter/meter_band", Band());
        set.AddImage("Sprites/UI/Meter/meter_pointer", Pointer());
        set.AddImage("Sprites/UI/Meter/meter_hit_0", Burst(UiKit.Gold, Icons.Check(14)));
        set.AddImage("Sprites/UI/Meter/meter_hit_1", Burst(Ramp.Hex("#d8ffb8", "#8ae070", "#4ab040", "#2a7a2a"), Icons.Check(14)));
        set.AddImage("Sprites/UI/Meter/meter_hit_2", Stars());
        set.AddImage("Sprites/UI/Meter/meter_miss_0", Burst(UiKit.Red, Icons.Cross(14)));
        set.AddImage("Sprites/UI/Meter/meter_miss_1", SnappedLine());
    }

    /// <summary>114x22: the track is the 106x12 area at (4, 5).</summary>
    private static Image Frame()
    {
        // The extra 8 is the 4 px border on each side, so the track starts at x 4.
        var img = UiKit.Panel(TrackWidth + 8, 22, UiKit.Wood, Ramp.Hex("#2a3450", "#222a42"), border: 4, radius: 4);
        var p = new Painter(img, 1);
        for (var i = 1; i < 4; i++)
        {
            // Ticks at a quarter, half and three quarters of the track: x 30.5, 57 and 83.5.
            // Dividing by 4f keeps the half pixels that integer division would drop.
            var x = 4 + TrackWidth * i / 4f;
            p.Fill(Shapes.Box(x - 0.5f, 14, x + 0.5f, 17), [Rgba.Hex("#ffffff40")]);
        }
        return img;
    }

    /// <summary>8x12 white band (tinted per difficulty), lighter at the top; stretch it horizontally.</summary>
    private static Image Band()
    {
        var img = new Image(8, 12);
        // Rows 0 and 1 are white, 2 to 9 light grey, and 10 and 11 darker. Within a row the inner
        // columns are identical, so stretching sideways does not distort them.
        for (var y = 0; y < 12; y++)
            for (var x = 0; x < 8; x++)
                img[x, y] = y < 2 ? Rgba.Hex("#ffffff") : y > 9 ? Rgba.Hex("#c8c8c8") : Rgba.Hex("#e8e8e8");
        // The side columns are written second, so they replace the shading over the full height.
        for (var y = 0; y < 12; y++)
        {
            img[0, y] = Rgba.Hex("#b0b0b0");
            img[7, y] = Rgba.Hex("#b0b0b0");
        }
        return img;
    }

    /// <summary>7x24 needle with a grip at each end; its centre column marks the reading.</summary>
    private static Image Pointer()
    {
        var img = new Image(7, 24);
        var p = new Painter(img, 1);
        // The needle spans 2.5 to 4.5, centred on 3.5, which is the middle of the seven-pixel
        // picture. Both grips point at the same x, so the three must move together.
        p.Fill(Shapes.Box(2.5f, 3, 4.5f, 21), Ramp.Hex("#ffffff", "#f0f0f0"));
        p.Fill(Shapes.Polygon((0.5f, 1), (6.5f, 1), (3.5f, 5)), UiKit.Red, Painter.Vertical(1, 5));
        p.Fill(Shapes.Polygon((0.5f, 23), (6.5f, 23), (3.5f, 19)), UiKit.Red, Painter.Vertical(19, 23));
        img.Outline(UiKit.Ink);
        return img;
    }

    private static Image Burst(Rgba[] colors, Image icon)
    {
        var img = new Image(28, 28);
        var p = new Painter(img, 1);
        var pts = new (float, float)[16];
        // Sixteen corners at steps of 22.5 degrees alternate between radius 13 and 9, giving eight
        // spikes. Corner 0 is at (27, 14) and corner 1 at about (22.3, 17.4).
        for (var i = 0; i < 16; i++)
        {
            var a = i * MathF.PI / 8;
            var r = i % 2 == 0 ? 13f : 9f;
            pts[i] = (14 + MathF.Cos(a) * r, 14 + MathF.Sin(a) * r);
        }
        p.Fill(Shapes.Polygon(pts), colors, Painter.Round(14, 14, 12));
        img.Outline(UiKit.Ink);
        // The icon goes on after the outline because it carries its own; offset 7 centres 14 px in
        // 28.
        img.Blit(icon, 7, 7);
        return img;
    }

    private static Image Stars()
    {
        var img = new Image(28, 28);
        foreach (var (x, y, r) in new[] { (8, 9, 5), (19, 7, 3), (18, 19, 6), (6, 21, 3) })
            Sparkle.Star(img, x, y, r, Rgba.Hex("#ffe070"));
        img.Outline(Rgba.Hex("#a86a14a0"));
        return img;
    }

    private static Image SnappedLine()
    {
        var img = new Image(28, 28);
        var p = new Painter(img, 1);
        // The two pieces stop at (12, 13) and (16, 15), leaving a gap around the centre.
        p.Fill(Shapes.Capsule(4, 6, 12, 13, 0.7f), [Rgba.Hex("#f0f0f0")]);
        p.Fill(Shapes.Capsule(16, 15, 24, 22, 0.7f), [Rgba.Hex("#f0f0f0")]);
        // These are offsets from the centre (14, 14), one for each red spark flying out of the
        // break.
        foreach (var (dx, dy) in new[] { (-4, -2), (4, 2), (-1, 4), (2, -4) })
            p.Fill(Shapes.Capsule(14, 14, 14 + dx, 14 + dy, 0.5f), UiKit.Red);
        img.Outline(UiKit.Ink);
        return img;
    }
}
