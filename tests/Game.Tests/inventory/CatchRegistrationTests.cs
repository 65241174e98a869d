/*
 * Checks what InventoryManager does as fish are caught, coins set and items added or removed:
 * which items it holds, which events it raises and what reaches the saved store. Each test
 * launches its own host, with saved values where it needs them, and subscribes before it acts, so
 * the launch adds nothing to the recorded events. The limit of nine counts the book, which leaves
 * room for eight fish.
 */
using Tidewater.Game.Core;
using Tidewater.Game.Model;

namespace Tidewater.Game.Tests.Inventory;

public sealed class CatchRegistrationTests
{
    [Fact]
    public void A_new_species_in_a_full_boat_is_counted_and_saved_but_refused()
    {
        // One unsold catch of each of eight species fills the boat beside the book; the legendary
        // is not among them.
        var firstEight = InventoryStartupTests.FishIds(1).Take(8);
        using var host = GameHost.Launch(firstEight.Select(id => (SaveKeys.fishCaught(id), 1)).ToArray());
        var inventory = InventoryManager.instance;
        var refused = new List<Item>();
        inventory.onInventoryItemExeedLimitEvent.Subscribe(refused.Add);
        var legendary = FishManager.instance.fishes[FISH_TYPE.LEGENDARY][0];

        inventory.registerFishCaught(legendary);

        Assert.Equal(9, inventory.items.Count);
        Assert.DoesNotContain(inventory.items, i => i.fish == legendary);
        Assert.Same(legendary, Assert.Single(refused).fish);
        Assert.Equal(1, legendary.timesCaught);
        Assert.Equal(1, host.ReadSaved()[SaveKeys.fishCaught("area_1_legendary")]);

        // The restart loads the fish anew, so the count is read through the manager again and can
        // only come from the store.
        host.Restart();
        Assert.Equal(1, FishManager.instance.fishes[FISH_TYPE.LEGENDARY][0].timesCaught);
    }

    [Fact]
    public void A_species_already_held_rises_in_a_full_boat_and_writes_the_shared_fish_pair()
    {
        var firstEight = InventoryStartupTests.FishIds(1).Take(8);
        using var host = GameHost.Launch(firstEight.Select(id => (SaveKeys.fishCaught(id), 2)).ToArray());
        var inventory = InventoryManager.instance;
        var updated = new List<Item>();
        inventory.onInventoryItemUpdatedEvent.Subscribe(updated.Add);
        var tiggur = FishManager.instance.fishes[FISH_TYPE.MAGIC][1];

        inventory.registerFishCaught(tiggur);

        var item = inventory.getItemForFish("area_1_magic_2");
        Assert.Equal(3, item.item!.numberOwned);
        Assert.Equal(item.item, inventory.items[item.index]);
        Assert.Same(item.item, Assert.Single(updated));
        var saved = host.ReadSaved();
        Assert.Equal(3, saved[SaveKeys.fishCaught("area_1_magic_2")]);
        // The shared key holds 1 as a mark of ownership and its companion key holds the number
        // owned, here 2 + 1 = 3.
        Assert.Equal(1, saved[SaveKeys.ITEM_FISH_TEMP]);
        Assert.Equal(3, saved[SaveKeys.numberOwned(SaveKeys.ITEM_FISH_TEMP)]);
        // The id lookup is case-sensitive, and a miss gives index -1 with no item.
        Assert.Equal((-1, null), inventory.getItemForFish("AREA_1_MAGIC_2"));
    }

    [Fact]
    public void Setting_the_coins_stores_and_announces_even_an_unchanged_balance()
    {
        using var host = GameHost.Launch((SaveKeys.PLAYER_COINS, 120));
        var inventory = InventoryManager.instance;
        var announced = new List<int>();
        inventory.onCoinChangedEvent.Subscribe(() => announced.Add(inventory.coins));
        // With the file gone, a saved 120 can only come from the assignment below, although the
        // balance does not change.
        File.Delete(host.SettingsFile);

        inventory.coins = 120;
        Assert.Equal(120, host.ReadSaved()[SaveKeys.PLAYER_COINS]);

        inventory.coins = -5;
        Assert.Equal(-5, host.ReadSaved()[SaveKeys.PLAYER_COINS]);
        Assert.Equal([120, -5], announced);
    }

    [Fact]
    public void Adding_and_removing_respect_the_limit_and_identity()
    {
        using var host = GameHost.Launch();
        var inventory = InventoryManager.instance;
        // Nine extras and the book would make ten, so the last one, extra[8], is turned away.
        var extra = Enumerable.Range(0, 9).Select(i => new Item { name = $"N{i}", type = Item.TYPE.FISH }).ToList();
        var refused = new List<Item>();
        inventory.onInventoryItemExeedLimitEvent.Subscribe(refused.Add);

        extra.ForEach(item => inventory.addItem(item, false));
        Assert.Equal(9, inventory.items.Count);
        Assert.Same(extra[8], Assert.Single(refused));

        // Same name and type but another object, so nothing is removed.
        var lookalike = new Item { name = "N0", type = Item.TYPE.FISH };
        inventory.removeItem(lookalike, false);
        Assert.Equal(9, inventory.items.Count);
        inventory.removeItem(extra[0], true);
        Assert.Equal(8, inventory.items.Count);
        Assert.DoesNotContain(extra[0], inventory.items);
        Assert.Equal(Item.TYPE.FISHDEX, inventory.items[0].type);
    }
}
