namespace Tidewater.Engine.Tiled;

/// <summary>An image-collection tileset placed in a map at <see cref="FirstGid"/>.</summary>
/// <param name="Source">The external .tsj file it was read from, or null when embedded in the map.</param>
public sealed record TiledTileset(int FirstGid, string Name, int TileWidth, int TileHeight, IReadOnlyDictionary<int, TiledTile> Tiles, string? Source);
