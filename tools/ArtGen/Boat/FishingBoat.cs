using Tidewater.ArtGen.Drawing;

namespace Tidewater.ArtGen.Boat;

/// <summary>
/// The close-up boat (64 px, bow to the right). The fisher's poses are separate pictures drawn over it; each pose
/// repaints the middle of the near gunwale over the fisher's lap, so the fisher sits inside the boat rather than on it.
/// </summary>
public static class FishingBoat
{
    public const int Size = 64;

    /// <summary>Where the fisher sits: the middle thwart.</summary>
    public const float SeatX = 32, SeatY = 33;

    public static Image Hull(BoatPalette pal)
    {
        var img = new Image(Size, Size);
        var p = new Painter(img, 1);
        p.Fill(Shapes.Ellipse(33, 37, 27, 10), Rgba.Hex("#10203040"));
        var hull = Shapes.Egg(32, 32, 27, 12, 0.55f).Rotated(32, 32, 180);
        p.Fill(hull, pal.Hull, Painter.Vertical(20, 44), dither: 0);
        var rim = Shapes.Egg(33, 31.5f, 24, 9.5f, 0.55f).Rotated(33, 31.5f, 180);
        p.Fill(rim, [pal.Trim], null);
        var inside = Shapes.Egg(33.5f, 31.5f, 22.5f, 8.5f, 0.55f).Rotated(33.5f, 31.5f, 180);
        p.Fill(inside, pal.Floor, Painter.Vertical(23, 40));
        for (var i = 0; i < 4; i++)
            p.Fill(inside.And(Shapes.Box(0, 25 + i * 3.5f, 64, 25.6f + i * 3.5f)), pal.Floor[1].Shade(0.2f), onlyOverPaint: true);
        foreach (var x in new[] { 17f, SeatX, 47f })
            p.Fill(inside.And(Shapes.Box(x - 2, 0, x + 2, 64)), pal.Hull, Painter.Vertical(22, 41), onlyOverPaint: true);
        p.Fill(Shapes.Circle(57, 32, 1.2f), pal.Trim);
        p.Fill(Shapes.Box(9, 33, 14, 37, 1), Ramp.Hex("#8aa0b8", "#5a7088"), Painter.Vertical(33, 37));
        NearGunwale(p, pal);
        img.Outline(pal.Outline);
        return img;
    }

    /// <summary>
    /// The middle of the near side of the hull, in flat rows and mirror-symmetric about the seat, so that a pose
    /// (which the game mirrors for the left) lays exactly the hull's own pixels over the fisher.
    /// </summary>
    public static void NearGunwale(Painter p, BoatPalette pal)
    {
        var span = Shapes.Box(SeatX - 11, SeatY, SeatX + 11, 64);
        var inside = Shapes.Ellipse(SeatX, 31.5f, 23, 7.3f);
        p.Fill(Shapes.Ellipse(SeatX, 32, 25.5f, 10.3f).Minus(inside).And(span), pal.Hull, Painter.Vertical(20, 44), dither: 0);
        var cap = Shapes.Ellipse(SeatX, 31.5f, 24, 8.2f).Minus(inside).And(span);
        p.Fill(cap, [pal.Trim], null);
    }
}
