/*
 * Buys, refuses and travels on the shop screen as a player would, by taps, keys and pad. A
 * purchase takes two actions: tapping a cell opens a confirmation if the coins suffice, and
 * clicking that confirmation checks the balance again and pays. Most tests start through
 * InsideShop, which enters the shop and clears the speech line, so that a line read later comes
 * from the test itself. Results are read from the cells' active children, the coin balance, the
 * saved values and the sounds played.
 */
using Tidewater.Engine.Audio;
using Tidewater.Game.Core;
using Tidewater.Game.Dialogs;
using Tidewater.Game.Model;
using Tidewater.Game.Sound;
using Tidewater.Game.Tests.Sound;
using static Tidewater.Game.Core.GameStateManager;

namespace Tidewater.Game.Tests.Shop;

public sealed class ShopScreenTests
{
    /// <summary>
    /// One coin either side of the limit: at 2499 the tap opens no confirmation and the line is
    /// spoken, while at 2500 the price is met exactly.
    /// </summary>
    [Theory]
    [InlineData(2499, false)]
    [InlineData(2500, true)]
    public void Area_two_is_refused_below_its_price_and_bought_at_it(int coins, bool affordable)
    {
        using var host = GameHost.Launch((SaveKeys.PLAYER_COINS, coins));
        var shop = InsideShop(host);

        shop.TapCell(Item.TYPE.AREA2);

        Assert.Equal(affordable ? 1 : 0, shop.ConfirmationsOn(Item.TYPE.AREA2));
        Assert.Equal(!affordable, IsNotEnoughCoinsLine(shop.SpokenLine()));
        if (!affordable)
        {
            return;
        }

        shop.Click(shop.ButtonOn(Item.TYPE.AREA2)!);

        var saved = host.ReadSaved();
        Assert.Equal(0, InventoryManager.instance.coins);
        // Balance, ownership flag and count must all be in the store right after the click, so
        // quitting at once loses neither the coins nor the area.
        Assert.Equal((0, 1, 1), (saved[SaveKeys.PLAYER_COINS], saved[SaveKeys.ITEM_AREA2], saved[SaveKeys.numberOwned(SaveKeys.ITEM_AREA2)]));
        Assert.Equal(0, shop.ConfirmationsOn(Item.TYPE.AREA2));
        // The confirmation gives way to a travel button, as area 2 is now owned but is not the
        // area the boat is in.
        Assert.Equal("ItemTravel", shop.ButtonOn(Item.TYPE.AREA2)!.SceneObject.Name);
        Assert.Equal(1, shop.BuySounds());
        Assert.Contains("Bought AREA2 for 2500 coins; 0 left", host.LogLines);
    }

    /// <summary>
    /// The string only explains a failing case; it is the message of the ownership assertion.
    /// </summary>
    public static TheoryData<Item.TYPE, string> IgnoredGoods => new()
    {
        { Item.TYPE.AREA1, "owned from the start" },
        { Item.TYPE.AREA2, "bought before" },
        { Item.TYPE.WORM, "running" },
    };

    [Theory]
    [MemberData(nameof(IgnoredGoods))]
    public void An_owned_good_ignores_taps(Item.TYPE type, string why)
    {
        using var host = GameHost.Launch((SaveKeys.PLAYER_COINS, 9000), (SaveKeys.ITEM_AREA2, 1), (SaveKeys.numberOwned(SaveKeys.ITEM_AREA2), 1));
        var shop = new ShopDriver(host);
        shop.Player.EnterShop();
        shop.Player.Buy(Item.TYPE.WORM);
        shop.Player.Back();
        // A bought power-up starts on the water, not in the shop, so the test goes back to the map
        // and waits a second before checking that the worms run.
        host.StepSeconds(1);
        Assert.True(PowerUpManager.instance.isWormPowerUpActive());
        shop.Player.EnterShop();
        // Entering and buying may have left a line on screen; clearing it makes any text found
        // below the result of the tap.
        DialogManager.instance.monoDialogText!.Text = "";
        // Created after the purchase and the door, so their sounds are not in the list that must
        // stay empty.
        var sounds = new SoundsPlayed(host.Scene);

        shop.TapCell(type);

        Assert.True(PlayerDriver.Good(type).isOwned, why);
        Assert.Equal(0, shop.ConfirmationsOn(type));
        Assert.Equal("", shop.SpokenLine());
        Assert.Empty(sounds.Clips);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_not_enough_coins_line_stands_centred_two_units_above_the_bottom_edge(bool confirmedFirst)
    {
        // With 40 coins both confirmations can open, but buying hooks for 30 leaves 10, too little
        // for larvae at 20. With 20 coins area 2 at 2500 is refused on the first tap. Both routes
        // must place the line alike.
        using var host = GameHost.Launch((SaveKeys.PLAYER_COINS, confirmedFirst ? 40 : 20));
        var shop = InsideShop(host);
        if (confirmedFirst)
        {
            // Two confirmations open; the second click finds the balance spent.
            shop.TapCell(Item.TYPE.LARVA);
            shop.TapCell(Item.TYPE.HOOKS);
            var larvae = shop.ButtonOn(Item.TYPE.LARVA)!;
            shop.Click(shop.ButtonOn(Item.TYPE.HOOKS)!);
            shop.Click(larvae);
        }
        else
        {
            shop.TapCell(Item.TYPE.AREA2);
        }

        Assert.True(IsNotEnoughCoinsLine(shop.SpokenLine()));
        var tip = DialogManager.instance.monoDialogArrow!.ScreenRect;
        // Two world units are converted to pixels through the camera's projection, so the check
        // holds for other screen sizes and zooms.
        Assert.Equal(2 * host.Scene.Rendering.MainCamera!.Projection.PixelsPerUnit, tip.Y, 2);
        Assert.Equal(host.Scene.Screen.Width / 2f, tip.X + tip.Width / 2, 2);
    }

    [Theory]
    [InlineData("mouse")]
    [InlineData("keys")]
    [InlineData("pad")]
    public void A_buy_plays_one_sound_by_mouse_keys_and_pad(string hand)
    {
        // Exactly the price of the worms, so a purchase counted twice could not go unnoticed in
        // the balance.
        using var host = GameHost.Launch((SaveKeys.PLAYER_COINS, 10));
        var shop = new ShopDriver(host);
        List<AudioClip> played;
        if (hand == "mouse")
        {
            shop.Player.EnterShop();
            var confirmation = shop.Player.AskToBuy(Item.TYPE.WORM);
            // Starts listening once the confirmation is open, so that only sounds from the buying
            // click are counted.
            var sounds = new SoundsPlayed(host.Scene);
            shop.Click(confirmation);
            played = sounds.Clips;
        }
        else
        {
            // Docked by a tap, in at the door by the hand under test, which finds the focus on a good.
            shop.Player.Dock();
            // Keys and pad share the steps below; only the press and release methods and the name
            // of the confirm button differ.
            var (press, release) = hand == "keys"
                ? ((Action<string>)host.Scene.Input.PressKey, (Action<string>)host.Scene.Input.ReleaseKey)
                : (host.Scene.Input.PressPadButton, host.Scene.Input.ReleasePadButton);
            var confirm = hand == "keys" ? "enter" : "a";
            // The same button does three things in turn: it enters by the door, opens the
            // confirmation on the focused good, and buys.
            Push(host, press, release, confirm);
            Assert.Equal(STATE.SHOP_SHOPPING, shop.State);
            Push(host, press, release, confirm);
            Assert.Equal(1, shop.ConfirmationsOn(Item.TYPE.WORM));
            var sounds = new SoundsPlayed(host.Scene);
            Push(host, press, release, confirm);
            played = sounds.Clips;
        }

        Assert.True(PlayerDriver.Good(Item.TYPE.WORM).isOwned);
        Assert.Equal(0, InventoryManager.instance.coins);
        // Assert.Single fails on none or several and otherwise returns the one clip, which must be
        // one of the buy sounds.
        Assert.Contains(Assert.Single(played), SoundManager.instance.buySounds);
    }

    [Fact]
    public void A_cell_tapped_again_and_again_keeps_one_confirmation()
    {
        using var host = GameHost.Launch((SaveKeys.PLAYER_COINS, 100));
        var shop = InsideShop(host);

        // Each further tap on the cell must reuse or replace the open confirmation instead of
        // stacking another on top.
        for (var i = 0; i < 4; i++)
        {
            shop.TapCell(Item.TYPE.HOOKS);
        }

        host.Step();
        Assert.Equal(1, shop.ConfirmationsOn(Item.TYPE.HOOKS));
    }

    [Fact]
    public void Two_open_confirmations_cannot_spend_more_than_the_balance()
    {
        using var host = GameHost.Launch((SaveKeys.PLAYER_COINS, 40));
        var shop = InsideShop(host);
        shop.TapCell(Item.TYPE.LARVA);
        shop.TapCell(Item.TYPE.HOOKS);
        // Fetched while both confirmations are open, so the second click goes to a button that was
        // offered when 40 coins were still there.
        var larvae = shop.ButtonOn(Item.TYPE.LARVA)!;

        shop.Click(shop.ButtonOn(Item.TYPE.HOOKS)!);
        shop.Click(larvae);

        // 40 - 30 = 10. The larvae click finds 10 against a price of 20 and takes nothing.
        Assert.Equal(10, InventoryManager.instance.coins);
        Assert.True(PlayerDriver.Good(Item.TYPE.HOOKS).isOwned);
        Assert.False(PlayerDriver.Good(Item.TYPE.LARVA).isOwned);
        Assert.Equal(0, shop.ConfirmationsOn(Item.TYPE.LARVA));
        Assert.True(IsNotEnoughCoinsLine(shop.SpokenLine()));
        Assert.Equal(1, shop.BuySounds());
        // A refused purchase must not queue its effect either, or the larvae would start on the
        // water unpaid.
        Assert.DoesNotContain(PowerUpManager.instance.powerUpsToActivate, item => item.type == Item.TYPE.LARVA);
    }

    [Fact]
    public void Bought_hooks_wait_for_the_water_and_their_badge_counts_down_there()
    {
        using var host = GameHost.Launch((SaveKeys.PLAYER_COINS, 30));
        var shop = InsideShop(host);
        var badge = PowerUpManager.instance.hookPowerUp!;

        shop.TapCell(Item.TYPE.HOOKS);
        shop.Click(shop.ButtonOn(Item.TYPE.HOOKS)!);
        // A second passes inside the shop to show that the hooks stay queued and their five
        // minutes do not start there.
        host.StepSeconds(1);

        Assert.Equal(1, shop.BuySounds());
        Assert.Contains(PlayerDriver.Good(Item.TYPE.HOOKS), PowerUpManager.instance.powerUpsToActivate);
        Assert.False(badge.SceneObject.ActiveInHierarchy);
        Assert.Equal("OWNED", OwnedLook(shop, Item.TYPE.HOOKS));

        GameHost.SetState(STATE.GAME_ZOOMED_OUT);
        host.Step();
        Assert.True(badge.SceneObject.ActiveInHierarchy);
        // The hooks last 300 seconds, shown as minutes and seconds.
        Assert.Equal("5:00", badge.textRef!.Text);

        // Part seconds are rounded up. After 60.5 seconds about 239.5 remain, shown as 4:00; after
        // 239 more about 0.5 remains, shown as 0:01. The half second keeps the checks away from
        // the exact change of a digit.
        host.StepSeconds(60.5f);
        Assert.Equal("4:00", badge.textRef.Text);
        host.StepSeconds(239);
        Assert.Equal("0:01", badge.textRef.Text);
    }

    [Fact]
    public void Travel_to_area_three_from_the_shop_ends_beside_its_building_and_the_next_launch_starts_there()
    {
        using var host = GameHost.Launch((SaveKeys.ITEM_AREA3, 1), (SaveKeys.numberOwned(SaveKeys.ITEM_AREA3), 1));
        var shop = new ShopDriver(host);
        // Taken before any zoom, as the reference for the exact comparison after the round trip.
        var area1Grid = shop.Player.Building(1).zoomRenderers[0].grid!.Transform.Position;
        // Every map puts its shop at the same spot; a jetty of another shape makes the boat's
        // moves between the two areas' close-ups show.
        shop.Player.Building(3).playerOffsetToShop = new System.Numerics.Vector3(0.75f, -2, 0);
        shop.Player.EnterShop();

        shop.Click(shop.ButtonOn(Item.TYPE.AREA3)!);

        var building = shop.Player.Building(3);
        Assert.Contains("TRAVEL TO: AREA3", host.LogLines);
        // Saved at the moment of travel, which is what the next launch reads.
        Assert.Equal(3, host.ReadSaved()[SaveKeys.LAST_MAP]);
        Assert.Equal(STATE.GAME_ZOOMED_OUT, shop.State);
        ShopOnMapTests.AssertVectorsClose(building.Transform.Position + building.playerOffsetToMini, shop.Boat.Position);
        Assert.Equal(System.Numerics.Vector3.Zero, shop.Follow.offset);
        Assert.True(building.renderer!.Visible);
        Assert.False(building.zoomedInShop!.ActiveSelf);
        Assert.False(shop.Grid.SceneObject.ActiveInHierarchy);
        // The grid was redrawn for area 3: the way back to area 1 is offered, area 3's own is not.
        Assert.Equal("ItemTravel", shop.ButtonOn(Item.TYPE.AREA1)?.SceneObject.Name);
        Assert.Null(shop.ButtonOn(Item.TYPE.AREA3));

        // Back again, the first area's map lies where it always did.
        shop.Player.EnterShop(3);
        shop.Click(shop.ButtonOn(Item.TYPE.AREA1)!);
        Assert.Equal(area1Grid, shop.Player.Building(1).zoomRenderers[0].grid!.Transform.Position);
        ShopOnMapTests.AssertVectorsClose(shop.Player.Building(1).Transform.Position + shop.Player.Building(1).playerOffsetToMini, shop.Boat.Position);

        // The trip back made area 1 the last map, so area 3 has to be visited again before the
        // restart can prove anything.
        shop.Player.EnterShop(1);
        shop.Click(shop.ButtonOn(Item.TYPE.AREA3)!);
        // Starts the game anew on the same saved values; area 3 can only come from the stored last
        // map.
        host.Restart();
        Assert.Equal(MapManager.MAP.AREA3, MapManager.instance.currentMap);
    }

    [Theory]
    [InlineData(STATE.SHOP_SHOPPING, true)]
    [InlineData(STATE.SHOP_SELLING, true)]
    [InlineData(STATE.SHOP, false)]
    [InlineData(STATE.GAME_ZOOMED_OUT, false)]
    [InlineData(STATE.GAME_ZOOMED_IN, false)]
    [InlineData(STATE.INVENTORY, false)]
    [InlineData(STATE.FISH_MODAL, false)]
    [InlineData(STATE.FISHDEX, false)]
    public void The_screen_shows_while_shopping_and_selling_only(STATE state, bool shown)
    {
        using var host = GameHost.Launch();
        var shop = new ShopDriver(host);
        shop.Player.EnterShop();
        GameHost.SetState(state);

        // Looks at the panel's direct children, each of which is switched on or off by itself,
        // rather than at the screen object that holds them.
        Assert.All(shop.Screen.Transform.Children, child => Assert.Equal(shown, child.SceneObject.ActiveSelf));
    }

    [Fact]
    public void Arrow_keys_focus_a_good_and_enter_confirms_and_buys_it()
    {
        using var host = GameHost.Launch((SaveKeys.PLAYER_COINS, 10));
        var shop = InsideShop(host);
        // The name alone may match focus markers elsewhere, and Single fails on more than one, so
        // the parent picks out the shop's own.
        var focus = host.Scene.Objects.Single(o => o.Name == "KeyFocus" && o.Transform.Parent?.SceneObject.Name == "ShopPanel");

        // The first arrow key brings up the focus on the worms, the first good in the list, so the
        // next enter opens their confirmation.
        Press(host, "right");
        Assert.True(focus.ActiveSelf);
        Press(host, "enter");
        Assert.Equal(1, shop.ConfirmationsOn(Item.TYPE.WORM));
        Press(host, "enter");

        Assert.True(PlayerDriver.Good(Item.TYPE.WORM).isOwned);
        Assert.Equal(0, InventoryManager.instance.coins);
    }

    /// <summary>
    /// Leaves the game in SHOP_SHOPPING with an empty speech line. Coins and owned goods must be
    /// seeded in the launch beforehand.
    /// </summary>
    private static ShopDriver InsideShop(Tidewater.Engine.Hosting.HeadlessHost host)
    {
        var shop = new ShopDriver(host);
        shop.Player.EnterShop();
        Assert.Equal(STATE.SHOP_SHOPPING, shop.State);
        DialogManager.instance.monoDialogText!.Text = "";
        return shop;
    }

    /// <summary>
    /// Press and release each get a frame of their own; both in the same frame might not be seen by
    /// code that looks at input once per frame.
    /// </summary>
    private static void Push(Tidewater.Engine.Hosting.HeadlessHost host, Action<string> press, Action<string> release, string name)
    {
        press(name);
        host.Step();
        release(name);
        host.Step();
    }

    private static void Press(Tidewater.Engine.Hosting.HeadlessHost host, string key)
    {
        host.Scene.Input.PressKey(key);
        host.Step();
        host.Scene.Input.ReleaseKey(key);
        host.Step();
    }

    /// <summary>
    /// The screen shows the lines in capitals, so the configured texts are raised to capitals
    /// before comparing. Any of them will do, since the caller does not know which is spoken; an
    /// empty line counts as no refusal.
    /// </summary>
    private static bool IsNotEnoughCoinsLine(string line) =>
        DialogManager.instance.notEnoughCoinsTexts.Any(text => text.ToUpperInvariant() == line);

    /// <summary>
    /// Reads the look from the cell's children, not from the item, and skips inactive ones, so it
    /// tells what the player sees.
    /// </summary>
    private static string OwnedLook(ShopDriver shop, Item.TYPE type) =>
        shop.Player.ShopCell(type).Transform.Children.Any(c => c.SceneObject.ActiveSelf && c.SceneObject.Name == "ItemOwned") ? "OWNED" : "FOR SALE";
}
