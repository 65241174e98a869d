using Tidewater.ArtGen.Drawing;
using Tidewater.ArtGen.Tiles;

namespace Tidewater.ArtGen.Maps;

/// <summary>The tile indices of a map's three layers; -1 is an empty cell.</summary>
public sealed class TileLayout
{
    private TileLayout(int width, int height)
    {
        Width = width;
        Height = height;
        Water = new int[width * height];
        Shore = new int[width * height];
        Detail = new int[width * height];
        Array.Fill(Detail, -1);
    }

    public int Width { get; }
    public int Height { get; }
    public int[] Water { get; }
    public int[] Shore { get; }
    public int[] Detail { get; }

    public int At(int x, int y) => y * Width + x;

    /// <summary>Lays water and shore tiles over the land grid and scatters props with the given chance per cell.</summary>
    public static TileLayout Compose(Area area, LandGrid grid, Rng rng, float detailChance, float openWaterChance = 0)
    {
        var layout = new TileLayout(grid.CellsWide, grid.CellsHigh);
        for (var y = 0; y < layout.Height; y++)
            for (var x = 0; x < layout.Width; x++)
                layout.Lay(area, grid, x, y, x, y);
        layout.Scatter(area, grid, rng, detailChance, openWaterChance, (_, _) => true);
        return layout;
    }

    /// <summary>
    /// This layout inside <paramref name="margin"/>: its cells are copied as they are, and the margin's
    /// cells are laid over <paramref name="padded"/> (this layout's grid with the margin round it) and
    /// given props of their own from <paramref name="rng"/>.
    /// </summary>
    public TileLayout Padded(Area area, LandGrid padded, MapMargin margin, Rng rng, float detailChance)
    {
        var layout = new TileLayout(padded.CellsWide, padded.CellsHigh);
        bool inMargin(int x, int y) => x < margin.Sides || y < margin.Ends || x >= margin.Sides + Width || y >= margin.Ends + Height;
        for (var y = 0; y < layout.Height; y++)
            for (var x = 0; x < layout.Width; x++)
            {
                int ix = x - margin.Sides, iy = y - margin.Ends;
                if (inMargin(x, y))
                {
                    // The noise is read where the cell lies from the generated part, so it runs on past the edge.
                    layout.Lay(area, padded, x, y, ix, iy);
                    continue;
                }
                var (from, to) = (At(ix, iy), layout.At(x, y));
                layout.Water[to] = Water[from];
                layout.Shore[to] = Shore[from];
                layout.Detail[to] = Detail[from];
            }
        layout.Scatter(area, padded, rng, detailChance, openWaterChance: 0, inMargin);
        return layout;
    }

    /// <summary>The water and shore tiles of one cell; the tile variants follow the noise at (<paramref name="nx"/>, <paramref name="ny"/>).</summary>
    private void Lay(Area area, LandGrid grid, int x, int y, int nx, int ny)
    {
        var i = At(x, y);
        var h = Noise.Hash(nx, ny, 900 + area.Number);
        Water[i] = h < 0.8f ? 0 : 1 + (int)((h - 0.8f) / 0.2f * (WaterTiles.Count - 1));
        var mask = grid.Mask(x, y);
        Shore[i] = mask switch
        {
            0 => -1,
            15 => h < 0.75f ? ShoreTiles.FullLand : ShoreTiles.GroundVariants[(int)((h - 0.75f) / 0.25f * 4) % 4],
            _ => ShoreTiles.IndexOf(mask),
        };
    }

    /// <summary>Scatters props over the cells <paramref name="free"/> allows; a big prop needs all four of its cells free.</summary>
    private void Scatter(Area area, LandGrid grid, Rng rng, float chance, float openWaterChance, Func<int, int, bool> free)
    {
        var designs = DetailCatalog.For(area);
        var landSmall = designs.Where(d => !d.InWater && d.Cells == 1).ToArray();
        var water = designs.Where(d => d.InWater).ToArray();
        var offshore = water.Where(d => d.Key != "reeds").ToArray();
        var big = designs.FirstOrDefault(d => d.Cells == 2);
        for (var y = 1; y < Height - 1; y++)
            for (var x = 1; x < Width - 1; x++)
            {
                if (Detail[At(x, y)] >= 0 || !free(x, y)) continue;
                if (grid.Mask(x, y) == 0 && !NearCoast(grid, x, y))
                {
                    if (rng.Chance(openWaterChance)) Detail[At(x, y)] = DetailCatalog.IndexOf(area, offshore[rng.Int(offshore.Length)].Key);
                    continue;
                }
                if (!rng.Chance(chance)) continue;
                if (Inland(grid, x, y, 1))
                {
                    if (big is not null && rng.Chance(0.3f) && x + 1 < Width - 1 && y + 1 < Height - 1 && Inland(grid, x + 1, y + 1, 1)
                        && Detail[At(x + 1, y)] < 0 && Detail[At(x, y + 1)] < 0 && Detail[At(x + 1, y + 1)] < 0
                        && free(x + 1, y) && free(x, y + 1) && free(x + 1, y + 1))
                    {
                        var first = DetailCatalog.IndexOf(area, big.Key);
                        Detail[At(x, y)] = first;
                        Detail[At(x + 1, y)] = first + 1;
                        Detail[At(x, y + 1)] = first + 2;
                        Detail[At(x + 1, y + 1)] = first + 3;
                    }
                    else
                    {
                        Detail[At(x, y)] = DetailCatalog.IndexOf(area, landSmall[rng.Int(landSmall.Length)].Key);
                    }
                }
                else if (grid.Mask(x, y) == 0 && NearCoast(grid, x, y) && rng.Chance(0.5f))
                {
                    Detail[At(x, y)] = DetailCatalog.IndexOf(area, water[rng.Int(water.Length)].Key);
                }
            }
    }

    /// <summary>The cell and every cell within <paramref name="margin"/> of it are full land.</summary>
    public static bool Inland(LandGrid grid, int x, int y, int margin)
    {
        for (var j = -margin; j <= margin; j++)
            for (var i = -margin; i <= margin; i++)
                if (grid.Mask(x + i, y + j) != 15) return false;
        return true;
    }

    public static bool NearCoast(LandGrid grid, int x, int y)
    {
        for (var j = -1; j <= 1; j++)
            for (var i = -1; i <= 1; i++)
                if (grid.Mask(x + i, y + j) != 0) return true;
        return false;
    }
}
