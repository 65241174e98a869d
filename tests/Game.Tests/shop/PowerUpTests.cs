/*
 * Follows a power-up from its purchase through its wait in a queue, its run on the water and its
 * end. Buying stores ownership at once, but the badge starts when the game state returns to the
 * overview, and its clock starts later still, when its opening animation has ended. Tests change
 * the state directly or through PlayerDriver, then step time and compare the manager's answers,
 * the items and the saved values. StartOnWater does the buying and returning for those that begin
 * with a running power-up.
 */
using Tidewater.Engine.Hosting;
using Tidewater.Game.Core;
using Tidewater.Game.Model;
using static Tidewater.Game.Core.GameStateManager;

namespace Tidewater.Game.Tests.Shop;

public sealed class PowerUpTests
{
    // Enough for every power-up a test buys.
    private static readonly (string key, int value) purse = (SaveKeys.PLAYER_COINS, 1000);

    /// <summary>
    /// Read on each use, so checks made after a restart reach the current manager and not the one
    /// from before.
    /// </summary>
    private static PowerUpManager PowerUps => PowerUpManager.instance;

    [Fact]
    public void A_bought_power_up_waits_in_the_shop_and_starts_back_on_the_water()
    {
        using var host = GameHost.Launch(purse);
        var player = new PlayerDriver(host);
        player.EnterShop();
        var worms = player.Buy(Item.TYPE.WORM);
        host.StepSeconds(1);

        Assert.False(PowerUps.wormPowerUp!.SceneObject.ActiveSelf);
        Assert.False(PowerUps.isWormPowerUpActive());
        Assert.Equal([worms], PowerUps.powerUpsToActivate);
        // Ownership is on record already while the goods wait, before any badge has started.
        Assert.Equal((1, 1), (host.ReadSaved()[SaveKeys.ITEM_BAIT], host.ReadSaved()["ITEM_BAIT_NUMBER_OWNED"]));

        GameHost.SetState(STATE.GAME_ZOOMED_OUT);

        Assert.True(PowerUps.powerUpContainer!.ActiveSelf);
        Assert.True(PowerUps.isWormPowerUpActive());
        Assert.False(PowerUps.isLarvaPowerUpActive());
        Assert.Empty(PowerUps.powerUpsToActivate);
        Assert.Same(worms, PowerUps.wormPowerUp.item);
    }

    [Fact]
    public void A_run_lasts_its_time_from_the_end_of_show_and_ends_on_the_first_tick_after()
    {
        using var host = GameHost.Launch(purse);
        var hooks = StartOnWater(host, Item.TYPE.HOOKS);
        var badge = PowerUps.hookPowerUp!;
        // The largest float marks a run that has not begun, so no clock time can count as past its
        // end.
        Assert.Equal(float.MaxValue, badge.startTime);

        host.StepUntil(() => badge.startTime < float.MaxValue);
        Assert.Equal(host.Scene.Time.Time, badge.startTime);
        var end = badge.startTime + 300;
        // Jumps to half a second before the end of the 300, then goes frame by frame, so that the
        // exact frame of the expiry is seen.
        host.StepSeconds(299.5f);
        while (host.Scene.Time.Time <= end)
        {
            Assert.True(hooks.isOwned);
            host.Step();
        }

        Assert.False(hooks.isOwned);
        Assert.Equal(0, hooks.numberOwned);
        // Ownership goes first, while the query answers true until the badge's object is switched
        // off, within the next two seconds.
        Assert.True(PowerUps.isHookPowerUpActive());
        host.StepUntil(() => !badge.SceneObject.ActiveSelf, maxSeconds: 2);
        Assert.False(PowerUps.isHookPowerUpActive());
    }

    [Fact]
    public void Expiry_stores_zero_and_zero_once_and_offers_the_good_again()
    {
        using var host = GameHost.Launch(purse);
        var worms = StartOnWater(host, Item.TYPE.WORM);
        var inventory = InventoryManager.instance;
        var updates = new List<Item>();
        var loads = 0;
        // Subscribed after the purchase, so the lists below hold the events of the expiry alone.
        inventory.onInventoryItemUpdatedEvent.Subscribe(updates.Add);
        inventory.onInventoryLoadedEvent.Subscribe(() => loads++);

        // Two seconds more than the run itself, to cover the badge's opening before it and its
        // closing after it.
        host.StepSeconds(302);

        var saved = host.ReadSaved();
        Assert.Equal((0, 0), (saved[SaveKeys.ITEM_BAIT], saved["ITEM_BAIT_NUMBER_OWNED"]));
        Assert.Equal([worms], updates);
        Assert.Equal(1, loads);
        Assert.False(PowerUps.isWormPowerUpActive());
        // The shop still hands out the very same item object, now unowned, so it can be bought
        // again below.
        Assert.Same(worms, ShopItemManager.instance.getItemBy(Item.TYPE.WORM));
        Assert.False(worms.isOwned);

        var player = new PlayerDriver(host);
        player.EnterShop();
        player.Buy(Item.TYPE.WORM);
        player.Back();
        Assert.True(PowerUps.isWormPowerUpActive());
        Assert.True(worms.isOwned);
    }

    [Fact]
    public void Time_counts_while_hidden_but_the_run_ends_only_once_seen_and_not_before_show_has_ended()
    {
        using var host = GameHost.Launch(purse);
        var player = new PlayerDriver(host);
        player.EnterShop();
        var larvae = player.Buy(Item.TYPE.LARVA);
        player.Back();
        var badge = PowerUps.larvaPowerUp!;

        // Hidden before "Show" has finished: the run has not begun, however long the wait.
        GameHost.SetState(STATE.INVENTORY);
        host.StepSeconds(1000);
        Assert.Equal(float.MaxValue, badge.startTime);
        GameHost.SetState(STATE.GAME_ZOOMED_OUT);
        host.StepUntil(() => badge.startTime < float.MaxValue);
        Assert.True(larvae.isOwned);

        // Hidden while running: the run ends on the first tick after it is visible again.
        GameHost.SetState(STATE.GAME_ZOOMED_IN);
        GameHost.SetState(STATE.FISH_MODAL);
        // Longer than the 300 seconds of a run, so its time is up while the badge is hidden, yet
        // the item stays owned.
        host.StepSeconds(400);
        Assert.True(larvae.isOwned);
        Assert.True(PowerUps.isLarvaPowerUpActive());
        GameHost.SetState(STATE.GAME_ZOOMED_IN);
        // The change of state does not end the run by itself; that takes the next frame.
        Assert.True(larvae.isOwned);
        host.Step();
        Assert.False(larvae.isOwned);
    }

    [Fact]
    public void Badges_are_hidden_outside_the_water_views_and_only_hooks_then_answer_false()
    {
        using var host = GameHost.Launch(purse);
        StartOnWater(host, Item.TYPE.WORM, Item.TYPE.LARVA, Item.TYPE.HOOKS);
        host.StepSeconds(1);
        GameHost.SetState(STATE.GAME_ZOOMED_IN);
        Assert.Equal((true, true, true), Queries());

        foreach (var hidden in new[] { STATE.FISH_MODAL, STATE.SHOP, STATE.INVENTORY, STATE.FISHDEX })
        {
            GameHost.SetState(hidden);
            Assert.False(PowerUps.powerUpContainer!.ActiveSelf);
            // Worm and larva keep answering true behind the hidden container, while hooks answer
            // false until they are visible again. Code that asks for hooks outside the water views
            // gets a no even during a run.
            Assert.Equal((true, true, false), Queries());
            // Back on the water by the way the game goes: the shop is only left to the overview.
            GameHost.SetState(STATE.GAME_ZOOMED_OUT);
            GameHost.SetState(STATE.GAME_ZOOMED_IN);
            Assert.Equal((true, true, true), Queries());
        }
    }

    [Fact]
    public void Zooming_out_while_selling_neither_shows_the_badges_nor_starts_the_queue()
    {
        using var host = GameHost.Launch(purse);
        var player = new PlayerDriver(host);
        player.EnterShop();
        player.Buy(Item.TYPE.HOOKS);
        GameHost.SetState(STATE.SHOP_SELLING);

        GameHost.SetState(STATE.GAME_ZOOMED_OUT);
        Assert.False(PowerUps.powerUpContainer!.ActiveSelf);
        // The hooks have to stay in the queue here; if this change of state emptied it, the later
        // return to the water would have nothing to start.
        Assert.Single(PowerUps.powerUpsToActivate);
        Assert.False(PowerUps.hookPowerUp!.SceneObject.ActiveSelf);

        // The closing inventory returns to the shop; leaving it starts the hooks.
        GameHost.SetState(STATE.SHOP_SHOPPING);
        GameHost.SetState(STATE.GAME_ZOOMED_OUT);
        Assert.True(PowerUps.isHookPowerUpActive());
    }

    [Fact]
    public void A_restart_forgets_running_and_queued_power_ups()
    {
        using var host = GameHost.Launch((SaveKeys.PLAYER_COINS, 100));
        StartOnWater(host, Item.TYPE.WORM);
        var player = new PlayerDriver(host);
        player.EnterShop();
        player.Buy(Item.TYPE.HOOKS);

        // At this point the worms are running and the hooks are still queued, so both kinds of
        // state have to be cleared.
        host.Restart();

        var shop = ShopItemManager.instance;
        Assert.All([Item.TYPE.WORM, Item.TYPE.LARVA, Item.TYPE.HOOKS], type =>
            Assert.Equal((false, 0), (shop.getItemBy(type)!.isOwned, shop.getItemBy(type)!.numberOwned)));
        Assert.Equal((false, false, false), Queries());
        Assert.Empty(PowerUps.powerUpsToActivate);
        // The coins spent are not given back: the two purchases took 40 of the 100, and the loaded
        // save keeps the remaining 60.
        Assert.Equal(60, InventoryManager.instance.coins);
    }

    [Fact]
    public void Only_power_up_goods_start_a_badge()
    {
        using var host = GameHost.Launch();
        // Hands over an item that is not a power-up. The trip through the shop and back would
        // start it if it had been queued by mistake.
        PowerUps.activatePowerUp(ShopItemManager.instance.getItemBy(Item.TYPE.AREA2)!);
        new PlayerDriver(host).EnterShop();
        GameHost.SetState(STATE.GAME_ZOOMED_OUT);

        Assert.Empty(PowerUps.powerUpsToActivate);
        Assert.Equal((false, false, false), Queries());
    }

    private static (bool worm, bool larva, bool hook) Queries() =>
        (PowerUps.isWormPowerUpActive(), PowerUps.isLarvaPowerUpActive(), PowerUps.isHookPowerUpActive());

    /// <summary>Buys the goods in the shop and rows back out to the overview.</summary>
    private static Item StartOnWater(HeadlessHost host, params Item.TYPE[] types)
    {
        var player = new PlayerDriver(host);
        player.EnterShop();
        // The list forces the purchases to happen now; a lazy Select would put them off until
        // after the player had left the shop.
        var bought = types.Select(player.Buy).ToList();
        player.Back();
        host.Step();
        // Returns the first item bought, so at least one type must be given.
        return bought[0];
    }
}
