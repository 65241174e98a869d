using Tidewater.ArtGen.Drawing;
using Tidewater.ArtGen.Fish;

namespace Tidewater.ArtGen.Ui;

/// <summary>The catch reveal: frame, rays, the thanks button, and per rarity a decal and two ribbons.</summary>
public static class RevealSprites
{
    private const string Root = "Sprites/FishCaughtModal";

    public static void AddAll(AssetSet set)
    {
        set.AddImage($"{Root}/modal_frame", UiKit.Panel(200, 200, UiKit.Wood, UiKit.Paper, border: 6, radius: 8));
        set.AddImage($"{Root}/rays", Rays());
        set.AddImage($"{Root}/thanks_button", UiKit.Button(88, 26, UiKit.Teal, pressed: false));
        set.AddImage($"{Root}/thanks_button_pressed", UiKit.Button(88, 26, UiKit.Teal, pressed: true));
        foreach (var rarity in Enum.GetValues<Rarity>())
        {
            var name = rarity.ToString().ToLowerInvariant();
            var colors = Colors(rarity);
            set.AddImage($"{Root}/Decals/decal_{name}", Decal(rarity, colors));
            set.AddImage($"{Root}/Ribbons/Ribon_top_{name}", Ribbon(168, 28, rarity));
            set.AddImage($"{Root}/Ribbons/Ribon_bot_{name}", Ribbon(128, 20, rarity));
        }
    }

    /// <summary>Ribbon colours; light ones for the rarities whose name is printed in black.</summary>
    public static Rgba[] Colors(Rarity rarity) => rarity switch
    {
        Rarity.Junk => Ramp.Hex("#e8e0d0", "#c8bca4", "#a09078", "#766a58"),
        Rarity.Common => Ramp.Hex("#6ad078", "#3a9a52", "#2a7440", "#1c5030"),
        Rarity.Magic => Ramp.Hex("#b888f8", "#8a50e0", "#6634b0", "#44207a"),
        Rarity.Rare => Ramp.Hex("#c8f4ff", "#80d8ff", "#48a8e8", "#2a70b0"),
        _ => Ramp.Hex("#fff8b0", "#ffd848", "#f0a020", "#b06814"),
    };

    /// <summary>160 px light rays, white with soft alpha so the scene can tint and pulse them.</summary>
    private static Image Rays()
    {
        var img = new Image(160, 160);
        for (var y = 0; y < 160; y++)
            for (var x = 0; x < 160; x++)
            {
                float dx = x + 0.5f - 80, dy = y + 0.5f - 80;
                var r = MathF.Sqrt(dx * dx + dy * dy) / 80f;
                if (r > 1) continue;
                var a = MathF.Atan2(dy, dx);
                // Beams stay bright most of the way out, so they show around the decal that covers the centre.
                var beam = Math.Clamp((MathF.Cos(a * 12) - 0.2f) / 0.3f, 0, 1);
                var fade = MathF.Pow(1 - r, 0.6f);
                var alpha = (0.1f + 0.7f * beam) * fade + (r < 0.35f ? (0.35f - r) * 1.2f : 0);
                if (alpha <= 0.02f) continue;
                img[x, y] = Rgba.Hex("#ffffff").WithAlpha(Math.Min(1, alpha) + Dither.Threshold(x, y) * 0.08f);
            }
        return img;
    }

    /// <summary>96 px emblem behind the fish: plain for junk, more points and shine with each rarity.</summary>
    private static Image Decal(Rarity rarity, Rgba[] colors)
    {
        var img = new Image(96, 96);
        var p = new Painter(img, 1);
        var points = 6 + (int)rarity * 2;
        var pts = new (float, float)[points * 2];
        for (var i = 0; i < pts.Length; i++)
        {
            var a = i * MathF.PI / points - MathF.PI / 2;
            var r = i % 2 == 0 ? 46f : 46f - 4 - (int)rarity * 2;
            pts[i] = (48 + MathF.Cos(a) * r, 48 + MathF.Sin(a) * r);
        }
        var badge = rarity == Rarity.Junk ? Shapes.Circle(48, 48, 42) : Shapes.Polygon(pts);
        p.Fill(badge, colors, Painter.Round(48, 48, 44));
        p.Fill(Shapes.Circle(48, 48, 34), [colors[0].Light(0.5f).WithAlpha(230)]);
        p.Fill(Shapes.Circle(48, 48, 34).Minus(Shapes.Circle(48, 48, 32)), [colors[2]]);
        if (rarity >= Rarity.Rare)
            for (var i = 0; i < 8; i++)
            {
                var a = i * MathF.PI / 4;
                p.Dot(48 + MathF.Cos(a) * 39, 48 + MathF.Sin(a) * 39, 1.4f, Rgba.Hex("#ffffff"));
            }
        img.Outline(UiKit.Ink);
        if (rarity == Rarity.Legendary) Sparkle.Glow(img, 2, Rgba.Hex("#ffe070a0"));
        return img;
    }

    /// <summary>Whether the rarity's name is printed in white, so its ribbon needs a dark face.</summary>
    public static bool WhiteText(Rarity rarity) => rarity is Rarity.Common or Rarity.Magic;

    /// <summary>
    /// A banner: a flat face tall enough for the 8 px name, and at each end a notched tail tucked behind it,
    /// with a dark fold where the cloth turns under.
    /// </summary>
    private static Image Ribbon(int w, int h, Rarity rarity)
    {
        var c = Colors(rarity);
        var dark = WhiteText(rarity);
        Rgba[] face = dark ? [c[2], c[3]] : [c[0], c[1]];
        Rgba[] back = dark ? [c[3].Shade(0.2f), c[3].Shade(0.4f)] : [c[2], c[3]];
        var fold = dark ? c[3].Shade(0.6f) : c[3].Shade(0.3f);
        var img = new Image(w, h);
        var p = new Painter(img, 1);
        // The face is centred on the picture, where the reveal centres the name; the tails hang lower behind it.
        float drop = h / 4f, top = drop / 2, bottom = h - 1 - drop / 2;
        float tail = h * 0.8f, inset = tail * 0.6f, notch = tail * 0.4f, mid = (drop + h) / 2f;
        foreach (var flip in new[] { false, true })
        {
            float X(float x) => flip ? w - x : x;
            p.Fill(Shapes.Polygon((X(1), drop), (X(tail), drop), (X(tail), h - 1), (X(1), h - 1), (X(notch), mid)), back, Painter.Vertical(drop, h), dither: 0.3f);
            p.Fill(Shapes.Polygon((X(inset), bottom), (X(tail), bottom), (X(tail), h - 1)), [fold]);
        }
        var band = Shapes.Box(inset, top, w - inset, bottom, 1);
        p.Fill(band, face, Painter.Vertical(top, bottom + 4), dither: 0.3f);
        p.Fill(band.And(Shapes.Box(0, top, w, top + 1)), [face[0].Light(0.35f)], onlyOverPaint: true);
        p.Fill(band.And(Shapes.Box(0, bottom - 1, w, bottom)), [face[1].Shade(0.25f)], onlyOverPaint: true);
        // Stitching along the edges, where the name never reaches; the short ribbon has no room for it.
        if (h >= 24)
            foreach (var y in new[] { top + 2, bottom - 3 })
                for (var x = inset + 4; x < w - inset - 4; x += 4)
                    p.Fill(Shapes.Box(x, y, x + 2, y + 1), [dark ? face[0].Light(0.2f) : face[1].Shade(0.15f)]);
        img.Outline(UiKit.Ink);
        return img;
    }
}
