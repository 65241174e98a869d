using Tidewater.Engine;
using Tidewater.Game.Core;

namespace Tidewater.Game.Model;

/// <summary>
/// Owns the catalogue of every area, the stored caught and sold totals of each species, the
/// rarity artwork, and the catch draw (FishManager.RandomFish.cs).
/// </summary>
public sealed partial class FishManager : Singleton<FishManager>
{
    private const string decalFolder = "Sprites/FishCaughtModal/Decals/";
    private const string ribbonFolder = "Sprites/FishCaughtModal/Ribbons/";

    public int totalPercent = 100;

    /// <summary>Kept as a tuning value; the legendary share is whatever the draw leaves above rare.</summary>
    public int legendaryFishProbability = 1;

    public int rareFishProbability = 8;
    public int magicFishProbability = 26;
    public int commonFishProbability = 60;
    public int junkFishProbability = 5;
    public int rareExtraProbability = 4;
    public int legendaryExtraProbability = 2;

    public readonly SortedDictionary<FISH_TYPE, List<Fish>> fishes = [];
    public readonly SortedDictionary<FISH_TYPE, List<Fish>> fishesArea2 = [];
    public readonly SortedDictionary<FISH_TYPE, List<Fish>> fishesArea3 = [];

    public readonly Dictionary<FISH_TYPE, string> fishDecalSpriteDict = artworkTable(decalFolder + "decal_");
    public readonly Dictionary<FISH_TYPE, string> fishTopRibbonSpriteDict = artworkTable(ribbonFolder + "Ribon_top_");
    public readonly Dictionary<FISH_TYPE, string> fishBotRibbonSpriteDict = artworkTable(ribbonFolder + "Ribon_bot_");

    public string getDecalSpriteString(FISH_TYPE type) => artworkOf(fishDecalSpriteDict, type);

    public string getTopRibbonSpriteString(FISH_TYPE type) => artworkOf(fishTopRibbonSpriteDict, type);

    public string getBotRibbonSpriteString(FISH_TYPE type) => artworkOf(fishBotRibbonSpriteDict, type);

    public Color getFishRibbonTextColor(FISH_TYPE type) =>
        type is FISH_TYPE.COMMON or FISH_TYPE.MAGIC ? Color.White : Color.Black;

    public void saveFish(Fish fish)
    {
        var settings = Scene.Settings;
        settings.SetInt(SaveKeys.fishCaught(fish.id), fish.timesCaught);
        settings.SetInt(SaveKeys.fishSold(fish.id), fish.timesSold);
        settings.Flush();
    }

    /// <summary>Area 1's ten records, junk first: the inventory is rebuilt from these at launch.</summary>
    public List<Fish> getAllFish()
    {
        var all = new List<Fish>();
        foreach (var list in fishes.Values)
        {
            all.AddRange(list);
        }

        return all;
    }

    /// <summary>The nine species of an area, without its junk, rarity by rarity.</summary>
    public List<Fish> getAllFishesForBiome(MapManager.MAP biome)
    {
        var species = new List<Fish>();
        if (collectionFor(biome) is not { } collection)
        {
            return species;
        }

        foreach (var (type, list) in collection)
        {
            if (type == FISH_TYPE.JUNK)
            {
                continue;
            }

            foreach (var fish in list)
            {
                if (fish.biome == biome)
                {
                    species.Add(fish);
                }
            }
        }

        return species;
    }

    protected override void OnCreate()
    {
        claimInstance();
        if (IsDestroyed)
        {
            return;
        }

        createAllFishes();
        loadPictures();
    }

    /// <summary>
    /// Every species' pictures and the rarity artwork, loaded with the build so they reach the device
    /// before the first frame: a reveal, the bag or the fishdex never reads a file in play.
    /// </summary>
    private void loadPictures()
    {
        var resources = Scene.Resources;
        foreach (var collection in (SortedDictionary<FISH_TYPE, List<Fish>>[])[fishes, fishesArea2, fishesArea3])
        {
            foreach (var fish in collection.Values.SelectMany(list => list))
            {
                resources.LoadSprite(fish.fishSprite);
                resources.LoadSprite(fish.fishSmallSprite);
            }
        }

        foreach (var table in (Dictionary<FISH_TYPE, string>[])[fishDecalSpriteDict, fishTopRibbonSpriteDict, fishBotRibbonSpriteDict])
        {
            foreach (var path in table.Values)
            {
                resources.LoadSprite(path);
            }
        }
    }

    /// <summary>Builds the three collections; a later call keeps the records already built.</summary>
    public void createAllFishes()
    {
        // The inventory and the fishdex hold these records; building them again would cut them loose.
        if (fishes.Count + fishesArea2.Count + fishesArea3.Count > 0)
        {
            return;
        }

        var settings = Scene.Settings;
        var firstWithId = new Dictionary<string, Fish>(StringComparer.Ordinal);
        foreach (var row in Areas.all)
        {
            var area = row.map;
            var collection = collectionFor(area)!;
            foreach (var type in FishCatalogue.typeOrder)
            {
                var list = new List<Fish>();
                foreach (var entry in FishCatalogue.entries)
                {
                    if (entry.biome != area || entry.type != type)
                    {
                        continue;
                    }

                    var picture = FishCatalogue.spriteFolder + entry.id;
                    var fish = new Fish
                    {
                        id = entry.id,
                        name = entry.name,
                        fishSprite = picture,
                        fishShadowSprite = picture,
                        fishSmallSprite = picture + FishCatalogue.smallSuffix,
                        type = type,
                        biome = area,
                        decalSprite = getDecalSpriteString(type),
                        timesCaught = settings.GetInt(SaveKeys.fishCaught(entry.id), 0),
                        timesSold = settings.GetInt(SaveKeys.fishSold(entry.id), 0),
                        sellValue = FishCatalogue.sellValueOf(type),
                    };

                    // The junk is listed in every area under one id and one pair of stored totals.
                    if (firstWithId.TryGetValue(entry.id, out var sameSpecies))
                    {
                        fish.shareCountersWith(sameSpecies);
                    }
                    else
                    {
                        firstWithId.Add(entry.id, fish);
                    }

                    list.Add(fish);
                }

                collection.Add(type, list);
            }
        }
    }

    private SortedDictionary<FISH_TYPE, List<Fish>>? collectionFor(MapManager.MAP biome) => biome switch
    {
        MapManager.MAP.AREA1 => fishes,
        MapManager.MAP.AREA2 => fishesArea2,
        MapManager.MAP.AREA3 => fishesArea3,
        _ => null,
    };

    private static string artworkOf(Dictionary<FISH_TYPE, string> table, FISH_TYPE type) => table.TryGetValue(type, out var path) ? path : "";

    // With a comparer of its own: the precompiled build's default one for an enum boxed both keys
    // of every lookup (48 bytes each time the book's card showed).
    private static Dictionary<FISH_TYPE, string> artworkTable(string prefix) => new(KindComparer.instance)
    {
        [FISH_TYPE.JUNK] = prefix + "junk",
        [FISH_TYPE.COMMON] = prefix + "common",
        [FISH_TYPE.MAGIC] = prefix + "magic",
        [FISH_TYPE.RARE] = prefix + "rare",
        [FISH_TYPE.LEGENDARY] = prefix + "legendary",
    };

    private sealed class KindComparer : IEqualityComparer<FISH_TYPE>
    {
        public static readonly KindComparer instance = new();

        public bool Equals(FISH_TYPE x, FISH_TYPE y) => x == y;

        public int GetHashCode(FISH_TYPE kind) => (int)kind;
    }
}
