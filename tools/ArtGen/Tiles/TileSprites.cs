/*
 * Fills an asset set with the tile images by walking the areas, calling the water, shore and
 * detail renderers and pairing each result with the name and folder that Area builds.
 */
namespace Tidewater.ArtGen.Tiles;

/// <summary>Every tile of every area at both scales, under "Tiles/&lt;folder&gt;/&lt;name&gt;".</summary>
public static class TileSprites
{
    public static void AddAll(AssetSet set)
    {
        foreach (var area in Area.All)
        {
            // Water is outside the scale loop because it is rendered at one size only.
            for (var i = 0; i < WaterTiles.Count; i++)
                set.AddImage($"Tiles/{Area.WaterFolder}/{area.WaterName(i)}", WaterTiles.Render(area, i));
            foreach (var closeUp in new[] { false, true })
            {
                var scale = closeUp ? 2 : 1;
                for (var i = 0; i < ShoreTiles.Count; i++)
                    set.AddImage($"Tiles/{area.LandFolder(closeUp)}/{area.LandName(i, closeUp)}", ShoreTiles.Render(area, i, scale));
                // Rendered once per scale, before the loop, since each call draws the area's whole
                // prop list.
                var details = DetailCatalog.RenderTiles(area, scale);
                for (var i = 0; i < details.Count; i++)
                    set.AddImage($"Tiles/{area.DetailFolder(closeUp)}/{area.DetailName(i, closeUp)}", details[i]);
            }
        }
    }
}
