using Tidewater.Game.Core;
using Tidewater.Game.Model;
using Tidewater.Game.Tests.Screens;

namespace Tidewater.Game.Tests.Saves;

/// <summary>
/// A crash can only ever leave what a flush wrote, so each player action must reach the disk in
/// flushes that never show half of it: coins without the good, or coins without the sold fish.
/// </summary>
public sealed class ActionSaveTests
{
    [Fact]
    public void A_buy_saves_the_debit_and_the_good_in_one_flush()
    {
        using var host = GameHost.Launch((SaveKeys.PLAYER_COINS, 100));
        var player = new PlayerDriver(host);
        player.EnterShop();
        var flushes = Recorded(host);

        player.Buy(Item.TYPE.HOOKS);

        var flush = Assert.Single(flushes);
        Assert.Equal((70, 1, 1), (flush[SaveKeys.PLAYER_COINS], flush[SaveKeys.ITEM_HOOKS], flush[SaveKeys.numberOwned(SaveKeys.ITEM_HOOKS)]));
    }

    [Fact]
    public void A_sale_of_two_species_saves_each_species_with_its_coins()
    {
        using var host = GameHost.Launch([.. ScreenDriver.GrumpusAndBubbleEye, (SaveKeys.PLAYER_COINS, 7)]);
        var player = new PlayerDriver(host);
        player.EnterShop();
        var flushes = Recorded(host);

        player.Sell("Grumpus", "Bubble Eye");

        // The selection goes in the panel's order: the bubble eye (20 coins) first, then the three
        // unsold grumpus at 10 each (5 caught, 2 sold before).
        Assert.Equal(
            [(27, 2, 1), (57, 5, 1)],
            flushes.Select(f => (f[SaveKeys.PLAYER_COINS], f[SaveKeys.fishSold("area_1_common_2")], f.GetValueOrDefault(SaveKeys.fishSold("area_1_magic_1")))));
    }

    [Fact]
    public void A_catch_of_a_species_in_the_boat_saves_its_counter_and_the_item_in_one_flush()
    {
        using var host = GameHost.Launch(ScreenDriver.GrumpusAndBubbleEye);
        var grumpus = FishManager.instance.getAllFish().First(f => f.id == "area_1_common_2");
        var flushes = Recorded(host);

        InventoryManager.instance.registerFishCaught(grumpus);

        var flush = Assert.Single(flushes);
        Assert.Equal((6, 4), (flush[SaveKeys.fishCaught("area_1_common_2")], flush[SaveKeys.numberOwned(SaveKeys.ITEM_FISH_TEMP)]));
    }

    private static List<Dictionary<string, int>> Recorded(Tidewater.Engine.Hosting.HeadlessHost host)
    {
        var flushes = new List<Dictionary<string, int>>();
        host.Scene.Settings.Flushed += values => flushes.Add(new Dictionary<string, int>(values));
        return flushes;
    }
}
