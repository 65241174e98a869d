/*
 * Checks how ZoomedTilemapRenderer follows the game state: between overview and close-up it scales
 * a grid and its companion transforms by two around a pivot, and exchanges tiles for their
 * variants at the other scale. Most tests set a state through ZoomFixture and then read the
 * fixture's grid, companions, tile maps and log; two call the static snap and getPathFor directly.
 * A position p zooms in to 2p − pivot, and back out to (p + pivot) / 2 snapped to sixteenths,
 * which is where the expected positions come from.
 */
using System.Numerics;
using Tidewater.Engine;
using Tidewater.Engine.Tiles;
using Tidewater.Game.World;
using static Tidewater.Game.Core.GameStateManager;

namespace Tidewater.Game.Tests.World;

public sealed class ZoomedTilemapRendererTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance of this class for each test case, so every case starts from its
    /// own fixture and Dispose ends it.
    /// </summary>
    private readonly ZoomFixture fixture = new();

    public void Dispose() => fixture.Dispose();

    /// <summary>
    /// Compares to four decimals because coordinates such as 3.3 have no exact float. Z is left
    /// out, so tests that care about depth check it themselves.
    /// </summary>
    private static void AssertAt(float x, float y, Vector3 actual)
    {
        Assert.Equal(x, actual.X, 4);
        Assert.Equal(y, actual.Y, 4);
    }

    [Fact]
    public void Zooming_in_doubles_the_grid_and_its_companions_around_the_pivot_and_zooming_out_puts_them_back()
    {
        ZoomFixture.SetState(STATE.GAME_ZOOMED_IN);

        Assert.True(fixture.Zoom.isZoomed);
        // The grid starts at the origin and the pivot at (3.3, 1.7): 2 × 0 − 3.3 = −3.3 and 2 × 0
        // − 1.7 = −1.7.
        AssertAt(-3.3f, -1.7f, fixture.Grid.Transform.Position);
        Assert.Equal(new Vector3(2, 2, 0), fixture.Grid.CellSize);
        // The gap must double with the cell size, or cells would drift from under the pivot. Along
        // x the pitch goes from 1.125 to 2.25, and 3.3 / 1.125 and 6.6 / 2.25 both give 2.93, cell
        // 2.
        Assert.Equal(new Vector3(0.25f, 0.5f, 0), fixture.Grid.CellGap);
        Assert.Equal(new Vector3(2, 2, 2), fixture.Shore.LocalScale);
        Assert.Equal(new Vector3(1, 4, 2), fixture.Tall.LocalScale);
        AssertAt(-3.3f, -1.7f, fixture.Shore.Position);
        Assert.Equal(5, fixture.Shore.Position.Z);
        // The cell under the pivot is still under it.
        Assert.Equal(new Vector2Int(2, 1), fixture.Grid.WorldToCell(fixture.Pivot.Position));

        ZoomFixture.SetState(STATE.GAME_ZOOMED_OUT);
        var late = fixture.Host.Scene.CreateObject("Late companion").Transform;
        late.LocalScale = new Vector3(3, 3, 1);
        fixture.Zoom.zoomAffectedTransforms.Add(late);

        Assert.False(fixture.Zoom.isZoomed);
        Assert.Equal(Vector3.Zero, fixture.Grid.Transform.Position);
        Assert.Equal(new Vector3(1, 1, 0), fixture.Grid.CellSize);
        Assert.Equal(new Vector3(0.125f, 0.25f, 0), fixture.Grid.CellGap);
        Assert.Equal(new Vector3(0.5f, 2, 1), fixture.Tall.LocalScale);
        Assert.Equal(new Vector3(0, 0, 5), fixture.Shore.Position);

        // One added after creation counts its scale at its first toggle as its overview scale.
        ZoomFixture.SetState(STATE.GAME_ZOOMED_IN);
        Assert.Equal(new Vector3(6, 6, 2), late.LocalScale);
        ZoomFixture.SetState(STATE.GAME_ZOOMED_OUT);
        Assert.Equal(new Vector3(3, 3, 1), late.LocalScale);
    }

    [Fact]
    public void A_pivot_moved_while_zoomed_in_shifts_the_world_by_half_its_move_onto_whole_sixteenths()
    {
        ZoomFixture.SetState(STATE.GAME_ZOOMED_IN);
        fixture.Pivot.LocalPosition = new Vector3(4.0f, 1.7f, 0);
        ZoomFixture.SetState(STATE.GAME_ZOOMED_OUT);

        // The move of 0.7 along x gives (−3.3 + 4.0) / 2 = 0.35, or 5.6 sixteenths, cut to 5 / 16
        // = 0.3125. Y did not move and returns to 0.
        AssertAt(0.3125f, 0, fixture.Grid.Transform.Position);
        AssertAt(0.3125f, 0, fixture.Tall.Position);
    }

    [Fact]
    public void Zooming_in_and_out_around_an_unmoved_pivot_puts_the_grid_back_exactly_wherever_the_pivot_is()
    {
        // Both coordinates are whole sixteenths, −664 and −440 of them, so the snap has nothing to
        // cut. Float noise such as −27.49999 must not be truncated to −27.4375, hence the exact
        // comparison over 200 pivots.
        var home = new Vector3(-41.5f, -27.5f, 0);
        fixture.Grid.Transform.Position = home;
        for (var i = 0; i < 200; i++)
        {
            fixture.Pivot.LocalPosition = new Vector3(i * 0.137f - 13, i * 0.291f - 29, 0);
            ZoomFixture.SetState(STATE.GAME_ZOOMED_IN);
            ZoomFixture.SetState(STATE.GAME_ZOOMED_OUT);

            Assert.Equal(home, fixture.Grid.Transform.Position);
        }
    }

    [Theory]
    [InlineData(-27.49999f, -27.5f)]
    [InlineData(27.49999f, 27.5f)]
    [InlineData(-10.03f, -10.0f)]
    [InlineData(0.35f, 0.3125f)]
    [InlineData(-0.35f, -0.3125f)]
    [InlineData(2.99f, 2.9375f)]
    [InlineData(0.0625f, 0.0625f)]
    public void The_snap_moves_toward_zero_onto_a_multiple_of_a_sixteenth_and_float_noise_stays_on_its_multiple(float value, float snapped)
    {
        // Y gets the negated value, so each row checks both signs. For 2.99 the count is 47.84
        // sixteenths, cut to 47, or 2.9375; −27.49999 is 439.99984 sixteenths from zero, close
        // enough to count as 440.
        var result = ZoomedTilemapRenderer.snap(new Vector3(value, -value, 7));

        Assert.Equal(snapped, result.X, 5);
        Assert.Equal(-snapped, result.Y, 5);
        Assert.Equal(7, result.Z);
    }

    [Fact]
    public void Only_a_change_between_overview_and_close_up_states_toggles()
    {
        STATE[] states = [STATE.GAME_ZOOMED_IN, STATE.FISH_MODAL, STATE.SHOP, STATE.SHOP_SHOPPING, STATE.SHOP_SELLING, STATE.GAME_ZOOMED_OUT, STATE.INVENTORY, STATE.FISHDEX, STATE.INVENTORY, STATE.TITLE];
        // Neighbouring states of the same kind must leave the zoom alone: five close-up states in
        // a row keep the cell size at 2 instead of doubling it each time. FISHDEX is close-up
        // although INVENTORY, on both sides of it, is overview.
        bool[] zoomed = [true, true, true, true, true, false, false, true, false, false];
        var cellSizes = new List<float>();
        var actual = new List<bool>();
        foreach (var state in states)
        {
            ZoomFixture.SetState(state);
            actual.Add(fixture.Zoom.isZoomed);
            cellSizes.Add(fixture.Grid.CellSize.X);
        }

        Assert.Equal(zoomed, actual);
        Assert.Equal(zoomed.Select(z => z ? 2f : 1f), cellSizes);
    }

    [Fact]
    public void Each_tile_asset_is_exchanged_once_per_toggle_across_the_tile_maps()
    {
        var base3 = fixture.A.GetTile(0, 0)!;
        var water = fixture.A.GetTile(1, 0)!;

        ZoomFixture.SetState(STATE.GAME_ZOOMED_IN);

        var closeUp = fixture.A.GetTile(0, 0)!;
        Assert.Equal("tileset_land_lake_x2_3", closeUp.Name);
        Assert.Same(closeUp, fixture.A.GetTile(0, 1));
        Assert.False(closeUp.Sprite!.IsPlaceholder);
        Assert.Same(water, fixture.A.GetTile(1, 0));
        Assert.Equal("tileset_env_details_area_3_x2_4", fixture.A.GetTile(2, 2)!.Name);
        Assert.Same(fixture.Unvaried, fixture.A.GetTile(3, 0));
        // Handled in "a" already, so "b" keeps its overview tile; its own tile is exchanged.
        Assert.Same(base3, fixture.B.GetTile(0, 0));
        Assert.Equal("tileset_land_lake_area_2_x2_5", fixture.B.GetTile(5, 5)!.Name);
        // A path can be built for this name but no tile lies there; the miss is logged once, and
        // no placeholder is reported.
        Assert.Single(fixture.Host.LogLines, l => l.StartsWith("ZoomedTilemapRenderer: no tile at 'Tiles/Base_x2/tileset_land_lake_x2_99'", StringComparison.Ordinal));
        Assert.DoesNotContain(fixture.Host.LogLines, l => l.Contains("placeholder", StringComparison.Ordinal));

        ZoomFixture.SetState(STATE.GAME_ZOOMED_OUT);

        // The same instance is required, not just an equal name: zooming out brings back the very
        // asset the map held at first.
        Assert.Same(base3, fixture.A.GetTile(0, 0));
        Assert.Same(base3, fixture.A.GetTile(0, 1));
        Assert.Same(base3, fixture.B.GetTile(0, 0));
        Assert.Equal("tileset_env_details_area_3_4", fixture.A.GetTile(2, 2)!.Name);
        Assert.Equal("tileset_land_lake_area_2_5", fixture.B.GetTile(5, 5)!.Name);
    }

    [Fact]
    public void Later_toggles_exchange_as_the_first_did_even_for_a_name_met_at_both_scales()
    {
        // "b" also holds a close-up tile while in the overview: zooming in finds no variant for its
        // name, zooming out (once "a" holds it too) finds the overview one.
        const string closeUpPath = "Tiles/Base_x2/tileset_land_lake_x2_3";
        var closeUp = fixture.Host.Scene.Resources.LoadTile(closeUpPath);
        fixture.B.SetTile(1, 1, closeUp);
        var base3 = fixture.A.GetTile(0, 0)!;

        for (var round = 0; round < 2; round++)
        {
            ZoomFixture.SetState(STATE.GAME_ZOOMED_IN);
            Assert.Same(closeUp, fixture.A.GetTile(0, 0));
            Assert.Equal("tileset_land_lake_area_2_x2_5", fixture.B.GetTile(5, 5)!.Name);

            ZoomFixture.SetState(STATE.GAME_ZOOMED_OUT);
            Assert.Same(base3, fixture.A.GetTile(0, 0));
            Assert.Same(base3, fixture.A.GetTile(0, 1));
            Assert.Equal("tileset_land_lake_area_2_5", fixture.B.GetTile(5, 5)!.Name);
        }

        // Two rounds zoom in twice, yet the failed lookup is logged once. The doubled _x2 comes
        // from inserting the marker into a name that already has it.
        Assert.Single(fixture.Host.LogLines, l => l.StartsWith("ZoomedTilemapRenderer: no tile at 'Tiles/Base_x2/tileset_land_lake_x2_x2_3'", StringComparison.Ordinal));
    }

    [Fact]
    public void Without_a_grid_nothing_changes_and_every_state_change_tries_again()
    {
        fixture.Zoom.grid = null;

        ZoomFixture.SetState(STATE.GAME_ZOOMED_IN);
        ZoomFixture.SetState(STATE.FISH_MODAL);

        Assert.False(fixture.Zoom.isZoomed);
        Assert.Equal("tileset_land_lake_3", fixture.A.GetTile(0, 0)!.Name);
        Assert.Equal(Vector3.One, fixture.Shore.LocalScale);

        fixture.Zoom.grid = fixture.Grid;
        // FISH_MODAL to SHOP is close-up to close-up, yet this zooms: the new state is weighed
        // against isZoomed, which stayed false without a grid, and not against the previous state.
        ZoomFixture.SetState(STATE.SHOP);

        Assert.True(fixture.Zoom.isZoomed);
    }

    [Fact]
    public void A_synced_renderer_that_toggled_first_is_aligned_and_one_that_toggles_later_zooms_around_its_own_pivot()
    {
        var scene = fixture.Host.Scene;
        ZoomedTilemapRenderer Extra(string name, Vector3 at)
        {
            var grid = scene.CreateObject(name).AddComponent<Grid>();
            grid.Transform.LocalPosition = at;
            var companion = scene.CreateObject(name + " companion").Transform;
            return grid.SceneObject.AddComponent<ZoomedTilemapRenderer>(z =>
            {
                z.grid = grid;
                z.zoomAffectedTransforms = [companion];
            });
        }

        // Rebuild the order: "early" subscribes before the fixture's renderer, "late" after it.
        fixture.Zoom.Enabled = false;
        var early = Extra("early", new Vector3(1, 1, 3));
        fixture.Zoom.Enabled = true;
        var late = Extra("late", new Vector3(1, 1, 3));
        fixture.Zoom.syncedZoomedTilemapRenderers = [early, late];

        ZoomFixture.SetState(STATE.GAME_ZOOMED_IN);

        // The early renderer has already zoomed when the fixture's one toggles, so its grid and
        // companion are moved to the fixture grid's position; around its own pivot the grid would
        // stand at (2, 2). Only x and y are taken over, and Z stays 3.
        AssertAt(-3.3f, -1.7f, early.grid!.Transform.Position);
        Assert.Equal(3, early.grid.Transform.Position.Z);
        AssertAt(-3.3f, -1.7f, early.zoomAffectedTransforms[0].Position);
        Assert.Equal(new Vector3(2, 2, 2), early.zoomAffectedTransforms[0].LocalScale);
        // Its own pivot is the origin: 2 × (1, 1) − (0, 0).
        AssertAt(2, 2, late.grid!.Transform.Position);
    }

    /// <summary>
    /// The family and area in the name choose the folder; _x2 goes before the final number and onto
    /// the folder, and is taken out again for the overview. The empty results are a name of neither
    /// family, and a name with no _x2 to take out.
    /// </summary>
    [Theory]
    [InlineData("tileset_land_lake_17", false, true, "Tiles/Base_x2/tileset_land_lake_x2_17")]
    [InlineData("tileset_land_lake_x2_17", true, false, "Tiles/Base/tileset_land_lake_17")]
    [InlineData("tileset_env_details_area_3_4", false, true, "Tiles/Area3_Details_x2/tileset_env_details_area_3_x2_4")]
    [InlineData("tileset_env_details_area_3_x2_4", true, false, "Tiles/Area3_Details/tileset_env_details_area_3_4")]
    [InlineData("tileset_land_lake_area_2_x2_11", true, false, "Tiles/Area2_Base/tileset_land_lake_area_2_11")]
    [InlineData("tileset_env_details_9", false, true, "Tiles/Details_x2/tileset_env_details_x2_9")]
    [InlineData("tileset_water_5", false, true, "")]
    [InlineData("tileset_land_lake_3", true, false, "")]
    public void Variant_paths_follow_the_tile_naming_rule(string name, bool isZoomed, bool shouldBeZoomed, string expected) =>
        Assert.Equal(expected, ZoomedTilemapRenderer.getPathFor(name, isZoomed, shouldBeZoomed));
}
