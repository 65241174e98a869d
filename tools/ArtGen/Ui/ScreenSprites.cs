/*
 * Paints the inventory panel, the shop screen and the power-up badges, and registers them from
 * AddAll. Cell is public because the collection book uses it for its slots too. Frames and buttons
 * come from UiKit, symbols from Icons and the badge pictures from GoodsArt; the methods here
 * combine them. Pressed and normal versions are made by the same call with a flag or an offset
 * changed, so both keep the same size and can be swapped in place.
 */
using Tidewater.ArtGen.Drawing;

namespace Tidewater.ArtGen.Ui;

/// <summary>Inventory panel, shop screen and power-up badges.</summary>
public static class ScreenSprites
{
    public static void AddAll(AssetSet set)
    {
        set.AddImage("Sprites/UI/Inventory/fish_book_3", Icons.Book(32));
        set.AddImage("Sprites/UI/Inventory/panel", UiKit.Panel(184, 200, UiKit.Wood, UiKit.Paper, border: 6, radius: 6));
        set.AddImage("Sprites/UI/Inventory/cell", Cell(52, Ramp.Hex("#e8d4a8", "#dcc494")));
        set.AddImage("Sprites/UI/Inventory/cell_pressed", Cell(52, Ramp.Hex("#e8d4a8", "#dcc494"), pressed: true));
        // Has the size of the inventory cell and leaves its middle unpainted, so it can be laid
        // over a cell.
        set.AddImage("Sprites/UI/Inventory/cell_selected", SelectionMark(52));
        // One focus frame per cell size in use: 44 for the book's slots, 52 for the inventory and
        // 64 for the shop.
        foreach (var size in new[] { 44, 52, 64 })
            set.AddImage($"Sprites/UI/focus_{size}", FocusFrame(size));

        set.AddImage("Sprites/Shop/UI/panel", UiKit.Panel(224, 188, UiKit.Wood, UiKit.Paper, border: 6, radius: 6));
        set.AddImage("Sprites/Shop/UI/cell", Cell(64, Ramp.Hex("#f8ecd0", "#ecdcb8")));
        set.AddImage("Sprites/Shop/UI/cell_pressed", Cell(64, Ramp.Hex("#f8ecd0", "#ecdcb8"), pressed: true));
        set.AddImage("Sprites/Shop/UI/price_label", PriceLabel());
        set.AddImage("Sprites/Shop/UI/owned_mark", OwnedMark());
        set.AddImage("Sprites/Shop/UI/confirm_button", Labelled(UiKit.Button(52, 18, Ramp.Hex("#c8ffb0", "#6ad05a", "#3a9a3a", "#24702a"), false), Icons.Check(10)));
        // The final 2 moves the tick down with the pressed button; the travel button does the
        // same.
        set.AddImage("Sprites/Shop/UI/confirm_button_pressed", Labelled(UiKit.Button(52, 18, Ramp.Hex("#c8ffb0", "#6ad05a", "#3a9a3a", "#24702a"), true), Icons.Check(10), 2));
        set.AddImage("Sprites/Shop/UI/travel_button", Labelled(UiKit.Button(52, 18, UiKit.Blue, false), Icons.ArrowRight(10)));
        set.AddImage("Sprites/Shop/UI/travel_button_pressed", Labelled(UiKit.Button(52, 18, UiKit.Blue, true), Icons.ArrowRight(10), 2));

        set.AddImage("Sprites/UI/PowerUps/badge_worm", Badge(GoodsArt.Worms(), UiKit.Red));
        set.AddImage("Sprites/UI/PowerUps/badge_larva", Badge(GoodsArt.Larvae(), UiKit.Gold));
        set.AddImage("Sprites/UI/PowerUps/badge_hooks", Badge(GoodsArt.Hooks(), UiKit.Blue));
    }

    /// <summary>A sunken square cell with a 3 px rim; pressed, it sinks deeper and darkens.</summary>
    public static Image Cell(int size, Rgba[] fill, bool pressed = false)
    {
        var img = new Image(size, size);
        var p = new Painter(img, 1);
        // The face begins this far down while the backing begins at y 1, so the dark strip above
        // the face grows from two pixels to four when pressed. The sides and bottom stay put.
        var rim = pressed ? 5 : 3;
        var face = pressed ? [.. fill.Select(c => c.Shade(0.12f))] : fill;
        // The rim is derived from the second fill colour, so fill needs at least two entries.
        p.Fill(Shapes.Box(1, 1, size - 1, size - 1, 4), [fill[1].Shade(0.25f)]);
        p.Fill(Shapes.Box(1, rim, size - 1, size - 1, 4), face, Painter.Vertical(rim, size));
        img.Outline(UiKit.Ink.WithAlpha(150));
        return img;
    }

    /// <summary>Gold corner brackets around a cell: where the arrow keys and Enter act.</summary>
    private static Image FocusFrame(int size)
    {
        var img = new Image(size, size);
        var p = new Painter(img, 1);
        const float arm = 11, width = 3;
        // Two bars per corner, merged into one shape so that a single gradient covers them all. At
        // size 44 the arms run from 1 to 12 and from 32 to 43, leaving 20 px open between them.
        Shape corners = Shapes.Union(
            Shapes.Box(1, 1, 1 + arm, 1 + width), Shapes.Box(1, 1, 1 + width, 1 + arm),
            Shapes.Box(size - 1 - arm, 1, size - 1, 1 + width), Shapes.Box(size - 1 - width, 1, size - 1, 1 + arm),
            Shapes.Box(1, size - 1 - width, 1 + arm, size - 1), Shapes.Box(1, size - 1 - arm, 1 + width, size - 1),
            Shapes.Box(size - 1 - arm, size - 1 - width, size - 1, size - 1), Shapes.Box(size - 1 - width, size - 1 - arm, size - 1, size - 1));
        p.Fill(corners, UiKit.Gold, Painter.Vertical(0, size));
        img.Outline(UiKit.Ink);
        return img;
    }

    private static Image SelectionMark(int size)
    {
        var img = new Image(size, size);
        var p = new Painter(img, 1);
        // Cutting the inner box out leaves a ring three pixels wide.
        p.Fill(Shapes.Box(0, 0, size, size, 5).Minus(Shapes.Box(3, 3, size - 3, size - 3, 3)), Ramp.Hex("#c8ffb0", "#6ad05a"), Painter.Vertical(0, size));
        // Two pixels in from the top and right edges: on a 52 px cell the tick spans x 36 to 50.
        img.Blit(Icons.Check(14), size - 16, 2);
        return img;
    }

    /// <summary>48x14 tag with a coin at the left; the price text goes to its right.</summary>
    private static Image PriceLabel()
    {
        var img = UiKit.Panel(48, 14, UiKit.Gold, Ramp.Hex("#3a2a30", "#2e2228"), border: 2, radius: 5);
        img.Blit(Icons.Coin(10), 2, 2);
        return img;
    }

    private static Image OwnedMark()
    {
        var img = new Image(18, 18);
        var p = new Painter(img, 1);
        p.Fill(Shapes.Circle(9, 9, 8), Ramp.Hex("#c8ffb0", "#6ad05a", "#3a9a3a"), Painter.Round(9, 9, 8));
        img.Outline(UiKit.Ink);
        // Placed after the outline, since the tick has its own; offset 3 centres 12 px in 18.
        img.Blit(Icons.Check(12), 3, 3);
        return img;
    }

    /// <summary>
    /// Centres an icon on a button, raised by one pixel, with dy as an extra shift downwards. A 10
    /// px icon on a 52x18 button lands at (21, 3), or (21, 5) with dy 2.
    /// </summary>
    private static Image Labelled(Image button, Image icon, int dy = 0)
    {
        // Works on a copy so that the button passed in stays unchanged.
        var r = button.Copy();
        r.Blit(icon, (r.Width - icon.Width) / 2, (r.Height - icon.Height) / 2 - 1 + dy);
        return r;
    }

    /// <summary>32 px round badge: coloured frame, the good's picture inside.</summary>
    private static Image Badge(Image good, Rgba[] frame)
    {
        // The disc has radius 16, so a 34 px canvas leaves one pixel all round for the outline.
        var img = new Image(34, 34);
        var p = new Painter(img, 1);
        p.Fill(Shapes.Circle(17, 17, 16), frame, Painter.Round(17, 17, 16));
        // The smaller paper disc leaves a coloured frame three pixels wide.
        p.Fill(Shapes.Circle(17, 17, 13), UiKit.Paper, Painter.Vertical(4, 30));
        img.Outline(UiKit.Ink);
        var small = Half(good);
        // The reduced picture is 24 px wide, so it starts at 17 - 12 = 5 and ends at 29.
        img.Blit(small, 17 - small.Width / 2, 17 - small.Height / 2);
        return img;
    }

    // Badges show the good at 3/4 size: sample the 32 px picture down to 24 px.
    private static Image Half(Image src)
    {
        var r = new Image(24, 24);
        // Integer division picks one source pixel without blending: 0, 1, 2, 3 read from 0, 1, 2,
        // 4, so every fourth row and column is skipped. The highest index read is 23 * 4 / 3 = 30,
        // which fits a 32 px source; the factor is fixed, so another source size would be cropped
        // or overrun.
        for (var y = 0; y < 24; y++)
            for (var x = 0; x < 24; x++)
                r[x, y] = src[x * 4 / 3, y * 4 / 3];
        return r;
    }
}
