/*
 * Checks how item grids fill their cells and react to touch, mostly on a shop grid that the tests
 * build themselves and once on the game's own inventory grid. A test launches the host, adds the
 * grid to the live scene and steps it, then compares the active children of a cell or taps a point
 * inside it. The lists of items and cells run in parallel, so an item's index also finds its cell.
 * Touches count solely in the states given to the grid, which is why the tap tests set the state
 * first or enter the shop.
 */
using System.Numerics;
using Tidewater.Engine.SceneTree;
using Tidewater.Engine.UI;
using Tidewater.Game.Core;
using Tidewater.Game.Model;
using Tidewater.Game.SceneSetup;
using Tidewater.Game.Shop;
using static Tidewater.Game.Core.GameStateManager;

namespace Tidewater.Game.Tests.Screens;

/// <summary>A six-cell shop grid over the shop's goods, built on the real scene the way the shop screen will.</summary>
public sealed class ItemGridTests
{
    private static ShopItemGrid BuildShopGrid(Scene scene, bool templates = true)
    {
        var canvas = scene.CreateObject("TestShopCanvas");
        // Above the scene's own shop screen, which shows in the same states.
        canvas.AddComponent(new Canvas { SortOrder = 100 });
        var root = scene.CreateObject("ShopGrid", canvas.Transform);
        root.AddComponent<RectTransform>(r => r.Place(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(200, 140)));
        for (var i = 0; i < 6; i++)
        {
            var cell = scene.CreateObject($"Cell {i}", root.Transform);
            // Fills rows of three from the top left, 68 apart for cells of 64, so a gap of 4
            // remains. Cell 4 is column 1 of row 1 and lands at (68, -68), as y falls going down.
            var at = new Vector2(i % 3 * 68, -(i / 3) * 68);
            cell.AddComponent<RectTransform>(r => r.Place(new Vector2(0, 1), at, new Vector2(64, 64)));
        }

        return root.AddComponent<ShopItemGrid>(g =>
        {
            g.touchActiveStates = [STATE.SHOP_SHOPPING];
            if (templates)
            {
                GridTemplates.applyShop(g);
            }
        });
    }

    /// <summary>
    /// Lists what a cell shows as names, with the text added where there is one, such as
    /// "ItemPrice=20". Inactive children are left out because they are not on show. The item must
    /// be in the grid: a missing type gives index -1 and the lookup throws.
    /// </summary>
    private static string[] Contents(ShopItemGrid grid, Item.TYPE type)
    {
        var cell = grid.gridCellContainers[grid.gridItems.FindIndex(i => i.type == type)].SceneObject;
        return [.. cell.Transform.Children.Where(c => c.SceneObject.ActiveSelf).Select(c =>
            c.SceneObject.Name + (c.SceneObject.GetComponentInChildren<UIText>() is { } t ? "=" + t.Text : ""))];
    }

    [Fact]
    public void Shop_cells_show_price_owned_mark_or_travel_button_by_what_the_player_holds()
    {
        using var host = GameHost.Launch((SaveKeys.ITEM_AREA2, 1), (SaveKeys.PLAYER_COINS, 100));
        var player = new PlayerDriver(host);
        player.EnterShop();
        player.Buy(Item.TYPE.WORM);
        var grid = BuildShopGrid(host.Scene);
        host.Step();

        // The worms just bought carry the owned mark and larvae still carry a price. Area 2 is
        // owned through the save and offers travel, area 3 is for sale, and area 1 shows its name
        // alone.
        Assert.Equal(["item_sprite", "ItemName=WORMS", "ItemOwned"], Contents(grid, Item.TYPE.WORM));
        Assert.Equal(["item_sprite", "ItemName=LARVAE", "ItemPrice=20"], Contents(grid, Item.TYPE.LARVA));
        Assert.Equal(["item_sprite", "ItemName=AREA 1"], Contents(grid, Item.TYPE.AREA1));
        Assert.Equal(["item_sprite", "ItemName=AREA 2", "ItemTravel"], Contents(grid, Item.TYPE.AREA2));
        Assert.Equal(["item_sprite", "ItemName=AREA 3", "ItemPrice=5000"], Contents(grid, Item.TYPE.AREA3));

        var travelled = new List<Item>();
        grid.onTravelButtonPressedEvent.Subscribe(travelled.Add);
        var travel = grid.gridCellContainers[4].SceneObject.Transform.Children.Single(c => c.SceneObject.Name == "ItemTravel");
        host.Tap(travel.SceneObject.GetComponent<RectTransform>()!.ScreenRect.Center);
        Assert.Equal([ShopItemManager.instance.getItemBy(Item.TYPE.AREA2)!], travelled);
    }

    [Fact]
    public void A_tap_must_begin_and_end_on_the_same_cell()
    {
        using var host = GameHost.Launch();
        var grid = BuildShopGrid(host.Scene);
        GameHost.SetState(STATE.SHOP_SHOPPING);
        host.Step();
        var pressed = new List<string>();
        grid.onCellPressedEvent.Subscribe(item => pressed.Add(item.name));
        Vector2 centre(int i) => grid.gridCellContainers[i].ScreenRect.Center;

        // Down on cell 1 and up on cell 2 is no press, for either of them.
        host.PointerDown(centre(1));
        host.Step();
        host.PointerUp(centre(2));
        host.Step();
        Assert.Empty(pressed);

        // The finger wanders over cell 4 and returns. Just the first and last points decide, so
        // this counts as one press of cell 1.
        host.PointerDown(centre(1));
        host.Step();
        host.PointerMove(centre(4));
        host.Step();
        host.PointerUp(centre(1));
        host.Step();
        Assert.Equal(["LARVAE"], pressed);

        // SHOP is not among the grid's active states, so the same tap adds nothing to the list.
        GameHost.SetState(STATE.SHOP);
        host.Tap(centre(1));
        Assert.Equal(["LARVAE"], pressed);
    }

    [Fact]
    public void One_confirmation_per_cell_until_it_is_redrawn()
    {
        using var host = GameHost.Launch();
        var grid = BuildShopGrid(host.Scene);
        host.Step();
        var hooks = ShopItemManager.instance.getItemBy(Item.TYPE.HOOKS)!;
        var confirmed = 0;

        grid.addConfirmationFor(hooks, _ => confirmed++);
        // The different amounts show which callback ran. A result of 1 after the tap means that
        // the second request was ignored, where 10 or 11 would mean that it replaced or joined the
        // first.
        grid.addConfirmationFor(hooks, _ => confirmed += 10);
        var cell = grid.gridCellContainers[2].SceneObject;
        var confirmations = cell.Transform.Children.Where(c => c.SceneObject.Name == ShopItemGrid.itemConfirmName).ToList();
        Assert.Single(confirmations);

        host.Tap(confirmations[0].SceneObject.GetComponent<RectTransform>()!.ScreenRect.Center);
        Assert.Equal(1, confirmed);

        // Redrawing the cell clears its confirmation, so a new one may be added. The count below
        // looks at active children, as the old one may still hang in the cell.
        grid.updateItem(hooks);
        grid.addConfirmationFor(hooks, _ => confirmed += 100);
        Assert.Single(cell.Transform.Children, c => c.SceneObject.ActiveSelf && c.SceneObject.Name == ShopItemGrid.itemConfirmName);
    }

    [Fact]
    public void A_grid_without_its_templates_logs_the_error_and_keeps_its_backgrounds()
    {
        using var host = GameHost.Launch();
        var grid = BuildShopGrid(host.Scene, templates: false);
        host.Step();

        Assert.Contains(ShopItemGrid.missingTemplatesError, host.LogLines);
        // The cells themselves stay in place, but without templates nothing is put inside them.
        Assert.All(grid.gridCellContainers, c => Assert.Equal(0, c.Transform.ChildCount));
    }

    [Theory]
    [InlineData(1, null)]
    [InlineData(3, "X3")]
    public void Inventory_cells_count_only_more_than_one_fish(int unsold, string? label)
    {
        // Nothing is saved as sold, so the number caught is also the number owned.
        using var host = GameHost.Launch((SaveKeys.fishCaught("area_1_common_2"), unsold));
        var screen = new ScreenDriver(host);
        screen.OpenInventory();

        var cell = screen.Grid.gridCellContainers[screen.Grid.gridItems.IndexOf(screen.ItemNamed("Grumpus"))].SceneObject;
        // For a single fish there is no active count at all, so this is null and matches the null
        // label. Three fish give "X3".
        var count = cell.Transform.Children.SingleOrDefault(c => c.SceneObject.ActiveSelf && c.SceneObject.Name == "ItemCount");
        Assert.Equal(label, count?.SceneObject.GetComponent<UIText>()!.Text);
    }
}
