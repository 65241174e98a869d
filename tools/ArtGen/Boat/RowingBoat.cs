using Tidewater.ArtGen.Drawing;

namespace Tidewater.ArtGen.Boat;

/// <summary>The overview boat (32 px, bow to the left; the game mirrors it to face right).</summary>
public static class RowingBoat
{
    public const int Size = 32;

    // Oar sweep per rowing frame, degrees from straight out: reach, catch, pull, recover.
    public static readonly float[] RowAngles = [-40, -15, 25, 5];
    public static readonly float[] IdleLift = [0, 1];

    // At rest the oars trail back along the hull.
    public const float RestAngle = 62;

    public static Image Frame(BoatPalette pal, float oarAngle, float lift, bool splash) => Frame(pal, oarAngle, lift, splash, Size);

    /// <summary>The frame drawn on <paramref name="pixels"/> pixels a side, its outline as thick as a design pixel is wide.</summary>
    public static Image Frame(BoatPalette pal, float oarAngle, float lift, bool splash, int pixels)
    {
        var img = new Image(pixels, pixels);
        var p = new Painter(img, pixels / (float)Size);
        float cy = 16 - lift;
        p.Fill(Shapes.Ellipse(16.5f, 18.5f, 14.5f, 6), Rgba.Hex("#10203040"));
        // The egg's blunt end is its stern; it points the bow left as drawn.
        var hull = Shapes.Egg(16, cy, 14.5f, 7.5f, 0.55f);
        p.Fill(hull, pal.Hull, Painter.Vertical(cy - 6, cy + 6), dither: 0);
        var inside = Shapes.Egg(16.5f, cy - 0.5f, 11.5f, 5, 0.55f);
        p.Fill(Shapes.Egg(16.5f, cy - 0.5f, 12.5f, 5.8f, 0.55f), [pal.Trim]);
        p.Fill(inside, pal.Floor, Painter.Vertical(cy - 4, cy + 3));
        foreach (var x in new[] { 11f, 23f })
            p.Fill(inside.And(Shapes.Box(x - 1, 0, x + 1, 32)), pal.Hull[1], onlyOverPaint: true);
        var a = oarAngle * MathF.PI / 180f;
        foreach (var side in new[] { -1f, 1f })
        {
            float ox = 16, oy = cy + side * 5.5f;
            float dx = MathF.Sin(a), dy = side * MathF.Cos(a);
            float ex = ox + dx * 8.5f, ey = oy + dy * 8.5f;
            p.Fill(Shapes.Capsule(ox - dx * 3, oy - dy * 3, ex, ey, 0.7f), BoatPalette.Oar, Painter.Vertical(0, 32));
            var blade = Shapes.Ellipse(0, 0, 2.6f, 1.5f).Rotated(0, 0, MathF.Atan2(dy, dx) * 180f / MathF.PI).Moved(ex, ey);
            p.Fill(blade, BoatPalette.Oar, Painter.Round(ex, ey, 2.5f));
            if (splash)
            {
                p.Dot(ex - 2.5f, ey + side, 0.5f, Rgba.Hex("#ffffffd0"));
                p.Dot(ex + 2.5f, ey + side * 2, 0.5f, Rgba.Hex("#ffffffa0"));
            }
        }
        // The rower from above, facing the stern: shoulders, arms out to the oar handles, then the hat's brim and crown.
        foreach (var side in new[] { -1f, 1f })
            p.Fill(Shapes.Capsule(16.5f, cy + side * 2.5f, 14.5f - MathF.Sin(a) * 2, cy + side * 4.5f, 1.1f), [pal.Coat[1], pal.Coat[2]], Painter.Vertical(cy - 5, cy + 5));
        p.Fill(Shapes.Ellipse(16, cy, 4, 5.3f), pal.Coat, Painter.Round(16, cy, 5));
        p.Fill(Shapes.Circle(19.6f, cy, 1.3f), BoatPalette.Skin);
        p.Fill(Shapes.Circle(17.3f, cy, 2.8f), [pal.Hat[1], pal.Hat[2]], Painter.Round(17.3f, cy, 2.8f));
        p.Fill(Shapes.Circle(17, cy - 0.3f, 1.7f), [pal.Hat[0].Light(0.2f), pal.Hat[0]], Painter.Round(17, cy - 0.3f, 1.7f));
        for (var ring = 0; ring < Math.Max(1, (int)MathF.Round(p.Scale)); ring++)
            img.Outline(pal.Outline);
        return img;
    }
}
