/*
 * Compares the fish catalogue with tables written out by hand: three areas of ten records, each in
 * the order junk, three common, three magic, two rare, one legendary. A record's slot links the
 * tables, as the same slot gives its id and name in expectedByArea and its rarity and value in
 * slotRarity, while the rarity in turn indexes rarityWord. Area indexes start at 0 and MAP values
 * at 1, hence the area + 1 in the checks. The tests read FishManager.instance after launching a
 * host, and the test of saved counters passes its values to that launch so that the records load
 * them.
 */
using Tidewater.Engine;
using Tidewater.Game.Core;
using Tidewater.Game.Model;
using static Tidewater.Game.Model.MapManager;

namespace Tidewater.Game.Tests.Fishing;

public sealed class FishCatalogueTests
{
    /// <summary>
    /// The order inside each row matters, as it is matched with slotRarity by position: slot 4 is
    /// an area's first magic fish, worth 20. The junk entry is the same in all three rows.
    /// </summary>
    private static readonly (string id, string name)[][] expectedByArea =
    [
        [
            ("junk_1", "Old Boot"), ("area_1_common_1", "Piranhemoth"), ("area_1_common_2", "Grumpus"),
            ("area_1_common_3", "Crobsug"), ("area_1_magic_1", "Bubble Eye"), ("area_1_magic_2", "Tiggur"),
            ("area_1_magic_3", "Mibdig"), ("area_1_rare_1", "Bahari fish"), ("area_1_rare_2", "Sealiathan"),
            ("area_1_legendary", "Myrgush"),
        ],
        [
            ("junk_1", "Old Boot"), ("area_2_common_1", "Iced Monica"), ("area_2_common_2", "Sunfish"),
            ("area_2_common_3", "Kai fish"), ("area_2_magic_1", "Sharkworm"), ("area_2_magic_2", "Arctic Dire Fish"),
            ("area_2_magic_3", "Crabiranha"), ("area_2_rare_1", "Glimmer blob"), ("area_2_rare_2", "Night Squid"),
            ("area_2_legendary", "Galaxy Starfish"),
        ],
        [
            ("junk_1", "Old Boot"), ("area_3_common_1", "Marlin"), ("area_3_common_2", "Sand Spiker"),
            ("area_3_common_3", "Veiltail fish"), ("area_3_magic_1", "Alice"), ("area_3_magic_2", "Guppy"),
            ("area_3_magic_3", "Coral"), ("area_3_rare_1", "Blunder"), ("area_3_rare_2", "Cute Seahorse"),
            ("area_3_legendary", "Pearlscale"),
        ],
    ];

    // Position in an area's list of ten -> rarity and sell value.
    private static readonly (FISH_TYPE type, int value)[] slotRarity =
    [
        (FISH_TYPE.JUNK, 1), (FISH_TYPE.COMMON, 10), (FISH_TYPE.COMMON, 10), (FISH_TYPE.COMMON, 10),
        (FISH_TYPE.MAGIC, 20), (FISH_TYPE.MAGIC, 20), (FISH_TYPE.MAGIC, 20),
        (FISH_TYPE.RARE, 80), (FISH_TYPE.RARE, 80), (FISH_TYPE.LEGENDARY, 750),
    ];

    /// <summary>
    /// Indexed by the numeric value of FISH_TYPE, so the words must stay in the enum's order from
    /// JUNK at 0 to LEGENDARY at 4.
    /// </summary>
    private static readonly string[] rarityWord = ["junk", "common", "magic", "rare", "legendary"];

    [Fact]
    public void Building_the_catalogue_again_keeps_the_records_already_handed_out()
    {
        using var host = GameHost.Launch();
        var manager = FishManager.instance;
        var before = manager.getAllFish();

        manager.createAllFishes();

        // Equal sequences also mean equal lengths, so a rebuild that added a second set of records
        // would fail here.
        Assert.Equal(before, manager.getAllFish());
        // Ten records less the junk leaves nine; a doubled area would give more.
        Assert.Equal(9, manager.getAllFishesForBiome(MAP.AREA2).Count);
    }

    [Fact]
    public void Thirty_records_carry_their_ids_names_values_and_pictures_in_catalogue_order()
    {
        using var host = GameHost.Launch();
        var manager = FishManager.instance;
        var collections = new[] { manager.fishes, manager.fishesArea2, manager.fishesArea3 };
        for (var area = 0; area < 3; area++)
        {
            // Compares the keys in order, because the flattening below relies on it: slots match
            // the tables only if the rarities come out from junk to legendary.
            Assert.Equal(new[] { FISH_TYPE.JUNK, FISH_TYPE.COMMON, FISH_TYPE.MAGIC, FISH_TYPE.RARE, FISH_TYPE.LEGENDARY }, collections[area].Keys);
            var records = collections[area].Values.SelectMany(list => list).ToList();
            Assert.Equal(10, records.Count);
            for (var slot = 0; slot < 10; slot++)
            {
                var fish = records[slot];
                var (id, name) = expectedByArea[area][slot];
                var (type, value) = slotRarity[slot];
                Assert.Equal((id, name, type, (MAP)(area + 1), value), (fish.id, fish.name, fish.type, fish.biome, fish.sellValue));
                Assert.Equal("Sprites/Fishes/" + id, fish.fishSprite);
                // The shadow uses the same picture as the fish; only the small version has a file
                // name of its own.
                Assert.Equal(fish.fishSprite, fish.fishShadowSprite);
                Assert.Equal("Sprites/Fishes/" + id + "_small", fish.fishSmallSprite);
                Assert.Equal("Sprites/FishCaughtModal/Decals/decal_" + rarityWord[(int)type], fish.decalSprite);
                // This host was launched without saved values, so both counters start from zero.
                Assert.Equal((0, 0), (fish.timesCaught, fish.timesSold));
            }
        }
    }

    [Fact]
    public void Rarity_artwork_and_ribbon_text_colour_follow_the_type()
    {
        using var host = GameHost.Launch();
        var manager = FishManager.instance;
        for (var type = FISH_TYPE.JUNK; type <= FISH_TYPE.LEGENDARY; type++)
        {
            var word = rarityWord[(int)type];
            Assert.Equal("Sprites/FishCaughtModal/Ribbons/Ribon_top_" + word, manager.getTopRibbonSpriteString(type));
            Assert.Equal("Sprites/FishCaughtModal/Ribbons/Ribon_bot_" + word, manager.getBotRibbonSpriteString(type));
            var light = type is FISH_TYPE.COMMON or FISH_TYPE.MAGIC;
            Assert.Equal(light ? Color.White : Color.Black, manager.getFishRibbonTextColor(type));
        }

        // Numbers outside the enum must fall back to an empty path or black text instead of
        // throwing, whether they lie above or below its range.
        Assert.Equal("", manager.getDecalSpriteString((FISH_TYPE)7));
        Assert.Equal("", manager.getTopRibbonSpriteString((FISH_TYPE)(-1)));
        Assert.Equal(Color.Black, manager.getFishRibbonTextColor((FISH_TYPE)9));
    }

    [Fact]
    public void Listing_for_the_inventory_is_area_one_only_and_listing_for_an_area_skips_junk()
    {
        using var host = GameHost.Launch();
        var manager = FishManager.instance;

        // The inventory listing keeps the junk, so it has all ten of area one, while the per-area
        // listing below has nine.
        Assert.Equal(expectedByArea[0].Select(e => e.id), manager.getAllFish().Select(f => f.id));
        Assert.All(manager.getAllFish(), fish => Assert.Equal(MAP.AREA1, fish.biome));

        for (var area = 0; area < 3; area++)
        {
            var species = manager.getAllFishesForBiome((MAP)(area + 1));
            Assert.Equal(expectedByArea[area].Skip(1).Select(e => e.id), species.Select(f => f.id));
            Assert.All(species, fish => Assert.Equal((MAP)(area + 1), fish.biome));
        }
    }

    [Fact]
    public void Every_record_reads_and_writes_the_keys_of_its_own_id()
    {
        var ids = expectedByArea.SelectMany(a => a).Select(e => e.id).Distinct().ToList();
        // Three areas of ten make 30 entries, but junk_1 appears in each, so two repeats drop out.
        Assert.Equal(28, ids.Count);
        // Each id gets its own pair of numbers, with caught always ten above sold: the id at index
        // 3 has 13 and 3. A record that mixed up the two keys or read another id's pair would show
        // it.
        var saved = ids.SelectMany((id, i) => new[] { (SaveKeys.fishCaught(id), 10 + i), (SaveKeys.fishSold(id), i) }).ToArray();
        using var host = GameHost.Launch(saved);
        var manager = FishManager.instance;
        var all = new[] { manager.fishes, manager.fishesArea2, manager.fishesArea3 }.SelectMany(c => c.Values).SelectMany(l => l).ToList();

        foreach (var fish in all)
        {
            // The three junk_1 records all find index 0 and so expect the same 10 and 0.
            var i = ids.IndexOf(fish.id);
            Assert.Equal((10 + i, i), (fish.timesCaught, fish.timesSold));
        }

        // Only the sold counter moves, yet both are written.
        foreach (var fish in all.Where(f => f.id != "junk_1"))
        {
            // junk_1 is left out, since its three records share one pair of keys and would write
            // over each other.
            fish.timesSold += 100;
            fish.save();
        }

        // Read from the saved data and not from the records, so a change that save left in memory
        // would be caught.
        var stored = host.ReadSaved();
        foreach (var fish in all.Where(f => f.id != "junk_1"))
        {
            var i = ids.IndexOf(fish.id);
            // At index 3 this expects 13, unchanged, and 103, which is the loaded 3 plus 100.
            Assert.Equal(10 + i, stored[SaveKeys.fishCaught(fish.id)]);
            Assert.Equal(100 + i, stored[SaveKeys.fishSold(fish.id)]);
        }
    }
}
