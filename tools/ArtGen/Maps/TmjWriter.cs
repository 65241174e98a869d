/*
 * Builds the JSON text of a Tiled map by appending to one StringBuilder, so commas and nesting are
 * up to each method here. Write numbers the images of the three tilesets in one run of global ids,
 * then emits the tile layers, the object layer and the tilesets in turn. Field puts down a name
 * with its value, while Str and Num bring text and floats into JSON form. Line feeds and number
 * format are fixed, so they don't vary with the machine.
 */
using System.Globalization;
using System.Text;
using Tidewater.ArtGen.Tiles;

namespace Tidewater.ArtGen.Maps;

/// <summary>Writes a map as Tiled JSON with three embedded image-collection tilesets (water, land, details).</summary>
public static class TmjWriter
{
    private sealed record TilesetRef(string Name, int FirstGid, IReadOnlyList<string> Images, int Size);

    public static string Write(AreaMap map)
    {
        var area = map.Area;
        // Each list runs up from index 0, so a path's position equals the tile index kept in the
        // layout; reordering a list would change the pictures in the cells. Paths are relative to
        // the map's own folder.
        var water = Enumerable.Range(0, WaterTiles.Count).Select(i => $"../Tiles/{Area.WaterFolder}/{area.WaterName(i)}.png").ToList();
        var land = Enumerable.Range(0, ShoreTiles.Count).Select(i => $"../Tiles/{area.LandFolder(false)}/{area.LandName(i, false)}.png").ToList();
        var details = Enumerable.Range(0, DetailCatalog.Count(area)).Select(i => $"../Tiles/{area.DetailFolder(false)}/{area.DetailName(i, false)}.png").ToList();
        // Each id range starts where the one before ends, leaving 0 free: with 3 water and 20 land
        // images, water has ids 1 to 3, land 4 to 23, and details start at 24.
        var sets = new List<TilesetRef>
        {
            new("water", 1, water, 16),
            new("land", 1 + water.Count, land, 16),
            new("details", 1 + water.Count + land.Count, details, 16),
        };
        var l = map.Layout;
        var sb = new StringBuilder();
        sb.Append("{\n");
        Field(sb, 1, "compressionlevel", "-1");
        Field(sb, 1, "height", l.Height);
        Field(sb, 1, "infinite", "false");
        sb.Append("  \"layers\": [\n");
        TileLayer(sb, 1, "water", l, l.Water, sets[0].FirstGid);
        sb.Append(",\n");
        TileLayer(sb, 2, "shore", l, l.Shore, sets[1].FirstGid);
        sb.Append(",\n");
        TileLayer(sb, 3, "details", l, l.Detail, sets[2].FirstGid);
        sb.Append(",\n");
        ObjectLayer(sb, 4, map.Objects);
        sb.Append("\n  ],\n");
        // One more than the highest layer id above, so adding a layer means raising it. The next
        // object id follows the same rule from the object count.
        Field(sb, 1, "nextlayerid", 5);
        Field(sb, 1, "nextobjectid", map.Objects.Count + 1);
        Field(sb, 1, "orientation", Str("orthogonal"));
        Field(sb, 1, "renderorder", Str("right-down"));
        Field(sb, 1, "tiledversion", Str("1.10.2"));
        Field(sb, 1, "tileheight", MapBuilder.TilePixels);
        sb.Append("  \"tilesets\": [\n");
        for (var i = 0; i < sets.Count; i++)
        {
            Tileset(sb, sets[i]);
            sb.Append(i < sets.Count - 1 ? ",\n" : "\n");
        }
        sb.Append("  ],\n");
        Field(sb, 1, "tilewidth", MapBuilder.TilePixels);
        Field(sb, 1, "type", Str("map"));
        Field(sb, 1, "version", Str("1.10"));
        Field(sb, 1, "width", l.Width, last: true);
        sb.Append("}\n");
        return sb.ToString();
    }

    private static void TileLayer(StringBuilder sb, int id, string name, TileLayout l, int[] cells, int firstGid)
    {
        sb.Append("    {\n      \"data\": [\n");
        for (var y = 0; y < l.Height; y++)
        {
            sb.Append("        ");
            for (var x = 0; x < l.Width; x++)
            {
                // Tiled reads 0 as no tile, so -1 becomes 0; with a firstGid of 4, index 0 becomes
                // 4 and index 2 becomes 6.
                var index = cells[l.At(x, y)];
                sb.Append(index < 0 ? 0 : firstGid + index);
                // JSON allows no trailing comma, so only the last cell of the last row goes
                // without.
                if (x < l.Width - 1 || y < l.Height - 1) sb.Append(',');
            }
            sb.Append('\n');
        }
        sb.Append("      ],\n");
        Field(sb, 3, "height", l.Height);
        Field(sb, 3, "id", id);
        Field(sb, 3, "name", Str(name));
        Field(sb, 3, "opacity", 1);
        Field(sb, 3, "type", Str("tilelayer"));
        Field(sb, 3, "visible", "true");
        Field(sb, 3, "width", l.Width);
        Field(sb, 3, "x", 0);
        Field(sb, 3, "y", 0, last: true);
        sb.Append("    }");
    }

    private static void ObjectLayer(StringBuilder sb, int id, IReadOnlyList<MapObject> objects)
    {
        sb.Append("    {\n");
        Field(sb, 3, "draworder", Str("topdown"));
        Field(sb, 3, "id", id);
        Field(sb, 3, "name", Str("objects"));
        sb.Append("      \"objects\": [\n");
        for (var i = 0; i < objects.Count; i++)
        {
            var o = objects[i];
            sb.Append("        {");
            // Ids run from 1 in list order, in step with nextobjectid in Write.
            sb.Append($"\"height\": {Num(o.Height)}, \"id\": {i + 1}, \"name\": {Str(o.Name)}, ");
            if (o.IsPoint) sb.Append("\"point\": true, ");
            sb.Append($"\"rotation\": 0, \"type\": {Str(o.Type)}, \"visible\": true, \"width\": {Num(o.Width)}, \"x\": {Num(o.X)}, \"y\": {Num(o.Y)}}}");
            sb.Append(i < objects.Count - 1 ? ",\n" : "\n");
        }
        sb.Append("      ],\n");
        Field(sb, 3, "opacity", 1);
        Field(sb, 3, "type", Str("objectgroup"));
        Field(sb, 3, "visible", "true");
        Field(sb, 3, "x", 0);
        Field(sb, 3, "y", 0, last: true);
        sb.Append("    }");
    }

    private static void Tileset(StringBuilder sb, TilesetRef set)
    {
        sb.Append("    {\n");
        // Tiled uses 0 columns for a collection of separate images, which is why each tile below
        // names its own file and size.
        Field(sb, 3, "columns", 0);
        Field(sb, 3, "firstgid", set.FirstGid);
        sb.Append("      \"grid\": {\"height\": 1, \"orientation\": \"orthogonal\", \"width\": 1},\n");
        Field(sb, 3, "margin", 0);
        Field(sb, 3, "name", Str(set.Name));
        Field(sb, 3, "spacing", 0);
        Field(sb, 3, "tilecount", set.Images.Count);
        Field(sb, 3, "tileheight", set.Size);
        sb.Append("      \"tiles\": [\n");
        for (var i = 0; i < set.Images.Count; i++)
        {
            sb.Append($"        {{\"id\": {i}, \"image\": {Str(set.Images[i])}, \"imageheight\": {set.Size}, \"imagewidth\": {set.Size}}}");
            sb.Append(i < set.Images.Count - 1 ? ",\n" : "\n");
        }
        sb.Append("      ],\n");
        Field(sb, 3, "tilewidth", set.Size, last: true);
        sb.Append("    }");
    }

    /// <summary>
    /// The value goes out unquoted: text must come through Str, while literals such as false are
    /// passed as plain strings. The final member of an object must set last, which drops the comma.
    /// </summary>
    private static void Field(StringBuilder sb, int depth, string name, object value, bool last = false) =>
        sb.Append(new string(' ', depth * 2)).Append('"').Append(name).Append("\": ").Append(value is float f ? Num(f) : Convert.ToString(value, CultureInfo.InvariantCulture)).Append(last ? "\n" : ",\n");

    /// <summary>
    /// Backslashes are doubled first; the other way round, those added before quotes would be
    /// doubled as well.
    /// </summary>
    private static string Str(string s) => "\"" + s.Replace("\\", "\\\\").Replace("\"", "\\\"") + "\"";

    /// <summary>
    /// Keeps up to three decimals and drops trailing zeros: 12.5 gives 12.5 and 8 gives 8.
    /// </summary>
    private static string Num(float v) => v.ToString("0.###", CultureInfo.InvariantCulture);
}
