/*
 * Builds one review image for an area by stacking three bands: the overview tiles, the close-up
 * tiles, and a sample coast painted at both scales. Two Sheet grids collect the tiles and are
 * rendered first, because their heights decide where the coast band starts. All tile pictures come
 * from the AssetSet by path, so the set must already hold the area's tiles.
 */
using Tidewater.ArtGen.Drawing;
using Tidewater.ArtGen.Maps;
using Tidewater.ArtGen.Tiles;

namespace Tidewater.ArtGen.Preview;

/// <summary>One sheet per area: every tile at both scales, and a sample coast built from them at both scales.</summary>
public static class TileSheet
{
    private static readonly string[] SampleCoast =
    [
        "#############",
        "######...####",
        "###.......###",
        "##.........##",
        "##....##...##",
        "#....###....#",
        "#.....#.....#",
        "##.........##",
        "###.......###",
        "#############",
    ];

    public static Image Render(AssetSet set, Area area)
    {
        var over = new Sheet(columns: 16, cellWidth: 32, cellHeight: 32) { Backdrop = Rgba.Hex("#30343e") };
        var close = new Sheet(columns: 16, cellWidth: 32, cellHeight: 32) { Backdrop = Rgba.Hex("#30343e") };
        var white = Rgba.Hex("#e0e0e0");
        // Water goes into the overview grid only; the close-up grid starts with the shore tiles.
        for (var i = 0; i < WaterTiles.Count; i++)
            over.Add(set.Image($"Tiles/{Area.WaterFolder}/{area.WaterName(i)}").Scaled(2), white, $"W{i}");
        for (var i = 0; i < ShoreTiles.Count; i++)
        {
            // Shore tiles are laid over water first, so their see-through parts show water rather
            // than the checker. Doubling happens after that, so both layers scale together.
            over.Add(OnWater(set, area, set.Image($"Tiles/{area.LandFolder(false)}/{area.LandName(i, false)}"), 2), white, $"L{i}");
            close.Add(OnWater(set, area, set.Image($"Tiles/{area.LandFolder(true)}/{area.LandName(i, true)}"), 1), white, $"L{i}");
        }
        for (var i = 0; i < DetailCatalog.Count(area); i++)
        {
            over.Add(set.Image($"Tiles/{area.DetailFolder(false)}/{area.DetailName(i, false)}").Scaled(2), white, $"D{i}");
            close.Add(set.Image($"Tiles/{area.DetailFolder(true)}/{area.DetailName(i, true)}"), white, $"D{i}");
        }
        var a = over.Render($"AREA {area.Number} {area.Title} - OVERVIEW 16 PX TILES AT 2X");
        var b = close.Render("CLOSE-UP 32 PX TILES AT 1X");
        var grid = LandGrid.Parse(SampleCoast);
        // The constant grid, seed and detail chance give each area the same layout inputs, which
        // keeps sheets comparable.
        var layout = TileLayout.Compose(area, grid, new Rng(3), detailChance: 0.25f);
        var sampleOver = MapPainter.Paint(set, area, layout, closeUp: false).Scaled(2);
        var sampleClose = MapPainter.Paint(set, area, layout, closeUp: true);
        // The close-up starts at 18 + the overview's width, so it fits if it is at most 6 px wider
        // than the doubled overview. The extra 24 px of height is 14 above the samples for the
        // caption and 10 below.
        var sheet = new Image(Math.Max(a.Width, sampleOver.Width * 2 + 24), a.Height + b.Height + sampleOver.Height + 24);
        sheet.Fill(Rgba.Hex("#30343e"));
        sheet.Blit(a, 0, 0);
        sheet.Blit(b, 0, a.Height);
        PixelFont.Draw(sheet, 6, a.Height + b.Height + 4, "SAMPLE COAST: OVERVIEW AT 2X  /  CLOSE-UP AT 1X", white);
        sheet.Blit(sampleOver, 6, a.Height + b.Height + 14);
        sheet.Blit(sampleClose, 18 + sampleOver.Width, a.Height + b.Height + 14);
        return sheet;
    }

    private static Image OnWater(AssetSet set, Area area, Image tile, int zoom)
    {
        var water = set.Image($"Tiles/{Area.WaterFolder}/{area.WaterName(0)}");
        var size = tile.Width;
        var img = new Image(size, size);
        // Maps the tile's pixels onto a 16 px water tile by nearest pixel: at size 32, x = 31
        // reads column 15, and at size 16 the mapping is one to one. The width serves for both
        // axes, so tiles are expected to be square.
        for (var y = 0; y < size; y++)
            for (var x = 0; x < size; x++)
                img[x, y] = water[x * 16 / size, y * 16 / size];
        img.Blit(tile, 0, 0);
        return zoom == 1 ? img : img.Scaled(zoom);
    }
}
