namespace Tidewater.ArtGen.Maps;

/// <summary>
/// Collision rectangles covering all land, at half-cell resolution: each quarter of a cell is solid when the
/// cell corner it touches is land. Greedy merging keeps the count small.
/// </summary>
public static class ShoreBoxes
{
    public static IReadOnlyList<MapObject> Build(LandGrid grid, int tilePixels)
    {
        int w = grid.CellsWide * 2, h = grid.CellsHigh * 2;
        var solid = new bool[w, h];
        for (var y = 0; y < h; y++)
            for (var x = 0; x < w; x++)
                solid[x, y] = grid[(x + 1) / 2, (y + 1) / 2];
        var used = new bool[w, h];
        var boxes = new List<MapObject>();
        var half = tilePixels / 2f;
        for (var y = 0; y < h; y++)
            for (var x = 0; x < w; x++)
            {
                if (!solid[x, y] || used[x, y]) continue;
                var x1 = x;
                while (x1 + 1 < w && solid[x1 + 1, y] && !used[x1 + 1, y]) x1++;
                var y1 = y;
                while (y1 + 1 < h && RowFree(solid, used, x, x1, y1 + 1)) y1++;
                for (var j = y; j <= y1; j++)
                    for (var i = x; i <= x1; i++)
                        used[i, j] = true;
                boxes.Add(new MapObject("shore", "shore", x * half, y * half, (x1 - x + 1) * half, (y1 - y + 1) * half));
            }
        return boxes;
    }

    private static bool RowFree(bool[,] solid, bool[,] used, int x0, int x1, int y)
    {
        for (var x = x0; x <= x1; x++)
            if (!solid[x, y] || used[x, y]) return false;
        return true;
    }
}
