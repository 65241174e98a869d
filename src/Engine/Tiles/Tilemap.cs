using Tidewater.Engine.Rendering;

namespace Tidewater.Engine.Tiles;

/// <summary>
/// Tiles on the cells of the <see cref="Grid"/> above it, drawn as one world renderer. Each cell
/// holds an index into a palette of the tile assets in use, so exchanging an asset everywhere is
/// one palette write however large the map. Cells are stored in a dense block that grows to fit
/// (<see cref="Reserve"/> sizes it once up front); the used-cell bounds shrink to the cells in use.
/// </summary>
public sealed class Tilemap : Renderer
{
    // Index 0 is the empty cell; a palette entry whose count falls to 0 is free for reuse.
    private Tile?[] palette = [null];
    private int[] uses = [0];
    private int paletteCount = 1;
    private readonly Dictionary<Tile, int> entryOf = new(ReferenceEqualityComparer.Instance);
    private int[] cells = [];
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

    /// <summary>How many times the storage block was allocated; a map laid out after <see cref="Reserve"/> stays at one.</summary>
    public int StorageAllocations { get; private set; }

    public Tile? GetTile(int x, int y) => storage.Contains(x, y) ? palette[cells[Index(x, y)]] : null;

    /// <summary>Makes room for every cell of <paramref name="bounds"/> at once, so laying out a whole map copies nothing.</summary>
    public void Reserve(BoundsInt bounds)
    {
        if (bounds.Width <= 0 || bounds.Height <= 0)
        {
            return;
        }

        if (!storage.Contains(bounds.X, bounds.Y) || !storage.Contains(bounds.XMax - 1, bounds.YMax - 1))
        {
            Grow(storage.Width == 0 ? bounds : Union(storage, bounds));
        }
    }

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

        var index = Index(x, y);
        var old = cells[index];
        var entry = tile == null ? 0 : EntryFor(tile);
        if (old == entry)
        {
            return;
        }

        Release(old);
        uses[entry]++;
        cells[index] = entry;
        boundsDirty = true;
    }

    /// <summary>Every tile asset some cell holds, each once, in the order they were first placed.</summary>
    public void GetUsedTiles(List<Tile> into)
    {
        into.Clear();
        for (var i = 1; i < paletteCount; i++)
        {
            if (uses[i] > 0 && palette[i] is { } tile && !ContainsReference(into, tile))
            {
                into.Add(tile);
            }
        }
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
    /// caller reading often can reuse one; entries past the block are left alone.
    /// </summary>
    public void GetTilesBlock(BoundsInt bounds, Span<Tile?> block)
    {
        if (block.Length < bounds.Width * bounds.Height)
        {
            throw new ArgumentException($"a {bounds.Width} × {bounds.Height} block needs {bounds.Width * bounds.Height} entries, the buffer has {block.Length}", nameof(block));
        }

        for (var y = 0; y < bounds.Height; y++)
        {
            for (var x = 0; x < bounds.Width; x++)
            {
                block[x + y * bounds.Width] = GetTile(bounds.X + x, bounds.Y + y);
            }
        }
    }

    /// <summary>Replaces every cell holding <paramref name="from"/> with <paramref name="to"/>; the cost is the palette's size, not the map's.</summary>
    public void SwapTile(Tile from, Tile? to)
    {
        if (ReferenceEquals(from, to) || !entryOf.Remove(from))
        {
            return;
        }

        var swapped = false;
        for (var i = 1; i < paletteCount; i++)
        {
            if (!ReferenceEquals(palette[i], from))
            {
                continue;
            }

            swapped |= uses[i] > 0;
            if (to == null)
            {
                // The cells of an emptied entry are found and cleared once; emptying is rare.
                ClearCellsOf(i);
                continue;
            }

            palette[i] = to;
            entryOf.TryAdd(to, i);
        }

        // Only emptying cells can shrink the used bounds.
        boundsDirty |= swapped && to == null;
    }

    private static bool ContainsReference(List<Tile> tiles, Tile tile)
    {
        foreach (var t in tiles)
        {
            if (ReferenceEquals(t, tile))
            {
                return true;
            }
        }

        return false;
    }

    private int EntryFor(Tile tile)
    {
        if (entryOf.TryGetValue(tile, out var entry))
        {
            return entry;
        }

        entry = FreeEntry();
        palette[entry] = tile;
        uses[entry] = 0;
        entryOf[tile] = entry;
        return entry;
    }

    private int FreeEntry()
    {
        for (var i = 1; i < paletteCount; i++)
        {
            if (uses[i] == 0)
            {
                Forget(i);
                return i;
            }
        }

        if (paletteCount == palette.Length)
        {
            Array.Resize(ref palette, palette.Length * 2);
            Array.Resize(ref uses, uses.Length * 2);
        }

        return paletteCount++;
    }

    private void Release(int entry)
    {
        if (entry != 0)
        {
            uses[entry]--;
        }
    }

    // An unused entry's tile may still be looked up by another entry showing the same asset.
    private void Forget(int entry)
    {
        if (palette[entry] is not { } tile)
        {
            return;
        }

        palette[entry] = null;
        if (entryOf.TryGetValue(tile, out var mapped) && mapped == entry)
        {
            entryOf.Remove(tile);
            for (var i = 1; i < paletteCount; i++)
            {
                if (i != entry && ReferenceEquals(palette[i], tile))
                {
                    entryOf[tile] = i;
                    break;
                }
            }
        }
    }

    private void ClearCellsOf(int entry)
    {
        var all = cells.AsSpan();
        for (var i = 0; i < all.Length; i++)
        {
            if (all[i] == entry)
            {
                all[i] = 0;
            }
        }

        uses[entry] = 0;
        palette[entry] = null;
    }

    private int Index(int x, int y) => (x - storage.X) + (y - storage.Y) * storage.Width;

    private void EnsureStorage(int x, int y)
    {
        if (storage.Contains(x, y))
        {
            return;
        }

        var cell = new BoundsInt(x, y, 1, 1);
        Grow(storage.Width == 0 ? cell : Union(storage, cell));
    }

    private static BoundsInt Union(BoundsInt a, BoundsInt b)
    {
        int minX = Math.Min(a.X, b.X), minY = Math.Min(a.Y, b.Y);
        return new BoundsInt(minX, minY, Math.Max(a.XMax, b.XMax) - minX, Math.Max(a.YMax, b.YMax) - minY);
    }

    private void Grow(BoundsInt grown)
    {
        var copy = new int[grown.Width * grown.Height];
        for (var cy = storage.Y; cy < storage.YMax; cy++)
        {
            cells.AsSpan(Index(storage.X, cy), storage.Width).CopyTo(copy.AsSpan((storage.X - grown.X) + (cy - grown.Y) * grown.Width));
        }

        cells = copy;
        storage = grown;
        StorageAllocations++;
    }

    private BoundsInt ComputeUsedBounds()
    {
        int minX = int.MaxValue, minY = int.MaxValue, maxX = int.MinValue, maxY = int.MinValue;
        for (var y = storage.Y; y < storage.YMax; y++)
        {
            for (var x = storage.X; x < storage.XMax; x++)
            {
                if (cells[Index(x, y)] == 0)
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
