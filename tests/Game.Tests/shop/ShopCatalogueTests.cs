/*
 * Checks the shop's stock list and the way ownership is stored. Each test launches its own
 * headless game, in one case with saved values, and takes ShopItemManager.instance after the
 * launch. Loading is checked on the item fields; writing is checked through host.ReadSaved(), so a
 * change that reaches memory but not the store, or the reverse, shows up.
 */
using Tidewater.Game.Core;
using Tidewater.Game.Model;
using static Tidewater.Game.Model.Item;

namespace Tidewater.Game.Tests.Shop;

public sealed class ShopCatalogueTests
{
    [Fact]
    public void An_empty_store_offers_the_six_goods_with_only_area_one_owned()
    {
        using var host = GameHost.Launch();
        var goods = ShopItemManager.instance.getShopItems();

        Assert.Equal(
            [
                ("WORMS", TYPE.WORM, 10, "Sprites/Shop/Items/Bait_1", true, 300, false, 0),
                ("LARVAE", TYPE.LARVA, 20, "Sprites/Shop/Items/larva_2", true, 300, false, 0),
                ("HOOKS", TYPE.HOOKS, 30, "Sprites/Shop/Items/Hook_6", true, 300, false, 0),
                ("AREA 1", TYPE.AREA1, 0, "Sprites/Environment/area_1_icon", false, 0, true, 1),
                ("AREA 2", TYPE.AREA2, 2500, "Sprites/Environment/area_2_icon", false, 0, false, 0),
                ("AREA 3", TYPE.AREA3, 5000, "Sprites/Environment/area_3_icon", false, 0, false, 0),
            ],
            goods.Select(i => (i.name, i.type, i.cost, i.spritePath, i.isPowerUp, i.timeToLive, i.isOwned, i.numberOwned)));
        Assert.All(goods, i => Assert.Equal((0, false, (Fish?)null), (i.sellValue, i.canOwnMultiple, i.fish)));
        Assert.Same(goods, ShopItemManager.instance.shopItems);
    }

    [Fact]
    public void Only_a_stored_one_owns_an_area_and_power_ups_are_never_read_back()
    {
        // The seeds separate the flag from the count. Area 2 holds flag 2 with count 1, so it
        // loads as not owned but still counts 1, because only a flag of 1 means owned. Area 3
        // holds flag 1 without a count and loads as owned with 0.
        using var host = GameHost.Launch(
            (SaveKeys.ITEM_AREA2, 2), (SaveKeys.numberOwned(SaveKeys.ITEM_AREA2), 1),
            (SaveKeys.ITEM_AREA3, 1),
            (SaveKeys.ITEM_BAIT, 1), (SaveKeys.numberOwned(SaveKeys.ITEM_BAIT), 1));
        var shop = ShopItemManager.instance;

        Assert.Equal((false, 1), (shop.getItemBy(TYPE.AREA2)!.isOwned, shop.getItemBy(TYPE.AREA2)!.numberOwned));
        Assert.Equal((true, 0), (shop.getItemBy(TYPE.AREA3)!.isOwned, shop.getItemBy(TYPE.AREA3)!.numberOwned));
        Assert.Equal((false, 0), (shop.getItemBy(TYPE.WORM)!.isOwned, shop.getItemBy(TYPE.WORM)!.numberOwned));
        // Goes to the stored flag, which is 1, so it answers true although the loaded worm item
        // above says false.
        Assert.True(shop.getOwnedStatusFor(TYPE.WORM));
        Assert.Equal(1, shop.getNumberOwnedFor(TYPE.AREA2));
        Assert.Null(shop.getItemBy(TYPE.FISHDEX));
    }

    [Theory]
    [InlineData(TYPE.WORM, "ITEM_BAIT")]
    [InlineData(TYPE.LARVA, "ITEM_NET")]
    [InlineData(TYPE.HOOKS, "ITEM_HOOKS")]
    [InlineData(TYPE.AREA1, "ITEM_AREA1")]
    [InlineData(TYPE.AREA2, "ITEM_AREA2")]
    [InlineData(TYPE.AREA3, "ITEM_AREA3")]
    [InlineData(TYPE.FISH, "ITEM_FISH_TEMP")]
    [InlineData(TYPE.FISHDEX, "ITEM_FISHCON")]
    [InlineData(TYPE.NONE, "")]
    [InlineData((TYPE)42, "")]
    public void Saving_an_item_writes_its_key_and_count_key(TYPE type, string key)
    {
        using var host = GameHost.Launch();
        var shop = ShopItemManager.instance;
        Assert.Equal(key, shop.getPrefsKeyFor(type));

        // The item is built here and is not in the catalogue, so save() has to work from its type,
        // flag and count alone.
        new Item { type = type, isOwned = true, numberOwned = 4 }.save();

        var saved = host.ReadSaved();
        Assert.Equal(1, saved[key]);
        Assert.Equal(4, saved[key + "_NUMBER_OWNED"]);
    }

    [Fact]
    public void Setting_ownership_and_count_write_through()
    {
        using var host = GameHost.Launch();
        var shop = ShopItemManager.instance;
        var hooks = shop.getItemBy(TYPE.HOOKS)!;
        hooks.numberOwned = 3;

        // The count in memory is 3, yet 1 is stored: while canOwnMultiple is off, setOwned
        // replaces the count with 1, even when the flag passed is false.
        shop.setOwned(hooks, false);
        Assert.Equal((0, 1), (host.ReadSaved()["ITEM_HOOKS"], host.ReadSaved()["ITEM_HOOKS_NUMBER_OWNED"]));
        Assert.False(hooks.isOwned);

        shop.setNumberOwned(hooks, 7);
        Assert.Equal(7, host.ReadSaved()["ITEM_HOOKS_NUMBER_OWNED"]);
        Assert.Equal(7, hooks.numberOwned);

        // With canOwnMultiple on, setOwned leaves the count alone, so the 7 written before stays
        // in the store.
        hooks.canOwnMultiple = true;
        shop.setOwned(hooks, true);
        Assert.Equal((1, 7), (host.ReadSaved()["ITEM_HOOKS"], host.ReadSaved()["ITEM_HOOKS_NUMBER_OWNED"]));
    }
}
