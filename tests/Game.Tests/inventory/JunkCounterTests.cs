/*
 * Checks that junk_1, which has a record in each of the three area lists, keeps one caught total
 * and one sold total wherever it is caught or sold. Each test launches a headless game and hands
 * InventoryManager records taken from FishManager. It then compares the boat's item with the saved
 * values, and a restart shows that the totals load back the same.
 */
using Tidewater.Game.Core;
using Tidewater.Game.Model;
using Tidewater.Game.Tests.Fishing;

namespace Tidewater.Game.Tests.Inventory;

/// <summary>The junk is listed in every area but stored under one pair of totals.</summary>
public sealed class JunkCounterTests
{
    [Fact]
    public void Junk_caught_in_every_area_adds_up_in_the_store_and_in_the_boat()
    {
        using var host = GameHost.Launch((SaveKeys.fishCaught("junk_1"), 4), (SaveKeys.fishSold("junk_1"), 1));
        var inventory = InventoryManager.instance;
        var manager = FishManager.instance;
        // Four caught less one sold leaves three in the boat.
        Assert.Equal(3, inventory.getItemForFish("junk_1").item!.numberOwned);

        foreach (var area in new[] { MapManager.MAP.AREA2, MapManager.MAP.AREA3, MapManager.MAP.AREA1 })
        {
            // A fresh generator per area starts each draw at the same scripted zeros; the sums
            // below hold only if each draw gives junk.
            host.Scene.Random.GeneratorFactory = () => new ScriptedGenerator(0, 0);
            inventory.registerFishCaught(manager.getRandomFish(FishManager.drawnType, area)!);
        }

        Assert.Equal(7, host.ReadSaved()[SaveKeys.fishCaught("junk_1")]);
        Assert.Equal(6, inventory.getItemForFish("junk_1").item!.numberOwned);
        // The records of all three areas must agree, not just the one caught last.
        Assert.All([manager.fishes, manager.fishesArea2, manager.fishesArea3], c => Assert.Equal((7, 1), (c[FISH_TYPE.JUNK][0].timesCaught, c[FISH_TYPE.JUNK][0].timesSold)));

        host.Restart();
        Assert.Equal(6, InventoryManager.instance.getItemForFish("junk_1").item!.numberOwned);
        Assert.Equal(7, FishManager.instance.fishesArea3[FISH_TYPE.JUNK][0].timesCaught);
    }

    [Fact]
    public void Selling_junk_held_from_another_area_keeps_every_catch_and_sale()
    {
        using var host = GameHost.Launch();
        var inventory = InventoryManager.instance;
        var manager = FishManager.instance;
        MapManager.instance.setMap(MapManager.MAP.AREA3);
        inventory.registerFishCaught(manager.fishesArea3[FISH_TYPE.JUNK][0]);
        inventory.registerFishCaught(manager.fishesArea3[FISH_TYPE.JUNK][0]);

        // The sale as the inventory screen makes it, on the record the item holds.
        var item = inventory.getItemForFish("junk_1").item!;
        var record = item.fish!;
        // Two caught and none sold gives 2, so the item falls to 0 and the sold total rises to 2.
        var unsold = record.timesCaught - record.timesSold;
        item.numberOwned -= unsold;
        record.timesSold += unsold;
        item.save();
        record.save();
        inventory.removeItem(item, true);

        // A later catch in area 1 must not write back area 1's stale totals.
        inventory.registerFishCaught(manager.fishes[FISH_TYPE.JUNK][0]);

        var saved = host.ReadSaved();
        // Two catches in area 3 and one in area 1 make three; the two sold leave one in the boat.
        Assert.Equal((3, 2), (saved[SaveKeys.fishCaught("junk_1")], saved[SaveKeys.fishSold("junk_1")]));
        Assert.Equal(1, inventory.getItemForFish("junk_1").item!.numberOwned);

        host.Restart();
        Assert.Equal(1, InventoryManager.instance.getItemForFish("junk_1").item!.numberOwned);
    }
}
