/*
 * Pins down the coordinate arithmetic of tilemaps and grids: which cells the used bounds cover,
 * how a block of cells maps onto an array, and where a cell lies in the world. Each test builds
 * its objects in a scene owned by the fixture, places a few tiles by cell coordinates, and
 * compares against bounds or positions worked out by hand. Tiles are compared by reference, so a
 * test can tell which instance a cell holds.
 */
using Tidewater.Engine.Tiles;

namespace Tidewater.Engine.Tests;

public sealed class TilemapTests : IDisposable
{
    private readonly SceneFixture fixture = new();

    public void Dispose() => fixture.Dispose();

    [Fact]
    public void Used_bounds_block_reads_and_per_asset_swaps()
    {
        var grid = fixture.Scene.CreateObject("grid").AddComponent<Grid>();
        var map = fixture.Scene.CreateObject("map", grid.Transform).AddComponent<Tilemap>();
        var water = new Tile("tileset_water_1", null);
        var shore = new Tile("tileset_land_lake_3", null);
        var close = new Tile("tileset_land_lake_x2_3", null);

        map.SetTile(-2, 1, water);
        map.SetTile(3, -1, shore);
        map.SetTile(0, 0, shore);
        // Clearing the outermost cell must shrink the bounds. The cells left are (-2, 1) and (0,
        // 0), so x runs from -2 to 0, 3 wide, and y from 0 to 1, 2 high.
        map.SetTile(3, -1, null);
        Assert.Equal(new BoundsInt(-2, 0, 3, 2), map.CellBounds);

        var block = map.GetTilesBlock(map.CellBounds);
        // The index is (x - xMin) + (y - yMin) * width, so (0, 0) gives 2 + 0 * 3 = 2 and (-2, 1)
        // gives 0 + 1 * 3 = 3.
        Assert.Equal(6, block.Length);
        Assert.Same(shore, block[2]);   // (0, 0): x varies fastest
        Assert.Same(water, block[3]);   // (-2, 1)
        Assert.Null(block[0]);

        // With a second shore cell, a swap that stopped at its first match would fail.
        map.SetTile(-1, 1, shore);
        map.SwapTile(shore, close);
        Assert.Same(close, map.GetTile(0, 0));
        Assert.Same(close, map.GetTile(-1, 1));
        Assert.Same(water, map.GetTile(-2, 1));
    }

    [Theory]
    [InlineData(-2, 0, 3, 2)]   // the used bounds
    [InlineData(-4, -1, 8, 4)]  // past the storage on every side
    [InlineData(-1, 1, 1, 1)]   // one cell inside
    [InlineData(5, 5, 2, 2)]    // wholly outside
    public void A_block_read_into_a_used_buffer_matches_the_cells_and_leaves_the_rest(int x, int y, int width, int height)
    {
        var map = fixture.Scene.CreateObject("map").AddComponent<Tilemap>();
        var water = new Tile("tileset_water_1", null);
        var shore = new Tile("tileset_land_lake_3", null);
        map.SetTile(-2, 1, water);
        map.SetTile(0, 0, shore);
        var bounds = new BoundsInt(x, y, width, height);
        var stale = new Tile("stale", null);
        // The stale tile is not on the map, so it shows up wherever the read forgets to overwrite
        // an empty cell. The three extra slots reveal writes past the block.
        var buffer = Enumerable.Repeat<Tile?>(stale, width * height + 3).ToArray();

        map.GetTilesBlock(bounds, buffer);

        for (var cy = 0; cy < height; cy++)
        {
            for (var cx = 0; cx < width; cx++)
            {
                Assert.Same(map.GetTile(x + cx, y + cy), buffer[cx + cy * width]);
            }
        }

        Assert.All(buffer[(width * height)..], t => Assert.Same(stale, t));
        // A buffer one slot too short must be refused.
        Assert.Throws<ArgumentException>(() => map.GetTilesBlock(bounds, new Tile?[width * height - 1]));
    }

    [Fact]
    public void Swapping_a_tile_for_nothing_shrinks_the_used_bounds()
    {
        var map = fixture.Scene.CreateObject("map").AddComponent<Tilemap>();
        var water = new Tile("tileset_water_1", null);
        var shore = new Tile("tileset_land_lake_3", null);
        map.SetTile(0, 0, water);
        map.SetTile(4, 2, shore);
        map.SwapTile(shore, water);
        // Both cells now hold water, and the bounds still span x 0 to 4 and y 0 to 2.
        Assert.Equal(new BoundsInt(0, 0, 5, 3), map.CellBounds);

        // Swapping for null empties the map, and the bounds must fall back to zero origin and
        // size.
        map.SwapTile(water, null);
        Assert.Equal(new BoundsInt(0, 0, 0, 0), map.CellBounds);
    }

    [Fact]
    public void Grid_lays_cells_out_with_size_and_gap_from_its_position()
    {
        var grid = fixture.Scene.CreateObject("grid").AddComponent<Grid>();
        grid.Transform.LocalPosition = new System.Numerics.Vector3(-3, 2, 0);
        grid.CellSize = new System.Numerics.Vector3(2, 2, 0);
        grid.CellGap = new System.Numerics.Vector3(0.5f, 0, 0);

        // Cells repeat every size plus gap, 2.5 by 2 here: x = -3 + 2 * 2.5 = 2 and y = 2 + 2 * 2
        // = 6.
        Assert.Equal(new System.Numerics.Vector3(2, 6, 0), grid.CellToWorld(2, 2));
        // Going back, (2.1 + 3) / 2.5 = 2.04 and (6.5 - 2) / 2 = 2.25, which both lie in cell 2.
        Assert.Equal(new Vector2Int(2, 2), grid.WorldToCell(new System.Numerics.Vector3(2.1f, 6.5f, 0)));
    }
}
