/*
 * Checks what a shared DecodedFiles keeps between libraries. Every call of Library() makes a new
 * ResourceLibrary over the same folder and the same store, so anything that survives from one load
 * to the next comes from the store and not from a library's own memory. The tests load a file,
 * rewrite it on disk and load it again.
 */
using Tidewater.Engine.Diagnostics;
using Tidewater.Engine.Resources;

namespace Tidewater.Engine.Tests;

/// <summary>Libraries sharing decoded files take each file as it is on disk now: kept while it stays, read again once it changes or failed.</summary>
public sealed class DecodedFilesTests : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("tidewater-decoded-").FullName;
    private readonly DecodedFiles decoded = new();

    public void Dispose() => Directory.Delete(folder, recursive: true);

    [Fact]
    public void A_picture_is_decoded_once_until_it_changes_and_a_failed_read_is_not_kept()
    {
        Write("Sprites/a.png", Png(2, 1, 9));
        Write("Sprites/b.png", "not a picture"u8.ToArray());
        var first = Library().LoadSprite("Sprites/a");
        Assert.True(Library().LoadSprite("Sprites/b").IsPlaceholder);

        // Compares references: the same array proves that nothing was decoded again, which equal
        // pixels would not.
        Assert.Same(first.Texture.Pixels, Library().LoadSprite("Sprites/a").Texture.Pixels);

        Write("Sprites/a.png", Png(3, 1, 9));
        // The earlier failure must not stick to the path once the file holds a real picture.
        Write("Sprites/b.png", Png(1, 1, 5));
        Assert.Equal(3, Library().LoadSprite("Sprites/a").Texture.Width);
        Assert.False(Library().LoadSprite("Sprites/b").IsPlaceholder);
    }

    [Fact]
    public void A_map_is_kept_unless_it_names_a_tileset_file_of_its_own()
    {
        var embedded = Path.Combine(folder, "Maps", "embedded.tmj");
        var external = Path.Combine(folder, "Maps", "external.tmj");
        Write("Maps/embedded.tmj", Map("""{ "firstgid": 1, "name": "water", "tilewidth": 16, "tileheight": 16, "tiles": [ { "id": 0, "image": "w.png" } ] }"""));
        Write("Maps/external.tmj", Map("""{ "firstgid": 1, "source": "sets/water.tsj" }"""));
        Write("Maps/sets/water.tsj", Tileset("water"));

        Assert.Same(Library().ReadMap(embedded), Library().ReadMap(embedded));
        // Tile number 1 minus the firstgid of 1 is tile 0, the one tile in the set.
        Assert.Equal("water", Library().ReadMap(external).FindTile(1)!.Value.Tileset.Name);

        // Only the tileset changes while the map file stays as it was, so a check of the map file
        // alone would still answer "water".
        Write("Maps/sets/water.tsj", Tileset("lake"));
        Assert.Equal("lake", Library().ReadMap(external).FindTile(1)!.Value.Tileset.Name);
    }

    /// <summary>
    /// Takes a JSON object, not a name: either a whole tileset or a reference to one. The doubled
    /// dollar sign lets single braces stand as plain JSON.
    /// </summary>
    private static byte[] Map(string tileset) => System.Text.Encoding.UTF8.GetBytes($$"""
        { "orientation": "orthogonal", "infinite": false, "width": 1, "height": 1, "tilewidth": 16, "tileheight": 16,
          "tilesets": [ {{tileset}} ],
          "layers": [ { "type": "tilelayer", "id": 1, "name": "ground", "width": 1, "height": 1, "data": [1] } ] }
        """);

    /// <summary>
    /// The image path climbs one folder because the set lies in Maps/sets. No test here writes that
    /// picture, so reading a map must not need it.
    /// </summary>
    private static byte[] Tileset(string name) => System.Text.Encoding.UTF8.GetBytes($$"""
        { "name": "{{name}}", "tilewidth": 16, "tileheight": 16, "tiles": [ { "id": 0, "image": "../w.png" } ] }
        """);

    private ResourceLibrary Library() => new(folder, new Log(writeToConsole: false), decoded: decoded);

    private static byte[] Png(int width, int height, byte grey) =>
        TestPng.Write(width, height, TestPng.Grey, 8, interlaced: false, (_, _) => [grey]);

    private void Write(string relative, byte[] bytes)
    {
        var file = Path.Combine(folder, relative);
        Directory.CreateDirectory(Path.GetDirectoryName(file)!);
        File.WriteAllBytes(file, bytes);
    }
}
