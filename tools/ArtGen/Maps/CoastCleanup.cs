namespace Tidewater.ArtGen.Maps;

/// <summary>Makes a land grid drawable and closed: solid borders, no lone corners, no diagonal pinches.</summary>
public static class CoastCleanup
{
    public static void Apply(LandGrid grid, int border)
    {
        for (var y = 0; y <= grid.CellsHigh; y++)
            for (var x = 0; x <= grid.CellsWide; x++)
                if (x < border || y < border || x > grid.CellsWide - border || y > grid.CellsHigh - border)
                    grid[x, y] = true;
        // Repeat until stable: each pass can create a new case for the other.
        for (var changed = true; changed;)
        {
            changed = false;
            for (var y = 1; y < grid.CellsHigh; y++)
                for (var x = 1; x < grid.CellsWide; x++)
                {
                    var same = Count(grid, x, y, grid[x, y]);
                    // A corner unlike all four of its neighbours would draw as a lone speck of land or water.
                    if (same == 0) { grid[x, y] = !grid[x, y]; changed = true; }
                }
            for (var y = 0; y < grid.CellsHigh; y++)
                for (var x = 0; x < grid.CellsWide; x++)
                {
                    var m = grid.Mask(x, y);
                    if (m is 6 or 9)
                    {
                        // Diagonal land corners: join them so the coast never pinches to a point.
                        grid[x, y] = grid[x + 1, y] = grid[x, y + 1] = grid[x + 1, y + 1] = true;
                        changed = true;
                    }
                }
        }
    }

    private static int Count(LandGrid grid, int x, int y, bool value) =>
        (grid[x - 1, y] == value ? 1 : 0) + (grid[x + 1, y] == value ? 1 : 0) + (grid[x, y - 1] == value ? 1 : 0) + (grid[x, y + 1] == value ? 1 : 0);
}
