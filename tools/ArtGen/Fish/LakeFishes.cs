/*
 * Draws the first area's creatures and a junk boot from layered signed-distance fills. All only
 * binds ids, rarities and outline colours to the methods below, which run later, once for each
 * picture size, against a Painter measured in 64 units. Most of the result depends on the order of
 * the fills, as later paint covers earlier paint, and markings are cut to a shape held in a local
 * variable so that they match the fill beneath. The shared parts such as tails, bellies, scales
 * and teeth come from FishKit.
 */
using Tidewater.ArtGen.Drawing;
using static Tidewater.ArtGen.Fish.FishKit;

namespace Tidewater.ArtGen.Fish;

/// <summary>The green lake's catch: muddy browns, olives and warm fins.</summary>
public static class LakeFishes
{
    /// <summary>
    /// The colour in each entry is the outline that FishRenderer adds after the drawing has run, so
    /// a drawing does not paint its own. Rarity decides the stars or glow in the same way.
    /// </summary>
    public static IEnumerable<FishDesign> All() =>
    [
        new("junk_1", "Old Boot", Rarity.Junk, OldBoot, C("#2a1a14")),
        new("area_1_common_1", "Piranhemoth", Rarity.Common, Piranhemoth, C("#1e2a22")),
        new("area_1_common_2", "Grumpus", Rarity.Common, Grumpus, C("#2a1a10")),
        new("area_1_common_3", "Crobsug", Rarity.Common, Crobsug, C("#3a140c")),
        new("area_1_magic_1", "Bubble Eye", Rarity.Magic, BubbleEye, C("#4a1a0c")),
        new("area_1_magic_2", "Tiggur", Rarity.Magic, Tiggur, C("#2a140a")),
        new("area_1_magic_3", "Mibdig", Rarity.Magic, Mibdig, C("#22103a")),
        new("area_1_rare_1", "Bahari fish", Rarity.Rare, Bahari, C("#0c1a40")),
        new("area_1_rare_2", "Sealiathan", Rarity.Rare, Sealiathan, C("#0a2a28")),
        new("area_1_legendary", "Myrgush", Rarity.Legendary, Myrgush, C("#3a0a1a")),
    ];

    private static void OldBoot(Painter p)
    {
        var leather = Ramp.Of("#8a5a34");
        var shaft = Shapes.Box(14, 8, 34, 44, 3);
        var foot = Shapes.Union(Shapes.Ellipse(36, 42, 20, 9), Shapes.Box(14, 34, 40, 48, 2));
        // Shaft and foot are joined before filling so that one gradient runs across both and no
        // seam shows at the ankle.
        var boot = Shapes.Union(shaft, foot);
        p.Fill(boot, leather, Painter.Round(28, 28, 24));
        // The sole is a flat slab from y = 46 to 52, trimmed by the union of an ellipse and a box:
        // the ellipse rounds the toe, while the box keeps the heel square.
        p.Fill(Shapes.Box(10, 46, 58, 52, 2).And(Shapes.Union(Shapes.Ellipse(36, 46, 22, 6), Shapes.Box(12, 44, 30, 52))), Ramp.Hex("#5a3a28", "#3a2418"), Painter.Vertical(46, 52));
        // The cuff is 2 units wider than the shaft on each side, so it stands out as a rim.
        p.Fill(Shapes.Box(12, 6, 36, 11, 2), Ramp.Hex("#a87448", "#7a5030"), Painter.Vertical(6, 11));
        for (var i = 0; i < 4; i++)
        {
            // Each lace is a cross 4 units tall that meets at (31, y + 2). The step of 7 leaves
            // leather showing between crosses, and the second, darker strand lies over the first.
            var y = 15 + i * 7;
            p.Fill(Shapes.Capsule(28, y, 34, y + 4, 0.9f), C("#e8dcc0"));
            p.Fill(Shapes.Capsule(34, y, 28, y + 4, 0.9f), C("#d0c4a4"));
        }
        p.Fill(Shapes.Circle(44, 40, 3.2f), C("#2a1a14"));
        p.Fill(Shapes.Box(18, 26, 24, 31, 1), C("#6a8a3a"));
        // The weed runs on to y = 57, past the sole's lower edge at 52, so it has to come after
        // the sole to hang in front of it.
        p.Fill(Shapes.Taper(20, 44, 17, 57, 1.6f, 0.6f), Ramp.Of("#4a8a3a"), Painter.Vertical(44, 58));
        p.Fill(Shapes.Ellipse(50, 56, 1.8f, 2.6f), C("#8ad0f0"));
    }

    private static void Piranhemoth(Painter p)
    {
        var body = Shapes.Egg(31, 31, 19, 16, 0.35f, 0.1f);
        p.Fill(Tail(13, 31, 11, TailKind.Fork), Ramp.Of("#4a5a48"), Painter.Vertical(20, 42));
        p.Fill(Shapes.Polygon((22, 20), (32, 10), (38, 17)), Ramp.Of("#4a5a48"), Painter.Vertical(10, 20));
        // The belly line falls 55% of the way down from 15 to 48, at about y = 33.
        Body(p, body, 15, 48, Ramp.Of("#6e8266"), Ramp.Of("#d8563a"), 0.55f);
        Spots(p, body, 16, 16, 40, 30, 10, 0.8f, 1.5f, C("#8aa07e"), 11);
        var jaw = Shapes.Polygon((38, 38), (54, 33), (55, 41), (42, 47));
        p.Fill(jaw, Ramp.Of("#c84a34"), Painter.Vertical(33, 47));
        // The teeth follow the jaw because they share space with it: their bases lie at y = 36.5
        // while the jaw's upper edge climbs to 33 at the front, and red paint laid later would
        // cover them.
        p.Fill(Teeth(43, 54, 36.5f, 4, 3, pointUp: true), C("#f4f0e0"));
        p.Fill(Shapes.Polygon((28, 36), (36, 40), (28, 42)), Ramp.Of("#a8402c"), Painter.Vertical(36, 42));
        p.Eye(41, 25, 2.6f, C("#1a1010"), C("#f0e070"));
        // The brow slopes down towards the snout and overlaps the top of the eye, so it is drawn
        // after it to give an angry look.
        p.Fill(Shapes.Capsule(37, 21.5f, 44, 23, 0.8f), C("#1e2a22"));
    }

    private static void Grumpus(Painter p)
    {
        // Mud brown with warm fins, so it never reads as the olive, red-bellied Piranhemoth beside it.
        var body = Shapes.Egg(33, 33, 18, 15, 0.1f, 0.05f);
        p.Fill(Tail(16, 33, 10, TailKind.Round), Ramp.Of("#c0783a"), Painter.Vertical(24, 42));
        Body(p, body, 18, 48, Ramp.Of("#8a6046"), Ramp.Of("#e4caa4"), 0.62f);
        Spots(p, body, 18, 20, 44, 36, 9, 1f, 2.2f, C("#5a3a28"), 21);
        // The fin turns about its own centre, so it tilts in place with its front end lower. Only
        // the shape is rotated; the gradient still runs straight down the canvas from 35 to 41.
        p.Fill(Shapes.Ellipse(30, 38, 5, 3).Rotated(30, 38, 25), Ramp.Of("#c0783a"), Painter.Vertical(35, 41));
        var lips = Shapes.Union(Shapes.Ellipse(49, 37, 4, 2.2f), Shapes.Ellipse(48.5f, 40.5f, 4.5f, 2.2f));
        p.Fill(lips, Ramp.Of("#b87a7a"), Painter.Vertical(35, 43));
        // This dark line marks where the two lips overlap, as the pair is filled as one shape and
        // would otherwise show no parting.
        p.Fill(Shapes.Capsule(45, 39, 52, 40.5f, 0.5f), C("#3a2222"));
        p.Eye(42, 27, 2.3f, C("#1a1410"));
        p.Fill(Shapes.Capsule(38, 23.5f, 46, 25.5f, 1.1f), C("#4a2c1c"));
        p.Fill(Shapes.Capsule(22, 22, 26, 21, 0.6f), C("#b89070"));
    }

    private static void Crobsug(Painter p)
    {
        var legs = Ramp.Of("#b8501e");
        for (var i = 0; i < 3; i++)
        {
            // Rows sit 3.5 units apart, and each lower leg reaches 1.5 further out. The left and
            // right calls mirror each other about x = 32, so change their x values together: 22
            // pairs with 42, and 11 with 53.
            float y = 38 + i * 3.5f;
            p.Fill(Shapes.Capsule(22, y - 2, 11 - i * 1.5f, y + 7, 1.3f), legs, Painter.Vertical(35, 50));
            p.Fill(Shapes.Capsule(42, y - 2, 53 + i * 1.5f, y + 7, 1.3f), legs, Painter.Vertical(35, 50));
        }
        p.Fill(Shapes.Capsule(21, 30, 12, 24, 2), legs, Painter.Vertical(22, 32));
        p.Fill(Shapes.Capsule(43, 30, 52, 24, 2), legs, Painter.Vertical(22, 32));
        foreach (var cx in new[] { 10f, 54f })
        {
            // The wedge starts at the claw's centre and opens to 6 units at y = 11, beyond the
            // circle's top at 13, so the notch cuts right through the rim.
            var claw = Shapes.Circle(cx, 19, 6).Minus(Shapes.Polygon((cx, 19), (cx - 3, 11), (cx + 3, 11)));
            p.Fill(claw, Ramp.Of("#e0702e"), Painter.Round(cx, 19, 6));
        }
        var shell = Shapes.Ellipse(32, 36, 16, 11);
        p.Fill(shell, Ramp.Of("#d86a2a"), Painter.Round(32, 36, 14));
        // The grooves lie at y = 33, 38 and 43. Each spans the shell's full width of 16 to 48, and
        // the intersection shortens it to the shell's width at that height.
        for (var i = 0; i < 3; i++)
            p.Fill(shell.And(Shapes.Capsule(16, 33 + i * 5, 48, 33 + i * 5, 0.6f)), C("#a8481a"), onlyOverPaint: true);
        Spots(p, shell, 20, 27, 44, 33, 5, 0.8f, 1.4f, C("#f0a060"), 31);
        p.Fill(Shapes.Capsule(27, 27, 26, 20, 0.9f), C("#b8501e"));
        p.Fill(Shapes.Capsule(37, 27, 38, 20, 0.9f), C("#b8501e"));
        // The eyes cover the tops of the stalks, which end at y = 20 inside the eye's radius of
        // 2.2.
        p.Eye(26, 19, 2.2f, C("#1a0a0a"));
        p.Eye(38, 19, 2.2f, C("#1a0a0a"));
        // Drawn last, the feelers pass in front of the eyes: at y = 19 the left one is near x =
        // 26.9, within the eye centred on 26.
        p.Fill(Shapes.Capsule(30, 26, 22, 8, 0.5f), C("#6a2a10"));
        p.Fill(Shapes.Capsule(34, 26, 42, 8, 0.5f), C("#6a2a10"));
    }

    private static void BubbleEye(Painter p)
    {
        var veil = Tail(20, 32, 16, TailKind.Veil);
        p.Fill(veil, Ramp.Of("#f4a048"), Painter.Vertical(18, 50));
        // Six rays spread over 90 degrees around 180, so they point left at 135 to 225 degrees in
        // steps of 18. Passing the same veil shape keeps them inside the tail, and the body
        // painted next hides the point where they meet.
        Rays(p, veil, 20, 32, C("#d8702a"), 6, 90);
        var body = Shapes.Egg(32, 32, 14, 12, 0.15f, 0.1f);
        Body(p, body, 20, 45, Ramp.Of("#f08a30"), Ramp.Of("#fbe8c8"), 0.6f);
        // The box ends at y = 34, just above the belly line at about 35, so the scales stay on the
        // darker back.
        Scales(p, body.And(Shapes.Box(22, 22, 40, 34)), 3.2f, C("#d06a20"));
        p.Fill(Shapes.Ellipse(28, 41, 4, 2.5f).Rotated(28, 41, 30), Ramp.Of("#f4a048"), Painter.Vertical(39, 44));
        var sac = Shapes.Ellipse(42, 37, 7.5f, 6);
        // The sac goes over the finished body, and its highlight and the eye go over the sac.
        p.Fill(sac, [C("#d8f0ffe0"), C("#a8d8f8d0"), C("#78b8e8c8")], Painter.Round(42, 37, 7));
        p.Fill(Shapes.Ellipse(40, 34.5f, 2.5f, 1.4f), C("#ffffff"));
        p.Eye(42, 28, 2.4f, C("#1a0c08"));
        p.Fill(Shapes.Circle(46.5f, 31, 1.1f), C("#b85020"));
    }

    private static void Tiggur(Painter p)
    {
        var body = Shapes.Egg(32, 32, 21, 11, 0.2f);
        var tail = Tail(13, 32, 12, TailKind.Fork);
        p.Fill(tail, Ramp.Of("#f08a24"), Painter.Vertical(20, 44));
        // A box covering x = 0 to 5 cuts out the rear of the fork, which starts at x = 1, so only
        // the tips turn dark. Moving the tail means moving this box too.
        p.Fill(tail.And(Shapes.Box(0, 0, 5, 64)), C("#2a140a"), onlyOverPaint: true);
        p.Fill(Shapes.Polygon((20, 23), (30, 14), (36, 22)), Ramp.Of("#f08a24"), Painter.Vertical(14, 23));
        p.Fill(Shapes.Polygon((24, 40), (32, 48), (34, 41)), Ramp.Of("#e07018"), Painter.Vertical(40, 48));
        Body(p, body, 21, 43, Ramp.Of("#f59228"), Ramp.Of("#fbe4b8"), 0.62f);
        // At y = 32 the bands centre near x = 16, 22, 28, 34 and 40, and each leans 3.5 units to
        // the right for every 10 down.
        Stripes(p, body, 16, 6, 2.2f, 5, C("#2a140a"), 0.35f);
        p.Fill(Shapes.Polygon((47, 35), (50, 39), (51, 35)), C("#f8f4e8"));
        p.Eye(44, 28, 2.4f, C("#1a0a04"), C("#f8d040"));
        p.Fill(Shapes.Capsule(40, 25, 47, 26.5f, 0.8f), C("#2a140a"));
        // The whiskers start on the snout and run past the body's right end at x = 53, spreading
        // from 1 unit apart to 7.
        p.Fill(Shapes.Capsule(51, 34, 60, 30, 0.45f), C("#3a2010"));
        p.Fill(Shapes.Capsule(51, 35, 61, 37, 0.45f), C("#3a2010"));
    }

    private static void Mibdig(Painter p)
    {
        var body = Shapes.Egg(28, 34, 16, 12, 0.05f, 0.1f);
        p.Fill(Tail(13, 34, 9, TailKind.Round), Ramp.Of("#6a3a98"), Painter.Vertical(26, 42));
        var snout = Shapes.Taper(40, 36, 55, 38, 5, 3.2f);
        var spade = Shapes.Ellipse(56, 38.5f, 3.5f, 5);
        // Snout and spade share one fill, so the join is smooth. It comes before the body, which
        // covers the snout's thick end at x = 40.
        p.Fill(Shapes.Union(snout, spade), Ramp.Of("#9a6ac8"), Painter.Vertical(32, 44));
        Body(p, body, 22, 47, Ramp.Of("#7a4aa8"), Ramp.Of("#c8a8e0"), 0.62f);
        Spots(p, body, 16, 24, 38, 38, 8, 1.4f, 2.4f, C("#d8b8f0"), 41);
        // This fin comes after the body, so its base shows on the back instead of being hidden.
        p.Fill(Shapes.Polygon((22, 24), (26, 17), (30, 18), (32, 24)), Ramp.Of("#6a3a98"), Painter.Vertical(17, 24));
        p.Fill(Shapes.Ellipse(30, 42, 4, 2.2f).Rotated(30, 42, 35), Ramp.Of("#9a6ac8"), Painter.Vertical(40, 44));
        p.Eye(38, 29, 1.8f, C("#1a0a2a"));
        p.Fill(Shapes.Circle(57, 38, 0.9f), C("#4a2070"));
        p.Fill(Shapes.Circle(55, 40, 0.9f), C("#4a2070"));
    }

    private static void Bahari(Painter p)
    {
        var body = Shapes.Egg(30, 36, 21, 8, 0.15f);
        var sail = Shapes.Polygon((16, 31), (20, 12), (30, 6), (40, 10), (44, 30));
        p.Fill(sail, Ramp.Hex("#fbe088", "#e8b83a", "#c08a20"), Painter.Vertical(6, 30));
        // An aim of 270 degrees points up because y grows downwards; seven rays cover 215 to 325.
        // They start at y = 32, under the later body, and are long enough to pass the sail's top,
        // where the sail shape cuts them.
        Rays(p, sail, 30, 32, C("#b07818"), 7, 110, 270);
        Spots(p, sail, 18, 10, 42, 28, 10, 1f, 1.6f, C("#2a5ab8"), 51);
        var tail = Tail(11, 36, 12, TailKind.Lunate);
        p.Fill(tail, Ramp.Hex("#fbe088", "#e8b83a", "#c08a20"), Painter.Vertical(24, 48));
        Body(p, body, 28, 44, Ramp.Of("#2a5ab8"), Ramp.Of("#d8e4f0"), 0.55f);
        p.Fill(body.And(Shapes.Capsule(12, 38, 50, 37, 0.7f)), C("#f0c848"), onlyOverPaint: true);
        p.Fill(Shapes.Polygon((28, 42), (34, 52), (36, 43)), Ramp.Hex("#fbe088", "#e8b83a"), Painter.Vertical(42, 52));
        p.Fill(Shapes.Taper(49, 37, 60, 38, 1.6f, 0.5f), Ramp.Of("#1a3a88"), Painter.Vertical(36, 40));
        p.Eye(44, 34, 2.1f, C("#0a0a20"));
    }

    private static void Sealiathan(Painter p)
    {
        var parts = new List<Shape>();
        // As 25 circles step along x by about 1.7, their radius grows from 2.2 to 6.2, so they
        // overlap into one body. The sine makes slightly more than one full wave.
        for (var i = 0; i <= 24; i++)
        {
            var t = i / 24f;
            float x = 6 + t * 40, y = 38 + MathF.Sin(t * MathF.PI * 2.2f) * 9;
            parts.Add(Shapes.Circle(x, y, 2.2f + t * 4f));
        }
        var body = Shapes.Union(parts.ToArray());
        for (var i = 2; i <= 20; i += 3)
        {
            var t = i / 24f;
            // This repeats the body's wave formula and subtracts the radius to find its upper
            // edge, so both must change together. For i = 2 the centre is at y = 42.9 and the
            // radius is 2.5, giving an edge near 40.4.
            float x = 6 + t * 40, y = 38 + MathF.Sin(t * MathF.PI * 2.2f) * 9 - (2.2f + t * 4f);
            // The spines' feet reach 1.5 units below that edge and vanish under the body fill that
            // follows. The gradient moves with each spine, so all are shaded alike.
            p.Fill(Shapes.Polygon((x - 2, y + 1.5f), (x + 1, y - 4 - t * 2), (x + 2.5f, y + 1.5f)), Ramp.Of("#d84a3a"), Painter.Vertical(y - 5, y + 1));
        }
        p.Fill(body, Ramp.Of("#2a9a8a"), Painter.Vertical(26, 50));
        Scales(p, body, 3f, C("#1e7a6e"));
        var head = Shapes.Union(Shapes.Ellipse(50, 27, 8, 6), Shapes.Taper(52, 28, 61, 31, 4.5f, 2.5f));
        p.Fill(head, Ramp.Of("#34ae9c"), Painter.Vertical(21, 34));
        p.Fill(Shapes.Polygon((44, 24), (41, 14), (48, 22)), Ramp.Of("#f0d070"), Painter.Vertical(14, 24));
        p.Fill(Shapes.Polygon((48, 22), (49, 13), (52, 22)), Ramp.Of("#f0d070"), Painter.Vertical(13, 22));
        p.Fill(Shapes.Capsule(54, 31.5f, 61, 31.5f, 0.5f), C("#0a2a28"));
        p.Eye(52, 25.5f, 2.1f, C("#1a0a0a"), C("#f8e060"));
        // Painted last, the fin lies on top of the scales instead of behind the body.
        p.Fill(Shapes.Taper(40, 35, 33, 46, 2.5f, 0.8f), Ramp.Of("#d84a3a"), Painter.Vertical(35, 46));
    }

    private static void Myrgush(Painter p)
    {
        var gold = Ramp.Hex("#fff4a8", "#ffd84a", "#f0a020", "#c06a10");
        var veil = Tail(14, 33, 14, TailKind.Veil);
        p.Fill(veil, Ramp.Hex("#ffb0e0", "#f060a8", "#b02a78", "#6a1a58"), Painter.Vertical(16, 52));
        Rays(p, veil, 14, 33, C("#ffd84a"), 7, 100);
        // The crown has four points, the middle two tallest at y = 5 and 4. The body's back rises
        // to about y = 20 and hides the middle of the crown's base.
        var crown = Shapes.Polygon((18, 22), (20, 9), (24, 17), (28, 5), (32, 15), (37, 4), (40, 15), (45, 9), (46, 24));
        p.Fill(crown, gold, Painter.Vertical(4, 24));
        var body = Shapes.Egg(34, 33, 21, 14, 0.25f, 0.05f);
        // The body is filled directly, without the Body helper, so one ramp runs from gold to dark
        // red with no separate belly.
        p.Fill(body, Ramp.Hex("#ffe066", "#f08a24", "#d0403a", "#8a1a3a"), Painter.Vertical(19, 48));
        // The box stops the scales at x = 46, which keeps the front of the face plain. The side
        // line comes next so that it crosses them unbroken.
        Scales(p, body.And(Shapes.Box(14, 18, 46, 47)), 3.4f, C("#ffe8a0"));
        p.Fill(body.And(Shapes.Capsule(16, 36, 52, 35, 0.9f)), C("#fff4a8"), onlyOverPaint: true);
        p.Fill(Shapes.Polygon((30, 44), (34, 58), (42, 45)), Ramp.Hex("#ffb0e0", "#f060a8", "#b02a78"), Painter.Vertical(44, 58));
        // Both barbels start near the mouth at x = 52 and run beyond the body's end at 55, one
        // steeply down and one forwards.
        p.Fill(Shapes.Taper(52, 38, 60, 50, 1.2f, 0.5f), gold, Painter.Vertical(38, 50));
        p.Fill(Shapes.Taper(52, 36, 62, 42, 1.2f, 0.5f), gold, Painter.Vertical(36, 42));
        p.Eye(46, 28, 3f, C("#0a1a3a"), C("#8af8ff"));
        p.Fill(Shapes.Capsule(50, 35, 55, 34.5f, 0.6f), C("#5a0a1a"));
    }
}
