/*
 * Paints the shop goods and area postcards as 32 px pictures. Each public method hands a painting
 * recipe to Draw, which supplies the canvas and adds the ink outline afterwards. A new Image is
 * made on every call and nothing is cached. ScreenSprites shrinks the three baits into badges, and
 * FishdexSprites places AreaIcon on the header of each book page.
 */
using Tidewater.ArtGen.Drawing;
using Tidewater.ArtGen.Tiles;

namespace Tidewater.ArtGen.Ui;

/// <summary>The shop's six goods (32 px): three baits and three area postcards.</summary>
public static class GoodsArt
{
    /// <summary>
    /// The outline must come after the recipe, because it is drawn around the pixels the recipe has
    /// left.
    /// </summary>
    private static Image Draw(Action<Painter> draw)
    {
        var img = new Image(32, 32);
        draw(new Painter(img, 1));
        img.Outline(UiKit.Ink);
        return img;
    }

    public static Image Worms() => Draw(p =>
    {
        // The shading runs across instead of down: x 6 gives 0 and x 26 gives 1, so the flat box
        // looks like a round tin.
        p.Fill(Shapes.Box(6, 12, 26, 29, 2), Ramp.Hex("#d8e0e8", "#a8b4c0", "#7a8898", "#5a6878"), (x, _) => (x - 6) / 20f);
        p.Fill(Shapes.Box(6, 16, 26, 24), UiKit.Red, Painter.Vertical(16, 24), onlyOverPaint: true);
        // The soil covers the tin's top edge and must precede the worms, which start at y 11 and
        // so seem to rise out of it.
        p.Fill(Shapes.Ellipse(16, 12, 10, 3), Ramp.Hex("#6a4a34", "#4a3224"), Painter.Vertical(9, 15));
        var pink = Ramp.Hex("#ffb0b8", "#f07888", "#c04a60");
        p.Fill(Shapes.Union(Shapes.Capsule(10, 11, 13, 4, 1.6f), Shapes.Capsule(13, 4, 16, 6, 1.6f)), pink, Painter.Vertical(3, 12));
        p.Fill(Shapes.Union(Shapes.Capsule(19, 11, 22, 6, 1.6f), Shapes.Capsule(22, 6, 25, 8, 1.5f)), pink, Painter.Vertical(5, 12));
        p.Dot(15.5f, 5.5f, 0.5f, UiKit.Ink);
        p.Fill(Shapes.Circle(16, 20, 2.6f), Ramp.Hex("#ffffff", "#f0e8d8"));
    });

    public static Image Larvae() => Draw(p =>
    {
        // The eight-digit colours end in an alpha value, so the jar is translucent.
        p.Fill(Shapes.Box(8, 8, 24, 29, 4), Ramp.Hex("#e8fff8c0", "#b8e8e0b0", "#88c8c0b0"), (x, _) => (x - 8) / 16f);
        p.Fill(Shapes.Box(9, 4, 23, 9, 1), UiKit.Wood, Painter.Vertical(4, 9));
        var grub = Ramp.Hex("#fff8d0", "#f4e0a0", "#d8b870");
        // Each entry is a centre x, a centre y and a rotation in degrees about that centre.
        foreach (var (x, y, a) in new[] { (13f, 24f, 20f), (19f, 22f, -30f), (15f, 16f, 60f), (19f, 14f, 0f) })
        {
            var body = Shapes.Ellipse(x, y, 3.4f, 2.2f).Rotated(x, y, a);
            p.Fill(body, grub, Painter.Round(x, y, 3));
            // Two stripes 0.6 wide, one on each side of the centre. They are cut to the turned
            // body but stay vertical themselves.
            p.Fill(body.And(Shapes.Union(Shapes.Box(x - 1, 0, x - 0.4f, 32), Shapes.Box(x + 1, 0, x + 1.6f, 32))), [grub[2]], onlyOverPaint: true);
        }
        // The glass highlight is painted last so that it lies over the grubs as well.
        p.Fill(Shapes.Box(10, 10, 12, 26, 1), [Rgba.Hex("#ffffffa0")]);
    });

    public static Image Hooks() => Draw(p =>
    {
        var steel = Ramp.Hex("#ffffff", "#d0d8e4", "#98a4b8", "#687488");
        foreach (var (x, y) in new[] { (10f, 6f), (21f, 9f) })
        {
            // The shank reaches 0.9 to each side of x, so this maps its width to about 0.05 to
            // 0.95 of the steel ramp.
            p.Fill(Shapes.Box(x - 0.9f, y, x + 0.9f, y + 13), steel, (px, _) => (px - x + 1) / 2);
            // The lower half of a ring with radii 2.6 and 4.3. Its centre is 3.5 left of the
            // shank, so the middle of the ring's right arm meets the shank.
            var bend = Shapes.Circle(x - 3.5f, y + 13, 4.3f).Minus(Shapes.Circle(x - 3.5f, y + 13, 2.6f)).And(Shapes.Box(0, y + 13, 32, 32));
            p.Fill(bend, steel, Painter.Round(x - 3.5f, y + 13, 4));
            p.Fill(Shapes.Polygon((x - 8, y + 13), (x - 7.5f, y + 8.5f), (x - 5.6f, y + 12)), steel);
            p.Fill(Shapes.Circle(x, y - 1.2f, 1.8f).Minus(Shapes.Circle(x, y - 1.2f, 0.8f)), steel);
        }
        // The line starts at the centre of the first hook's eye: y 6 - 1.2 = 4.8.
        p.Fill(Shapes.Capsule(10, 4.8f, 27, 2, 0.4f), [Rgba.Hex("#f0f0f0")]);
        p.Fill(Shapes.Ellipse(25, 26, 3.2f, 2), UiKit.Red, Painter.Round(25, 26, 3));
    });

    /// <summary>A round postcard of an area: its water, a coast and a tree.</summary>
    public static Image AreaIcon(Area area) => Draw(p =>
    {
        var pal = area.Palette;
        var card = Shapes.Circle(16, 16, 14);
        // Water, beach and ground overlap in this order. The beach tops out at y 20 and the ground
        // at 23, so a strip of beach stays visible between them.
        p.Fill(card, pal.Water, Painter.Vertical(2, 30));
        p.Fill(card.And(Shapes.Ellipse(16, 30, 18, 10)), pal.Beach, Painter.Vertical(20, 30));
        p.Fill(card.And(Shapes.Ellipse(16, 33, 17, 10)), pal.Ground, Painter.Vertical(23, 30));
        p.Fill(card.And(Shapes.Capsule(6, 12, 12, 12, 0.5f)), [pal.WaterGlint]);
        p.Fill(card.And(Shapes.Capsule(17, 8, 22, 8, 0.5f)), [pal.WaterGlint]);
        var d = DetailPalette.For(area);
        // Area 3 gets a leaning trunk with four fronds spreading from its top; other areas get a
        // conifer.
        if (area.Number == 3)
        {
            p.Fill(Shapes.Taper(22, 25, 24, 14, 1.4f, 1), d.Wood, Painter.Vertical(14, 25));
            foreach (var (ex, ey) in new[] { (17f, 15f), (30f, 14f), (21f, 10f), (28f, 10f) })
                p.Fill(Shapes.Taper(24, 13, ex, ey, 1.8f, 0.5f), d.Leaves, Painter.Round(24, 12, 6));
        }
        else
        {
            p.Fill(Shapes.Box(22, 20, 24, 25), d.Wood, Painter.Vertical(20, 25));
            // Three triangles with tips at y 9, 12 and 15, each overlapping the one above.
            for (var i = 0; i < 3; i++)
                p.Fill(Shapes.Polygon((23, 9 + i * 3), (27.5f, 15 + i * 3), (18.5f, 15 + i * 3)), area.Number == 2 ? DetailPalette.SnowCap : d.Leaves, Painter.Vertical(9, 22));
        }
        // For area 2, i * 7 % 5 yields 0, 2, 4, 1, 3, which scatters the snow heights without a
        // random source. Other areas get a sun, clipped because it reaches past the card's rim.
        if (area.Number == 2)
            for (var i = 0; i < 5; i++) p.Dot(5 + i * 4.5f, 5 + (i * 7 % 5), 0.5f, Rgba.Hex("#ffffff"));
        else p.Fill(card.And(Shapes.Circle(8, 7, 3)), UiKit.Gold);
    });
}
