using Tidewater.ArtGen.Boat;
using Tidewater.ArtGen.Drawing;
using Tidewater.ArtGen.Tiles;

namespace Tidewater.ArtGen.Ui;

/// <summary>The window's icon, "Window/icon_32" and "Window/icon_64", and the packaged icons' pictures: the rowing boat on a tile of lake water.</summary>
public static class WindowIcon
{
    public const int Size = 32;

    public static void AddAll(AssetSet set)
    {
        set.AddImage("Window/icon_32", Draw(32));
        set.AddImage("Window/icon_64", Draw(64));
    }

    /// <summary>The icon drawn on <paramref name="side"/> pixels from the 32-unit design, so each size has its own detail rather than enlarged pixels.</summary>
    public static Image Draw(int side)
    {
        var img = new Image(side, side);
        var p = new Painter(img, side / (float)Size);
        var water = Area.Lake.Palette.Water;
        p.Fill(Shapes.Box(1, 1, Size - 1, Size - 1, 5), water, Painter.Vertical(1, Size - 1));
        var glint = Area.Lake.Palette.WaterGlint;
        foreach (var (x, y, w) in new[] { (5, 6, 5), (21, 5, 4), (4, 25, 4), (20, 26, 6) })
            p.Fill(Shapes.Box(x, y, x + w, y + 1), glint, onlyOverPaint: true);
        img.Blit(RowingBoat.Frame(BoatPalette.Dark, RowingBoat.RowAngles[1], 0, splash: false, side), 0, 0);
        for (var ring = 0; ring < Math.Max(1, (int)MathF.Round(p.Scale)); ring++)
            img.Outline(UiKit.Ink);
        return img;
    }
}
