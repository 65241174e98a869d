/*
 * Draws the individual props that DetailCatalog lists, as layered fills in a design space of 16
 * units per cell with y growing downwards. Coordinates stay the same at both render scales; checks
 * on the painter's scale only add fine marks to the close-up. Order matters within a drawing,
 * since later fills cover earlier ones: shadows usually come first, then bodies, then snow and
 * details. Where randomness is used the seed is fixed, so a prop keeps the same layout on each run
 * and at each scale.
 */
using Tidewater.ArtGen.Drawing;

namespace Tidewater.ArtGen.Tiles;

/// <summary>Prop drawings shared by the areas; each tints itself with the area's palette.</summary>
public static class Props
{
    /// <summary>
    /// Snow and berries exclude each other: a snowy palette gets a white cap cut to the bush's
    /// outline, the others get three red-accent dots.
    /// </summary>
    public static void Bush(Painter p, DetailPalette d)
    {
        p.Fill(Shapes.Ellipse(8, 13.5f, 6, 2), d.Shadow);
        var bush = Shapes.Union(Shapes.Circle(8, 8, 5), Shapes.Circle(4.5f, 10.5f, 3.5f), Shapes.Circle(11.5f, 10.5f, 3.5f));
        p.Fill(bush, d.Leaves, Painter.Round(8, 9, 6));
        if (d.Snow) p.Fill(bush.And(Shapes.Circle(7, 4, 5.5f)), DetailPalette.SnowCap, Painter.Vertical(3, 7), onlyOverPaint: true);
        else Berries(p, d, 3, 5.5f, 4, 10.5f, 12);
        // Highlights are about one unit in radius, so they are added only when a unit covers more
        // than one pixel.
        if (p.Scale > 1) p.Fill(bush.And(Shapes.Union(Shapes.Circle(6, 6, 1.2f), Shapes.Circle(10, 8.5f, 1), Shapes.Circle(4, 10, 0.8f))), d.Leaves[0], onlyOverPaint: true);
    }

    /// <summary>
    /// Berries are not clipped to the foliage, so the caller's rectangle must lie within it. For
    /// Bush, the corner (5.5, 4) is about 4.7 units from the centre of the main circle, whose
    /// radius is 5.
    /// </summary>
    private static void Berries(Painter p, DetailPalette d, int count, float x0, float y0, float x1, float y1)
    {
        var rng = new Rng(5);
        for (var i = 0; i < count; i++) p.Dot(rng.Range(x0, x1), rng.Range(y0, y1), 0.7f, d.Accent[1]);
    }

    public static void Flowers(Painter p, DetailPalette d)
    {
        var rng = new Rng(9);
        for (var i = 0; i < 4; i++)
        {
            // The jitter still fits the cell: the last flower's x is at most 3 + 9.6 + 1 = 13.6,
            // and its petals reach 2 units further, to 15.6.
            float x = 3 + i * 3.2f + rng.Range(-1, 1), y = 5 + rng.Range(0, 7);
            p.Fill(Shapes.Capsule(x, y, x - 0.5f, y + 3, 0.45f), d.Leaves[2]);
            var petal = d.Accent[i % 2];
            p.Fill(Shapes.Union(Shapes.Circle(x - 1, y, 1), Shapes.Circle(x + 1, y, 1), Shapes.Circle(x, y - 1, 1), Shapes.Circle(x, y + 1, 1)), petal);
            // Keeps the centre distinct from the petals: flowers in the first accent get a centre
            // in the third, the others one in the first.
            p.Dot(x, y, 0.5f, d.Accent[0] == petal ? d.Accent[2] : d.Accent[0]);
        }
    }

    public static void Rock(Painter p, DetailPalette d)
    {
        p.Fill(Shapes.Ellipse(8.5f, 12.5f, 6, 2), d.Shadow);
        var rock = Shapes.Union(Shapes.Ellipse(8, 10, 5.5f, 3.8f), Shapes.Ellipse(10, 8.5f, 3.5f, 3));
        p.Fill(rock, d.Stone, Painter.Round(8, 9, 5));
        if (d.Snow) p.Fill(rock.And(Shapes.Ellipse(8.5f, 6.5f, 5, 2.8f)), DetailPalette.SnowCap, Painter.Vertical(5, 8), onlyOverPaint: true);
        if (p.Scale > 1) p.Fill(rock.And(Shapes.Capsule(6, 10, 9, 11.5f, 0.3f)), d.Stone[2], onlyOverPaint: true);
    }

    /// <summary>
    /// Uses a translucent white patch where land props have a shadow. It goes down first, so it
    /// shows only around the rock.
    /// </summary>
    public static void WaterRock(Painter p, DetailPalette d)
    {
        p.Fill(Shapes.Ellipse(8, 10, 7, 3.5f), Rgba.Hex("#ffffffa0"));
        var rock = Shapes.Union(Shapes.Ellipse(7.5f, 8.5f, 4.5f, 3.5f), Shapes.Ellipse(10, 9.5f, 2.5f, 2.2f));
        p.Fill(rock, d.Stone, Painter.Round(8, 8, 4));
        if (d.Snow) p.Fill(rock.And(Shapes.Ellipse(7.5f, 6, 4, 2.4f)), DetailPalette.SnowCap, Painter.Vertical(5, 8), onlyOverPaint: true);
    }

    public static void Reeds(Painter p, DetailPalette d, Rgba head)
    {
        for (var i = 0; i < 5; i++)
        {
            // The remainder staggers the heights without randomness: top is 3, 6, 5, 4, 3 for the
            // five stalks, and a smaller value is taller.
            float x = 3 + i * 2.5f, top = 3 + (i * 7 % 4);
            var stalk = d.Snow ? d.Stone[0] : d.Leaves[2];
            p.Fill(Shapes.Capsule(x, 14, x + (i - 2) * 0.4f, top, 0.45f), stalk);
            // Stalks 0, 2 and 4 get heads, each starting at the stalk's leaning tip.
            if (i % 2 == 0) p.Fill(Shapes.Capsule(x + (i - 2) * 0.4f, top + 0.5f, x + (i - 2) * 0.35f, top + 3, 0.9f), head);
        }
        // Painted last so that it veils the feet of the stalks, which end at y = 14.
        p.Fill(Shapes.Ellipse(8, 14.5f, 6, 1.2f), Rgba.Hex("#ffffff70"));
    }

    public static void LilyPad(Painter p, DetailPalette d, bool flower)
    {
        // The notch runs out to x = 14, past the pad's edge at 13, so the cut opens through the
        // rim.
        var pad = Shapes.Circle(8, 9, 5).Minus(Shapes.Polygon((8, 9), (14, 6.5f), (14, 9)));
        p.Fill(pad, d.Leaves, Painter.Round(8, 9, 5));
        p.Fill(pad.And(Shapes.Capsule(8, 9, 4, 6, 0.3f)), d.Leaves[3], onlyOverPaint: true);
        // The plain and flowering lilies share everything up to here.
        if (!flower) return;
        var bloom = Shapes.Union(Shapes.Ellipse(8, 7, 1.3f, 2.6f), Shapes.Ellipse(6, 8, 2.4f, 1.3f), Shapes.Ellipse(10, 8, 2.4f, 1.3f));
        p.Fill(bloom, Ramp.Hex("#ffd8e8", "#f89ac0", "#d86a98"), Painter.Round(8, 7, 3));
        p.Dot(8, 8, 0.6f, d.Accent[0]);
    }

    public static void Stump(Painter p, DetailPalette d)
    {
        p.Fill(Shapes.Ellipse(8.5f, 12.5f, 5.5f, 2), d.Shadow);
        p.Fill(Shapes.Box(4, 6, 12, 12, 1.5f), d.Wood, Painter.Vertical(5, 13));
        var top = Shapes.Ellipse(8, 6.5f, 4, 2);
        // Under snow the cut face turns white, and the growth ring below is left out.
        p.Fill(top, d.Snow ? DetailPalette.SnowCap : Ramp.Hex("#e0c08a", "#c8a06a"), Painter.Round(8, 6.5f, 3));
        if (!d.Snow) p.Fill(Shapes.Ellipse(8, 6.5f, 2, 1), d.Wood[1]);
        if (p.Scale > 1) p.Fill(Shapes.Box(4, 7, 12, 12).And(Shapes.Union(Shapes.Capsule(6, 8, 6, 11, 0.3f), Shapes.Capsule(10, 8.5f, 10, 11.5f, 0.3f))), d.Wood[2], onlyOverPaint: true);
    }

    public static void Mushrooms(Painter p, DetailPalette d)
    {
        foreach (var (x, y, r) in new[] { (6f, 9f, 3f), (11f, 11f, 2.2f) })
        {
            p.Fill(Shapes.Box(x - 0.8f, y, x + 0.8f, y + r + 1.2f), Ramp.Hex("#f4ecd8", "#d8ccb0"), Painter.Vertical(y, y + 3));
            // The box cuts the circle just below its middle, leaving a dome. For the first
            // mushroom the cap spans y 6 to 9.6 and covers the top of the stem, which starts at 9.
            var cap = Shapes.Circle(x, y, r).And(Shapes.Box(x - r, y - r, x + r, y + 0.6f));
            p.Fill(cap, Ramp.Hex("#ff7a6a", "#e04a3a", "#a8302a"), Painter.Round(x, y, r));
            p.Dot(x - r * 0.4f, y - r * 0.4f, 0.5f, Rgba.Hex("#ffffff"));
            p.Dot(x + r * 0.4f, y - r * 0.2f, 0.4f, Rgba.Hex("#ffffff"));
        }
    }

    public static void Log(Painter p, DetailPalette d)
    {
        p.Fill(Shapes.Ellipse(8, 11.5f, 7, 1.8f), d.Shadow);
        // With its rounded ends the log spans x 0.4 to 15.6, almost the full cell, so a longer or
        // thicker one would be cut off.
        var log = Shapes.Capsule(3, 9, 13, 9, 2.6f);
        p.Fill(log, d.Wood, Painter.Vertical(6, 12));
        p.Fill(Shapes.Ellipse(13, 9, 1.6f, 2.6f), Ramp.Hex("#e0c08a", "#c8a06a"), Painter.Round(13, 9, 2));
        if (d.Snow) p.Fill(log.And(Shapes.Box(0, 5, 16, 8)), DetailPalette.SnowCap, onlyOverPaint: true);
        if (p.Scale > 1) p.Fill(log.And(Shapes.Capsule(4, 9.5f, 10, 9.5f, 0.3f)), d.Wood[2], onlyOverPaint: true);
    }

    public static void Tuft(Painter p, DetailPalette d)
    {
        for (var i = 0; i < 6; i++)
        {
            var x = 4 + i * 1.6f;
            // Blades fan out: the lean runs from -2 to +2 units, so bases from x 4 to 12 give tips
            // from 2 to 14.
            p.Fill(Shapes.Taper(x, 12, x + (i - 2.5f) * 0.8f, 5 + (i % 3), 0.8f, 0.2f), d.Snow ? DetailPalette.SnowCap : d.Leaves, Painter.Vertical(5, 12));
        }
    }

    /// <summary>
    /// The scale here enlarges the design and is separate from the painter's pixel scale. It does
    /// not apply to cx, which the caller must give in final units: 8 for one cell, 16 for BigPine's
    /// two.
    /// </summary>
    public static void Pine(Painter p, DetailPalette d, float cx, float scale)
    {
        float S(float v) => v * scale;
        p.Fill(Shapes.Ellipse(cx + S(1), S(14.5f), S(5), S(1.6f)), d.Shadow);
        p.Fill(Shapes.Box(cx - S(1), S(11), cx + S(1), S(14.5f)), d.Wood, Painter.Vertical(S(11), S(15)));
        for (var i = 0; i < 3; i++)
        {
            // At scale 1 the tiers span y 1.5 to 6.5, 4.7 to 10 and 7.9 to 13.5. Each overlaps the
            // one above, and the snow on a tier ends before the next begins (3.7 against 4.7), so
            // it stays visible.
            float top = S(1.5f + i * 3.2f), bottom = S(6.5f + i * 3.5f), half = S(2.5f + i * 1.6f);
            var tier = Shapes.Polygon((cx, top), (cx + half, bottom), (cx - half, bottom));
            p.Fill(tier, d.Leaves, Painter.Round(cx, (top + bottom) / 2, half * 1.5f));
            if (d.Snow) p.Fill(tier.And(Shapes.Box(cx - half, top, cx + half, top + S(2.2f))), DetailPalette.SnowCap, onlyOverPaint: true);
        }
    }

    /// <summary>
    /// Drawn in a space of 32 by 32 units, so its catalogue entry must have two cells per side.
    /// </summary>
    public static void BigTree(Painter p, DetailPalette d)
    {
        p.Fill(Shapes.Ellipse(17, 28, 11, 3), d.Shadow);
        p.Fill(Shapes.Taper(16, 28, 16, 17, 3, 2), d.Wood, Painter.Vertical(17, 29));
        var canopy = Shapes.Union(Shapes.Circle(16, 12, 10), Shapes.Circle(8, 16, 6.5f), Shapes.Circle(24, 16, 6.5f), Shapes.Circle(12, 6, 6), Shapes.Circle(21, 7, 6));
        p.Fill(canopy, d.Leaves, Painter.Round(15, 12, 12));
        var rng = new Rng(77);
        // Light patches are cut to the canopy, so centres near or beyond its edge do no harm. Each
        // pass draws x, y and radius in that order; another order would change the pattern.
        for (var i = 0; i < 12; i++)
            p.Fill(canopy.And(Shapes.Circle(rng.Range(6, 26), rng.Range(3, 20), rng.Range(1.2f, 2.2f))), d.Leaves[0], onlyOverPaint: true);
        if (d.Snow) p.Fill(canopy.And(Shapes.Union(Shapes.Ellipse(13, 3, 6, 3), Shapes.Ellipse(21, 4, 5, 2.5f), Shapes.Ellipse(7, 12, 4, 2))), DetailPalette.SnowCap, Painter.Vertical(1, 6), onlyOverPaint: true);
        else Berries(p, d, 4, 8, 6, 24, 20);
    }

    public static void BigPine(Painter p, DetailPalette d) => Pine(p, d, 16, 2);

    public static void Palm(Painter p, DetailPalette d)
    {
        p.Fill(Shapes.Ellipse(15, 29, 9, 2.5f), d.Shadow);
        for (var i = 0; i < 7; i++)
        {
            // Stacks seven discs along a curve from (12, 28) to about (18.2, 13.4). They are 2.4
            // units apart and 3.2 high, so the trunk has no gaps.
            float t = i / 7f, x = 12 + t * 6 + MathF.Sin(t * 3) * 2, y = 28 - t * 17;
            p.Fill(Shapes.Ellipse(x, y, 2.2f, 1.6f), d.Wood, Painter.Vertical(y - 1.5f, y + 1.5f));
        }
        foreach (var (ax, ay, len) in new[] { (-1f, -0.5f, 12f), (1f, -0.4f, 12f), (-0.8f, 0.6f, 11f), (0.9f, 0.7f, 11f), (0.1f, -1f, 9f) })
        {
            // The direction pairs are not unit vectors, so len is only a multiplier, and height is
            // squashed by 0.8. The first tip is (7, 5.2); the rightmost is at x = 31, just inside
            // the 32 units.
            float ex = 19 + ax * len, ey = 10 + ay * len * 0.8f;
            var frond = Shapes.Taper(19, 10, ex, ey, 3, 0.6f);
            p.Fill(frond, d.Leaves, Painter.Round(19, 8, 10));
            p.Fill(frond.And(Shapes.Capsule(19, 10, ex, ey, 0.35f)), d.Leaves[3], onlyOverPaint: true);
        }
        p.Dot(18, 11.5f, 1.3f, Rgba.Hex("#7a5232"));
        p.Dot(20.5f, 11.8f, 1.3f, Rgba.Hex("#8a6238"));
    }

    public static void IceCrystals(Painter p, DetailPalette d)
    {
        var ice = Ramp.Hex("#f4ffff", "#a8f0ff", "#60c0e8", "#3a88c0");
        // Each crystal is shaded from side to side, not by height: the tone runs from 0 at the
        // left foot to 1 at the right foot, so x = 5 covers 3.4 to 6.6.
        foreach (var (x, h, lean) in new[] { (5f, 8f, -1.5f), (8.5f, 11f, 0f), (12f, 7f, 1.8f) })
            p.Fill(Shapes.Polygon((x - 1.6f, 13), (x + lean, 13 - h), (x + 1.6f, 13)), ice, (px, _) => (px - x + 1.6f) / 3.2f);
    }

    public static void IceFloe(Painter p, DetailPalette d, bool big)
    {
        var floe = big
            ? Shapes.Polygon((2, 7), (6, 3), (12, 3.5f), (14.5f, 8), (12, 13), (5, 13.5f), (1.5f, 10.5f))
            : Shapes.Polygon((4, 8), (7, 5), (11, 6), (12, 9.5f), (8, 12), (4.5f, 11));
        // A copy shifted down by 1.2 goes under the floe, and the strip left showing reads as its
        // thickness.
        p.Fill(floe.Moved(0, 1.2f), Rgba.Hex("#7aa0d8"));
        p.Fill(floe, DetailPalette.SnowCap, Painter.Round(8, 8, 6));
        if (p.Scale > 1) p.Fill(floe.And(Shapes.Capsule(5, 8, 9, 9, 0.3f)), Rgba.Hex("#c8d8f0"), onlyOverPaint: true);
    }

    public static void Lantern(Painter p, DetailPalette d)
    {
        // The glow is two translucent discs, the smaller over the larger, so it is stronger near
        // the lamp. Both must precede the post and housing.
        p.Fill(Shapes.Circle(8, 5, 5.5f), Rgba.Hex("#ffe89040"));
        p.Fill(Shapes.Circle(8, 5, 3.5f), Rgba.Hex("#ffe89060"));
        p.Fill(Shapes.Box(7.3f, 6, 8.7f, 14.5f), d.Wood, Painter.Vertical(6, 15));
        p.Fill(Shapes.Box(5.5f, 2.5f, 10.5f, 7.5f, 1), Ramp.Hex("#3a3a4a", "#24242e"), Painter.Vertical(2, 8));
        p.Fill(Shapes.Box(6.5f, 3.5f, 9.5f, 6.5f), Ramp.Hex("#fffce0", "#ffe070", "#f8b040"), Painter.Vertical(3.5f, 6.5f));
        p.Fill(Shapes.Ellipse(8, 14.5f, 3, 1), d.Shadow);
    }

    public static void Snowman(Painter p, DetailPalette d)
    {
        p.Fill(Shapes.Ellipse(8.5f, 14.2f, 5, 1.5f), d.Shadow);
        p.Fill(Shapes.Circle(8, 10.5f, 4), DetailPalette.SnowCap, Painter.Round(8, 10.5f, 4));
        p.Fill(Shapes.Circle(8, 5, 3), DetailPalette.SnowCap, Painter.Round(8, 5, 3));
        // The scarf follows both balls because it hides their overlap, between y 6.5 and 8.
        p.Fill(Shapes.Capsule(5, 7.3f, 11, 7.3f, 0.8f), Rgba.Hex("#d84a4a"));
        p.Dot(7, 4.5f, 0.5f, d.Outline);
        p.Dot(9, 4.5f, 0.5f, d.Outline);
        p.Fill(Shapes.Polygon((8, 5.3f), (11, 6), (8, 6.3f)), Rgba.Hex("#f08a30"));
    }

    public static void Seaweed(Painter p, DetailPalette d)
    {
        var weed = Ramp.Hex("#8ac040", "#5a9a30", "#3a7428");
        for (var i = 0; i < 3; i++)
        {
            var x = 4 + i * 4;
            for (var k = 0; k < 5; k++)
            {
                // Adding i to the sine's phase makes the three strands sway differently. Segments
                // are 2.4 units apart and 3.2 high, so they overlap into one strand.
                float y = 14 - k * 2.4f, off = MathF.Sin(k * 1.3f + i) * 1.2f;
                p.Fill(Shapes.Ellipse(x + off, y, 1.2f, 1.6f), weed, Painter.Vertical(y - 1.5f, y + 1.5f));
            }
        }
    }

    public static void BranchCoral(Painter p, DetailPalette d)
    {
        var coral = Ramp.Hex("#ffc0d0", "#ff7a9a", "#d84a74", "#a02a58");
        // All branches use the same vertical range for shading, so tones match where they join.
        p.Fill(Shapes.Taper(8, 14, 8, 6, 1.5f, 1), coral, Painter.Vertical(4, 15));
        p.Fill(Shapes.Taper(8, 10, 4, 4, 1.2f, 0.8f), coral, Painter.Vertical(4, 15));
        p.Fill(Shapes.Taper(8, 9, 12.5f, 3.5f, 1.2f, 0.8f), coral, Painter.Vertical(4, 15));
        p.Fill(Shapes.Taper(5.5f, 7, 3, 7, 0.8f, 0.6f), coral, Painter.Vertical(4, 15));
        p.Fill(Shapes.Taper(11, 5.5f, 13.5f, 7.5f, 0.8f, 0.6f), coral, Painter.Vertical(4, 15));
    }

    public static void BrainCoral(Painter p, DetailPalette d)
    {
        var dome = Shapes.Ellipse(8, 9, 6, 4.5f);
        p.Fill(dome, Ramp.Hex("#ffd890", "#ffb040", "#e08a2a", "#b0601e"), Painter.Round(8, 9, 6));
        // The value drops below zero only in narrow bands where the outer sine nears 0, about
        // every 2.2 units across; the inner sine bends these bands into wavy grooves. A larger
        // constant than 0.25 widens them.
        Shape grooves = (x, y) => MathF.Abs(MathF.Sin(x * 1.4f + MathF.Sin(y * 1.1f) * 1.5f)) - 0.25f;
        p.Fill(dome.And(grooves), Rgba.Hex("#c8701e"), onlyOverPaint: true);
    }

    public static void Shell(Painter p, DetailPalette d)
    {
        var shell = Shapes.Union(Shapes.Circle(8, 8, 4).And(Shapes.Box(0, 0, 16, 9.5f)), Shapes.Polygon((6, 9), (10, 9), (9, 11.5f), (7, 11.5f)));
        p.Fill(shell, Ramp.Hex("#fff0e0", "#ffc8b0", "#e89a8a"), Painter.Round(8, 7, 4));
        // Five ribs fan out from the hinge at (8, 10.5) to x 4.4, 6.2, 8, 9.8 and 11.6, cut to the
        // shell's outline.
        for (var i = -2; i <= 2; i++)
            p.Fill(shell.And(Shapes.Capsule(8, 10.5f, 8 + i * 1.8f, 4.5f, 0.3f)), Rgba.Hex("#d88a7a"), onlyOverPaint: true);
    }

    public static void Starfish(Painter p, DetailPalette d)
    {
        var pts = new (float, float)[10];
        for (var i = 0; i < 10; i++)
        {
            // Ten points 36 degrees apart alternate between long and short radii, giving five
            // arms. The first is at -78 degrees, 12 off straight up, near (9.1, 3.1).
            var a = (-90 + i * 36 + 12) * MathF.PI / 180f;
            var r = i % 2 == 0 ? 5.5f : 2.3f;
            pts[i] = (8 + MathF.Cos(a) * r, 8.5f + MathF.Sin(a) * r);
        }
        p.Fill(Shapes.Polygon(pts), Ramp.Hex("#ffb070", "#f87840", "#d05028"), Painter.Round(8, 8, 5));
        p.Dot(8, 8.5f, 0.6f, Rgba.Hex("#ffe0b0"));
    }

    public static void Fern(Painter p, DetailPalette d)
    {
        // Fronds share the root (8, 13) and overlap there; the upright one is last, so it lies on
        // top.
        foreach (var (ex, ey) in new[] { (2f, 6f), (14f, 6f), (4f, 2f), (12f, 2.5f), (8f, 1f) })
        {
            var frond = Shapes.Taper(8, 13, ex, ey, 1.8f, 0.4f);
            p.Fill(frond, d.Leaves, Painter.Round(8, 8, 7));
        }
    }
}
