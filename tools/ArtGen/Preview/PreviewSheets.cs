/*
 * Renders each preview sheet and stores it in the asset set under its own name. The sheets read
 * their pictures back from that same set, so sprites and tiles must be added before this runs.
 */
using Tidewater.ArtGen.Maps;

namespace Tidewater.ArtGen.Preview;

/// <summary>Contact sheets for people to look at; the game never loads them.</summary>
public static class PreviewSheets
{
    public static void AddAll(AssetSet set, IReadOnlyList<AreaMap> maps)
    {
        set.AddPreview("fish", FishSheet.Render(set));
        foreach (var area in Tiles.Area.All)
            set.AddPreview($"tiles_area_{area.Number}", TileSheet.Render(set, area));
        set.AddPreview("boat", PictureSheet.Render(set, "BOAT - DARK AND LIGHT SETS AT 2X", 2, 8, "Sprites/Boat/"));
        set.AddPreview("boat_poses", BoatPoseSheet.Render(set));
        // The last prefix stops partway through a name, which keeps the UI and Items folders under
        // Sprites/Shop for the interface sheet below.
        set.AddPreview("world", PictureSheet.Render(set, "FISHING GEAR - WATER EFFECTS - SHOP AT 2X", 2, 8, "Sprites/Fishing/", "Sprites/Water/", "Sprites/Shop/shop_"));
        set.AddPreview("ui", PictureSheet.Render(set, "INTERFACE AT 1X", 1, 8, "Sprites/UI/", "Sprites/Shop/UI/", "Sprites/Shop/Items/", "Sprites/Environment/"));
        foreach (var map in maps)
            set.AddPreview($"map_area_{map.Area.Number}", MapSheet.Render(set, map));
        set.AddPreview("reveal", RevealSheet.Render(set));
        set.AddPreview("fonts", FontSheet.Render());
    }
}
