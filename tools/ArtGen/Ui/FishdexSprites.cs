/*
 * Paints the pictures of the collection book and registers them in an AssetSet under one root
 * path. AddAll is the way in: it loops over Area.All for the page and the three tab states, then
 * adds the fixed pieces. The slot comes from ScreenSprites, the padlock and button symbols from
 * Icons, the header picture from GoodsArt, and panels and buttons from UiKit. Each painting method
 * here starts a new Image and layers it from back to front, so the order of the fills decides what
 * stays visible.
 */
using Tidewater.ArtGen.Drawing;
using Tidewater.ArtGen.Tiles;

namespace Tidewater.ArtGen.Ui;

/// <summary>The collection book: cover, one page per area, slots, lock, page buttons and the detail view.</summary>
public static class FishdexSprites
{
    private const string Root = "Sprites/UI/Fishdex";

    public static void AddAll(AssetSet set)
    {
        set.AddImage($"{Root}/book", Book());
        foreach (var area in Area.All)
        {
            // Names are keyed by area.Number, so the numbers must differ between areas or two
            // pages would claim the same name.
            set.AddImage($"{Root}/page_area_{area.Number}", Page(area));
            set.AddImage($"{Root}/page_button_{area.Number}", Tab(area, selected: false));
            set.AddImage($"{Root}/page_button_{area.Number}_pressed", Tab(area, selected: false, pressed: true));
            set.AddImage($"{Root}/page_button_{area.Number}_selected", Tab(area, selected: true));
        }
        set.AddImage($"{Root}/slot", ScreenSprites.Cell(44, Ramp.Hex("#f4e8cc", "#e8d8b4")));
        set.AddImage($"{Root}/lock", LockedFish());
        // The pressed flag goes to both RoundButton and WithIcon; keep the two equal so the face
        // and its symbol agree.
        set.AddImage($"{Root}/next_page_button", UiKit.WithIcon(UiKit.RoundButton(24, UiKit.Teal, false), Icons.ArrowRight(14), false));
        set.AddImage($"{Root}/next_page_button_pressed", UiKit.WithIcon(UiKit.RoundButton(24, UiKit.Teal, true), Icons.ArrowRight(14), true));
        set.AddImage($"{Root}/detail_panel", UiKit.Panel(176, 168, UiKit.Teal, UiKit.Paper, border: 5, radius: 6));
        set.AddImage($"{Root}/close_button", UiKit.WithIcon(UiKit.RoundButton(22, UiKit.Red, false), Icons.Cross(12), false));
        set.AddImage($"{Root}/close_button_pressed", UiKit.WithIcon(UiKit.RoundButton(22, UiKit.Red, true), Icons.Cross(12), true));
    }

    /// <summary>232x300 open book: leather cover and the page block; a page picture sits on top.</summary>
    private static Image Book()
    {
        var img = new Image(232, 300);
        var p = new Painter(img, 1);
        p.Fill(Shapes.Box(1, 1, 231, 299, 8), UiKit.Teal.Skip(1).ToArray(), Painter.Vertical(0, 300));
        // The intersection keeps only the strip from y 292 to 299 of the rounded cover, which
        // gives a darker bottom edge that still follows the corners.
        p.Fill(Shapes.Box(1, 290, 231, 299, 8).And(Shapes.Box(0, 292, 232, 300)), [UiKit.Teal[3]]);
        p.Fill(Shapes.Box(8, 8, 224, 292, 4), Ramp.Hex("#fffaf0", "#f0e4c8"), Painter.Vertical(8, 292));
        // Each line sits two pixels higher and one pixel further in at both ends: y 288, 286, 284
        // with x from 8, 9, 10. They read as stacked sheets.
        for (var i = 0; i < 3; i++)
            p.Fill(Shapes.Box(8 + i, 288 - i * 2, 224 - i, 289 - i * 2), [Rgba.Hex("#d8c8a0")]);
        foreach (var y in new[] { 30f, 270f })
            p.Fill(Shapes.Box(0, y - 4, 6, y + 4, 1), UiKit.Gold, Painter.Vertical(y - 4, y + 4));
        img.Outline(UiKit.Ink);
        return img;
    }

    /// <summary>208x276 page: a header band in the area's water colour with a wavy edge, then ruled paper.</summary>
    private static Image Page(Area area)
    {
        var img = new Image(208, 276);
        var p = new Painter(img, 1);
        p.Fill(Shapes.Box(0, 0, 208, 276, 3), Ramp.Hex("#fffaf0", "#f8f0dc"), Painter.Vertical(0, 276));
        // A Shape is a function that is negative inside, so this covers everything above a wave
        // running between y 28 and 32. The water gradient ends at 32 to reach the lowest crest.
        Shape header = (x, y) => y - (30 + MathF.Sin(x * 0.12f) * 2);
        p.Fill(Shapes.Box(0, 0, 208, 276, 3).And(header), area.Palette.Water, Painter.Vertical(0, 32));
        p.Fill(Shapes.Box(0, 0, 208, 276, 3).And(header).And(Shapes.Box(0, 0, 208, 4)), [area.Palette.WaterGlint]);
        for (var y = 50; y < 270; y += 12)
            p.Fill(Shapes.Box(10, y, 198, y + 0.6f), [Rgba.Hex("#e8dcc0")]);
        var icon = GoodsArt.AreaIcon(area);
        img.Blit(icon, 8, 0);
        return img;
    }

    /// <summary>A page tab; pressed it sinks two pixels into the book and darkens, like the buttons.</summary>
    private static Image Tab(Area area, bool selected, bool pressed = false)
    {
        var img = new Image(32, 22);
        var p = new Painter(img, 1);
        var sink = pressed ? 2 : 0;
        // The bottom lies at 24, below the 22 px picture, so the lower corners are cut off square
        // where the tab meets the page. Only the top edge moves: y 4 at rest, 1 when selected, 6
        // when pressed.
        var tab = Shapes.Box(1, (selected ? 1 : 4) + sink, 31, 24, 4);
        var fill = selected ? area.Palette.Ground : area.Palette.Water;
        p.Fill(tab, pressed ? [.. fill.Select(c => c.Shade(0.2f))] : fill, Painter.Vertical(0, 22));
        // One dot per area number, centred on x 16: number 1 gives 16, number 3 gives 11, 16 and
        // 21.
        for (var i = 0; i < area.Number; i++)
            p.Dot(16 - (area.Number - 1) * 2.5f + i * 5, (selected ? 10 : 13) + sink, 1.6f, Rgba.Hex("#ffffff"));
        img.Outline(UiKit.Ink);
        return img;
    }

    /// <summary>32 px, the size of a small fish: a dim fish shape behind a padlock.</summary>
    private static Image LockedFish()
    {
        var img = new Image(32, 32);
        var p = new Painter(img, 1);
        var fish = Shapes.Union(Shapes.Egg(17, 16, 11, 7, 0.2f), Shapes.Polygon((8, 16), (2, 10), (2, 22)));
        p.Fill(fish, [Rgba.Hex("#b8a888")]);
        // The padlock brings its own outline, and the fish gets none, which keeps it in the
        // background.
        img.Blit(Icons.Lock(16), 9, 8);
        return img;
    }
}
