namespace Tidewater.ArtGen.Maps;

/// <summary>Land or water at every cell corner of a map; cells take their shore tile from their four corners.</summary>
public sealed class LandGrid(int cellsWide, int cellsHigh)
{
    private readonly bool[,] _land = new bool[cellsWide + 1, cellsHigh + 1];

    public int CellsWide { get; } = cellsWide;
    public int CellsHigh { get; } = cellsHigh;

    public bool this[int vx, int vy]
    {
        get => vx >= 0 && vy >= 0 && vx <= CellsWide && vy <= CellsHigh ? _land[vx, vy] : true;
        set => _land[vx, vy] = value;
    }

    /// <summary>Corner mask of a cell: NW 1, NE 2, SW 4, SE 8 (y grows downwards, as in the map file).</summary>
    public int Mask(int cx, int cy) =>
        (this[cx, cy] ? 1 : 0) | (this[cx + 1, cy] ? 2 : 0) | (this[cx, cy + 1] ? 4 : 0) | (this[cx + 1, cy + 1] ? 8 : 0);

    /// <summary>This grid inside a margin that repeats each edge corner outward, so land runs on as land and water as water.</summary>
    public LandGrid Padded(MapMargin margin)
    {
        var padded = new LandGrid(CellsWide + 2 * margin.Sides, CellsHigh + 2 * margin.Ends);
        for (var y = 0; y <= padded.CellsHigh; y++)
            for (var x = 0; x <= padded.CellsWide; x++)
                padded[x, y] = _land[Math.Clamp(x - margin.Sides, 0, CellsWide), Math.Clamp(y - margin.Ends, 0, CellsHigh)];
        return padded;
    }

    /// <summary>Parses rows of '#' (land) and '.' (water), one character per corner.</summary>
    public static LandGrid Parse(IReadOnlyList<string> rows)
    {
        var grid = new LandGrid(rows[0].Length - 1, rows.Count - 1);
        for (var y = 0; y < rows.Count; y++)
            for (var x = 0; x < rows[y].Length; x++)
                grid[x, y] = rows[y][x] == '#';
        return grid;
    }
}
