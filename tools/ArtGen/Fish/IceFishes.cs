/*
 * Draws the second area's creatures by stacking filled signed-distance shapes on a Painter. All
 * pairs each id with a drawing method, and FishRenderer later calls that method once per picture
 * size, so the methods work in 64-unit coordinates and keep no state between runs. Within a
 * drawing the order of fills is the layering: fins and tails usually go down first so the body
 * hides their roots, then markings clipped to the body, then eyes and mouth. Spots take constant
 * seeds, which gives both sizes the same pattern.
 */
using Tidewater.ArtGen.Drawing;
using static Tidewater.ArtGen.Fish.FishKit;

namespace Tidewater.ArtGen.Fish;

/// <summary>The icy night sea's catch: frost blues, slate and glowing deep-sea colours.</summary>
public static class IceFishes
{
    /// <summary>
    /// Only the method references are stored here; nothing is painted yet. The id becomes the asset
    /// path, so "area_2_common_1" yields "Sprites/Fishes/area_2_common_1" and the same with
    /// "_small". Renaming an id therefore renames both pictures.
    /// </summary>
    public static IEnumerable<FishDesign> All() =>
    [
        new("area_2_common_1", "Iced Monica", Rarity.Common, IcedMonica, C("#1a3450")),
        new("area_2_common_2", "Sunfish", Rarity.Common, Sunfish, C("#3a3220")),
        new("area_2_common_3", "Kai fish", Rarity.Common, KaiFish, C("#1a2a30")),
        new("area_2_magic_1", "Sharkworm", Rarity.Magic, Sharkworm, C("#24101e")),
        new("area_2_magic_2", "Arctic Dire Fish", Rarity.Magic, ArcticDire, C("#0c1428")),
        new("area_2_magic_3", "Crabiranha", Rarity.Magic, Crabiranha, C("#300a1e")),
        new("area_2_rare_1", "Glimmer blob", Rarity.Rare, GlimmerBlob, C("#0a3a4a")),
        new("area_2_rare_2", "Night Squid", Rarity.Rare, NightSquid, C("#0c0a24")),
        new("area_2_legendary", "Galaxy Starfish", Rarity.Legendary, GalaxyStarfish, C("#0a0620")),
    ];

    private static void IcedMonica(Painter p)
    {
        var body = Shapes.Egg(32, 34, 19, 10, 0.2f);
        p.Fill(Tail(14, 34, 11, TailKind.Fork), Ramp.Of("#88c0e0"), Painter.Vertical(22, 46));
        for (var i = 0; i < 5; i++)
        {
            var x = 22 + i * 4.5f;
            // The crest peaks in the middle: i = 2 gives h = 7 and a tip at y = 18, where the
            // gradient starts, while i = 0 and i = 4 give h = 4 and a tip at 21.
            var h = 7 - MathF.Abs(i - 2) * 1.5f;
            p.Fill(Shapes.Polygon((x - 2.5f, 27), (x, 27 - h - 2), (x + 2.5f, 27)), Ramp.Hex("#ffffff", "#d8f0ff", "#a8d0f0"), Painter.Vertical(18, 27));
        }
        // The belly starts 60% of the way from 24 to 44, at y = 36, along a line that waves by up
        // to 0.8.
        Body(p, body, 24, 44, Ramp.Of("#a8d8f0"), Ramp.Of("#f4fbff"), 0.6f);
        Spots(p, body, 18, 27, 44, 35, 9, 0.6f, 1.1f, C("#ffffff"), 61);
        p.Fill(Shapes.Ellipse(34, 40, 4.5f, 2).Rotated(34, 40, 25), Ramp.Of("#88c0e0"), Painter.Vertical(38, 42));
        p.Eye(44, 31, 2.3f, C("#102030"));
        p.Fill(Shapes.Capsule(48, 36, 51, 36.5f, 0.6f), C("#5a7a98"));
        p.Fill(Shapes.Circle(42, 35, 1.3f), C("#f0a8c0"));
    }

    private static void Sunfish(Painter p)
    {
        var fins = Ramp.Of("#b8a870");
        // Both tall fins end inside the body that is painted later. At x = 44 the ellipse spans
        // about y 21.6 to 42.4, so the roots at 24 and 40 disappear under it.
        p.Fill(Shapes.Polygon((34, 22), (40, 4), (46, 8), (44, 24)), fins, Painter.Vertical(4, 24));
        p.Fill(Shapes.Polygon((34, 42), (40, 60), (46, 56), (44, 40)), fins, Painter.Vertical(40, 60));
        // Four overlapping circles give the rear a scalloped edge. They reach left to x = 13.5,
        // and the body, which starts at x = 19, covers their inner sides.
        var clavus = Shapes.Union(Shapes.Circle(19, 24, 3.5f), Shapes.Circle(17, 30, 3.5f), Shapes.Circle(17, 36, 3.5f), Shapes.Circle(19, 41, 3.5f));
        p.Fill(clavus, fins, Painter.Vertical(20, 45));
        var body = Shapes.Ellipse(34, 32, 15, 14);
        Body(p, body, 18, 46, Ramp.Of("#d8c890"), Ramp.Of("#f0e8c8"), 0.6f);
        Spots(p, body, 22, 20, 44, 42, 12, 0.8f, 1.8f, C("#c0b070"), 71);
        p.Fill(Shapes.Ellipse(41, 33, 3, 2), Ramp.Of("#b8a870"), Painter.Vertical(31, 35));
        p.Eye(44, 28, 2.4f, C("#1a1810"));
        p.Fill(Shapes.Circle(49, 33, 1.4f), C("#5a4a2a"));
    }

    private static void KaiFish(Painter p)
    {
        var fin = Ramp.Of("#5a7a86");
        p.Fill(Tail(14, 34, 10, TailKind.Round), fin, Painter.Vertical(24, 44));
        for (var i = 0; i < 3; i++)
        {
            // Each fin is 8 units wide and the step is 9, which leaves a gap of 1 between
            // neighbours.
            var x = 20 + i * 9;
            p.Fill(Shapes.Polygon((x, 27), (x + 2, 20), (x + 7, 22), (x + 8, 27)), fin, Painter.Vertical(20, 27));
        }
        var body = Shapes.Egg(32, 34, 19, 10, 0.3f, 0.1f);
        Body(p, body, 24, 45, Ramp.Of("#6a8a9a"), Ramp.Of("#d8e0d8"), 0.62f);
        Spots(p, body, 16, 26, 44, 36, 18, 0.7f, 1.3f, C("#4a6474"), 81);
        // The side line comes after the spots so that it runs unbroken across them, and the
        // intersection with body keeps it off the fins.
        p.Fill(body.And(Shapes.Capsule(14, 34, 48, 33, 0.5f)), C("#e8f0e8"), onlyOverPaint: true);
        p.Fill(Shapes.Taper(49, 39, 50, 45, 0.8f, 0.5f), C("#8a9a8a"));
        p.Eye(44, 30, 2.1f, C("#101818"));
        p.Fill(Shapes.Capsule(47, 37, 51, 37.5f, 0.5f), C("#2a3a40"));
    }

    private static void Sharkworm(Painter p)
    {
        var parts = new List<Shape>();
        // The worm is 21 circles in a row. Their centres are 2.1 units apart in x while the radius
        // grows from 2.5 to 6, so they merge into one tapering body. The inclusive bound lets t
        // reach 1, which puts the thick end at x = 48, behind the head.
        for (var i = 0; i <= 20; i++)
        {
            var t = i / 20f;
            parts.Add(Shapes.Circle(6 + t * 42, 38 + MathF.Sin(t * MathF.PI * 1.6f) * 6, 2.5f + t * 3.5f));
        }
        var body = Shapes.Union(parts.ToArray());
        p.Fill(Shapes.Polygon((26, 32), (32, 18), (36, 33)), Ramp.Of("#4a5a7a"), Painter.Vertical(18, 33));
        // A ringed, fleshy worm behind a slate shark's head, so it never reads as one more grey fish.
        p.Fill(body, Ramp.Of("#c87898"), Painter.Vertical(30, 48));
        for (var i = 1; i < 10; i++)
        {
            var x = 6 + i * 4.4f;
            // Each ring is a long, slightly leaning line from y = 20 to 50, cut to the body, so it
            // follows the wave without computing the body's height at x.
            p.Fill(body.And(Shapes.Capsule(x, 20, x - 1, 50, 0.5f)), C("#8a4466"), onlyOverPaint: true);
        }
        var head = Shapes.Egg(50, 29, 10, 7, 0.2f);
        p.Fill(head, Ramp.Of("#7a8aaa"), Painter.Vertical(22, 36));
        p.Fill(Shapes.Polygon((44, 24), (47, 15), (52, 23)), Ramp.Of("#4a5a7a"), Painter.Vertical(15, 24));
        var mouth = Shapes.Polygon((50, 31), (61, 29), (60, 34), (52, 34));
        p.Fill(mouth, C("#3a0a1a"));
        // The upward teeth reach y = 31.6 and the downward ones below reach 32.5, so the two rows
        // interlock by about 0.9. Both need the dark mouth painted first.
        p.Fill(Teeth(52, 60, 33.8f, 4, 2.2f, pointUp: true), C("#ffffff"));
        p.Fill(Teeth(51, 60, 30.3f, 4, 2.2f, pointUp: false), C("#ffffff"));
        p.Eye(52, 26, 1.7f, C("#0a0a10"), C("#f08a8a"));
    }

    private static void ArcticDire(Painter p)
    {
        var body = Shapes.Egg(30, 34, 23, 10, 0.6f, 0.05f);
        // Four peaks climb towards the head, at y = 27, 23, 20 and 19. The polygon closes itself
        // from the last point to the first, and the body painted afterwards covers that straight
        // edge.
        var ridge = Shapes.Polygon((10, 32), (14, 27), (17, 30), (21, 23), (25, 28), (29, 20), (33, 26), (37, 19), (41, 25), (44, 30));
        p.Fill(ridge, Ramp.Hex("#ffffff", "#d8ecff", "#98c0e8"), Painter.Vertical(18, 30));
        p.Fill(Tail(8, 34, 6, TailKind.Round), Ramp.Of("#3a4a6a"), Painter.Vertical(28, 40));
        Body(p, body, 23, 46, Ramp.Of("#3a4a6a"), Ramp.Of("#8a98b8"), 0.64f);
        // The negative slant leans the bands left as they go down: 10 units below y = 32 a band
        // has moved 2 units towards the tail.
        Stripes(p, body, 14, 6, 1.4f, 5, C("#2a3656"), -0.2f);
        var jaw = Shapes.Polygon((44, 37), (56, 35), (55, 42), (46, 44));
        p.Fill(jaw, Ramp.Of("#4a5a7a"), Painter.Vertical(35, 44));
        p.Fill(Shapes.Polygon((52, 36), (54, 41), (55.5f, 36)), C("#ffffff"));
        p.Fill(Shapes.Polygon((47, 37), (49, 41), (50.5f, 37)), C("#ffffff"));
        p.Eye(46, 29, 2.4f, C("#0a0a18"), C("#8ae8ff"));
        // This brow must follow the eye. At x = 46 it reaches down to about y = 27.2, over the
        // eye's top at 26.6, which makes the scowl.
        p.Fill(Shapes.Capsule(41, 25.5f, 50, 27, 0.9f), C("#c8dcf0"));
    }

    private static void Crabiranha(Painter p)
    {
        var legs = Ramp.Of("#8a2a4a");
        for (var i = 0; i < 3; i++)
        {
            var y = 40 + i * 3;
            p.Fill(Shapes.Capsule(20, y - 2, 9 - i * 1.5f, y + 8, 1.3f), legs, Painter.Vertical(38, 52));
            p.Fill(Shapes.Capsule(44, y - 2, 55 + i * 1.5f, y + 8, 1.3f), legs, Painter.Vertical(38, 52));
        }
        foreach (var side in new[] { -1f, 1f })
        {
            // The side value mirrors arm and claw about x = 32, putting the claws at x = 11 and x
            // = 53.
            var cx = 32 + side * 21;
            p.Fill(Shapes.Capsule(32 + side * 12, 30, cx, 20, 2.2f), legs, Painter.Vertical(18, 32));
            // The wedge has its point at y = 17 and is 7 units wide at y = 8, above the ellipse's
            // top at 9.5, so the cut opens upwards into a pincer.
            var claw = Shapes.Ellipse(cx, 16, 5.5f, 6.5f).Minus(Shapes.Polygon((cx, 17), (cx - 3.5f, 8), (cx + 3.5f, 8)));
            p.Fill(claw, Ramp.Of("#c83a5a"), Painter.Round(cx, 16, 6));
        }
        var shell = Shapes.Ellipse(32, 35, 16, 13);
        p.Fill(shell, Ramp.Of("#a83a5a"), Painter.Round(32, 35, 15));
        Spots(p, shell, 18, 24, 46, 30, 6, 0.9f, 1.6f, C("#e07a98"), 91);
        var mouth = Shapes.Ellipse(32, 40, 10, 5.5f);
        p.Fill(mouth, C("#2a0414"));
        // Upper tips end at y = 38.5 and the lower ones at 41.5, which leaves 3 units of dark
        // mouth between them. The lower row has five teeth, not six, and is narrower.
        p.Fill(Teeth(23, 41, 35.5f, 6, 3, pointUp: false), C("#fff8f0"));
        p.Fill(Teeth(24, 40, 44.5f, 5, 3, pointUp: true), C("#fff8f0"));
        p.Eye(26, 26, 2.3f, C("#1a0008"), C("#fff060"));
        p.Eye(38, 26, 2.3f, C("#1a0008"), C("#fff060"));
        p.Fill(Shapes.Capsule(22.5f, 22.5f, 29, 24.5f, 0.7f), C("#300a1e"));
        p.Fill(Shapes.Capsule(41.5f, 22.5f, 35, 24.5f, 0.7f), C("#300a1e"));
    }

    private static void GlimmerBlob(Painter p)
    {
        for (var i = 0; i < 5; i++)
        {
            var x = 22 + i * 5;
            // The sine bends each strand by a different amount, up to 3 units either way: i = 0
            // hangs straight, i = 1 ends almost 3 to the right and i = 3 about 2.8 to the left.
            p.Fill(Shapes.Taper(x, 42, x + MathF.Sin(i * 1.7f) * 3, 56, 2, 0.7f), [C("#a8f0ffc0"), C("#70d8f0b0")], Painter.Vertical(42, 56));
        }
        var blob = Shapes.Union(Shapes.Ellipse(32, 34, 16, 12), Shapes.Circle(24, 26, 7), Shapes.Circle(38, 24, 8));
        p.Fill(blob, [C("#e8ffffe8"), C("#a8f0ffd8"), C("#68d0f0d0"), C("#3898c8d0")], Painter.Round(32, 30, 16));
        p.Fill(Shapes.Circle(32, 33, 7), [C("#fffff0"), C("#d8fff8"), C("#a8f8ff")], Painter.Round(32, 33, 7));
        // The sparkles follow the bright core so they can fall on it too, and come before the eyes
        // so none lands on top of them.
        Spots(p, blob, 18, 20, 46, 44, 12, 0.6f, 1f, C("#ffffff"), 101);
        p.Fill(Shapes.Ellipse(26, 22, 3, 1.6f), C("#ffffff"));
        p.Eye(28, 31, 1.8f, C("#0a3a4a"));
        p.Eye(37, 31, 1.8f, C("#0a3a4a"));
        p.Fill(Shapes.Capsule(31, 36.5f, 34, 36.5f, 0.6f), C("#0a5a6a"));
    }

    private static void NightSquid(Painter p)
    {
        var skin = Ramp.Hex("#8a6ad8", "#5a3aa8", "#3a2a7a", "#241a50");
        for (var i = 0; i < 6; i++)
        {
            var x0 = 24 + i * 3.2f;
            // The sway runs from -5.5 to 5.5 across the six arms, so they fan out from the middle;
            // the extra sine keeps the tips from looking evenly spaced.
            var sway = (i - 2.5f) * 2.2f;
            p.Fill(Shapes.Taper(x0, 38, x0 + sway + MathF.Sin(i) * 2, 58, 2f, 0.6f), skin, Painter.Vertical(38, 58));
        }
        p.Fill(Shapes.Taper(27, 38, 18, 60, 1.3f, 1.8f), skin, Painter.Vertical(38, 60));
        p.Fill(Shapes.Taper(37, 38, 46, 60, 1.3f, 1.8f), skin, Painter.Vertical(38, 60));
        // The egg's negative skew makes its left end the blunt one. Turning it by -90 degrees
        // sends that end down to join the head ellipse and leaves the taper pointing up.
        var mantle = Shapes.Union(Shapes.Egg(32, 22, 16, 9, -0.4f).Rotated(32, 22, -90), Shapes.Ellipse(32, 34, 9, 6));
        p.Fill(Shapes.Polygon((32, 4), (20, 12), (32, 16), (44, 12)), skin, Painter.Vertical(4, 16));
        p.Fill(mantle, skin, Painter.Round(32, 24, 12));
        Spots(p, mantle, 24, 10, 40, 30, 8, 0.7f, 1.2f, C("#60f8ff"), 111);
        p.Eye(28, 33, 2.4f, C("#0a0620"), C("#f8f0a0"));
        p.Eye(36, 33, 2.4f, C("#0a0620"), C("#f8f0a0"));
    }

    private static void GalaxyStarfish(Painter p)
    {
        var pts = new (float, float)[10];
        // Ten corners, 36 degrees apart, start straight up at -90 because y grows downwards. Even
        // ones are arm tips at radius 27 and odd ones are notches at 11, so i = 0 lands at (32,
        // 7).
        for (var i = 0; i < 10; i++)
        {
            var a = (-90 + i * 36) * MathF.PI / 180f;
            var r = i % 2 == 0 ? 27f : 11f;
            pts[i] = (32 + MathF.Cos(a) * r, 34 + MathF.Sin(a) * r);
        }
        // Blending in the disc softens the notches. At a notch corner the polygon gives 0 and the
        // disc 1, and the blend gives about -0.33, so the corner fills in.
        var star = Shapes.Smooth(Shapes.Polygon(pts), Shapes.Circle(32, 34, 10), 3);
        p.Fill(star, Ramp.Hex("#f08ad8", "#a040c8", "#5a28a8", "#2a1a78", "#160c48"), Painter.Round(32, 34, 24));
        // Taking the absolute value turns the disc into a ring around its edge, here between radii
        // 6.8 and 9.2.
        Shape core = (x, y) => MathF.Abs(Shapes.Circle(32, 34, 8)(x, y)) - 1.2f;
        p.Fill(star.And(core), C("#ff9ae8"), onlyOverPaint: true);
        Spots(p, star, 8, 8, 56, 60, 34, 0.4f, 0.7f, C("#ffffff"), 121);
        Spots(p, star, 10, 10, 54, 58, 10, 0.4f, 0.6f, C("#ffe870"), 122);
        p.Fill(Shapes.Circle(32, 34, 2.5f), C("#fff8c0"));
    }
}
