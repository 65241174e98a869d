/*
 * Turns one entry of a map's tileset list into a TiledTileset. Read takes firstgid from the map
 * entry, then either hands that entry to Body or loads the external JSON through readFile and
 * hands over its root instead. Body parses both forms alike, resolving images against the folder
 * it is given.
 */
using System.Text.Json;

namespace Tidewater.Engine.Tiled;

/// <summary>Reads one entry of a map's "tilesets": embedded, or a reference to an external .tsj file.</summary>
internal static class TilesetReader
{
    public static TiledTileset Read(JsonElement entry, JsonFields mapFields, string mapFolder, Func<string, string> readFile)
    {
        var firstGid = mapFields.Int(entry, "firstgid", "a tileset entry");
        if (firstGid < 1) throw mapFields.Error($"a tileset has firstgid {firstGid}; it must be at least 1");
        if (!entry.TryGetProperty("source", out var source)) return Body(entry, mapFields, mapFolder, firstGid, null);

        // An absolute source replaces mapFolder; a relative one such as ../sets/land.tsj is
        // resolved from it.
        var path = Path.GetFullPath(Path.Combine(mapFolder, source.GetString() ?? ""));
        if (!path.EndsWith(".tsj", StringComparison.OrdinalIgnoreCase) && !path.EndsWith(".json", StringComparison.OrdinalIgnoreCase))
            throw mapFields.Error($"tileset \"{source.GetString()}\" is not a JSON tileset (.tsj)");
        var fields = new JsonFields(path);
        using var doc = TiledMapReader.Document(readFile(path), fields);
        // Body copies values into records, so its result outlives doc, which is disposed on
        // return. It gets the tileset's own folder because image paths are relative to the .tsj,
        // not to the map.
        return Body(doc.RootElement, fields, Path.GetDirectoryName(path) ?? "", firstGid, path);
    }

    private static TiledTileset Body(JsonElement set, JsonFields f, string folder, int firstGid, string? source)
    {
        var name = f.OptionalString(set, "name");
        var where = $"tileset \"{name}\"";
        if (set.TryGetProperty("image", out _))
            throw f.Error($"{where} is drawn from one image; only image-collection tilesets are supported");
        int tileWidth = f.Int(set, "tilewidth", where), tileHeight = f.Int(set, "tileheight", where);
        var tiles = new Dictionary<int, TiledTile>();
        if (set.TryGetProperty("tiles", out var list))
            foreach (var tile in list.EnumerateArray())
            {
                var id = f.Int(tile, "id", $"a tile of {where}");
                var image = f.String(tile, "image", $"tile {id} of {where}");
                // Each axis falls back separately to the tileset's tile size when its field is
                // absent or is a number that is not a 32-bit integer, such as 32.5.
                var w = tile.TryGetProperty("imagewidth", out var iw) && iw.TryGetInt32(out var wv) ? wv : tileWidth;
                var h = tile.TryGetProperty("imageheight", out var ih) && ih.TryGetInt32(out var hv) ? hv : tileHeight;
                if (!tiles.TryAdd(id, new TiledTile(id, image, Path.GetFullPath(Path.Combine(folder, image)), w, h)))
                    throw f.Error($"{where} lists tile {id} twice");
            }
        return new TiledTileset(firstGid, name, tileWidth, tileHeight, tiles, source);
    }
}
