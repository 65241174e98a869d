/*
 * Plays the game by keyboard, and in one test also by gamepad, to check the inventory, the selling
 * grid, the book, the shop door and travelling. Keys go into the scene's input and the host is
 * stepped around them, so the game sees a press and a release in separate frames. Grids and the
 * book keep a focus index that arrows move and enter acts on. It shows at once when a key or pad
 * opened the grid, but after a tap it waits for the first arrow.
 */
using Tidewater.Engine.Hosting;
using Tidewater.Game.Model;
using static Tidewater.Game.Core.GameStateManager;

namespace Tidewater.Game.Tests.Screens;

public sealed class KeyboardTests
{
    /// <summary>
    /// Holds each key for one step and leaves it up for one step before the next. Without the step
    /// after the release, the same key twice in a row could look like one long press.
    /// </summary>
    private static void Press(HeadlessHost host, params string[] keys)
    {
        foreach (var key in keys)
        {
            host.Scene.Input.PressKey(key);
            host.Step();
            host.Scene.Input.ReleaseKey(key);
            host.Step();
        }
    }

    /// <summary>
    /// Lets one test body serve both devices. The name must belong to the chosen one: opening is
    /// "y" on the pad and "i" on the keyboard, while "right" exists on both.
    /// </summary>
    private static void Push(HeadlessHost host, bool pad, string name)
    {
        if (!pad)
        {
            Press(host, name);
            return;
        }

        host.Scene.Input.PressPadButton(name);
        host.Step();
        host.Scene.Input.ReleasePadButton(name);
        host.Step();
    }

    [Theory]
    [InlineData("i")]
    [InlineData("tab")]
    public void I_or_tab_presses_the_inventory_button(string key)
    {
        using var host = GameHost.Launch();
        var screen = new ScreenDriver(host);
        host.Step();

        Press(host, key);
        Assert.Equal(STATE.INVENTORY, screen.State);
        // The panel gets half a second to finish opening before the second press, and the same
        // again to finish closing, since the state changes back when the closing is done.
        host.StepSeconds(0.5f);
        Press(host, key);
        host.StepSeconds(0.5f);
        Assert.Equal(STATE.GAME_ZOOMED_OUT, screen.State);
    }

    [Theory]
    [InlineData("keys")]
    [InlineData("pad")]
    public void The_sell_grid_opens_with_its_focus_on_the_first_fish_and_the_first_confirm_marks_it(string hand)
    {
        using var host = GameHost.Launch(ScreenDriver.GrumpusAndBubbleEye);
        var screen = new ScreenDriver(host);
        new PlayerDriver(host).EnterShop();
        var pad = hand == "pad";
        Push(host, pad, pad ? "y" : "i");
        host.StepSeconds(0.5f);
        var focus = screen.Grid.focusVisual!.SceneObject;
        Assert.True(focus.ActiveSelf);
        // Index 0 is the book, which cannot be sold, so the focus begins at index 1 and the first
        // confirm marks a fish straight away.
        Assert.Equal(Item.TYPE.FISH, screen.Grid.gridItems[screen.Grid.keyFocus.index].type);

        Push(host, pad, pad ? "a" : "enter");
        Assert.Equal([screen.Grid.gridItems[1]], screen.Grid.getSelection());
        Push(host, pad, "right");
        Push(host, pad, pad ? "a" : "enter");
        Assert.Equal([screen.Grid.gridItems[1], screen.Grid.gridItems[2]], screen.Grid.getSelection());
        Assert.Equal(screen.Grid.gridCellContainers[2].ScreenRect.Center, screen.Grid.focusVisual.ScreenRect.Center);

        // A touch hands control back to the pointer and hides the focus. Cell 8 lies beyond the
        // book and the two species, so the tap marks nothing.
        host.Tap(screen.Grid.gridCellContainers[8].ScreenRect.Center);
        Assert.False(focus.ActiveSelf);
    }

    [Fact]
    public void A_grid_opened_by_a_tap_shows_no_focus_until_an_arrow_is_pressed()
    {
        using var host = GameHost.Launch(ScreenDriver.GrumpusAndBubbleEye);
        var screen = new ScreenDriver(host);
        screen.OpenInventory();
        var focus = screen.Grid.focusVisual!.SceneObject;
        Assert.False(focus.ActiveSelf);

        // Cell 0 is the book, yet enter does not open it while no focus is visible. The first
        // arrow then just reveals the focus at index 0 without moving it on.
        Press(host, "enter");
        Assert.Equal(STATE.INVENTORY, screen.State);
        Press(host, "right");
        Assert.True(focus.ActiveSelf);
        Assert.Equal(0, screen.Grid.keyFocus.index);
    }

    [Fact]
    public void In_the_book_arrows_turn_pages_past_the_sides_and_enter_opens_and_closes_a_caught_species()
    {
        using var host = GameHost.Launch(ScreenDriver.GrumpusAndBubbleEye);
        var screen = new ScreenDriver(host);
        Press(host, "i");
        host.StepSeconds(0.5f);
        // The focus waits on the book, the one cell of the bag that acts.
        Press(host, "enter");
        Assert.Equal(STATE.FISHDEX, screen.State);

        var book = screen.Book;
        // Slots stand in rows of three. Going right past the end of the top row turns to page 2
        // and lands at its left side, index 0. Left from there goes back to page 1 at the right
        // side, index 2.
        Press(host, "right", "right", "right", "right");
        Assert.Equal((2, 0), (book.currentPage, book.keyFocus.index));
        Press(host, "left");
        Assert.Equal((1, 2), (book.currentPage, book.keyFocus.index));

        // Grumpus is the second species of the lake.
        Press(host, "left", "enter");
        Assert.True(book.fishDisplayController!.isShowing);
        Assert.Equal("GRUMPUS", book.fishDisplayController.fishNameText!.Text);
        Press(host, "enter");
        Assert.False(book.fishDisplayController.isShowing);
    }

    [Theory]
    [InlineData("enter")]
    [InlineData("space")]
    public void At_the_shop_door_enter_or_space_goes_inside_but_a_press_held_from_before_docking_does_not(string key)
    {
        using var host = GameHost.Launch();
        var player = new PlayerDriver(host);
        host.Step();

        // The key goes down before docking and comes up after it, so no new press begins at the
        // door and the state must stay at SHOP.
        host.Scene.Input.PressKey(key);
        player.Dock();
        host.Scene.Input.ReleaseKey(key);
        host.StepSeconds(0.5f);
        Assert.Equal(STATE.SHOP, player.State);

        // A fresh press made at the door does go inside. Once there, the same key pressed again
        // must not change the state.
        Press(host, key);
        Assert.Equal(STATE.SHOP_SHOPPING, player.State);
        Assert.Contains(host.LogLines, line => line.EndsWith("Setting state: SHOP_SHOPPING", StringComparison.Ordinal));

        Press(host, key);
        Assert.Equal(STATE.SHOP_SHOPPING, player.State);
    }

    [Fact]
    public void Q_and_e_turn_the_book_back_and_on_as_its_page_buttons_do_and_not_under_a_detail_view()
    {
        using var host = GameHost.Launch((Tidewater.Game.Core.SaveKeys.fishCaught("area_1_common_1"), 1));
        var screen = new ScreenDriver(host);
        host.Step();
        screen.OpenInventory();
        // The inventory was opened by a tap, so the arrow is needed to bring up the focus on the
        // book before enter can open it.
        Press(host, "up", "enter");
        host.StepSeconds(0.5f);
        Assert.Equal(STATE.FISHDEX, screen.State);

        var pages = new List<int>();
        // From page 1, "q" has nowhere to go and stays. Three times "e" gives 2, 3 and 3 again, as
        // page 3 is the last, and "q" goes back to 2.
        foreach (var key in new[] { "q", "e", "e", "e", "q" })
        {
            Press(host, key);
            pages.Add(screen.Book.currentPage);
        }

        Assert.Equal([1, 2, 3, 3, 2], pages);

        // Back on page 1, the arrow brings the focus to the one caught species and enter opens its
        // card. With the card open "e" must be ignored, so the page stays 1.
        Press(host, "q", "right", "enter");
        host.StepSeconds(0.5f);
        Assert.True(screen.Book.fishDisplayController!.isShowing);
        Press(host, "e");
        Assert.Equal(1, screen.Book.currentPage);
    }

    [Fact]
    public void The_key_that_presses_the_travel_button_travels_and_does_not_also_zoom_in_on_the_new_water()
    {
        using var host = GameHost.Launch((Tidewater.Game.Core.SaveKeys.PLAYER_COINS, 2500));
        var player = new PlayerDriver(host);
        host.Step();
        player.EnterShop();
        player.Buy(Item.TYPE.AREA2);
        var travelCell = player.ShopGrid.gridItems.IndexOf(PlayerDriver.Good(Item.TYPE.AREA2));

        // The first arrow makes the focus appear. The loop then goes down while the target is more
        // than one cell ahead and right otherwise: in rows of three, a target at 4 is reached
        // through 0, 3 and 4.
        Press(host, "right");
        while (player.ShopGrid.keyFocus.index != travelCell)
        {
            Press(host, player.ShopGrid.keyFocus.index < travelCell - 1 ? "down" : "right");
        }

        // Enter is also a key of the map that follows. The press that travels must be used up
        // here, so a second later the player is still zoomed out in area 2.
        Press(host, "enter");
        host.StepSeconds(1);

        Assert.Equal(STATE.GAME_ZOOMED_OUT, player.State);
        Assert.Equal(Tidewater.Game.Model.MapManager.MAP.AREA2, Tidewater.Game.Model.MapManager.instance.currentMap);
    }
}
