/*
 * Plays the shop's part on the map: docking at the building, entering by the door, and going back
 * to open water. ShopDriver supplies the boat, camera and taps, while GameHost.SetState forces
 * states that a player would reach by other means. Position and state changes are followed by
 * host.Step() where a component must notice them in its per-frame update. The building's transform
 * moves in the close-up, so tests either read its position beforehand or ask mapPosition().
 * AssertVectorsClose is shared with the shop screen tests.
 */
using System.Numerics;
using Tidewater.Engine.Input;
using Tidewater.Engine.Rendering;
using Tidewater.Game.Core;
using static Tidewater.Game.Core.GameStateManager;

namespace Tidewater.Game.Tests.Shop;

public sealed class ShopOnMapTests
{
    /// <summary>
    /// The distances lie on either side of the docking range: 1.4 units below the building docks,
    /// 1.6 leaves the boat fishing in the close-up.
    /// </summary>
    [Theory]
    [InlineData(1.4f, STATE.SHOP)]
    [InlineData(1.6f, STATE.GAME_ZOOMED_IN)]
    public void Zooming_in_next_to_the_building_docks_and_farther_away_fishes(float distance, STATE expected)
    {
        using var host = GameHost.Launch();
        var shop = new ShopDriver(host);
        var building = shop.Player.Building();
        // Read before zooming in, because the close-up moves the building's transform onto its
        // front, as the undocked branch checks.
        var standsAt = building.Transform.Position;
        shop.Boat.Position = standsAt + new Vector3(0, -distance, 0);
        host.Step();

        GameHost.SetState(STATE.GAME_ZOOMED_IN);
        host.Step();

        Assert.Equal(expected, shop.State);
        Assert.False(building.miniShopText!.ActiveSelf);
        if (expected == STATE.SHOP)
        {
            // The state passed through the close-up on its way to the dock, within one press.
            Assert.Equal(["Setting state: GAME_ZOOMED_IN", "Setting state: SHOP"], host.LogLines.Where(l => l.Contains("Setting state")).Select(l => l[l.IndexOf("Setting", StringComparison.Ordinal)..]));
            Assert.True(building.isShopping);
            AssertVectorsClose(standsAt + building.playerOffsetToShop, shop.Boat.Position);
            Assert.True(building.zoomedInShop!.ActiveSelf);
            // The camera follows the boat, which stands at the building plus playerOffsetToShop.
            // Adding minus twice that offset puts the camera at the building minus the offset.
            // With an offset of (0, -2, 0), the boat would be 2 below the building and the camera
            // 2 above it.
            Assert.Equal(-2 * building.playerOffsetToShop, shop.Follow.offset);
            // The close-up is doubled around the jetty, so the camera looks straight at the front.
            AssertVectorsClose(building.zoomedInShop.Transform.Position with { Z = 0 }, shop.Follow.Transform.Position with { Z = 0 });
        }
        else
        {
            Assert.False(building.zoomedInShop!.ActiveSelf);
            Assert.Equal(Vector3.Zero, shop.Follow.offset);
            // Near it but not docked, the building stays on its shore in its close-up picture, as big as the front.
            var front = building.zoomedInShop.GetComponent<SpriteRenderer>()!;
            Assert.True(building.renderer!.Visible);
            Assert.Same(front.Sprite, building.renderer.Sprite);
            AssertVectorsClose(front.Transform.Position, building.Transform.Position);
            Assert.Equal(front.Transform.LossyScale.X, building.Transform.LossyScale.X, 5);
            Assert.Equal(front.Transform.LossyScale.Y, building.Transform.LossyScale.Y, 5);
        }

        // Docked, the front replaces the building's own picture, so exactly one of the two may be
        // visible.
        Assert.Equal(expected != STATE.SHOP, building.renderer!.Visible);
    }

    [Fact]
    public void A_boat_that_coasts_up_to_the_building_while_fishing_docks_after_the_reveal_not_under_it()
    {
        using var host = GameHost.Launch();
        var shop = new ShopDriver(host);
        var building = shop.Player.Building();
        GameHost.SetState(STATE.GAME_ZOOMED_IN);
        host.Step();
        // Already in the close-up, so the place on the map comes from mapPosition(); the
        // building's transform now sits on its front.
        shop.Boat.Position = building.mapPosition() + new Vector3(0, -1.4f, 0);

        // Opened before the next step, so the building never sees the boat in range while the
        // state is still the close-up. A step in between would dock the boat first and leave
        // nothing to test.
        GameStateManager.instance.showFishModal();
        host.Step();

        Assert.Equal(STATE.FISH_MODAL, shop.State);
        Assert.False(building.isShopping);

        // Closing the reveal returns to the close-up with the boat still 1.4 units away, and that
        // alone must dock it.
        GameHost.SetState(STATE.GAME_ZOOMED_IN);
        host.Step();
        Assert.Equal(STATE.SHOP, shop.State);
        Assert.True(building.isShopping);
    }

    [Fact]
    public void A_tap_on_the_building_from_the_far_side_of_the_map_docks_the_boat_at_its_jetty()
    {
        using var host = GameHost.Launch();
        var shop = new ShopDriver(host);
        var building = shop.Player.Building();
        var follow = shop.Follow;
        // The camera is held over the shop while the boat is far off at the map's other end.
        follow.target = null;
        // Only X and Y move to the building; the camera keeps its own depth. With the target
        // cleared above, following the boat cannot pull it away again before the tap.
        follow.Transform.Position = building.Transform.Position with { Z = follow.Transform.Position.Z };
        // 50 units away (30 across, 40 down), far outside docking range, so only the tap can bring
        // the boat in.
        shop.Boat.Position = building.Transform.Position + new Vector3(30, -40, 0);

        shop.Player.Dock();
        follow.target = shop.Boat;

        Assert.Equal(STATE.SHOP, shop.State);
        AssertVectorsClose(building.mapPosition() + building.playerOffsetToShop, shop.Boat.Position);
        Assert.True(building.zoomedInShop!.ActiveInHierarchy);
    }

    [Fact]
    public void A_tap_on_the_building_does_nothing_outside_the_overview_and_a_press_released_elsewhere_does_not_dock()
    {
        using var host = GameHost.Launch();
        var shop = new ShopDriver(host);
        var building = shop.Player.Building().Transform.Position;

        host.PointerDown(host.WorldToScreen(building));
        host.Step();
        // The press began on the building, but the release lands 3 units right and 3 down, so it
        // does not count as a tap on it.
        host.PointerUp(host.WorldToScreen(building + new Vector3(3, -3, 0)));
        host.Step();
        Assert.Equal(STATE.GAME_ZOOMED_OUT, shop.State);

        GameHost.SetState(STATE.INVENTORY);
        shop.Player.TapWorld(building);
        Assert.Equal(STATE.INVENTORY, shop.State);
    }

    [Theory]
    [InlineData(1.9f, true)]
    [InlineData(2.1f, false)]
    public void The_entrance_takes_the_player_inside_within_two_units(float distance, bool entered)
    {
        using var host = GameHost.Launch();
        var shop = new ShopDriver(host);
        shop.Player.Dock();
        var door = shop.Player.Entrance().Transform.Position;

        // The distance is measured from the entrance to the tapped point, not to the boat, which
        // stays at the jetty throughout.
        shop.Player.TapWorld(door + new Vector3(distance, 0, 0));

        Assert.Equal(entered ? STATE.SHOP_SHOPPING : STATE.SHOP, shop.State);
        Assert.Equal(entered ? 1 : 0, shop.ShopDoorSounds());
    }

    [Theory]
    [InlineData(STATE.SHOP_SHOPPING)]
    [InlineData(STATE.SHOP_SELLING)]
    public void The_entrance_ignores_taps_once_inside(STATE inside)
    {
        using var host = GameHost.Launch();
        var shop = new ShopDriver(host);
        shop.Player.Dock();
        // The state is set directly instead of through the door, so no door sound has played yet
        // and the count below must stay 0.
        GameHost.SetState(inside);
        var door = shop.Player.Entrance().Transform.Position;

        shop.Player.TapWorld(door);

        Assert.Equal(inside, shop.State);
        Assert.Equal(0, shop.ShopDoorSounds());
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_press_on_the_building_or_the_entrance_hides_its_first_and_last_frame_from_lower_receivers(bool onEntrance)
    {
        using var host = GameHost.Launch();
        var shop = new ShopDriver(host);
        if (onEntrance)
        {
            shop.Player.Dock();
        }

        // The entrance is looked up after docking, since the camera and close-up have moved by
        // then.
        var target = onEntrance ? shop.Player.Entrance().Transform.Position : shop.Player.Building().Transform.Position;
        var seen = new List<TouchPhase?>();
        // Accepts every position, so a frame without a touch means that a receiver ahead of it
        // kept the touch, not that the press missed.
        var probe = new TouchReceiver { senderHash = -77, inputOrder = 100, isInArea = _ => true };
        GameInput.instance.registerTouchReceiver(probe);
        host.Scene.Find("Boat")!.AddComponent<TouchProbe>(p => (p.receiver, p.seen) = (probe, seen));
        host.Step();
        // Drops the frames recorded before the press, leaving one entry for each of the three
        // steps below.
        seen.Clear();

        host.PointerDown(host.WorldToScreen(target));
        host.Step();
        host.Step();
        host.PointerUp(host.WorldToScreen(target));
        host.Step();

        // One entry per step: the press is withheld (null), the held frame gets through as Moved
        // although the pointer stands still, and the release is withheld (null).
        Assert.Equal([null, TouchPhase.Moved, null], seen);
    }

    [Fact]
    public void Back_from_the_shop_puts_the_boat_on_open_water_beside_it_and_the_map_where_it_was()
    {
        using var host = GameHost.Launch();
        var shop = new ShopDriver(host);
        var building = shop.Player.Building();
        var zoom = building.zoomRenderers[0];
        var gridBefore = zoom.grid!.Transform.Position;
        // About 1.3 units from the building (0.5 across, 1.2 down), so within range: the zoom
        // below docks the boat without a tap.
        shop.Boat.Position = building.Transform.Position + new Vector3(0.5f, -1.2f, 0);
        host.Step();
        GameHost.SetState(STATE.GAME_ZOOMED_IN);
        shop.Player.TapWorld(shop.Player.Entrance().Transform.Position);
        Assert.Equal(STATE.SHOP_SHOPPING, shop.State);

        GameHost.SetState(STATE.GAME_ZOOMED_OUT);
        host.Step();

        AssertVectorsClose(building.Transform.Position + building.playerOffsetToMini, shop.Boat.Position);
        // The drop-off point must lie beyond playerDistance, so the boat does not come back right
        // up against the building.
        Assert.True(Vector3.Distance(shop.Boat.Position, building.Transform.Position) > building.playerDistance);
        // Compared exactly, without tolerance: the close-up shifts the map, and any remainder
        // would add up over repeated visits.
        Assert.Equal(gridBefore, zoom.grid.Transform.Position);
        Assert.True(building.renderer!.Visible);
        Assert.True(building.miniShopText!.ActiveSelf);
        Assert.False(building.zoomedInShop!.ActiveSelf);
        Assert.Equal(Vector3.Zero, shop.Follow.offset);
        AssertVectorsClose(shop.Boat.Position with { Z = 0 }, shop.Follow.Transform.Position with { Z = 0 });
        Assert.False(building.isShopping);
    }

    [Fact]
    public void Back_while_selling_ends_in_the_overview_beside_the_shop_once_the_panel_has_closed()
    {
        using var host = GameHost.Launch();
        var shop = new ShopDriver(host);
        var screens = new Screens.ScreenDriver(host);
        var building = shop.Player.Building();
        shop.Player.EnterShop();
        screens.OpenInventory();
        Assert.Equal(STATE.SHOP_SELLING, shop.State);

        GameHost.SetState(STATE.GAME_ZOOMED_OUT);
        // The open panel needs time to close, so half a second of frames passes before the final
        // state is checked.
        host.StepSeconds(0.5f);

        Assert.Equal(STATE.GAME_ZOOMED_OUT, shop.State);
        Assert.False(screens.Panel.isShowing);
        AssertVectorsClose(building.Transform.Position + building.playerOffsetToMini, shop.Boat.Position);
        Assert.True(building.renderer!.Visible);
        Assert.False(building.zoomedInShop!.ActiveSelf);
        Assert.False(shop.Screen.grid!.SceneObject.ActiveInHierarchy);
    }

    [Fact]
    public void Every_area_has_a_building_with_a_front_and_an_entrance()
    {
        using var host = GameHost.Launch();
        var shop = new ShopDriver(host);
        for (var area = 1; area <= 3; area++)
        {
            var building = shop.Player.Building(area);
            Assert.NotNull(building.zoomedInShop);
            Assert.NotNull(shop.Player.Entrance(area));
            // A fresh launch starts in area 1, so the buildings of areas 2 and 3 exist but are
            // inactive.
            Assert.Equal(area == 1, building.SceneObject.ActiveInHierarchy);
        }
    }

    /// <summary>
    /// Compares by distance with a tolerance of 0.01 units, since the positions come from float
    /// sums. Callers that compare the camera set Z to 0 on both sides, because it keeps its own
    /// depth.
    /// </summary>
    internal static void AssertVectorsClose(Vector3 expected, Vector3 actual)
    {
        Assert.True(Vector3.Distance(expected, actual) < 0.01f, $"expected {expected}, got {actual}");
    }
}

/// <summary>Records, each frame, what routing handed its receiver.</summary>
internal sealed class TouchProbe : Tidewater.Engine.SceneTree.Component
{
    public TouchReceiver? receiver;
    public List<TouchPhase?> seen = [];

    /// <summary>
    /// Adds an entry even when there is no receiver or no touch; those frames count as null, which
    /// keeps the list aligned with the steps.
    /// </summary>
    protected override void OnUpdate() => seen.Add(receiver?.touch?.Phase);
}
