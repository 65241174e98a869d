using Tidewater.ArtGen.Drawing;

namespace Tidewater.ArtGen.Boat;

/// <summary>
/// The close-up boat (64 px) and the fisher's poses drawn to sit on it: forward (towards the viewer),
/// back (away) and right; the game mirrors the right pose for left.
/// </summary>
public static class FishingBoat
{
    public const int Size = 64;
    private const float SeatX = 32, SeatY = 30;

    public static Image Hull(BoatPalette pal)
    {
        var img = new Image(Size, Size);
        var p = new Painter(img, 1);
        p.Fill(Shapes.Ellipse(33, 36, 27, 10), Rgba.Hex("#10203040"));
        var hull = Shapes.Egg(32, 32, 27, 12, 0.55f).Rotated(32, 32, 180);
        p.Fill(hull, pal.Hull, Painter.Vertical(20, 44));
        var rim = Shapes.Egg(33, 31.5f, 24, 9.5f, 0.55f).Rotated(33, 31.5f, 180);
        p.Fill(rim, [pal.Trim], null);
        var inside = Shapes.Egg(33.5f, 31.5f, 22.5f, 8.5f, 0.55f).Rotated(33.5f, 31.5f, 180);
        p.Fill(inside, pal.Floor, Painter.Vertical(23, 40));
        for (var i = 0; i < 4; i++)
            p.Fill(inside.And(Shapes.Box(0, 25 + i * 3.5f, 64, 25.6f + i * 3.5f)), pal.Floor[1].Shade(0.2f), onlyOverPaint: true);
        foreach (var x in new[] { 20f, 32f, 46f })
            p.Fill(inside.And(Shapes.Box(x - 2, 0, x + 2, 64)), pal.Hull, Painter.Vertical(22, 41), onlyOverPaint: true);
        p.Fill(Shapes.Capsule(14, 27, 50, 25, 0.8f), BoatPalette.Oar);
        p.Fill(Shapes.Ellipse(50, 25, 3.5f, 1.6f), BoatPalette.Oar);
        p.Fill(Shapes.Circle(57, 32, 1.2f), pal.Trim);
        p.Fill(Shapes.Box(40, 34, 45, 38, 1), Ramp.Hex("#8aa0b8", "#5a7088"), Painter.Vertical(34, 38));
        img.Outline(pal.Outline);
        return img;
    }

    public enum Facing
    {
        Forward,
        Back,
        Right,
    }

    /// <summary>The fisher with the rod at <paramref name="rodDegrees"/> (0 = pointing the way they face, 180 = behind them).</summary>
    public static Image Pose(BoatPalette pal, Facing facing, float rodDegrees, float lift, bool lineOut)
    {
        var img = new Image(Size, Size);
        var p = new Painter(img, 1);
        float cx = SeatX, cy = SeatY - lift;
        var (dirX, dirY) = facing switch
        {
            Facing.Forward => (0f, 1f),
            Facing.Back => (0f, -1f),
            _ => (1f, 0f),
        };
        var a = rodDegrees * MathF.PI / 180f;
        // Rotate the facing direction by the rod angle, tilting "up" (towards -y) for the side pose.
        float rx = dirX * MathF.Cos(a) - dirY * MathF.Sin(a) * (facing == Facing.Right ? 1 : 0.4f);
        float ry = dirY * MathF.Cos(a) + (facing == Facing.Right ? -MathF.Sin(a) : dirX * MathF.Sin(a));
        var len = MathF.Sqrt(rx * rx + ry * ry);
        rx /= len;
        ry /= len;
        float hx = cx + dirX * 4, hy = cy + dirY * 4 + (facing == Facing.Right ? 2 : 0);
        float tx = hx + rx * 24, ty = hy + ry * 24;
        var rodBehind = facing == Facing.Back || ty < cy - 6;
        void Rod()
        {
            p.Fill(Shapes.Taper(hx, hy, tx, ty, 1.1f, 0.45f), BoatPalette.Rod, Painter.Vertical(hy - 20, hy + 20));
            p.Fill(Shapes.Circle(hx + rx * 3, hy + ry * 3, 1.6f), Ramp.Hex("#b8c0c8", "#7a8088"));
            if (lineOut) p.Fill(Shapes.Capsule(tx, ty, tx + rx * 6, ty + ry * 6 + 4, 0.3f), Rgba.Hex("#f0f0f0c0"));
        }
        if (rodBehind) Rod();
        p.Fill(Shapes.Ellipse(cx, cy + 3, 6.5f, 6), pal.Coat, Painter.Round(cx, cy + 2, 7));
        var head = Shapes.Circle(cx, cy - 5, 4.6f);
        p.Fill(head, BoatPalette.Skin, Painter.Round(cx, cy - 5, 4.6f));
        switch (facing)
        {
            case Facing.Forward:
                p.Fill(head.And(Shapes.Box(0, 0, 64, cy - 6.5f)), pal.Hat, Painter.Round(cx, cy - 7, 5), onlyOverPaint: true);
                p.Fill(Shapes.Capsule(cx - 6, cy - 6.5f, cx + 6, cy - 6.5f, 0.9f), pal.Hat);
                p.Dot(cx - 1.7f, cy - 4.5f, 0.6f, Rgba.Hex("#2a1a14"));
                p.Dot(cx + 1.7f, cy - 4.5f, 0.6f, Rgba.Hex("#2a1a14"));
                p.Dot(cx - 3, cy - 3, 0.6f, Rgba.Hex("#f89a88"));
                p.Dot(cx + 3, cy - 3, 0.6f, Rgba.Hex("#f89a88"));
                break;
            case Facing.Back:
                p.Fill(head, pal.Hat, Painter.Round(cx, cy - 6, 5));
                p.Fill(Shapes.Capsule(cx - 6, cy - 3.5f, cx + 6, cy - 3.5f, 0.9f), pal.Hat);
                break;
            default:
                p.Fill(head.And(Shapes.Box(0, 0, 64, cy - 6)), pal.Hat, Painter.Round(cx, cy - 7, 5), onlyOverPaint: true);
                p.Fill(Shapes.Capsule(cx - 4, cy - 6, cx + 7, cy - 6, 0.9f), pal.Hat);
                p.Dot(cx + 2.5f, cy - 4.5f, 0.6f, Rgba.Hex("#2a1a14"));
                p.Dot(cx + 1.5f, cy - 2.8f, 0.6f, Rgba.Hex("#f89a88"));
                break;
        }
        p.Fill(Shapes.Circle(hx, hy, 1.7f), BoatPalette.Skin);
        if (!rodBehind) Rod();
        img.Outline(pal.Outline);
        return img;
    }
}
