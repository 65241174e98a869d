using System.Collections.Immutable;
using Tidewater.Engine;
using Tidewater.Game.Core;

namespace Tidewater.Game.Model;

/// <summary>
/// The table of areas, in travel and page order; the first is owned from the start. The setup builds
/// each area's objects from its row and the managers look facts up here rather than by area number.
/// </summary>
public static class Areas
{
    // The coins are gold on the lake and the reef, frost on the night sea.
    private static readonly Color Gold = new(1f, 0.9f, 0.5f);
    private static readonly Color Frost = new(0.8f, 0.93f, 1f);

    public static readonly ImmutableArray<Area> all =
    [
        new()
        {
            map = MapManager.MAP.AREA1,
            good = Item.TYPE.AREA1,
            saveKey = SaveKeys.ITEM_AREA1,
            name = "AREA 1",
            price = 0,
            iconPath = "Sprites/Environment/area_1_icon",
            containerName = "Area1",
            mapPath = "Maps/area1",
            tileMark = "",
            tileFolderPrefix = "",
            lightBoat = false,
            coinColor = Gold,
            shopBuildingPath = "Sprites/Shop/shop_building_area_1",
            shopFrontPath = "Sprites/Shop/shop_front_area_1",
            ambiencePath = "Sounds/Ambience/ambience_loop",
            ambienceSwellsNearShore = true,
            fishdexPage = 1,
            fishdexPagePath = "Sprites/UI/Fishdex/page_area_1",
        },
        new()
        {
            map = MapManager.MAP.AREA2,
            good = Item.TYPE.AREA2,
            saveKey = SaveKeys.ITEM_AREA2,
            name = "AREA 2",
            price = 2500,
            iconPath = "Sprites/Environment/area_2_icon",
            containerName = "Area2",
            mapPath = "Maps/area2",
            tileMark = "area_2",
            tileFolderPrefix = "Area2_",
            lightBoat = true,
            coinColor = Frost,
            shopBuildingPath = "Sprites/Shop/shop_building_area_2",
            shopFrontPath = "Sprites/Shop/shop_front_area_2",
            ambiencePath = "Sounds/Ambience/night_sea_loop",
            ambienceSwellsNearShore = false,
            fishdexPage = 2,
            fishdexPagePath = "Sprites/UI/Fishdex/page_area_2",
        },
        new()
        {
            map = MapManager.MAP.AREA3,
            good = Item.TYPE.AREA3,
            saveKey = SaveKeys.ITEM_AREA3,
            name = "AREA 3",
            price = 5000,
            iconPath = "Sprites/Environment/area_3_icon",
            containerName = "Area3",
            mapPath = "Maps/area3",
            tileMark = "area_3",
            tileFolderPrefix = "Area3_",
            lightBoat = false,
            coinColor = Gold,
            shopBuildingPath = "Sprites/Shop/shop_building_area_3",
            shopFrontPath = "Sprites/Shop/shop_front_area_3",
            ambiencePath = "Sounds/Ambience/reef_loop",
            ambienceSwellsNearShore = false,
            fishdexPage = 3,
            fishdexPagePath = "Sprites/UI/Fishdex/page_area_3",
        },
    ];

    // Plain loops: the sound asks every frame, and a lambda over the argument would allocate.

    /// <summary>The area of an id, or null for a number that is no area (a damaged save).</summary>
    public static Area? of(MapManager.MAP map)
    {
        foreach (var area in all)
        {
            if (area.map == map)
            {
                return area;
            }
        }

        return null;
    }

    /// <summary>The area a shop good buys, or null for a good that is no area.</summary>
    public static Area? boughtWith(Item.TYPE good)
    {
        foreach (var area in all)
        {
            if (area.good == good)
            {
                return area;
            }
        }

        return null;
    }

    public static Area? onPage(int fishdexPage)
    {
        foreach (var area in all)
        {
            if (area.fishdexPage == fishdexPage)
            {
                return area;
            }
        }

        return null;
    }
}
