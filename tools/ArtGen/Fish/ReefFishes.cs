/*
 * Defines nine fish as design records, each pairing an id, name, rarity and colour with the method
 * that paints it. All only hands over those methods; painting happens when a design's method is
 * called with a Painter. Each method works back to front, because a later fill covers an earlier
 * one: fins and tails mostly go first so the body hides their roots, then markings, eye and mouth
 * follow. The methods share no state, so one fish can change without affecting another, but
 * reordering fills inside a method changes the picture.
 */
using Tidewater.ArtGen.Drawing;
using static Tidewater.ArtGen.Fish.FishKit;

namespace Tidewater.ArtGen.Fish;

/// <summary>The warm reef's catch: saturated tropical colours.</summary>
public static class ReefFishes
{
    /// <summary>
    /// The fourth argument is the method itself, not a call, so listing the designs paints nothing.
    /// Every call builds a new list, grouped from common up to legendary.
    /// </summary>
    public static IEnumerable<FishDesign> All() =>
    [
        new("area_3_common_1", "Marlin", Rarity.Common, Marlin, C("#12301c")),
        new("area_3_common_2", "Sand Spiker", Rarity.Common, SandSpiker, C("#3a2810")),
        new("area_3_common_3", "Veiltail fish", Rarity.Common, Veiltail, C("#3a0814")),
        new("area_3_magic_1", "Alice", Rarity.Magic, Alice, C("#10183a")),
        new("area_3_magic_2", "Guppy", Rarity.Magic, Guppy, C("#0a2a24")),
        new("area_3_magic_3", "Coral", Rarity.Magic, Coral, C("#4a0a24")),
        new("area_3_rare_1", "Blunder", Rarity.Rare, Blunder, C("#0a2a34")),
        new("area_3_rare_2", "Cute Seahorse", Rarity.Rare, Seahorse, C("#2a1048")),
        new("area_3_legendary", "Pearlscale", Rarity.Legendary, Pearlscale, C("#2a2440")),
    ];

    // A plain reef common: stocky green body, forked tail, small fins, nothing that reads like a billfish's sail.
    private static void Marlin(Painter p)
    {
        var fin = Ramp.Of("#d0b848");
        // The tail and the two fins come before the body, which then covers their inner edges and
        // leaves no visible seam.
        p.Fill(Tail(15, 33, 12, TailKind.Fork), fin, Painter.Vertical(20, 46));
        p.Fill(Shapes.Polygon((25, 25), (30, 16), (36, 17), (39, 25)), fin, Painter.Vertical(16, 25));
        p.Fill(Shapes.Polygon((26, 41), (29, 48), (35, 42)), fin, Painter.Vertical(41, 48));
        var body = Shapes.Egg(33, 33, 19, 11.5f, 0.3f, 0.05f);
        Body(p, body, 21, 45, Ramp.Of("#4aa060"), Ramp.Of("#eef0c8"), 0.56f);
        // Cutting the stripe with the body shape keeps it inside the outline; the whole capsule
        // would otherwise run on wherever the egg is narrower.
        p.Fill(body.And(Shapes.Capsule(16, 34, 48, 31, 0.5f)), C("#2a6a3c"), onlyOverPaint: true);
        p.Fill(Shapes.Ellipse(38, 37, 4.5f, 2).Rotated(38, 37, 25), fin, Painter.Vertical(35, 39));
        p.Eye(44, 30, 2.3f, C("#101a10"));
        p.Fill(Shapes.Capsule(48, 35.5f, 51, 35, 0.6f), C("#1a3a22"));
    }

    private static void SandSpiker(Painter p)
    {
        var sand = Ramp.Of("#d8b878");
        for (var i = 0; i < 14; i++)
        {
            // Fourteen spikes share the full circle, about 25.7 degrees apart, and the added 0.2
            // radians turns the whole ring by about 11.5 degrees.
            var a = i * MathF.PI * 2 / 14 + 0.2f;
            // The spike's base centre lies on a 13 by 12 ellipse, one pixel inside the 14 by 13
            // body painted later, so the body hides the base. Tips lie on a 19 by 18 ellipse and
            // stick out about five pixels.
            float bx = 33 + MathF.Cos(a) * 13, by = 33 + MathF.Sin(a) * 12;
            // The base corners sit 2.5 either side of the base centre, along (-sin a, cos a), at
            // right angles to the spike's angle. For i = 0 the centre is about (45.7, 35.4), the
            // corners (45.2, 37.8) and (46.2, 32.9), and the tip (51.6, 36.6).
            p.Fill(Shapes.Polygon((bx - MathF.Sin(a) * 2.5f, by + MathF.Cos(a) * 2.5f), (33 + MathF.Cos(a) * 19, 33 + MathF.Sin(a) * 18), (bx + MathF.Sin(a) * 2.5f, by - MathF.Cos(a) * 2.5f)), Ramp.Of("#a88848"), Painter.Vertical(14, 52));
        }
        p.Fill(Tail(19, 33, 8, TailKind.Fan), sand, Painter.Vertical(25, 41));
        var body = Shapes.Ellipse(33, 33, 14, 13);
        Body(p, body, 20, 46, sand, Ramp.Of("#f4e4c0"), 0.6f);
        Spots(p, body, 22, 21, 44, 36, 10, 1f, 2f, C("#8a6a3a"), 131);
        p.Eye(40, 28, 2.8f, C("#1a1008"));
        p.Fill(Shapes.Ellipse(46, 36, 2, 1.6f), C("#a85a3a"));
        // The side fin uses the body's own sand colours, so it has its own short gradient, 36 to
        // 40, to set it off from the body beneath.
        p.Fill(Shapes.Ellipse(36, 38, 3.5f, 2).Rotated(36, 38, 20), sand, Painter.Vertical(36, 40));
    }

    private static void Veiltail(Painter p)
    {
        var veil = Ramp.Hex("#f06a8a", "#c8284a", "#8a1a5a", "#5a104a");
        // The shape is kept because the fill and the rays must use the same outline; the same goes
        // for the top and bottom fins below.
        var tail = Tail(26, 32, 17, TailKind.Veil);
        p.Fill(tail, veil, Painter.Vertical(14, 54));
        Rays(p, tail, 26, 32, C("#f0a0c0"), 7, 110);
        // The fins meet the body at y 27 and 37, inside its span of roughly 25 to 39, so the body
        // painted later overlaps both roots.
        var top = Shapes.Polygon((28, 27), (22, 10), (36, 16), (42, 27));
        var bottom = Shapes.Polygon((28, 37), (20, 56), (36, 50), (42, 37));
        p.Fill(top, veil, Painter.Vertical(10, 27));
        p.Fill(bottom, veil, Painter.Vertical(37, 56));
        Rays(p, top, 35, 28, C("#f0a0c0"), 4, 50, 250);
        Rays(p, bottom, 35, 36, C("#f0a0c0"), 4, 50, 110);
        var body = Shapes.Egg(38, 32, 12, 7, 0.2f);
        Body(p, body, 25, 39, Ramp.Of("#d8304a"), Ramp.Of("#f08a8a"), 0.65f);
        Scales(p, body, 2.6f, C("#a01a3a"));
        p.Eye(45, 30, 1.9f, C("#1a0808"));
    }

    private static void Alice(Painter p)
    {
        var blue = Ramp.Of("#3a6ad8");
        p.Fill(Shapes.Polygon((30, 18), (36, 4), (40, 6), (38, 20)), blue, Painter.Vertical(4, 20));
        p.Fill(Shapes.Polygon((30, 46), (36, 60), (40, 58), (38, 44)), blue, Painter.Vertical(44, 60));
        p.Fill(Tail(19, 32, 8, TailKind.Fan), Ramp.Of("#f0d028"), Painter.Vertical(24, 40));
        // Blending the ellipse into the four-cornered outline softens its angles while the tall,
        // diamond-like profile remains.
        var body = Shapes.Smooth(Shapes.Polygon((20, 32), (36, 14), (50, 30), (36, 50)), Shapes.Ellipse(38, 32, 10, 10), 4);
        p.Fill(body, Ramp.Of("#f0d028"), Painter.Round(36, 32, 16));
        Stripes(p, body, 26, 8, 2.6f, 3, C("#202848"), 0);
        // Repeats the dark stripes' settings with a start 2.7 further right and a thinner line, so
        // each light stripe keeps the same offset from its dark one. Change both calls together.
        Stripes(p, body, 28.7f, 8, 1.2f, 3, C("#4a7ae8"), 0);
        p.Eye(43, 28, 2.1f, C("#0a0a20"));
        p.Fill(Shapes.Circle(50, 31, 1.2f), C("#d86a20"));
    }

    private static void Guppy(Painter p)
    {
        // One union lets the round fan and the wedge leading to the body share a single gradient
        // and one set of spots and rays. The wedge reaches x = 30, under the body painted later.
        var fan = Shapes.Union(Shapes.Ellipse(17, 32, 13, 15), Shapes.Polygon((30, 30), (16, 18), (16, 46), (30, 35)));
        // The gradient runs sideways, away from the body: x = 30 gives 0, x = 17 gives 0.5 and the
        // fan's left edge at x = 4 gives 1.
        p.Fill(fan, Ramp.Hex("#ffe070", "#f88a3a", "#e84a8a", "#8a4ae0"), (x, _) => (30 - x) / 26f);
        Spots(p, fan, 6, 18, 26, 46, 14, 1f, 1.8f, C("#3a6ae8"), 141);
        Rays(p, fan, 30, 32, C("#fff0a0"), 7, 80);
        var body = Shapes.Egg(38, 32, 11, 6, 0.3f);
        Body(p, body, 26, 38, Ramp.Of("#3ab8a0"), Ramp.Of("#c8f0e0"), 0.6f);
        p.Fill(Shapes.Polygon((34, 27), (30, 21), (40, 26)), Ramp.Of("#f88a3a"), Painter.Vertical(21, 27));
        p.Eye(44, 30.5f, 1.8f, C("#0a1a10"));
    }

    private static void Coral(Painter p)
    {
        var coral = Ramp.Hex("#ffb8c8", "#f87898", "#d04a74", "#8a2a50");
        foreach (var (x, h, lean) in new[] { (22f, 12f, -4f), (29f, 16f, 1f), (36f, 13f, 5f), (42f, 9f, 3f) })
        {
            // Each branch rises from y = 26, below the body's top edge near 23, so the body covers
            // its foot. The first entry (22, 12, -4) runs from (22, 26) to (18, 14).
            p.Fill(Shapes.Taper(x, 26, x + lean, 26 - h, 2.2f, 1.3f), coral, Painter.Vertical(8, 26));
            // A side twig leaves the branch at its midpoint and ends 4 to the right at 80 percent
            // of its height: for the first entry, from (20, 20) to (24, 16.4).
            p.Fill(Shapes.Taper(x + lean * 0.5f, 26 - h * 0.5f, x + lean * 0.5f + 4, 26 - h * 0.8f, 1.2f, 0.9f), coral, Painter.Vertical(8, 26));
        }
        p.Fill(Tail(14, 34, 10, TailKind.Fan), Ramp.Of("#f8a060"), Painter.Vertical(24, 44));
        var body = Shapes.Egg(32, 34, 18, 11, 0.2f);
        Body(p, body, 23, 45, Ramp.Of("#f87898"), Ramp.Of("#ffd8c8"), 0.6f);
        Spots(p, body, 16, 25, 44, 38, 12, 0.9f, 1.6f, C("#ffe070"), 151);
        p.Fill(Shapes.Ellipse(32, 40, 4, 2).Rotated(32, 40, 25), Ramp.Of("#f8a060"), Painter.Vertical(38, 42));
        p.Eye(43, 31, 2.2f, C("#1a0810"));
    }

    private static void Blunder(Painter p)
    {
        // The frill is larger than the 19 by 12.5 body on the same centre, so after the body is
        // painted only a rim about five pixels wide shows, with the outer ends of its rays.
        var frill = Shapes.Ellipse(32, 33, 24, 17);
        p.Fill(frill, Ramp.Of("#f8a048"), Painter.Round(32, 33, 22));
        Rays(p, frill, 32, 33, C("#c0601c"), 16, 340, 0);
        var body = Shapes.Ellipse(32, 33, 19, 12.5f);
        p.Fill(body, Ramp.Of("#2a9ab0"), Painter.Round(32, 33, 18));
        Spots(p, body, 16, 24, 48, 42, 14, 1f, 2.2f, C("#ffe070"), 161);
        Spots(p, body, 16, 24, 48, 42, 10, 0.6f, 1.2f, C("#14506a"), 162);
        // Unlike the other tails here, this one is painted after the body, so it lies on top of
        // the frill's left edge at x = 8.
        p.Fill(Tail(8, 33, 5, TailKind.Fan), Ramp.Of("#f8a048"), Painter.Vertical(28, 38));
        p.Eye(42, 26, 2.5f, C("#0a1a20"));
        p.Eye(47, 30, 2.5f, C("#0a1a20"));
        p.Fill(Shapes.Capsule(44, 38, 49, 36, 0.7f), C("#0a3a48"));
    }

    private static void Seahorse(Painter p)
    {
        // Lilac rather than the reef's coral pinks, so the rare one stands apart from the Coral fish.
        var lilac = Ramp.Hex("#f4dcff", "#c490f0", "#8a5ac8", "#56348a");
        // The curl is a disc with a hole set one pixel right of centre, which leaves a wall of 3.3
        // on the left and 1.3 on the right. The taper overlaps the thick side to join it to the
        // trunk.
        var tail = Shapes.Union(
            Shapes.Taper(30, 44, 26, 54, 4, 2.5f),
            Shapes.Circle(30, 55, 4.5f).Minus(Shapes.Circle(31, 55, 2.2f)));
        p.Fill(tail, lilac, Painter.Vertical(44, 60));
        p.Fill(Shapes.Ellipse(22, 32, 5, 8).Rotated(22, 32, -15), Ramp.Of("#ffe070"), Painter.Vertical(24, 40));
        var body = Shapes.Union(Shapes.Egg(31, 34, 12, 8.5f, -0.3f).Rotated(31, 34, 80), Shapes.Taper(30, 20, 33, 42, 6, 5));
        p.Fill(body, lilac, Painter.Round(30, 32, 12));
        // Six ridges step down 3.5 pixels at a time, starting at y 26 to 43.5, each cut to the
        // body's outline. The head comes afterwards so it can cover the neck.
        for (var i = 0; i < 6; i++)
            p.Fill(body.And(Shapes.Capsule(32, 26 + i * 3.5f, 40, 27 + i * 3.5f, 0.5f)), C("#ffe070"), onlyOverPaint: true);
        var head = Shapes.Union(Shapes.Circle(32, 17, 7), Shapes.Taper(36, 19, 47, 22, 3, 2));
        p.Fill(head, lilac, Painter.Round(32, 16, 8));
        p.Fill(Shapes.Polygon((28, 11), (30, 4), (33, 10)), Ramp.Of("#ffe070"), Painter.Vertical(4, 11));
        p.Eye(34, 15, 2.8f, C("#1e0a36"));
        p.Fill(Shapes.Circle(30, 20, 1.4f), C("#ff8aa8"));
    }

    private static void Pearlscale(Painter p)
    {
        var sheen = Ramp.Hex("#ffffff", "#f4eefc", "#d8d0f0", "#a8a0d0", "#7a70a8");
        var veil = Tail(15, 33, 15, TailKind.Veil);
        p.Fill(veil, [C("#fff0fae0"), C("#f0c8f0d0"), C("#a8e0f8c8")], Painter.Vertical(14, 54));
        Rays(p, veil, 15, 33, C("#ffffff"), 7, 100);
        var dorsal = Shapes.Polygon((22, 24), (28, 9), (40, 12), (44, 23));
        p.Fill(dorsal, [C("#fff0fae0"), C("#d8c8f8d0"), C("#a8e0f8c8")], Painter.Vertical(9, 24));
        Rays(p, dorsal, 34, 26, C("#ffffff"), 5, 60, 260);
        var body = Shapes.Egg(34, 33, 20, 12, 0.25f);
        p.Fill(body, sheen, Painter.Vertical(21, 46));
        // Only the part of the body inside the box gets scales; the glint and lower fin that
        // follow are painted over them.
        Scales(p, body.And(Shapes.Box(16, 20, 46, 46)), 3.2f, C("#f0b8e0"));
        p.Fill(body.And(Shapes.Capsule(16, 31, 50, 30, 1.2f)), C("#b8f0ff"), onlyOverPaint: true);
        p.Fill(Shapes.Polygon((30, 43), (34, 55), (40, 44)), [C("#fff0fae0"), C("#f0c8f0d0")], Painter.Vertical(43, 55));
        p.Eye(46, 29, 2.6f, C("#2a1a4a"), C("#ffe0f4"));
        // The pearl's left edge, 54.4, lies just beyond the body's front at about 54, so it floats
        // before the mouth. Its gradient uses the same centre and radius and must move with it.
        var pearl = Shapes.Circle(58, 40, 3.6f);
        p.Fill(pearl, Ramp.Hex("#ffffff", "#f4f0ff", "#d0c8e8", "#a098c0"), Painter.Round(58, 40, 3.6f));
    }
}
