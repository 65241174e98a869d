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

    public static Image Frame(BoatPalette pal, float oarAngle, float lift, bool splash)
    {
        var img = new Image(Size, Size);
        var p = new Painter(img, 1);
        var dy = lift;
        p.Fill(Shapes.Ellipse(16.5f, 18.5f, 13, 5), Rgba.Hex("#10203040"));
        var hull = Shapes.Egg(16, 16 - dy, 12.5f, 6, 0.55f).Rotated(16, 16 - dy, 180);
        p.Fill(hull, pal.Hull, Painter.Vertical(10 - dy, 22 - dy));
        var inside = Shapes.Egg(16.5f, 16 - dy, 10, 4, 0.55f).Rotated(16.5f, 16 - dy, 180);
        p.Fill(inside, pal.Floor, Painter.Vertical(12 - dy, 20 - dy));
        p.Fill(inside.And(Shapes.Box(8, 0, 9, 32)), pal.Hull[2], onlyOverPaint: true);
        foreach (var side in new[] { -1f, 1f })
        {
            var a = oarAngle * MathF.PI / 180f;
            float ox = 17, oy = 16 - dy + side * 4.5f;
            float ex = ox + MathF.Sin(a) * 11, ey = oy + side * MathF.Cos(a) * 11;
            p.Fill(Shapes.Capsule(ox, oy, ex, ey, 0.5f), BoatPalette.Oar);
            p.Fill(Shapes.Ellipse(ex, ey, 1.6f, 1.6f), BoatPalette.Oar, Painter.Round(ex, ey, 2));
            if (splash)
            {
                p.Dot(ex - 2, ey + side, 0.5f, Rgba.Hex("#ffffffd0"));
                p.Dot(ex + 2, ey + side * 2, 0.5f, Rgba.Hex("#ffffffa0"));
            }
        }
        // The rower, seen from above: coat, then head under a hat.
        p.Fill(Shapes.Ellipse(18, 16 - dy, 3.2f, 4), pal.Coat, Painter.Round(18, 16 - dy, 4));
        p.Fill(Shapes.Circle(16.5f, 16 - dy, 2.2f), BoatPalette.Skin, Painter.Round(16.5f, 16 - dy, 2.2f));
        p.Fill(Shapes.Circle(17.2f, 16 - dy, 2.6f).And(Shapes.Box(16.6f, 0, 32, 32)), pal.Hat, Painter.Round(17, 15 - dy, 3));
        img.Outline(pal.Outline);
        return img;
    }
}
