
/*
 * Supplies the fixed data from which FishManager.createAllFishes builds its Fish records. For each
 * area in Areas.all that method walks typeOrder and picks the entries matching both area and
 * rarity, keeping their order in the table. It derives picture paths and store keys from the
 * entry's id and takes the price from sellValueOf. Player totals are kept apart, in FishCounters.
 */
namespace Tidewater.Game.Model;

/// <summary>The ten records of every area, in the order each area lists them.</summary>
internal static class FishCatalogue
{
    /// <summary>
    /// The id goes into the store keys as well as the picture paths, so renaming one leaves its
    /// saved totals under the old key. Rows that repeat an id share one pair of counters, as junk_1
    /// does.
    /// </summary>
    public readonly record struct Entry(MapManager.MAP biome, FISH_TYPE type, string id, string name);

    public const string spriteFolder = "Sprites/Fishes/";
    /// <summary>
    /// Goes after the id: junk_1 gives Sprites/Fishes/junk_1 and, for the inventory,
    /// Sprites/Fishes/junk_1_small.
    /// </summary>
    public const string smallSuffix = "_small";

    public static readonly Entry[] entries =
    [
        new(MapManager.MAP.AREA1, FISH_TYPE.JUNK, "junk_1", "Old Boot"),
        new(MapManager.MAP.AREA1, FISH_TYPE.COMMON, "area_1_common_1", "Piranhemoth"),
        new(MapManager.MAP.AREA1, FISH_TYPE.COMMON, "area_1_common_2", "Grumpus"),
        new(MapManager.MAP.AREA1, FISH_TYPE.COMMON, "area_1_common_3", "Crobsug"),
        new(MapManager.MAP.AREA1, FISH_TYPE.MAGIC, "area_1_magic_1", "Bubble Eye"),
        new(MapManager.MAP.AREA1, FISH_TYPE.MAGIC, "area_1_magic_2", "Tiggur"),
        new(MapManager.MAP.AREA1, FISH_TYPE.MAGIC, "area_1_magic_3", "Mibdig"),
        new(MapManager.MAP.AREA1, FISH_TYPE.RARE, "area_1_rare_1", "Bahari fish"),
        new(MapManager.MAP.AREA1, FISH_TYPE.RARE, "area_1_rare_2", "Sealiathan"),
        new(MapManager.MAP.AREA1, FISH_TYPE.LEGENDARY, "area_1_legendary", "Myrgush"),

        new(MapManager.MAP.AREA2, FISH_TYPE.JUNK, "junk_1", "Old Boot"),
        new(MapManager.MAP.AREA2, FISH_TYPE.COMMON, "area_2_common_1", "Iced Monica"),
        new(MapManager.MAP.AREA2, FISH_TYPE.COMMON, "area_2_common_2", "Sunfish"),
        new(MapManager.MAP.AREA2, FISH_TYPE.COMMON, "area_2_common_3", "Kai fish"),
        new(MapManager.MAP.AREA2, FISH_TYPE.MAGIC, "area_2_magic_1", "Sharkworm"),
        new(MapManager.MAP.AREA2, FISH_TYPE.MAGIC, "area_2_magic_2", "Arctic Dire Fish"),
        new(MapManager.MAP.AREA2, FISH_TYPE.MAGIC, "area_2_magic_3", "Crabiranha"),
        new(MapManager.MAP.AREA2, FISH_TYPE.RARE, "area_2_rare_1", "Glimmer blob"),
        new(MapManager.MAP.AREA2, FISH_TYPE.RARE, "area_2_rare_2", "Night Squid"),
        new(MapManager.MAP.AREA2, FISH_TYPE.LEGENDARY, "area_2_legendary", "Galaxy Starfish"),

        new(MapManager.MAP.AREA3, FISH_TYPE.JUNK, "junk_1", "Old Boot"),
        new(MapManager.MAP.AREA3, FISH_TYPE.COMMON, "area_3_common_1", "Marlin"),
        new(MapManager.MAP.AREA3, FISH_TYPE.COMMON, "area_3_common_2", "Sand Spiker"),
        new(MapManager.MAP.AREA3, FISH_TYPE.COMMON, "area_3_common_3", "Veiltail fish"),
        new(MapManager.MAP.AREA3, FISH_TYPE.MAGIC, "area_3_magic_1", "Alice"),
        new(MapManager.MAP.AREA3, FISH_TYPE.MAGIC, "area_3_magic_2", "Guppy"),
        new(MapManager.MAP.AREA3, FISH_TYPE.MAGIC, "area_3_magic_3", "Coral"),
        new(MapManager.MAP.AREA3, FISH_TYPE.RARE, "area_3_rare_1", "Blunder"),
        new(MapManager.MAP.AREA3, FISH_TYPE.RARE, "area_3_rare_2", "Cute Seahorse"),
        new(MapManager.MAP.AREA3, FISH_TYPE.LEGENDARY, "area_3_legendary", "Pearlscale"),
    ];

    /// <summary>
    /// Each rarity becomes a key of the area's collection. One listed twice would make the
    /// dictionary's Add throw; one left out would silently drop its entries.
    /// </summary>
    public static readonly FISH_TYPE[] typeOrder =
        [FISH_TYPE.JUNK, FISH_TYPE.COMMON, FISH_TYPE.MAGIC, FISH_TYPE.RARE, FISH_TYPE.LEGENDARY];

    /// <summary>
    /// Rarity alone sets the price, so three unsold rare fish bring 3 * 80 = 240 coins. An unnamed
    /// rarity is worth 0.
    /// </summary>
    public static int sellValueOf(FISH_TYPE type) => type switch
    {
        FISH_TYPE.JUNK => 1,
        FISH_TYPE.COMMON => 10,
        FISH_TYPE.MAGIC => 20,
        FISH_TYPE.RARE => 80,
        FISH_TYPE.LEGENDARY => 750,
        _ => 0,
    };
}
