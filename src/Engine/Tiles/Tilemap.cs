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
        for (var y = 0; y < bounds.Height; y++)
        {
            for (var x = 0; x < bounds.Width; x++)
            {
                block[x + y * bounds.Width] = GetTile(bounds.X + x, bounds.Y + y);
            }
        }

        return block;
    }

    /// <summary>Replaces every cell holding <paramref name="from"/> with <paramref name="to"/>.</summary>
    public void SwapTile(Tile from, Tile? to)
    {
        for (var i = 0; i < cells.Length; i++)
        {
            if (ReferenceEquals(cells[i], from))
            {
                cells[i] = to;
            }
        }

        boundsDirty = true;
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
