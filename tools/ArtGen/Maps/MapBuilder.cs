/*
 * Builds one area in a fixed order: tidy the coast, lay tiles, find the shop's shore, place
 * objects, then add the margin. All placement uses the unpadded grid, and the last step shifts
 * every object by the margin. Seeds come from the area number, so the same inputs repeat the same
 * random choices.
 */
using Tidewater.ArtGen.Drawing;
using Tidewater.ArtGen.Tiles;

namespace Tidewater.ArtGen.Maps;

/// <summary>Turns an area's land into a playable map: tiles, the shop on a shore, the boat's start and the water spots.</summary>
public static class MapBuilder
{
    public const int TilePixels = 16;

    // Props out on open water: a rare rock on the lake, floes on the sea, coral all over the reef.
    private static readonly float[] OpenWaterProps = [0.003f, 0.012f, 0.04f];
    private const float DetailChance = 0.16f;
    private const int ShopClearing = 3;

    public static AreaMap Build(Area area, LandGrid grid, (int X, int Y) shopNear, MapMargin margin)
    {
        // Changes the caller's grid in place, and must come first because tiles, shop and spawns
        // all read the tidied coast.
        CoastCleanup.Apply(grid, border: 2);
        // The layout and both scatters draw from this one generator in turn, so an extra draw in
        // one changes everything after it.
        var rng = new Rng((ulong)(1000 + area.Number));
        var layout = TileLayout.Compose(area, grid, rng, detailChance: DetailChance, openWaterChance: OpenWaterProps[area.Number - 1]);
        var (sx, sy) = FindShopShore(grid, shopNear);
        ClearDetails(layout, sx, sy, ShopClearing);
        var objects = new List<MapObject>
        {
            new("shop", "shop", (sx + 0.5f) * TilePixels, (sy + 0.25f) * TilePixels),
            new("shop_dock", "shop_dock", (sx + 0.5f) * TilePixels, (sy + 2.5f) * TilePixels),
            new("boat_start", "boat_start", (sx + 0.5f) * TilePixels, (sy + 5.5f) * TilePixels),
        };
        // Starting with the boat's cell keeps spawns away from it. Both scatters add to this list,
        // so ripples also keep their distance from waves.
        var taken = new List<(int, int)> { (sx, sy + 5) };
        objects.AddRange(Scatter(grid, rng, "wave_spawn", 32, spacing: 7, (x, y) => OpenWater(grid, x, y, 2), taken));
        objects.AddRange(Scatter(grid, rng, "ripple", 24, spacing: 5, (x, y) => grid.Mask(x, y) == 0 && TileLayout.NearCoast(grid, x, y), taken));
        // The shore boxes of the generated part already close it; the margin only has to be seen.
        objects.AddRange(ShoreBoxes.Build(grid, TilePixels));

        var padded = grid.Padded(margin);
        var paddedLayout = layout.Padded(area, padded, margin, new Rng((ulong)(2000 + area.Number)), DetailChance);
        ClearDetails(paddedLayout, sx + margin.Sides, sy + margin.Ends, ShopClearing);
        // Objects are in pixels, so the margin's cells are converted: 10 cells move an object by
        // 160.
        float dx = margin.Sides * TilePixels, dy = margin.Ends * TilePixels;
        return new AreaMap(area, padded, paddedLayout, objects.ConvertAll(o => o with { X = o.X + dx, Y = o.Y + dy }));
    }

    /// <summary>The coast cell nearest <paramref name="near"/> with land to the north and open water below it.</summary>
    private static (int X, int Y) FindShopShore(LandGrid grid, (int X, int Y) near)
    {
        var best = (X: -1, Y: -1);
        var bestDistance = float.MaxValue;
        // These limits keep the water test, two cells sideways and seven down, inside the grid.
        for (var y = 1; y < grid.CellsHigh - 8; y++)
            for (var x = 2; x < grid.CellsWide - 2; x++)
            {
                // Mask 3 means land at both northern corners and water at both southern ones;
                // three such cells in a row make a straight shore.
                if (grid.Mask(x, y) != 3 || grid.Mask(x - 1, y) != 3 || grid.Mask(x + 1, y) != 3) continue;
                if (!TileLayout.Inland(grid, x, y - 2, 1)) continue;
                var clear = true;
                for (var j = 1; j <= 7 && clear; j++)
                    for (var i = -2; i <= 2 && clear; i++)
                        clear = grid.Mask(x + i, y + j) == 0;
                if (!clear) continue;
                var d = MathF.Sqrt((x - near.X) * (x - near.X) + (y - near.Y) * (y - near.Y));
                // The strict comparison keeps the first of equally near cells, the northernmost,
                // then the westernmost.
                if (d < bestDistance)
                {
                    bestDistance = d;
                    best = (x, y);
                }
            }
        if (best.X < 0) throw new InvalidOperationException("No straight north shore with open water below for the shop.");
        return best;
    }

    /// <summary>
    /// Empties a square around the cell, then one cell further on each side: radius 3 clears 7 by
    /// 7, then 9 by 9. Cells beyond the map are skipped.
    /// </summary>
    private static void ClearDetails(TileLayout layout, int cx, int cy, int radius)
    {
        for (var y = cy - radius; y <= cy + radius; y++)
            for (var x = cx - radius; x <= cx + radius; x++)
                if (x >= 0 && y >= 0 && x < layout.Width && y < layout.Height)
                    layout.Detail[layout.At(x, y)] = -1;
        // A big prop cut in half by the clearing would leave a stray quarter; drop the other quarters too.
        for (var y = 0; y < layout.Height; y++)
            for (var x = 0; x < layout.Width; x++)
                if (Math.Abs(x - cx) <= radius + 1 && Math.Abs(y - cy) <= radius + 1)
                    layout.Detail[layout.At(x, y)] = -1;
    }

    /// <summary>
    /// Corners outside the grid read as land, so cells too close to the map's edge fail too.
    /// </summary>
    private static bool OpenWater(LandGrid grid, int x, int y, int margin)
    {
        for (var j = -margin; j <= margin; j++)
            for (var i = -margin; i <= margin; i++)
                if (grid.Mask(x + i, y + j) != 0) return false;
        return true;
    }

    /// <summary>
    /// Runs lazily, drawing and updating taken as it is enumerated, so each call must be consumed
    /// before the next begins, as AddRange does.
    /// </summary>
    private static IEnumerable<MapObject> Scatter(LandGrid grid, Rng rng, string name, int count, int spacing, Func<int, int, bool> fits, List<(int X, int Y)> taken)
    {
        var candidates = new List<(int X, int Y)>();
        for (var y = 0; y < grid.CellsHigh; y++)
            for (var x = 0; x < grid.CellsWide; x++)
                if (fits(x, y)) candidates.Add((x, y));
        var placed = 0;
        // The cap of two draws per candidate ends the search when space runs out, so fewer than
        // count may be placed.
        for (var attempt = 0; attempt < candidates.Count * 2 && placed < count && candidates.Count > 0; attempt++)
        {
            var c = candidates[rng.Int(candidates.Count)];
            // A cell is refused only when it is too near on both axes: with spacing 7, an offset
            // of (6, 6) fails but (7, 0) passes.
            if (taken.Any(t => Math.Abs(t.X - c.X) < spacing && Math.Abs(t.Y - c.Y) < spacing)) continue;
            taken.Add(c);
            placed++;
            yield return new MapObject(name, name, (c.X + 0.5f) * TilePixels, (c.Y + 0.5f) * TilePixels);
        }
    }
}
