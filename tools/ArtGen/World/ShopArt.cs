/*
 * Paints the shop at two scales, plus a sign and a two-frame door, each as a new image. Every
 * picture is layered back to front: supports and walls first, then roof, openings and lettering,
 * with the outline last around the whole. Later fills deliberately cover earlier ones, so moving a
 * step changes what is visible. The area number selects the roof colours in Building and Front and
 * the window colour in Building, while Label and Entrance are the same for all areas.
 */
using Tidewater.ArtGen.Drawing;

namespace Tidewater.ArtGen.World;

/// <summary>The shop: a small building on the shore for the overview, its sign, and the close-up front with a door.</summary>
public static class ShopArt
{
    private static readonly Rgba Outline = Rgba.Hex("#1e1418");

    /// <summary>
    /// Areas 1 and 2 have their own ramps and any other number gets the yellow one. Each ramp needs
    /// three tones, because callers use index 2 for the roof's course lines.
    /// </summary>
    public static Rgba[] Roof(int area) => area switch
    {
        1 => Ramp.Hex("#f07050", "#c84a3a", "#90302a"),
        2 => Ramp.Hex("#6a8ae0", "#4a64b8", "#34468a"),
        _ => Ramp.Hex("#f8c858", "#e0a030", "#b07420"),
    };

    private static readonly Rgba[] Walls = Ramp.Hex("#f0dcb0", "#d8bc88", "#b09060");
    private static readonly Rgba[] Wood = Ramp.Hex("#a8784a", "#805434", "#5a3a24");

    /// <summary>48 px building standing on stilts over the water's edge.</summary>
    public static Image Building(int area)
    {
        var img = new Image(48, 48);
        var p = new Painter(img, 1);
        // The translucent shadow goes down first, so that the stilts and deck are painted over it.
        p.Fill(Shapes.Ellipse(25, 43, 20, 4), Rgba.Hex("#10203050"));
        foreach (var x in new[] { 9f, 20f, 29f, 39f })
            p.Fill(Shapes.Box(x - 1, 34, x + 1, 44), Wood, Painter.Vertical(34, 44));
        p.Fill(Shapes.Box(4, 32, 44, 37, 1), Wood, Painter.Vertical(32, 37));
        p.Fill(Shapes.Box(8, 18, 40, 34), Walls, Painter.Vertical(18, 34));
        p.Fill(Shapes.Box(8, 18, 40, 34).And(Shapes.Union(Shapes.Box(0, 22, 48, 22.6f), Shapes.Box(0, 27, 48, 27.6f))), Walls[2], onlyOverPaint: true);
        // The eaves reach down to y 20 while the walls start at 18, so the roof must follow the
        // walls to hide their top edge.
        var roof = Shapes.Polygon((3, 20), (12, 6), (36, 6), (45, 20));
        p.Fill(roof, Roof(area), Painter.Vertical(6, 20));
        p.Fill(roof.And(Shapes.Union(Shapes.Box(0, 10, 48, 10.8f), Shapes.Box(0, 15, 48, 15.8f))), Roof(area)[2], onlyOverPaint: true);
        p.Fill(Shapes.Box(20, 24, 28, 34), Wood, Painter.Vertical(24, 34));
        // Area 2 gets warm yellow panes, the others pale blue ones; the second window repeats the
        // same choice and must be kept in step.
        p.Fill(Shapes.Box(11, 23, 17, 29), area == 2 ? Ramp.Hex("#fff8c0", "#ffe070") : Ramp.Hex("#c8ecff", "#88c0e8"), Painter.Vertical(23, 29));
        p.Fill(Shapes.Box(31, 23, 37, 29), area == 2 ? Ramp.Hex("#fff8c0", "#ffe070") : Ramp.Hex("#c8ecff", "#88c0e8"), Painter.Vertical(23, 29));
        p.Dot(26.5f, 29.5f, 0.6f, Rgba.Hex("#ffe070"));
        p.Fill(Shapes.Circle(40, 4, 3), Ramp.Hex("#ffe070", "#e0a020"));
        p.Fill(Shapes.Taper(40, 4, 41, 9, 0.8f, 0.6f), Wood);
        img.Outline(Outline);
        return img;
    }

    /// <summary>The hanging sign that names the building.</summary>
    public static Image Label()
    {
        var img = new Image(34, 14);
        var p = new Painter(img, 1);
        p.Fill(Shapes.Box(1, 1, 33, 13, 2), Wood, Painter.Vertical(1, 13));
        p.Fill(Shapes.Box(3, 3, 31, 11, 1), Ramp.Hex("#f8e8c0", "#ecd8a8"), Painter.Vertical(3, 11));
        // Centring uses the measured text width at scale 1, so the position adapts if the word
        // changes, as long as it fits the 28 px plate.
        PixelFont.Draw(img, (34 - PixelFont.Measure("SHOP")) / 2, 5, "SHOP", Rgba.Hex("#5a2a1a"), 1);
        img.Outline(Outline);
        return img;
    }

    /// <summary>The close-up shop front (96 px) with an awning, counter window and a doorway left open for the entrance sprite.</summary>
    public static Image Front(int area)
    {
        var img = new Image(96, 96);
        var p = new Painter(img, 1);
        p.Fill(Shapes.Box(2, 76, 94, 86, 2), Wood, Painter.Vertical(76, 86));
        for (var x = 6; x < 94; x += 8)
            p.Fill(Shapes.Box(x, 76, x + 0.8f, 86), Wood[2], onlyOverPaint: true);
        foreach (var x in new[] { 8f, 30f, 66f, 88f })
            p.Fill(Shapes.Box(x - 1.5f, 86, x + 1.5f, 95), Wood, Painter.Vertical(86, 95));
        p.Fill(Shapes.Box(8, 30, 88, 78), Walls, Painter.Vertical(30, 78));
        // Board lines fall at y 36, 42 and so on to 72, and run the full wall width; the awning,
        // window, counter and doorway drawn later cover them where they overlap.
        for (var y = 36; y < 78; y += 6)
            p.Fill(Shapes.Box(8, y, 88, y + 0.8f), Walls[2], onlyOverPaint: true);
        var roof = Shapes.Polygon((0, 34), (16, 6), (80, 6), (96, 34));
        p.Fill(roof, Roof(area), Painter.Vertical(6, 34));
        for (var y = 12; y < 34; y += 6)
            p.Fill(roof.And(Shapes.Box(0, y, 96, y + 1)), Roof(area)[2], onlyOverPaint: true);
        // Striped awning over the counter window.
        var awning = Shapes.Polygon((52, 38), (86, 38), (90, 48), (48, 48));
        p.Fill(awning, Ramp.Hex("#ffffff", "#e8e8f0"), Painter.Vertical(38, 48));
        // Stripes are 4 px wide and repeat every 8, starting at x 52, 60, 68, 76 and 84. Each
        // leans 1 px to the right at the bottom, and the intersection trims the last one to the
        // awning's slanted edge.
        for (var x = 52; x < 90; x += 8)
            p.Fill(awning.And(Shapes.Polygon((x, 38), (x + 4, 38), (x + 5, 48), (x + 1, 48))), Roof(area), Painter.Vertical(38, 48), onlyOverPaint: true);
        p.Fill(Shapes.Box(54, 48, 84, 66), Ramp.Hex("#3a3040", "#2a2230"), Painter.Vertical(48, 66));
        p.Fill(Shapes.Box(52, 64, 86, 70, 1), Wood, Painter.Vertical(64, 70));
        p.Fill(Shapes.Ellipse(60, 62, 3, 2), Ramp.Of("#f08a30"));
        p.Fill(Shapes.Ellipse(69, 62, 3, 2), Ramp.Of("#4ac0a0"));
        p.Fill(Shapes.Box(76, 57, 81, 64), Ramp.Of("#a8784a"));
        // This dark opening is 24 by 34 px. Entrance is 26 by 36, one pixel more on each side, so
        // placed at (17, 43) it covers the opening exactly; change the two together.
        p.Fill(Shapes.Box(18, 44, 42, 78), Ramp.Hex("#4a3a2a", "#2a2018"), Painter.Vertical(44, 78));
        p.Fill(Shapes.Box(26, 10, 70, 24, 2), Wood, Painter.Vertical(10, 24));
        p.Fill(Shapes.Box(28, 12, 68, 22, 1), Ramp.Hex("#f8e8c0", "#ecd8a8"), Painter.Vertical(12, 22));
        // The position is fixed by hand for this word at scale 2, unlike in Label, so new text
        // needs a new x.
        PixelFont.Draw(img, 36, 13, "SHOP", Rgba.Hex("#5a2a1a"), 2);
        img.Outline(Outline);
        return img;
    }

    /// <summary>The door that sits in the front's doorway; frame 1 is ajar with warm light, for the pressed look.</summary>
    public static Image Entrance(int frame)
    {
        // Frame 0 is the closed door; any other value draws it ajar.
        var img = new Image(26, 36);
        var p = new Painter(img, 1);
        p.Fill(Shapes.Box(1, 1, 25, 35, 1), Wood, Painter.Vertical(1, 35));
        if (frame == 0)
        {
            p.Fill(Shapes.Box(4, 4, 22, 35), Ramp.Hex("#b88858", "#986a40", "#7a5030"), Painter.Vertical(4, 35));
            p.Fill(Shapes.Box(4, 4, 22, 35).And(Shapes.Union(Shapes.Box(12.6f, 0, 13.4f, 36), Shapes.Box(0, 18, 26, 18.8f))), Wood[2], onlyOverPaint: true);
            p.Fill(Shapes.Box(7, 8, 19, 15, 1), Ramp.Hex("#c8ecff", "#88c0e8"), Painter.Vertical(8, 15));
        }
        else
        {
            p.Fill(Shapes.Box(4, 4, 22, 35), Ramp.Hex("#fff4c0", "#ffd870", "#f0b040"), Painter.Vertical(4, 35));
            // The open leaf is a narrow slanted panel from x 4 to 10, drawn over the light, which
            // is why the knob moves from x 19 to 8.
            p.Fill(Shapes.Polygon((4, 4), (10, 7), (10, 33), (4, 35)), Ramp.Hex("#b88858", "#986a40"), Painter.Vertical(4, 35));
        }
        p.Dot(frame == 0 ? 19 : 8, 22, 0.9f, Rgba.Hex("#ffe070"));
        // The sill is drawn after the door and covers its lowest rows in both frames.
        p.Fill(Shapes.Box(0, 33, 26, 36), Wood, Painter.Vertical(33, 36));
        img.Outline(Outline);
        return img;
    }
}
