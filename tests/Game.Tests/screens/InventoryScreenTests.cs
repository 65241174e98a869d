/*
 * Plays through the inventory panel as a bag on the map and as a selling screen in the shop, and
 * checks coins, saved counters, sounds and the state the player ends in. Most tests launch from
 * the same save of two species, open the panel with its button and mark cells by tapping them.
 * Pressing the button again starts the closing, and half a second of stepping lets it finish, so
 * checks before and after that wait see different states. The last two tests cover the button
 * itself, hidden while fishing and shaking when a catch does not fit.
 */
using System.Numerics;
using Tidewater.Engine.Audio;
using Tidewater.Engine.UI;
using Tidewater.Game.Core;
using Tidewater.Game.Inventory;
using Tidewater.Game.Model;
using Tidewater.Game.Sound;
using Tidewater.Game.Tests.Fishing;
using static Tidewater.Game.Core.GameStateManager;

namespace Tidewater.Game.Tests.Screens;

public sealed class InventoryScreenTests
{
    [Fact]
    public void On_the_map_the_button_opens_the_inventory_and_closes_it_back_to_the_overview()
    {
        using var host = GameHost.Launch(ScreenDriver.GrumpusAndBubbleEye);
        var screen = new ScreenDriver(host);
        var sounds = screen.Panel.GetComponent<AudioSource>()!;

        screen.OpenInventory();

        Assert.Equal(STATE.INVENTORY, screen.State);
        Assert.True(screen.Panel.SceneObject.ActiveInHierarchy);
        Assert.Contains(sounds.History, played => screen.Panel.openInventorySounds.Contains(played.Clip));
        Assert.Equal("", screen.Items.sellingValueText!.Text);
        // On the map the book is usable, so its picture has full colour (greyscale 0) and full
        // opacity. The selling test further down expects 1 and 0.5 from the same two values.
        var book = screen.Grid.gridCellContainers[0].SceneObject.Transform.GetChild(0).SceneObject.GetComponentInChildren<UIImage>()!;
        Assert.Equal((0f, 1f), (book.Material!.GetFloat(Material.GrayscaleAmount), book.Color.A));

        screen.PressInventoryButton();
        // The press merely begins the closing: panel and state are unchanged until the clip has
        // run, which the half second below allows for.
        Assert.True(screen.Panel.SceneObject.ActiveInHierarchy);
        Assert.Equal(STATE.INVENTORY, screen.State);
        host.StepSeconds(0.5f);

        Assert.False(screen.Panel.SceneObject.ActiveInHierarchy);
        Assert.Equal(STATE.GAME_ZOOMED_OUT, screen.State);
        Assert.Contains(sounds.History, played => screen.Panel.closeInventorySounds.Contains(played.Clip));
    }

    [Fact]
    public void Selling_three_grumpus_and_one_bubble_eye_adds_fifty_coins_and_returns_to_the_shop()
    {
        // Three unsold Grumpus at 10 and one Bubble Eye at 20 make the 50 on the label, and the 7
        // coins already in the purse bring the total to 57.
        using var host = GameHost.Launch([.. ScreenDriver.GrumpusAndBubbleEye, (SaveKeys.PLAYER_COINS, 7)]);
        var screen = new ScreenDriver(host);
        new PlayerDriver(host).EnterShop();
        screen.OpenInventory();
        Assert.Equal(STATE.SHOP_SELLING, screen.State);
        Assert.Equal("+0", screen.Items.sellingValueText!.Text);
        var grumpus = screen.ItemNamed("Grumpus");
        var bubbleEye = screen.ItemNamed("Bubble Eye");

        screen.TapCellOf(grumpus);
        screen.TapCellOf(bubbleEye);
        Assert.Equal("+50", screen.Items.sellingValueText.Text);

        screen.PressInventoryButton();
        // The sale is made at the press; the panel then closes over its clip.
        Assert.Equal((57, "57"), (InventoryManager.instance.coins, screen.CoinText.Text));
        Assert.Equal(STATE.SHOP_SELLING, screen.State);
        host.StepSeconds(0.5f);

        Assert.Equal(["FISHDEX"], InventoryManager.instance.items.Select(i => i.name));
        Assert.Equal(STATE.SHOP_SHOPPING, screen.State);
        var saved = host.ReadSaved();
        Assert.Equal(57, saved[SaveKeys.PLAYER_COINS]);
        // The counter keeps a running total: 2 Grumpus were sold before and 3 are sold now. Bubble
        // Eye goes from 0 to 1.
        Assert.Equal(5, saved[SaveKeys.fishSold("area_1_common_2")]);
        Assert.Equal(1, saved[SaveKeys.fishSold("area_1_magic_1")]);
        Assert.Contains("Sold 3 Grumpus for 30 coins", host.LogLines);
        Assert.True(screen.Items.sellingEffect!.IsPlaying);
        var effects = SoundManager.instance.audioSource!;
        // Two species were sold in one press, yet the till rings once, because the sound belongs
        // to the sale and not to the species.
        Assert.Single(effects.History, played => played.Clip == SoundManager.instance.sellSound);

        // Starting again from the save proves that the sale was stored. With as many sold as
        // caught, neither species comes back as an item, and the coins are still 57.
        host.Restart();
        Assert.Equal(["FISHDEX"], InventoryManager.instance.items.Select(i => i.name));
        Assert.Equal(57, InventoryManager.instance.coins);
    }

    [Theory]
    // Grumpus: 5 caught, 2 sold, worth 10; Bubble Eye: 1 caught, worth 20.
    [InlineData(new string[0], 0, false)]
    [InlineData(new[] { "Grumpus" }, 30, true)]
    [InlineData(new[] { "Bubble Eye" }, 20, true)]
    public void A_sale_counts_only_the_unsold_fish_of_the_marked_species_and_rings_the_till_only_for_a_selection(string[] marked, int worth, bool till)
    {
        using var host = GameHost.Launch([.. ScreenDriver.GrumpusAndBubbleEye, (SaveKeys.PLAYER_COINS, 7)]);
        var screen = new ScreenDriver(host);
        new PlayerDriver(host).EnterShop();
        screen.OpenInventory();
        foreach (var name in marked)
        {
            screen.TapCellOf(screen.ItemNamed(name));
        }

        Assert.Equal("+" + worth, screen.Items.sellingValueText!.Text);
        var effects = SoundManager.instance.audioSource!;
        // Sounds played on the way into the shop are already in the history, so the check below
        // skips this many entries and looks at the sale alone.
        var before = effects.History.Count;
        // With nothing marked the same press still closes the panel and leads back to shopping,
        // but it adds 0 coins and rings no till.
        screen.PressInventoryButton();
        host.StepSeconds(0.5f);

        Assert.Equal(7 + worth, InventoryManager.instance.coins);
        Assert.Equal(till, effects.History.Skip(before).Any(played => played.Clip == SoundManager.instance.sellSound));
        var left = new[] { "Grumpus", "Bubble Eye" }.Except(marked).Order();
        // The book must come first, while the fish behind it may stand in whatever order, so they
        // are sorted before comparing. Marking Grumpus, for example, leaves FISHDEX and then
        // Bubble Eye.
        Assert.Equal(["FISHDEX", .. left], InventoryManager.instance.items.Select(i => i.name).Skip(1).Order().Prepend(InventoryManager.instance.items[0].name));
        Assert.Equal(STATE.SHOP_SHOPPING, screen.State);
    }

    [Fact]
    public void A_sale_into_a_purse_near_the_integer_limit_fills_it_instead_of_wrapping()
    {
        // The purse has room for 5 more coins and the marked Grumpus are worth 30. A plain int
        // addition would pass the limit by 25 and wrap to a negative number, so the total has to
        // stop at int.MaxValue, in memory and in the save.
        using var host = GameHost.Launch([.. ScreenDriver.GrumpusAndBubbleEye, (SaveKeys.PLAYER_COINS, int.MaxValue - 5)]);
        var screen = new ScreenDriver(host);
        new PlayerDriver(host).EnterShop();
        screen.OpenInventory();
        screen.TapCellOf(screen.ItemNamed("Grumpus"));

        screen.PressInventoryButton();

        Assert.Equal(int.MaxValue, InventoryManager.instance.coins);
        Assert.Equal(int.MaxValue, host.ReadSaved()[SaveKeys.PLAYER_COINS]);
    }

    [Fact]
    public void Marking_twice_unmarks_and_the_book_stays_grey_and_untappable_while_selling()
    {
        using var host = GameHost.Launch(ScreenDriver.GrumpusAndBubbleEye);
        var screen = new ScreenDriver(host);
        new PlayerDriver(host).EnterShop();
        screen.OpenInventory();
        var grumpus = screen.ItemNamed("Grumpus");

        screen.TapCellOf(grumpus);
        Assert.Equal("+30", screen.Items.sellingValueText!.Text);
        screen.TapCellOf(grumpus);
        Assert.Equal("+0", screen.Items.sellingValueText.Text);
        Assert.Empty(screen.Grid.getSelection());

        // Cell 0 holds the book, which is not for sale: the tap must neither mark it nor open it,
        // so the selection stays empty and the state stays at selling.
        screen.TapCell(0);
        Assert.Empty(screen.Grid.getSelection());
        Assert.Equal(STATE.SHOP_SELLING, screen.State);
        // Inactive children can remain in a cell after it is redrawn, so the book's picture is
        // looked up under the one active child.
        var book = screen.Grid.gridCellContainers[0].SceneObject.Transform.Children
            .Single(c => c.SceneObject.ActiveSelf).SceneObject.GetComponentInChildren<UIImage>()!;
        Assert.Equal((1f, 0.5f), (book.Material!.GetFloat(Material.GrayscaleAmount), book.Color.A));
    }

    [Fact]
    public void The_book_cell_tapped_while_the_panel_closes_does_not_strand_the_player_in_an_empty_inventory()
    {
        using var host = GameHost.Launch(ScreenDriver.GrumpusAndBubbleEye);
        var screen = new ScreenDriver(host);
        screen.OpenInventory();

        screen.PressInventoryButton();
        // The tap falls while the panel is closing. If it opened the book now, the closing panel
        // and the new state would disagree, so the tap must have no effect. Three seconds leave
        // time for a late state change to show itself.
        screen.TapCell(0);
        host.StepSeconds(3);

        Assert.Equal(STATE.GAME_ZOOMED_OUT, screen.State);
        Assert.False(screen.Panel.isShowing);
        Assert.False(screen.Book.SceneObject.ActiveInHierarchy);
    }

    [Fact]
    public void Leaving_while_selling_closes_without_a_sale_and_stays_where_the_player_went()
    {
        using var host = GameHost.Launch(ScreenDriver.GrumpusAndBubbleEye);
        var screen = new ScreenDriver(host);
        new PlayerDriver(host).EnterShop();
        screen.OpenInventory();
        screen.TapCellOf(screen.ItemNamed("Grumpus"));

        // Setting the state directly stands for leaving by another way than the button. The panel
        // must close without selling the marked fish and must not pull the player back into the
        // shop when its clip ends.
        GameHost.SetState(STATE.GAME_ZOOMED_OUT);
        host.StepSeconds(0.5f);

        Assert.False(screen.Panel.SceneObject.ActiveInHierarchy);
        Assert.Equal(STATE.GAME_ZOOMED_OUT, screen.State);
        Assert.Equal(0, InventoryManager.instance.coins);
        // Five caught less two sold before: the marked fish are all still owned.
        Assert.Equal(3, screen.ItemNamed("Grumpus").numberOwned);

        new PlayerDriver(host).EnterShop();
        screen.OpenInventory();
        // The mark made before leaving must not survive, or the next press of the button would
        // sell fish the player had not chosen this time.
        Assert.Empty(screen.Grid.getSelection());
        Assert.Equal("+0", screen.Items.sellingValueText!.Text);

        // Opened on the map after selling, the label is empty again.
        screen.TapCellOf(screen.ItemNamed("Grumpus"));
        GameHost.SetState(STATE.GAME_ZOOMED_OUT);
        host.StepSeconds(0.5f);
        screen.OpenInventory();
        Assert.Equal(STATE.INVENTORY, screen.State);
        Assert.Equal("", screen.Items.sellingValueText.Text);
    }

    [Theory]
    [InlineData(false, false)]
    [InlineData(false, true)]
    [InlineData(true, false)]
    [InlineData(true, true)]
    public void A_touch_that_begins_on_the_hidden_button_while_fishing_neither_throws_nor_strikes(bool bobberOut, bool endsOnWater)
    {
        using var f = new FishingFixture().ZoomIn();
        var screen = new ScreenDriver(f.Host);
        if (bobberOut)
        {
            f.Land();
        }

        Assert.False(screen.Button.image!.Enabled);
        // The button's image is off while fishing, but its rectangle still has a place on the
        // screen, and that is where the touch begins.
        var onButton = screen.Button.GetComponent<RectTransform>()!.ScreenRect.Center;
        // The finger lifts either where it went down or over the water, 2 to the right of the boat
        // and 3 below it. Ending on water must not turn the touch into a cast.
        var release = endsOnWater ? f.Host.WorldToScreen(f.BoatPosition + new Vector3(2, -3, 0)) : onButton;

        f.Host.PointerDown(onButton);
        f.Host.Step();
        f.Host.PointerMove(release);
        f.Host.Step();
        f.Host.PointerUp(release);
        f.Host.Step();

        Assert.Equal(STATE.GAME_ZOOMED_IN, screen.State);
        Assert.Empty(f.CastLines);
        // The three fishing values must equal what they were before the touch: all true with the
        // bobber out, all false without it. A cast would set the target in the second case, and a
        // strike would add a cast line in the first.
        Assert.Equal(bobberOut, f.Fishing.isInFishingPhase);
        Assert.Equal(bobberOut, f.Fishing.hasTargetLocation);
        Assert.Equal(bobberOut, f.Fishing.bobber != null);

        // The next touch that begins on the water is the player's again.
        f.TapFromBoat(new Vector3(2, -3, 0));
        // What an ordinary tap does depends on the bobber: with it out, one cast line appears, and
        // without it, the tap sets the target location.
        Assert.True(bobberOut ? f.CastLines.Count == 1 : f.Fishing.hasTargetLocation);
    }

    [Fact]
    public void A_catch_that_does_not_fit_shakes_the_button()
    {
        using var host = GameHost.Launch();
        var screen = new ScreenDriver(host);
        var animator = screen.Button.animator!;
        host.Step();
        Assert.False(animator.IsTriggerSet(InventoryButtonController.shakeTrigger));

        // Raising the event directly spares the test from filling the bag. The trigger was checked
        // as unset just before, so this event must be what sets it.
        InventoryManager.instance.onInventoryItemExeedLimitEvent.Invoke(new Item());

        Assert.True(animator.IsTriggerSet(InventoryButtonController.shakeTrigger));
    }
}
