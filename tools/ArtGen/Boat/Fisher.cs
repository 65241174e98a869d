using Tidewater.ArtGen.Drawing;

namespace Tidewater.ArtGen.Boat;

/// <summary>
/// The fisher's poses for the close-up boat, drawn to lie over the hull: forward (up the screen, seen from behind),
/// back (down the screen, facing the viewer) and right; the game mirrors the right pose for left.
/// </summary>
public static class Fisher
{
    public enum Facing
    {
        Forward,
        Back,
        Right,
    }

    private const float RodLength = 26;
    private static readonly Rgba Hair = Rgba.Hex("#5a3a2a");
    private static readonly Rgba Eye = Rgba.Hex("#2a1a14");
    private static readonly Rgba Cheek = Rgba.Hex("#f89a88");

    /// <summary>The fisher with the rod at <paramref name="rodDegrees"/> (0 = pointing the way they face, 180 = behind them).</summary>
    public static Image Pose(BoatPalette pal, Facing facing, float rodDegrees, float lift, bool lineOut)
    {
        var img = new Image(FishingBoat.Size, FishingBoat.Size);
        var p = new Painter(img, 1);
        float cx = FishingBoat.SeatX, by = FishingBoat.SeatY - 1 - lift, headY = by - 11;
        // Winding a cast back lifts the hands to the chest.
        var windUp = MathF.Max(0, -MathF.Cos(rodDegrees * MathF.PI / 180f));
        var (gx, gy) = facing switch
        {
            Facing.Forward => (cx + 2.5f, by - 8),
            Facing.Back => (cx + 1.5f, by + 4 - windUp * 7),
            _ => (cx + 8 - windUp * 4, by - windUp * 2),
        };
        var (rx, ry) = RodDirection(facing, rodDegrees);
        var len = FitLength(gx, gy, rx, ry);
        float tx = gx + rx * len, ty = gy + ry * len;
        var rod = new Image(img.Width, img.Height);
        var rp = new Painter(rod, 1);
        rp.Fill(Shapes.Taper(gx - rx * 4, gy - ry * 4, tx, ty, 1.3f, 0.5f), BoatPalette.Rod, Painter.Vertical(gy - 20, gy + 20));
        rp.Fill(Shapes.Circle(gx + rx * 2.5f, gy + ry * 2.5f, 1.8f), Ramp.Hex("#d0d8e0", "#8a9098", "#5a6068"), Painter.Round(gx + rx * 2.5f, gy + ry * 2.5f, 1.8f));
        if (lineOut) rp.Fill(Shapes.Capsule(tx, ty, tx + rx * 5, ty + ry * 5 + 4, 0.3f), Rgba.Hex("#f0f0f0c0"));
        rod.Outline(pal.Outline);
        // A rod reaching up the screen lies beyond the fisher; anything else is held out in front.
        var rodBehind = ty < gy - 3 || (facing == Facing.Right && rx < 0);
        if (rodBehind) img.Blit(rod, 0, 0);

        var sleeve = new[] { pal.Coat[1], pal.Coat[2] };
        if (facing == Facing.Forward)
            foreach (var side in new[] { -1f, 1f })
                p.Fill(Shapes.Capsule(cx + side * 7, by - 3, gx + side * 2, gy + 1, 2), sleeve, Painter.Vertical(gy, by));
        p.Fill(Shapes.Ellipse(cx, by, 8.5f, 9), pal.Coat, Painter.Round(cx, by - 1, 9));
        p.Fill(Shapes.Ellipse(cx, by - 6.5f, 5.5f, 2.2f), [pal.Coat[0].Light(0.3f)]);
        if (facing == Facing.Back)
            foreach (var side in new[] { -1f, 1f })
                p.Fill(Shapes.Capsule(cx + side * 7, by - 3, gx + side * 1.5f, gy, 1.8f), sleeve, Painter.Vertical(by - 4, gy));
        if (facing == Facing.Right)
            p.Fill(Shapes.Capsule(cx + 2, by - 4, gx - 1, gy, 1.8f), sleeve, Painter.Vertical(by - 4, gy));
        Head(p, pal, facing, cx, headY);
        if (facing != Facing.Forward)
            p.Fill(Shapes.Circle(gx, gy, 2), BoatPalette.Skin, Painter.Round(gx, gy, 2));
        img.Outline(pal.Outline);
        FishingBoat.NearGunwale(p, pal);
        if (!rodBehind) img.Blit(rod, 0, 0);
        return img;
    }

    private static void Head(Painter p, BoatPalette pal, Facing facing, float cx, float cy)
    {
        var head = Shapes.Circle(cx, cy, 6.2f);
        var crown = head.And(Shapes.Box(0, 0, 64, cy - 1.2f));
        var hat = Painter.Round(cx, cy - 3, 6);
        switch (facing)
        {
            case Facing.Forward:
                p.Fill(Shapes.Circle(cx - 6.2f, cy + 1, 1.5f), BoatPalette.Skin);
                p.Fill(Shapes.Circle(cx + 6.2f, cy + 1, 1.5f), BoatPalette.Skin);
                p.Fill(head, [Hair, Hair.Shade(0.3f)], Painter.Round(cx, cy, 6.2f));
                p.Fill(crown, pal.Hat, hat);
                p.Fill(Shapes.Ellipse(cx, cy - 1.5f, 8.5f, 2.6f), pal.Hat, Painter.Vertical(cy - 4, cy + 1));
                break;
            case Facing.Back:
                p.Fill(head, BoatPalette.Skin, Painter.Round(cx, cy, 6.2f));
                p.Fill(crown, pal.Hat, hat);
                p.Fill(Shapes.Ellipse(cx, cy - 1.5f, 8.5f, 2.4f).Minus(Shapes.Ellipse(cx, cy + 0.5f, 5.5f, 1.6f)), pal.Hat, Painter.Vertical(cy - 4, cy + 1));
                p.Dot(cx - 2.4f, cy + 1.8f, 0.8f, Eye);
                p.Dot(cx + 2.4f, cy + 1.8f, 0.8f, Eye);
                p.Dot(cx - 4, cy + 3.6f, 0.7f, Cheek);
                p.Dot(cx + 4, cy + 3.6f, 0.7f, Cheek);
                break;
            default:
                p.Fill(Shapes.Circle(cx + 6, cy + 1.8f, 1.5f), BoatPalette.Skin);
                p.Fill(head, BoatPalette.Skin, Painter.Round(cx, cy, 6.2f));
                p.Fill(head.And(Shapes.Box(0, 0, cx - 0.5f, 64)), [Hair, Hair.Shade(0.3f)], Painter.Round(cx, cy, 6.2f));
                p.Fill(Shapes.Circle(cx - 1.5f, cy + 1.5f, 1.4f), BoatPalette.Skin);
                p.Fill(crown, pal.Hat, hat);
                p.Fill(Shapes.Ellipse(cx + 1.5f, cy - 1.5f, 8.5f, 2.3f), pal.Hat, Painter.Vertical(cy - 4, cy + 1));
                p.Dot(cx + 3.2f, cy + 1.6f, 0.8f, Eye);
                p.Dot(cx + 2.6f, cy + 3.8f, 0.7f, Cheek);
                break;
        }
    }

    // Forward and back swing the rod over the right shoulder, so a cast wound back stays clear of the head;
    // the side pose raises it towards the top of the screen.
    private static (float X, float Y) RodDirection(Facing facing, float degrees)
    {
        var a = degrees * MathF.PI / 180f;
        var (x, y) = facing switch
        {
            Facing.Forward => (MathF.Sin(a) * 0.45f, -MathF.Cos(a)),
            Facing.Back => (MathF.Sin(a) * 0.45f, MathF.Cos(a)),
            _ => (MathF.Cos(a), -MathF.Sin(a)),
        };
        var n = MathF.Sqrt(x * x + y * y);
        return (x / n, y / n);
    }

    // The rod is shortened where it would run off the picture.
    private static float FitLength(float x, float y, float dx, float dy)
    {
        var len = RodLength;
        if (dx > 0) len = MathF.Min(len, (FishingBoat.Size - 2 - x) / dx);
        if (dx < 0) len = MathF.Min(len, (x - 1) / -dx);
        if (dy > 0) len = MathF.Min(len, (FishingBoat.Size - 2 - y) / dy);
        if (dy < 0) len = MathF.Min(len, (y - 1) / -dy);
        return len;
    }
}
