/*
 * Launches the game on chosen saved counters and checks the inventory that InventoryManager builds
 * from them: the book first, then area one's unsold fish up to the limit, and the coin balance.
 * Later tests register catches on top of that start, to show how fish from other areas join and
 * how the list is sorted. FishIds supplies the ids that fill a boat, here and in the catch
 * registration tests.
 */
using Tidewater.Game.Core;
using Tidewater.Game.Model;

namespace Tidewater.Game.Tests.Inventory;

public sealed class InventoryStartupTests
{
    [Fact]
    public void An_empty_store_starts_with_the_book_alone_and_no_coins()
    {
        using var host = GameHost.Launch();
        var inventory = InventoryManager.instance;

        var book = Assert.Single(inventory.getItems());
        Assert.Equal(("FISHDEX", Item.TYPE.FISHDEX, true, 1, 0), (book.name, book.type, book.isOwned, book.numberOwned, book.sellValue));
        Assert.Equal("Sprites/UI/Inventory/fish_book_3", book.spritePath);
        Assert.Equal(0, inventory.coins);
        Assert.Same(inventory.items, inventory.getItems());
    }

    [Fact]
    public void Unsold_fish_of_area_one_come_back_with_caught_minus_sold()
    {
        // The number held is caught minus sold: 5 - 2 = 3 of the first species, but 3 - 3 = 0 of
        // the second, which therefore gets no item.
        using var host = GameHost.Launch(
            (SaveKeys.fishCaught("area_1_common_2"), 5), (SaveKeys.fishSold("area_1_common_2"), 2),
            (SaveKeys.fishCaught("area_1_magic_1"), 3), (SaveKeys.fishSold("area_1_magic_1"), 3),
            (SaveKeys.PLAYER_COINS, -40));
        var inventory = InventoryManager.instance;

        Assert.Equal(["FISHDEX", "Grumpus"], inventory.items.Select(i => i.name));
        var grumpus = inventory.items[1];
        Assert.Equal((Item.TYPE.FISH, true, 3, 10, "Sprites/Fishes/area_1_common_2_small"),
            (grumpus.type, grumpus.isOwned, grumpus.numberOwned, grumpus.sellValue, grumpus.spritePath));
        Assert.Same(FishManager.instance.fishes[FISH_TYPE.COMMON][1], grumpus.fish);
        Assert.Equal(-40, inventory.coins);
    }

    [Fact]
    public void With_more_than_eight_unsold_species_the_first_eight_in_catalogue_order_fill_the_boat()
    {
        // Ten species are unsold, but the book takes one of the nine places, so the last two ids
        // in the list are left out.
        var areaOne = FishIds(1);
        using var host = GameHost.Launch(areaOne.Select(id => (SaveKeys.fishCaught(id), 1)).ToArray());
        var inventory = InventoryManager.instance;

        Assert.Equal(InventoryManager.INVENTORY_LIMIT, inventory.items.Count);
        var held = inventory.items.Skip(1).Select(i => i.fish!.id).ToHashSet();
        Assert.Equal(areaOne.Take(8).ToHashSet(), held);
        Assert.DoesNotContain("area_1_rare_2", held);
        Assert.DoesNotContain("area_1_legendary", held);
    }

    [Fact]
    public void Unsold_fish_of_other_areas_wait_for_their_next_catch()
    {
        // Three are unsold, yet the boat starts without them. The next catch brings them all in: 3
        // + 1 = 4 held, while the saved caught count goes from 4 to 5.
        using var host = GameHost.Launch((SaveKeys.fishCaught("area_2_rare_1"), 4), (SaveKeys.fishSold("area_2_rare_1"), 1));
        var inventory = InventoryManager.instance;
        Assert.Single(inventory.items);

        MapManager.instance.setMap(MapManager.MAP.AREA2);
        inventory.registerFishCaught(FishManager.instance.fishesArea2[FISH_TYPE.RARE][0]);

        var glimmer = inventory.items[1];
        Assert.Equal(("Glimmer blob", 4), (glimmer.name, glimmer.numberOwned));
        Assert.Equal(5, host.ReadSaved()[SaveKeys.fishCaught("area_2_rare_1")]);
    }

    [Fact]
    public void Sorting_puts_the_book_first_and_the_fish_by_name()
    {
        using var host = GameHost.Launch();
        var inventory = InventoryManager.instance;
        var loads = 0;
        inventory.onInventoryLoadedEvent.Subscribe(() => loads++);
        var manager = FishManager.instance;

        inventory.registerFishCaught(manager.fishes[FISH_TYPE.MAGIC][1]);
        inventory.registerFishCaught(manager.fishesArea3[FISH_TYPE.MAGIC][0]);
        inventory.registerFishCaught(manager.fishes[FISH_TYPE.MAGIC][0]);
        inventory.registerFishCaught(manager.fishes[FISH_TYPE.JUNK][0]);

        Assert.Equal(["FISHDEX", "Alice", "Bubble Eye", "Old Boot", "Tiggur"], inventory.items.Select(i => i.name));
        // Subscribed after the launch, so the four loads match the four catches, one for each new
        // species.
        Assert.Equal(4, loads);
    }

    /// <summary>
    /// The order matters, because callers take the first eight as those that fit. Only the junk id
    /// carries no area: FishIds(2) starts with "junk_1", then "area_2_common_1".
    /// </summary>
    internal static List<string> FishIds(int area) =>
        ["junk_1", .. new[] { "common_1", "common_2", "common_3", "magic_1", "magic_2", "magic_3", "rare_1", "rare_2", "legendary" }
            .Select(suffix => $"area_{area}_{suffix}")];
}
