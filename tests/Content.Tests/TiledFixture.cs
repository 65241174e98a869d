/*
 * Supplies an in-memory map, its external tileset and a file reader for them, so parsing can be
 * tested without a disk. The raw map is not valid JSON until its DIAGONAL placeholder is replaced,
 * which Valid does with a fully flipped gid. Tests derive broken maps by text replacement, so the
 * exact spelling and spacing here matter to them.
 */
namespace Tidewater.Content.Tests;

/// <summary>A small map, written as text so each test can break one thing in it.</summary>
internal static class TiledFixture
{
    /// <summary>
    /// Relative paths in the map resolve against this folder: ../Tiles/Water/w_0.png becomes
    /// /Tiles/Water/w_0.png.
    /// </summary>
    public const string MapFile = "/maps/test.tmj";

    // Two embedded tilesets (gids 1-2 and 10-11) and one external (gids 20-21).
    public const string Map = """
    {
      "orientation": "orthogonal", "infinite": false,
      "width": 3, "height": 2, "tilewidth": 16, "tileheight": 16,
      "tilesets": [
        { "firstgid": 1, "name": "water", "tilewidth": 16, "tileheight": 16,
          "tiles": [ { "id": 0, "image": "../Tiles/Water/w_0.png" }, { "id": 1, "image": "../Tiles/Water/w_1.png" } ] },
        { "firstgid": 10, "name": "land", "tilewidth": 16, "tileheight": 16,
          "tiles": [ { "id": 0, "image": "../Tiles/Base/tileset_land_lake_0.png" }, { "id": 1, "image": "../Tiles/Base/tileset_land_lake_1.png" } ] },
        { "firstgid": 20, "source": "sets/details.tsj" }
      ],
      "layers": [
        { "type": "tilelayer", "id": 1, "name": "ground", "width": 3, "height": 2,
          "data": [1, 2, 10, 11, 0, DIAGONAL] },
        { "type": "group", "name": "props", "layers": [
          { "type": "tilelayer", "id": 2, "name": "details", "width": 3, "height": 2, "data": [20, 21, 0, 0, 0, 0] } ] },
        { "type": "objectgroup", "id": 3, "name": "objects", "objects": [
          { "id": 1, "name": "boat_start", "type": "", "point": true, "x": 24, "y": 8, "width": 0, "height": 0 },
          { "id": 2, "name": "shore", "class": "shore", "x": 0, "y": 16, "width": 32, "height": 16 } ] }
      ]
    }
    """;

    /// <summary>
    /// Needs two ../ steps where the map needs one, because image paths here start from /maps/sets.
    /// </summary>
    public const string DetailsTileset = """
    { "name": "details", "tilewidth": 16, "tileheight": 16,
      "tiles": [ { "id": 0, "image": "../../Tiles/Details/tileset_env_details_0.png" }, { "id": 1, "image": "../../Tiles/Details/tileset_env_details_1.png" } ] }
    """;

    /// <summary>Gid 11 flipped on all three axes: 0x8000000B | 0x40000000 | 0x20000000.</summary>
    public static string Valid => Map.Replace("DIAGONAL", (0xE000000Bu).ToString(System.Globalization.CultureInfo.InvariantCulture));

    /// <summary>
    /// Matches only the end of the path, with backslashes turned round, so a full path with a drive
    /// prefix also matches. Any other path throws, which exposes a wrongly resolved tileset source.
    /// </summary>
    public static string ReadFile(string path) =>
        path.Replace('\\', '/').EndsWith("/maps/sets/details.tsj", StringComparison.Ordinal)
            ? DetailsTileset
            : throw new FileNotFoundException(path);
}
