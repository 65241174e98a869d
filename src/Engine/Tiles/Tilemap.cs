using System.Runtime.CompilerServices;
using Tidewater.Engine.Rendering;

namespace Tidewater.Engine.Tiles;

/// <summary>
/// Tiles on the cells of the <see cref="Grid"/> above it, drawn as one world renderer. Cells are
/// stored in a dense block that grows to fit; the used-cell bounds shrink to the cells in use.
/// </summary>
public sealed class Tilemap : Renderer
{
    private Tile?[] cells = [];
    private BoundsInt storage;
    private Grid? grid;
    private BoundsInt usedBounds;
    private bool boundsDirty;

    public Color Color { get; set; } = Color.White;

    public Grid? Grid => grid ??= GetComponentInParent<Grid>();

    /// <summary>The smallest block holding every non-empty cell.</summary>
    public BoundsInt CellBounds
    {
        get
        {
            if (boundsDirty)
            {
                boundsDirty = false;
                usedBounds = ComputeUsedBounds();
            }

            return usedBounds;
        }
    }

    public Tile? GetTile(int x, int y) => storage.Contains(x, y) ? cells[Index(x, y)] : null;

    public void SetTile(int x, int y, Tile? tile)
    {
        if (tile != null)
        {
            EnsureStorage(x, y);
        }
        else if (!storage.Contains(x, y))
        {
            return;
        }

        cells[Index(x, y)] = tile;
        boundsDirty = true;
    }

    /// <summary>Every tile of the block, x varying fastest; empty cells are null.</summary>
    public Tile?[] GetTilesBlock(BoundsInt bounds)
    {
        var block = new Tile?[bounds.Width * bounds.Height];
        GetTilesBlock(bounds, block);
        return block;
    }

    /// <summary>
    /// The same block written into the first Width × Height entries of a caller's buffer, so a
    /// caller reading every frame or toggle can reuse one; entries past the block are left alone.
    /// </summary>
    // Called in rare bursts over thousands of cells, too seldom to tier up: optimised from the start.
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public void GetTilesBlock(BoundsInt bounds, Span<Tile?> block)
    {
        if (block.Length < bounds.Width * bounds.Height)
        {
            throw new ArgumentException($"a {bounds.Width} × {bounds.Height} block needs {bounds.Width * bounds.Height} entries, the buffer has {block.Length}", nameof(block));
        }

        // Row by row: the part of a row inside the storage is one copy, the rest is empty.
        var fromX = Math.Clamp(storage.X, bounds.X, bounds.XMax);
        var toX = Math.Clamp(storage.XMax, bounds.X, bounds.XMax);
        for (var y = 0; y < bounds.Height; y++)
        {
            var row = block.Slice(y * bounds.Width, bounds.Width);
            var cy = bounds.Y + y;
            if (cy < storage.Y || cy >= storage.YMax || fromX >= toX)
            {
                row.Clear();
                continue;
            }

            row[..(fromX - bounds.X)].Clear();
            cells.AsSpan(Index(fromX, cy), toX - fromX).CopyTo(row[(fromX - bounds.X)..]);
            row[(toX - bounds.X)..].Clear();
        }
    }

    /// <summary>Replaces every cell holding <paramref name="from"/> with <paramref name="to"/>.</summary>
    // Called in rare bursts over thousands of cells, too seldom to tier up: optimised from the start.
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public void SwapTile(Tile from, Tile? to)
    {
        // A span spares the per-store array type check; a toggle swaps dozens of assets over thousands of cells.
        var all = cells.AsSpan();
        var swapped = false;
        for (var i = 0; i < all.Length; i++)
        {
            if (ReferenceEquals(all[i], from))
            {
                all[i] = to;
                swapped = true;
            }
        }

        // Only emptying cells can shrink the used bounds.
        boundsDirty |= swapped && to == null;
    }

    private int Index(int x, int y) => (x - storage.X) + (y - storage.Y) * storage.Width;

    private void EnsureStorage(int x, int y)
    {
        if (storage.Contains(x, y))
        {
            return;
        }

        var minX = storage.Width == 0 ? x : Math.Min(storage.X, x);
        var minY = storage.Height == 0 ? y : Math.Min(storage.Y, y);
        var maxX = storage.Width == 0 ? x + 1 : Math.Max(storage.XMax, x + 1);
        var maxY = storage.Height == 0 ? y + 1 : Math.Max(storage.YMax, y + 1);
        var grown = new BoundsInt(minX, minY, maxX - minX, maxY - minY);
        var copy = new Tile?[grown.Width * grown.Height];
        for (var cy = storage.Y; cy < storage.YMax; cy++)
        {
            for (var cx = storage.X; cx < storage.XMax; cx++)
            {
                copy[(cx - grown.X) + (cy - grown.Y) * grown.Width] = cells[Index(cx, cy)];
            }
        }

        cells = copy;
        storage = grown;
    }

    private BoundsInt ComputeUsedBounds()
    {
        int minX = int.MaxValue, minY = int.MaxValue, maxX = int.MinValue, maxY = int.MinValue;
        for (var y = storage.Y; y < storage.YMax; y++)
        {
            for (var x = storage.X; x < storage.XMax; x++)
            {
                if (cells[Index(x, y)] == null)
                {
                    continue;
                }

                minX = Math.Min(minX, x);
                minY = Math.Min(minY, y);
                maxX = Math.Max(maxX, x);
                maxY = Math.Max(maxY, y);
            }
        }

        return minX == int.MaxValue ? default : new BoundsInt(minX, minY, maxX - minX + 1, maxY - minY + 1);
    }
}
