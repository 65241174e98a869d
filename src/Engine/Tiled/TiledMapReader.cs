using System.Text.Json;

namespace Tidewater.Engine.Tiled;

/// <summary>
/// Reads Tiled JSON maps (.tmj) with embedded or external (.tsj) image-collection tilesets. Every problem
/// is reported as a <see cref="TiledFormatException"/> that names the file.
/// </summary>
public static class TiledMapReader
{
    /// <summary>Our maps are about 100 KiB; a file past this is not one and is never read whole.</summary>
    public const long LargestFile = 16 << 20;

    /// <summary>Cells in a layer at most (a 2048x2048 map), so a header cannot ask for gigabytes.</summary>
    public const int LargestCellCount = 2048 * 2048;

    public static TiledMap Load(string path) => Parse(ReadText(path), Path.GetFullPath(path), ReadText);

    /// <summary>Parses map JSON; <paramref name="readFile"/> supplies external tileset files by full path.</summary>
    public static TiledMap Parse(string json, string sourcePath, Func<string, string> readFile)
    {
        try
        {
            return ParseChecked(json, sourcePath, readFile);
        }
        catch (Exception e) when (e is InvalidOperationException or FormatException or OverflowException or ArgumentException)
        {
            // A value of an unexpected kind that the field checks let through.
            throw new TiledFormatException(sourcePath, $"cannot be parsed ({e.Message})", e);
        }
    }

    private static TiledMap ParseChecked(string json, string sourcePath, Func<string, string> readFile)
    {
        var f = new JsonFields(sourcePath);
        using var doc = Document(json, f);
        var root = doc.RootElement;
        var orientation = f.String(root, "orientation", "the map");
        if (orientation != "orthogonal") throw f.Error($"orientation \"{orientation}\" is not supported, only orthogonal");
        if (f.OptionalBool(root, "infinite", false)) throw f.Error("infinite maps are not supported");
        int width = f.Int(root, "width", "the map"), height = f.Int(root, "height", "the map");
        int tileWidth = f.Int(root, "tilewidth", "the map"), tileHeight = f.Int(root, "tileheight", "the map");
        if (width <= 0 || height <= 0 || tileWidth <= 0 || tileHeight <= 0) throw f.Error($"map size {width}x{height} with {tileWidth}x{tileHeight} tiles is not positive");
        if ((long)width * height > LargestCellCount) throw f.Error($"map size {width}x{height} is more than the {LargestCellCount} cells a map may have");

        var folder = Path.GetDirectoryName(sourcePath) ?? "";
        var tilesets = new List<TiledTileset>();
        foreach (var entry in f.Array(root, "tilesets", "the map").EnumerateArray())
            tilesets.Add(TilesetReader.Read(entry, f, folder, readFile));

        var tileLayers = new List<TiledTileLayer>();
        var objectLayers = new List<TiledObjectLayer>();
        LayerReader.ReadAll(f.Array(root, "layers", "the map"), f, width, height, tileLayers, objectLayers);

        var map = new TiledMap(sourcePath, width, height, tileWidth, tileHeight, tileLayers, objectLayers, tilesets);
        foreach (var layer in tileLayers)
            for (var i = 0; i < layer.Cells.Count; i++)
            {
                var cell = layer.Cells[i];
                if (!cell.IsEmpty && map.FindTile(cell.Gid) is null)
                    throw f.Error($"layer \"{layer.Name}\" cell ({i % layer.Width}, {i / layer.Width}) has gid {cell.Gid}, which is outside every tileset");
            }
        return map;
    }

    internal static JsonDocument Document(string json, JsonFields f)
    {
        try
        {
            return JsonDocument.Parse(json);
        }
        catch (JsonException e)
        {
            throw f.Error($"is not valid JSON (line {e.LineNumber + 1}: {e.Message})", e);
        }
    }

    /// <summary>Reads a whole file; any reason it cannot be read (missing, no permission, a folder) is a format error.</summary>
    private static string ReadText(string path)
    {
        try
        {
            return Resources.LimitedFile.ReadAllText(path, LargestFile);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException or InvalidDataException
                                      or ArgumentException or System.Security.SecurityException)
        {
            throw new TiledFormatException(path, $"cannot be read ({Diagnostics.LogText.Reason(e)})", e);
        }
    }
}
