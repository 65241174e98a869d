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
            set.AddImage($"{Root}/Ribbons/Ribon_top_{name}", Ribbon(168, 28, colors, tails: true));
            set.AddImage($"{Root}/Ribbons/Ribon_bot_{name}", Ribbon(128, 20, colors, tails: false));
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

    /// <summary>160 px light rays, white with soft alpha so the scene can tint and spin them.</summary>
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
                var beam = MathF.Cos(a * 12) > 0.35f;
                var fade = 1 - r;
                var alpha = (beam ? 0.75f : 0.12f) * fade * fade + (r < 0.35f ? (0.35f - r) * 1.2f : 0);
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

    /// <summary>A banner whose middle is flat for the name; the top one has folded tails.</summary>
    private static Image Ribbon(int w, int h, Rgba[] colors, bool tails)
    {
        var img = new Image(w, h);
        var p = new Painter(img, 1);
        if (tails)
        {
            p.Fill(Shapes.Polygon((1, 8), (20, 8), (20, h - 1), (1, h - 1), (7, h / 2f + 4)), [colors[2]]);
            p.Fill(Shapes.Polygon((w - 1, 8), (w - 20, 8), (w - 20, h - 1), (w - 1, h - 1), (w - 7, h / 2f + 4)), [colors[2]]);
            p.Fill(Shapes.Polygon((14, h - 5), (20, h - 1), (20, h - 5)), [colors[3]]);
            p.Fill(Shapes.Polygon((w - 14, h - 5), (w - 20, h - 1), (w - 20, h - 5)), [colors[3]]);
        }
        var inset = tails ? 14 : 1;
        var band = Shapes.Box(inset, 1, w - inset, h - (tails ? 5 : 1), 2);
        p.Fill(band, colors, Painter.Vertical(0, h * 1.6f));
        p.Fill(band.And(Shapes.Box(0, 2, w, 3)), [colors[0].Light(0.4f)], onlyOverPaint: true);
        img.Outline(UiKit.Ink);
        return img;
    }
}
