using System.Text;
using Tidewater.ArtGen.Tiles;

namespace Tidewater.ArtGen.Maps;

/// <summary>The three areas as Tiled maps under "assets/Maps/".</summary>
public static class MapFiles
{
    public static IReadOnlyList<AreaMap> AddAll(AssetSet set)
    {
        var maps = Build(MapMargin.BeyondView);
        foreach (var map in maps)
            set.AddFile($"assets/Maps/{map.FileName}", Encoding.UTF8.GetBytes(TmjWriter.Write(map)));
        return maps;
    }

    /// <summary>The three areas in order, each inside <paramref name="margin"/>.</summary>
    public static IReadOnlyList<AreaMap> Build(MapMargin margin) =>
    [
        MapBuilder.Build(Area.Lake, AreaShapes.Lake(), shopNear: (32, 80), margin),
        MapBuilder.Build(Area.Ice, AreaShapes.Ice(), shopNear: (36, 10), margin),
        MapBuilder.Build(Area.Reef, AreaShapes.Reef(), shopNear: (40, 88), margin),
    ];
}
