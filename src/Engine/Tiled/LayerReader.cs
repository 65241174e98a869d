/*
 * Fills two flat lists, tile layers and object layers, from a map's JSON layer tree. ReadAll walks
 * the array and calls itself for groups; Cells reads a tile layer's data, by way of Decode and
 * Inflate when it is a string, and Objects builds an object layer's entries. The caller must have
 * bounded width and height already, since their int product sets how many cells and bytes a layer
 * may have.
 */
using System.Buffers.Binary;
using System.IO.Compression;
using System.Text.Json;

namespace Tidewater.Engine.Tiled;

/// <summary>Reads tile and object layers, descending into groups; image layers are skipped.</summary>
internal static class LayerReader
{
    public static void ReadAll(JsonElement layers, JsonFields f, int width, int height, List<TiledTileLayer> tiles, List<TiledObjectLayer> objects)
    {
        foreach (var layer in layers.EnumerateArray())
        {
            var type = f.String(layer, "type", "a layer");
            var name = f.OptionalString(layer, "name");
            // An id that is missing or does not fit an int becomes 0; one that is not a number
            // makes TryGetInt32 throw InvalidOperationException, which TiledMapReader.Parse wraps.
            var id = layer.TryGetProperty("id", out var idv) && idv.TryGetInt32(out var i) ? i : 0;
            var visible = f.OptionalBool(layer, "visible", true);
            switch (type)
            {
                case "tilelayer":
                    tiles.Add(new TiledTileLayer(id, name, width, height, Cells(layer, f, name, width * height), visible));
                    break;
                case "objectgroup":
                    objects.Add(new TiledObjectLayer(id, name, Objects(layer, f, name), visible));
                    break;
                case "group":
                    // Children land in the same lists in document order, each with its own name
                    // and visible flag; the group's are not passed down.
                    ReadAll(f.Array(layer, "layers", $"group \"{name}\""), f, width, height, tiles, objects);
                    break;
                case "imagelayer":
                    break;
                default:
                    throw f.Error($"layer \"{name}\" has unknown type \"{type}\"");
            }
        }
    }

    private static TiledCell[] Cells(JsonElement layer, JsonFields f, string name, int count)
    {
        var where = $"layer \"{name}\"";
        if (layer.TryGetProperty("chunks", out _)) throw f.Error($"{where} is stored in chunks (an infinite map), which is not supported");
        var data = f.Member(layer, "data", where);
        // Cells stay unsigned because the flip flags sit in the top bits: 2147483649 is
        // 0x80000001, which TiledCell.Decode splits into gid 1 and a horizontal flip.
        var raw = data.ValueKind switch
        {
            JsonValueKind.Array => data.EnumerateArray().Select(v => v.TryGetUInt32(out var g) ? g : throw f.Error($"{where} has a cell that is not a tile id: {v}")).ToArray(),
            JsonValueKind.String => Decode(data.GetString()!, f.OptionalString(layer, "encoding"), f.OptionalString(layer, "compression"), f, where, count),
            _ => throw f.Error($"{where}: \"data\" is neither an array nor a string"),
        };
        // Data that is too short is caught here, as Inflate only stops data that is too long.
        if (raw.Length != count) throw f.Error($"{where} has {raw.Length} cells, the map needs {count}");
        return raw.Select(TiledCell.Decode).ToArray();
    }

    private static uint[] Decode(string text, string encoding, string compression, JsonFields f, string where, int count)
    {
        if (encoding != "base64") throw f.Error($"{where} has string data with encoding \"{encoding}\"; expected base64");
        byte[] bytes;
        try
        {
            bytes = Convert.FromBase64String(text);
            // The limit passed to Inflate is four bytes per cell, so a 10x10 layer allows 400.
            bytes = compression switch
            {
                "" => bytes,
                "zlib" => Inflate(new ZLibStream(new MemoryStream(bytes), CompressionMode.Decompress), count * 4L, f, where),
                "gzip" => Inflate(new GZipStream(new MemoryStream(bytes), CompressionMode.Decompress), count * 4L, f, where),
                _ => throw f.Error($"{where} uses compression \"{compression}\", which is not supported"),
            };
        }
        catch (Exception e) when (e is FormatException or InvalidDataException)
        {
            // Bad base64 and a corrupt stream arrive here; a TiledFormatException from Inflate or
            // the switch is neither type and passes through unchanged.
            throw f.Error($"{where} has damaged data ({e.Message})", e);
        }
        if (bytes.Length % 4 != 0) throw f.Error($"{where} data is {bytes.Length} bytes, not a whole number of cells");
        var cells = new uint[bytes.Length / 4];
        // The lowest byte comes first whatever the machine's own order: 02 01 00 00 reads as 258.
        for (var i = 0; i < cells.Length; i++) cells[i] = BinaryPrimitives.ReadUInt32LittleEndian(bytes.AsSpan(i * 4));
        return cells;
    }

    /// <summary>The inflated bytes, stopping as soon as they pass what the layer can hold (a small file may inflate to gigabytes).</summary>
    private static byte[] Inflate(Stream stream, long layerBytes, JsonFields f, string where)
    {
        using (stream)
        using (var output = new MemoryStream())
        {
            var chunk = new byte[64 * 1024];
            int read;
            while ((read = stream.Read(chunk)) > 0)
            {
                output.Write(chunk, 0, read);
                // Tested after each chunk, so the output passes the limit by at most 64 KiB before
                // the throw, however much the stream still holds.
                if (output.Length > layerBytes) throw f.Error($"{where} inflates to more than the {layerBytes} bytes its {layerBytes / 4} cells take");
            }

            return output.ToArray();
        }
    }

    private static TiledObject[] Objects(JsonElement layer, JsonFields f, string name)
    {
        var where = $"object layer \"{name}\"";
        return f.Array(layer, "objects", where).EnumerateArray().Select(o =>
        {
            var id = o.TryGetProperty("id", out var idv) && idv.TryGetInt32(out var i) ? i : 0;
            var at = $"object {id} of {where}";
            var type = f.OptionalString(o, "type");
            // The class member counts only when type is absent, empty or not a string.
            if (type.Length == 0) type = f.OptionalString(o, "class");
            return new TiledObject(
                id,
                f.OptionalString(o, "name"),
                type,
                Required(o, "x", at, f),
                Required(o, "y", at, f),
                f.Float(o, "width", at, 0),
                f.Float(o, "height", at, 0),
                f.OptionalBool(o, "point", false));
        }).ToArray();
    }

    private static float Required(JsonElement o, string name, string at, JsonFields f)
    {
        // Called only for its throw: Float alone would turn a missing coordinate into 0.
        f.Member(o, name, at);
        return f.Float(o, name, at, 0);
    }
}
