using System.Numerics;

namespace Tidewater.Engine.Tiled;

/// <summary>
/// An orthogonal Tiled map. The layers keep Tiled's coordinates (pixels, origin top-left, y down); the world
/// helpers give the game's units instead: y up, 16 pixels to the unit, the map's bottom-left corner at the origin.
/// </summary>
public sealed record TiledMap(
    string SourcePath,
    int Width,
    int Height,
    int TileWidth,
    int TileHeight,
    IReadOnlyList<TiledTileLayer> TileLayers,
    IReadOnlyList<TiledObjectLayer> ObjectLayers,
    IReadOnlyList<TiledTileset> Tilesets)
{
    public const float PixelsPerUnit = 16f;

    public TiledTileLayer TileLayer(string name) =>
        TileLayers.FirstOrDefault(l => l.Name == name) ?? throw new KeyNotFoundException($"{SourcePath}: no tile layer named '{name}'");

    public IEnumerable<TiledObject> Objects => ObjectLayers.SelectMany(l => l.Objects);

    /// <summary>The tileset holding <paramref name="gid"/> (the one with the largest first gid not above it) and the tile, or null when no tileset has it.</summary>
    public (TiledTileset Tileset, TiledTile Tile)? FindTile(uint gid)
    {
        TiledTileset? best = null;
        foreach (var set in Tilesets)
            if (set.FirstGid <= gid && (best is null || set.FirstGid > best.FirstGid)) best = set;
        if (best is null || !best.Tiles.TryGetValue((int)(gid - best.FirstGid), out var tile)) return null;
        return (best, tile);
    }

    /// <summary>The tile of a non-empty cell.</summary>
    public TiledTile TileAt(TiledCell cell) =>
        FindTile(cell.Gid)?.Tile ?? throw new KeyNotFoundException($"{SourcePath}: gid {cell.Gid} is in no tileset");

    /// <summary>A cell's index in a y-up grid whose cell (0, 0) is the map's bottom-left cell.</summary>
    public (int X, int Y) WorldCell(int x, int y) => (x, Height - 1 - y);

    /// <summary>The world position of a cell's centre.</summary>
    public Vector2 CellCentreToWorld(int x, int y) => PixelToWorld((x + 0.5f) * TileWidth, (y + 0.5f) * TileHeight);

    public Vector2 PixelToWorld(float px, float py) => new(px / PixelsPerUnit, (Height * TileHeight - py) / PixelsPerUnit);

    /// <summary>A point object's position, or a rectangle's centre, in world units.</summary>
    public Vector2 ObjectCentreToWorld(TiledObject o) => PixelToWorld(o.X + o.Width / 2, o.Y + o.Height / 2);

    public Vector2 ObjectSizeToWorld(TiledObject o) => new(o.Width / PixelsPerUnit, o.Height / PixelsPerUnit);
}
