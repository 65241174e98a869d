using Tidewater.Game.Model;

namespace Tidewater.Game.World;

public sealed partial class ZoomedTilemapRenderer
{
    private const string BaseSet = "tileset_land_lake";
    private const string DetailsSet = "tileset_env_details";
    private const string CloseUpMark = "_x2";

    /// <summary>
    /// The resource path of the other-scale variant of a tile: "Tiles/" + the folder of its set,
    /// area and scale + its name with "_x2" put in or taken out before the index. Empty for a tile
    /// of another set, and for a close-up name without "_x2".
    /// </summary>
    public static string getPathFor(string name, bool isZoomed, bool shouldBeZoomed)
    {
        string set;
        if (name.StartsWith(BaseSet, StringComparison.Ordinal))
        {
            set = "Base";
        }
        else if (name.StartsWith(DetailsSet, StringComparison.Ordinal))
        {
            set = "Details";
        }
        else
        {
            return "";
        }

        var indexAt = name.LastIndexOf('_');
        var cut = isZoomed ? name.LastIndexOf(CloseUpMark, StringComparison.Ordinal) : indexAt;
        if (cut < 0)
        {
            return "";
        }

        var stem = name[..cut];
        var index = name[(indexAt + 1)..];
        var area = tileFolderPrefixOf(name);
        var scale = shouldBeZoomed ? CloseUpMark : "";
        return "Tiles/" + area + set + scale + "/" + stem + scale + "_" + index;
    }

    // The base set's tiles carry no area's mark.
    private static string tileFolderPrefixOf(string name)
    {
        foreach (var area in Areas.all)
        {
            if (area.tileMark.Length > 0 && name.Contains(area.tileMark, StringComparison.Ordinal))
            {
                return area.tileFolderPrefix;
            }
        }

        return "";
    }
}
