using Tidewater.ArtGen.Drawing;

namespace Tidewater.ArtGen.Maps;

/// <summary>Where each area's land lies, as a test per cell corner; the map builder tidies the result.</summary>
public static class AreaShapes
{
    /// <summary>A long green lake with a few wooded islands.</summary>
    public static LandGrid Lake()
    {
        var grid = new LandGrid(64, 96);
        Fill(grid, (x, y) =>
        {
            float u = (x - 32) / 27f, v = (y - 48) / 43f;
            var wobble = (Noise.Value(x, y, 9, 11) - 0.5f) * 0.55f + (Noise.Value(x, y, 4, 12) - 0.5f) * 0.2f;
            var inLake = u * u + v * v < 1 + wobble;
            var island = Blob(x, y, 22, 30, 4.5f, 13) || Blob(x, y, 40, 58, 5.5f, 14) || Blob(x, y, 26, 76, 3.5f, 15);
            return !inLake || island;
        });
        return grid;
    }

    /// <summary>A dark bay under a snowy shore, scattered with icy skerries.</summary>
    public static LandGrid Ice()
    {
        var grid = new LandGrid(72, 100);
        Fill(grid, (x, y) =>
        {
            var n = Noise.Value(x, y, 10, 21) - 0.5f;
            var top = 10 + n * 10;
            var side = 4 + (Noise.Value(x, y, 7, 22) - 0.5f) * 6;
            var coast = y < top || x < side || x > 72 - side || y > 100 - side;
            var skerries = Blob(x, y, 18, 34, 3.5f, 23) || Blob(x, y, 52, 42, 4.5f, 24) || Blob(x, y, 30, 66, 5f, 25)
                || Blob(x, y, 56, 78, 3.5f, 26) || Blob(x, y, 14, 86, 3f, 27);
            return coast || skerries;
        });
        return grid;
    }

    /// <summary>A warm atoll: a ring of sand and palms round a lagoon, with little islets and open sea beyond.</summary>
    public static LandGrid Reef()
    {
        var grid = new LandGrid(80, 100);
        Fill(grid, (x, y) =>
        {
            float u = (x - 40) / 34f, v = (y - 50) / 44f;
            var r = MathF.Sqrt(u * u + v * v) + (Noise.Value(x, y, 8, 31) - 0.5f) * 0.22f;
            var islets = Blob(x, y, 24, 30, 3f, 32) || Blob(x, y, 58, 36, 4f, 33) || Blob(x, y, 44, 56, 6f, 34)
                || Blob(x, y, 20, 70, 3.5f, 35) || Blob(x, y, 60, 74, 3f, 36);
            // The ring of sand; the deep sea outside it is out of reach but shows the reef's edge.
            return (r > 0.84f && r < 1.02f) || islets;
        });
        return grid;
    }

    private static bool Blob(float x, float y, float cx, float cy, float r, int seed)
    {
        var d = MathF.Sqrt((x - cx) * (x - cx) + (y - cy) * (y - cy));
        return d < r * (0.75f + Noise.Value(x, y, 3, seed) * 0.5f);
    }

    private static void Fill(LandGrid grid, Func<float, float, bool> land)
    {
        for (var y = 0; y <= grid.CellsHigh; y++)
            for (var x = 0; x <= grid.CellsWide; x++)
                grid[x, y] = land(x, y);
    }
}
