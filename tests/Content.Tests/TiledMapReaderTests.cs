/*
 * Exercises TiledMapReader from JSON text to the finished TiledMap: layers, gid lookup, path
 * resolution and conversion to world units. Most tests parse the text of TiledFixture through its
 * in-memory file reader. The failure tests change one detail of that text and expect a
 * TiledFormatException that names the file at fault. One test goes through Load and a temporary
 * folder to cover real file errors.
 */
using System.Numerics;
using Tidewater.Engine.Tiled;

namespace Tidewater.Content.Tests;

public sealed class TiledMapReaderTests
{
    /// <summary>
    /// Passes the fixture's reader as the callback for external tilesets, so the map path is only a
    /// name and a base for relative paths.
    /// </summary>
    private static TiledMap Parse(string json) => TiledMapReader.Parse(json, TiledFixture.MapFile, TiledFixture.ReadFile);

    [Fact]
    public void Reads_layers_from_groups_and_decodes_flip_flags()
    {
        var map = Parse(TiledFixture.Valid);
        Assert.Equal((3, 2, 16, 16), (map.Width, map.Height, map.TileWidth, map.TileHeight));
        // The details layer sits inside a group, so this also requires nested layers to be
        // flattened in document order.
        Assert.Equal(["ground", "details"], map.TileLayers.Select(l => l.Name));
        var ground = map.TileLayer("ground");
        Assert.Equal(new TiledCell(1, false, false, false), ground.Cell(0, 0));
        // Cells are stored row by row: (1, 1) is index 1 * 3 + 1 = 4, whose gid is 0, meaning
        // empty.
        Assert.True(ground.Cell(1, 1).IsEmpty);
        // Index 5 holds 0xE000000B: the top three bits are the flips and the rest is gid 11.
        Assert.Equal(new TiledCell(11, true, true, true), ground.Cell(2, 1));
    }

    /// <summary>
    /// Gid 11 belongs to land, whose first gid is 10, as local id 11 - 10 = 1; water also starts
    /// below 11 but is not the nearest.
    /// </summary>
    [Theory]
    [InlineData(1u, "water", "w_0")]
    [InlineData(2u, "water", "w_1")]
    [InlineData(11u, "land", "tileset_land_lake_1")]
    [InlineData(21u, "details", "tileset_env_details_1")]
    public void Finds_tiles_in_the_tileset_with_the_largest_first_gid_not_above(uint gid, string tileset, string tile)
    {
        var found = Parse(TiledFixture.Valid).FindTile(gid);
        Assert.NotNull(found);
        Assert.Equal(tileset, found.Value.Tileset.Name);
        Assert.Equal(tile, found.Value.Tile.Name);
    }

    /// <summary>
    /// Gid 3 would be local id 2 of water and 12 local id 2 of land, neither of which exists; 0
    /// lies below the first tileset.
    /// </summary>
    [Theory]
    [InlineData(3u)]
    [InlineData(12u)]
    [InlineData(0u)]
    public void Gids_in_gaps_between_tilesets_are_not_found(uint gid) => Assert.Null(Parse(TiledFixture.Valid).FindTile(gid));

    [Fact]
    public void Image_paths_resolve_against_the_file_that_names_them()
    {
        var map = Parse(TiledFixture.Valid);
        var land = map.FindTile(10)!.Value.Tile;
        Assert.Equal(Path.GetFullPath("/Tiles/Base/tileset_land_lake_0.png"), land.ImagePath);
        // A resource path is relative to the root passed in and drops the extension.
        Assert.Equal("Tiles/Base/tileset_land_lake_0", land.ResourcePath(Path.GetFullPath("/")));
        var detail = map.FindTile(20)!.Value;
        Assert.Equal(Path.GetFullPath("/Tiles/Details/tileset_env_details_0.png"), detail.Tile.ImagePath);
        // The source is kept as a resolved full path, not as the relative text in the map.
        Assert.Equal(Path.GetFullPath("/maps/sets/details.tsj"), detail.Tileset.Source);
    }

    [Fact]
    public void Objects_keep_map_pixels_and_convert_to_world_units_with_y_up()
    {
        var map = Parse(TiledFixture.Valid);
        var start = map.Objects.Single(o => o.Name == "boat_start");
        var shore = map.Objects.Single(o => o.Name == "shore");
        Assert.True(start.IsPoint);
        Assert.Equal(("shore", 32f, 16f, false), (shore.Type, shore.Width, shore.Height, shore.IsPoint));
        // World y runs up from the bottom of the map: 24 / 16 = 1.5 across, and 2 - 8 / 16 = 1.5
        // up.
        Assert.Equal(new Vector2(1.5f, 1.5f), map.ObjectCentreToWorld(start));
        // The rectangle's pixel centre is (16, 24), which gives (1, 2 - 1.5).
        Assert.Equal(new Vector2(1f, 0.5f), map.ObjectCentreToWorld(shore));
        Assert.Equal(new Vector2(2f, 1f), map.ObjectSizeToWorld(shore));
        Assert.Equal(new Vector2(0.5f, 1.5f), map.CellCentreToWorld(0, 0));
        // Rows are flipped too: row 1 of 2 becomes 2 - 1 - 1 = 0.
        Assert.Equal((2, 0), map.WorldCell(2, 1));
    }

    /// <summary>
    /// Each row holds a label, the broken JSON and part of the expected message. A replacement that
    /// matches nothing leaves a valid map, and the row then fails because nothing is thrown. The
    /// gid case starts from Map, since Valid has already used up the placeholder.
    /// </summary>
    public static TheoryData<string, string, string> Broken => new()
    {
        { "bad JSON", TiledFixture.Valid.Replace("\"layers\": [", "\"layers\": [[", StringComparison.Ordinal), "not valid JSON" },
        { "no width", TiledFixture.Valid.Replace("\"width\": 3, \"height\": 2, \"tilewidth\"", "\"height\": 2, \"tilewidth\"", StringComparison.Ordinal), "has no \"width\"" },
        { "gid beyond every tileset", TiledFixture.Map.Replace("DIAGONAL", "12"), "gid 12, which is outside every tileset" },
        { "short layer", TiledFixture.Valid.Replace("\"data\": [20, 21, 0, 0, 0, 0]", "\"data\": [20, 21]"), "has 2 cells, the map needs 6" },
        { "isometric", TiledFixture.Valid.Replace("orthogonal", "isometric"), "only orthogonal" },
        { "atlas tileset", TiledFixture.Valid.Replace("\"name\": \"water\",", "\"name\": \"water\", \"image\": \"sheet.png\","), "only image-collection" },
        { "tileset source of the wrong kind", TiledFixture.Valid.Replace("\"source\": \"sets/details.tsj\"", "\"source\": 5"), "cannot be parsed" },
        { "object without x", TiledFixture.Valid.Replace("\"x\": 24, ", ""), "object 1 of object layer \"objects\" has no \"x\"" },
    };

    [Theory]
    [MemberData(nameof(Broken))]
    public void Malformed_maps_fail_with_the_file_and_the_fault(string what, string json, string expected)
    {
        var e = Assert.Throws<TiledFormatException>(() => Parse(json));
        Assert.StartsWith(TiledFixture.MapFile + ": ", e.Message);
        // The label is put in the failure text because the JSON alone would not show which case
        // broke.
        Assert.True(e.Message.Contains(expected, StringComparison.Ordinal), $"{what}: {e.Message}");
    }

    [Fact]
    public void A_broken_external_tileset_is_named_in_the_error()
    {
        // The callback returns a tileset without tileheight whatever path is asked for; the error
        // must then start with the tileset's path, not the map's.
        var e = Assert.Throws<TiledFormatException>(() =>
            TiledMapReader.Parse(TiledFixture.Valid, TiledFixture.MapFile, _ => "{ \"name\": \"details\", \"tilewidth\": 16 }"));
        Assert.StartsWith(Path.GetFullPath("/maps/sets/details.tsj") + ": ", e.Message);
        Assert.Contains("has no \"tileheight\"", e.Message);
    }

    [Fact]
    public void Load_reads_a_map_and_its_external_tileset_from_disk()
    {
        // The tile images are not written here, so Load has to succeed without them.
        var dir = Directory.CreateTempSubdirectory("tidewater-tiled-").FullName;
        try
        {
            Directory.CreateDirectory(Path.Combine(dir, "sets"));
            File.WriteAllText(Path.Combine(dir, "map.tmj"), TiledFixture.Valid);
            File.WriteAllText(Path.Combine(dir, "sets", "details.tsj"), TiledFixture.DetailsTileset);
            var map = TiledMapReader.Load(Path.Combine(dir, "map.tmj"));
            Assert.Equal("details", map.FindTile(21)!.Value.Tileset.Name);
            var missing = Assert.Throws<TiledFormatException>(() => TiledMapReader.Load(Path.Combine(dir, "none.tmj")));
            Assert.Contains("none.tmj", missing.Message);

            // Folders where files should be: the map itself, then its external tileset.
            Directory.CreateDirectory(Path.Combine(dir, "folder.tmj"));
            // Opening a folder as a file raises a different .NET exception from a missing file,
            // yet it must surface as the same TiledFormatException.
            var folder = Assert.Throws<TiledFormatException>(() => TiledMapReader.Load(Path.Combine(dir, "folder.tmj")));
            Assert.Contains("folder.tmj", folder.Message);
            // The file has to go first, as a folder cannot be created under a name already in use.
            // The map itself stays valid, so the error can only come from its tileset.
            File.Delete(Path.Combine(dir, "sets", "details.tsj"));
            Directory.CreateDirectory(Path.Combine(dir, "sets", "details.tsj"));
            var tileset = Assert.Throws<TiledFormatException>(() => TiledMapReader.Load(Path.Combine(dir, "map.tmj")));
            Assert.Contains("details.tsj", tileset.Message);
        }
        finally
        {
            Directory.Delete(dir, recursive: true);
        }
    }
}
