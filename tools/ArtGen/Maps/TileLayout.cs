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
            {
                var i = layout.At(x, y);
                var h = Noise.Hash(x, y, 900 + area.Number);
                layout.Water[i] = h < 0.8f ? 0 : 1 + (int)((h - 0.8f) / 0.2f * (WaterTiles.Count - 1));
                var mask = grid.Mask(x, y);
                layout.Shore[i] = mask switch
                {
                    0 => -1,
                    15 => h < 0.75f ? ShoreTiles.FullLand : ShoreTiles.GroundVariants[(int)((h - 0.75f) / 0.25f * 4) % 4],
                    _ => ShoreTiles.IndexOf(mask),
                };
            }
        layout.Scatter(area, grid, rng, detailChance, openWaterChance);
        return layout;
    }

    private void Scatter(Area area, LandGrid grid, Rng rng, float chance, float openWaterChance)
    {
        var designs = DetailCatalog.For(area);
        var landSmall = designs.Where(d => !d.InWater && d.Cells == 1).ToArray();
        var water = designs.Where(d => d.InWater).ToArray();
        var offshore = water.Where(d => d.Key != "reeds").ToArray();
        var big = designs.FirstOrDefault(d => d.Cells == 2);
        for (var y = 1; y < Height - 1; y++)
            for (var x = 1; x < Width - 1; x++)
            {
                if (Detail[At(x, y)] >= 0) continue;
                if (grid.Mask(x, y) == 0 && !NearCoast(grid, x, y))
                {
                    if (rng.Chance(openWaterChance)) Detail[At(x, y)] = DetailCatalog.IndexOf(area, offshore[rng.Int(offshore.Length)].Key);
                    continue;
                }
                if (!rng.Chance(chance)) continue;
                if (Inland(grid, x, y, 1))
                {
                    if (big is not null && rng.Chance(0.3f) && x + 1 < Width - 1 && y + 1 < Height - 1 && Inland(grid, x + 1, y + 1, 1)
                        && Detail[At(x + 1, y)] < 0 && Detail[At(x, y + 1)] < 0 && Detail[At(x + 1, y + 1)] < 0)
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
