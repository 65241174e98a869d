/*
 * Stacks up to three tiles in each cell, water first, then shore, then detail, so the later ones
 * cover the earlier; both sizes take the same layout, and only the cell size and tile folders
 * differ.
 */
using Tidewater.ArtGen.Drawing;
using Tidewater.ArtGen.Tiles;

namespace Tidewater.ArtGen.Maps;

/// <summary>Draws a tile layout the way the game will: water (never swapped, so enlarged in the close-up), shore, props.</summary>
public static class MapPainter
{
    public static Image Paint(AssetSet set, Area area, TileLayout layout, bool closeUp)
    {
        var cell = closeUp ? 32 : 16;
        var img = new Image(layout.Width * cell, layout.Height * cell);
        // Water tiles are fetched once and indexed by the layout's water value. Close-up doubles
        // them, so a 16 pixel tile fills the 32 pixel cell.
        var waters = Enumerable.Range(0, WaterTiles.Count)
            .Select(i => set.Image($"Tiles/{Area.WaterFolder}/{area.WaterName(i)}"))
            .Select(t => closeUp ? t.Scaled(2) : t)
            .ToArray();
        for (var y = 0; y < layout.Height; y++)
            for (var x = 0; x < layout.Width; x++)
            {
                var i = layout.At(x, y);
                img.Blit(waters[layout.Water[i]], x * cell, y * cell);
                // A negative index means an empty cell. Water needs no such test, since its index
                // is 0 or more in each cell.
                if (layout.Shore[i] >= 0)
                    img.Blit(set.Image($"Tiles/{area.LandFolder(closeUp)}/{area.LandName(layout.Shore[i], closeUp)}"), x * cell, y * cell);
                if (layout.Detail[i] >= 0)
                    img.Blit(set.Image($"Tiles/{area.DetailFolder(closeUp)}/{area.DetailName(layout.Detail[i], closeUp)}"), x * cell, y * cell);
            }
        return img;
    }
}
