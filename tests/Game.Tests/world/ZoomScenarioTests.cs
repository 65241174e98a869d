/*
 * Zooms the launched game in and out and checks that the map around the boat doubles and then
 * returns exactly to its former state. Two tests collect parts of an area's container, record them
 * in the overview, switch the game state and compare. The boat is the fixed point of the doubling,
 * so the way back only works if it has not moved in between. The last test changes areas during a
 * close-up, because a hidden area keeps its zoom until it is shown again.
 */
using System.Numerics;
using Tidewater.Engine.Physics;
using Tidewater.Engine.Tiles;
using Tidewater.Game.Model;
using Tidewater.Game.World;
using static Tidewater.Game.Core.GameStateManager;

namespace Tidewater.Game.Tests.World;

/// <summary>The real scene and the real maps: zooming in and out around the boat in every area.</summary>
public sealed class ZoomScenarioTests
{
    /// <summary>
    /// Picks the tiles that must have a close-up variant; tiles with another name have to stay the
    /// same object in both views.
    /// </summary>
    private static bool IsExchanged(Tile tile) =>
        tile.Name.StartsWith("tileset_land_lake", StringComparison.Ordinal) || tile.Name.StartsWith("tileset_env_details", StringComparison.Ordinal);

    [Fact]
    public void A_boat_still_coasting_when_the_player_zooms_in_stops_so_the_map_comes_back_where_it_was()
    {
        using var host = GameHost.Launch();
        var container = host.Scene.Find("Area1")!;
        var grids = new List<Grid>();
        container.GetComponentsInChildren(grids);
        var boat = host.Scene.Find("Boat")!.Transform;
        host.StepSeconds(1);
        var gridsBefore = grids.ConvertAll(g => g.Transform.Position);

        host.Scene.Input.PressKey("down");
        host.StepSeconds(0.3f);
        host.Scene.Input.ReleaseKey("down");
        // There is no settling time before the zoom, so the boat still has speed here. Undoing the
        // doubling around a boat that had drifted by d would leave the grids d/2 off.
        GameHost.SetState(STATE.GAME_ZOOMED_IN);
        host.Step();
        var zoomedAt = boat.Position;
        host.StepSeconds(2);

        Assert.Equal(zoomedAt, boat.Position);
        GameHost.SetState(STATE.GAME_ZOOMED_OUT);
        host.Step();
        Assert.Equal(gridsBefore, grids.ConvertAll(g => g.Transform.Position));
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void The_world_around_the_boat_doubles_with_close_up_tiles_and_returns_to_the_same_spot(int area)
    {
        using var host = GameHost.Launch();
        MapManager.instance.setMap((MapManager.MAP)area);
        var container = host.Scene.Find($"Area{area}")!;
        var grids = new List<Grid>();
        container.GetComponentsInChildren(grids);
        var tilemaps = new List<Tilemap>();
        container.GetComponentsInChildren(tilemaps);
        var shore = new List<BoxCollider2D>();
        container.GetComponentsInChildren(shore);
        var boat = host.Scene.Find("Boat")!.Transform;
        // The boat is moved off the origin, so a doubling around the world's origin would not
        // pass.
        boat.Position = new Vector3(1.3f, -0.7f, 0);
        host.StepSeconds(1);

        var gridsBefore = grids.ConvertAll(g => g.Transform.Position);
        var tilesBefore = tilemaps.ConvertAll(t => t.GetTilesBlock(t.CellBounds));
        var shoreBefore = shore[0].WorldBounds;
        var near = new Vector3(2.5f, 1.5f, 0);
        // The spot (2.5, 1.5) from the boat must share its cell with the spot (5, 3) from it in
        // the close-up: (3.8, 0.8) before and (6.3, 2.3) after.
        var cellsNear = grids.ConvertAll(g => g.WorldToCell(boat.Position + near));

        GameHost.SetState(STATE.GAME_ZOOMED_IN);
        host.Step();

        Assert.Equal(cellsNear, grids.ConvertAll(g => g.WorldToCell(boat.Position + 2 * near)));
        Assert.All(grids, g => Assert.Equal(2, g.CellSize.X));
        Assert.Equal(2 * shoreBefore.Width, shore[0].WorldBounds.Width, 4);
        // The left edge follows from boat + 2 · (x - boat) = 2x - boat; an edge at 4 would move to
        // 8 - 1.3 = 6.7.
        Assert.Equal(2 * shoreBefore.X - boat.Position.X, shore[0].WorldBounds.X, 3);
        var exchanged = 0;
        for (var i = 0; i < tilemaps.Count; i++)
        {
            var now = tilemaps[i].GetTilesBlock(tilemaps[i].CellBounds);
            for (var c = 0; c < now.Length; c++)
            {
                if (tilesBefore[i][c] is not { } before)
                {
                    continue;
                }

                var tile = now[c]!;
                if (IsExchanged(before))
                {
                    Assert.Contains("_x2_", tile.Name, StringComparison.Ordinal);
                    Assert.False(tile.Sprite!.IsPlaceholder, tile.Name);
                    exchanged++;
                }
                else
                {
                    Assert.Same(before, tile);
                }
            }
        }

        // Without a minimum the loop would also pass if it met no tile to exchange.
        Assert.True(exchanged > 500, $"only {exchanged} cells were exchanged");
        Assert.DoesNotContain(host.LogLines, l => l.Contains("ZoomedTilemapRenderer", StringComparison.Ordinal) || l.Contains("placeholder", StringComparison.Ordinal));

        // A catch reveal and the shop are close-up states too: nothing moves.
        GameHost.SetState(STATE.FISH_MODAL);
        Assert.All(grids, g => Assert.Equal(2, g.CellSize.X));

        GameHost.SetState(STATE.GAME_ZOOMED_OUT);
        host.Step();

        // Compared without tolerance: the return has to restore the positions, not just come close
        // to them.
        Assert.Equal(gridsBefore, grids.ConvertAll(g => g.Transform.Position));
        Assert.Equal(shoreBefore, shore[0].WorldBounds);
        for (var i = 0; i < tilemaps.Count; i++)
        {
            Assert.Equal(tilesBefore[i], tilemaps[i].GetTilesBlock(tilemaps[i].CellBounds));
        }
    }

    [Fact]
    public void An_area_hidden_while_zoomed_in_catches_up_when_shown_again_and_the_camera_keeps_the_boat_centred()
    {
        using var host = GameHost.Launch();
        // Inactive objects are included because the area that is not on show is hidden.
        ZoomedTilemapRenderer Renderer(string area) => host.Scene.Find(area)!.GetComponentInChildren<ZoomedTilemapRenderer>(includeInactive: true)!;
        var area1 = Renderer("Area1");
        var area2 = Renderer("Area2");
        var area1Grid = area1.grid!.Transform.Position;
        var area2Grid = area2.grid!.Transform.Position;
        GameHost.SetState(STATE.GAME_ZOOMED_IN);

        // Travel shows area 2 in the close-up state still in force, then returns to the overview.
        MapManager.instance.setMap(MapManager.MAP.AREA2);
        // Area 1 was hidden before the state went back to the overview, so it is still zoomed,
        // while area 2 ends up unzoomed at its old place.
        Assert.True(area1.isZoomed);
        Assert.False(area2.isZoomed);
        Assert.Equal(area2Grid, area2.grid.Transform.Position);

        MapManager.instance.setMap(MapManager.MAP.AREA1);
        // Showing the area again is what undoes its zoom: the test steps no frame and sets no
        // state in between.
        Assert.False(area1.isZoomed);
        Assert.Equal(area1Grid, area1.grid.Transform.Position);
        Assert.DoesNotContain(area1.tilemaps[1].GetTilesBlock(area1.tilemaps[1].CellBounds), t => t != null && t.Name.Contains("_x2_", StringComparison.Ordinal));

        host.Resize(800, 800);
        host.StepSeconds(1);
        var camera = host.Scene.Rendering.MainCamera!;
        Assert.Equal(11.25f, camera.OrthographicSize, 3);
        var boatOnScreen = host.WorldToScreen(host.Scene.Find("Boat")!.Transform.Position);
        // (128, 180) is the middle of a 256 by 360 screen, so these coordinates are not pixels of
        // the 800 by 800 window.
        Assert.Equal(128, boatOnScreen.X, 1);
        Assert.Equal(180, boatOnScreen.Y, 1);
        Assert.Equal(60, host.Scene.Screen.TargetFrameRate);
    }
}
