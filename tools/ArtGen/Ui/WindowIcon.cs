using Tidewater.ArtGen.Boat;
using Tidewater.ArtGen.Drawing;
using Tidewater.ArtGen.Tiles;

namespace Tidewater.ArtGen.Ui;

/// <summary>The window's icon, "Window/icon_32" and "Window/icon_64": the rowing boat on a tile of lake water.</summary>
public static class WindowIcon
{
    public const int Size = 32;

    public static void AddAll(AssetSet set)
    {
        var icon = Draw();
        set.AddImage("Window/icon_32", icon);
        set.AddImage("Window/icon_64", icon.Scaled(2));
    }

    /// <summary>The 32-pixel picture; the packaged icons are whole-number enlargements of it.</summary>
    public static Image Draw()
    {
        var img = new Image(Size, Size);
        var p = new Painter(img, 1);
        var water = Area.Lake.Palette.Water;
        p.Fill(Shapes.Box(1, 1, Size - 1, Size - 1, 5), water, Painter.Vertical(1, Size - 1));
        var glint = Area.Lake.Palette.WaterGlint;
        foreach (var (x, y, w) in new[] { (5, 6, 5), (21, 5, 4), (4, 25, 4), (20, 26, 6) })
            img.FillRect(x, y, w, 1, glint);
        var boat = RowingBoat.Frame(BoatPalette.Dark, RowingBoat.RowAngles[1], 0, splash: false);
        img.Blit(boat, 0, 0);
        img.Outline(UiKit.Ink);
        return img;
    }
}
