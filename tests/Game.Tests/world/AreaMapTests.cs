/*
 * Checks how the area maps become tilemaps and shore boxes in the scene, and how bad map files are
 * reported. The first test uses the game's own assets; the others write a small or broken map into
 * a temporary assets folder, launch a host on it and read the log. Maps are loaded during launch,
 * so the files must be in place before it, and the folder is deleted in a finally block.
 */
using Tidewater.Engine.Physics;
using Tidewater.Engine.Tiles;
using Tidewater.Game.Model;
using Tidewater.Game.SceneSetup;
using Tidewater.Game.Shop;

namespace Tidewater.Game.Tests.World;

public sealed class AreaMapTests
{
    [Theory]
    [InlineData("Area1", 1)]
    [InlineData("Area2", 2)]
    [InlineData("Area3", 3)]
    public void Each_area_container_holds_its_map_with_real_tiles_and_shore_boxes(string containerName, int area)
    {
        using var host = GameLaunch.Headless();
        // Containers of other areas are hidden, so the one under test is made current before its
        // children are examined.
        MapManager.instance.setMap((MapManager.MAP)area);
        var container = host.Scene.Find(containerName)!;

        var tilemaps = new List<Tilemap>();
        container.GetComponentsInChildren(tilemaps);
        // The order is part of the check: the water layer comes first, and tilemaps[0] below
        // relies on it.
        Assert.Equal(["water", "shore", "details"], tilemaps.Select(t => t.SceneObject.Name));
        Assert.All(tilemaps, t => Assert.True(t.CellBounds.Width > 16 && t.CellBounds.Height > 28));
        // Sized once from the layer, never grown a row at a time.
        Assert.All(tilemaps, t => Assert.Equal(1, t.StorageAllocations));
        Assert.DoesNotContain(host.LogLines, l => l.Contains("Area map", StringComparison.Ordinal) || l.Contains("placeholder", StringComparison.Ordinal));

        var water = tilemaps[0];
        var block = water.GetTilesBlock(water.CellBounds);
        // Empty cells come back as null and are skipped; every tile that is there must have a real
        // image.
        Assert.All(block.Where(t => t != null), t => Assert.False(t!.Sprite!.IsPlaceholder));

        var shore = new List<BoxCollider2D>();
        container.GetComponentsInChildren(shore);
        // The shop building stands in the boat's way too, but it is no part of the coast.
        shore.RemoveAll(box => box.GetComponent<MiniShopController>() != null);
        Assert.True(shore.Count > 20);
        Assert.All(shore, box => Assert.True(box.WorldBounds.Width > 0 && box.WorldBounds.Height > 0));

        // What the map laid here stays on the container for the boat, the camera and the water.
        var layout = container.GetComponent<AreaLayoutHolder>()!.layout;
        Assert.Equal(tilemaps, layout.Tilemaps);
        // Compares element by element, so the layout must list the same boxes in the same order as
        // the search through the children, with the shop's box left out.
        Assert.Equal(shore, layout.ShoreColliders);
        Assert.NotNull(layout.ShopPosition);
    }

    [Fact]
    public void Flipped_tiles_in_a_hand_edited_map_are_reported_in_one_line_per_layer()
    {
        var assets = Directory.CreateTempSubdirectory("tidewater-maps-").FullName;
        try
        {
            Directory.CreateDirectory(Path.Combine(assets, "Maps"));
            // In this map format the top bits of a tile number are flip flags and the rest is the
            // tile. Here two flags are set on tile 1, 0xC0000001, written to the JSON as
            // 3221225473.
            const uint flippedBoth = 0x80000001u | 0x40000000u;
            File.WriteAllText(Path.Combine(assets, "Maps", "area3.tmj"), $$"""
            { "orientation": "orthogonal", "width": 2, "height": 1, "tilewidth": 16, "tileheight": 16,
              "tilesets": [ { "firstgid": 1, "name": "water", "tilewidth": 16, "tileheight": 16, "tiles": [ { "id": 0, "image": "w.png" } ] } ],
              "layers": [ { "type": "tilelayer", "name": "water", "width": 2, "height": 1, "data": [1, {{flippedBoth}}] } ] }
            """);

            // Declared inside the try block, so the host is disposed before the finally block
            // deletes the folder it reads from.
            using var host = GameLaunch.Headless(assetsRoot: assets);

            var line = Assert.Single(host.LogLines, l => l.Contains("flipped", StringComparison.Ordinal));
            Assert.Contains("area3.tmj", line, StringComparison.Ordinal);
            // The tile has two flags but counts once, and the plain tile beside it is not counted.
            Assert.Contains("1 flipped", line, StringComparison.Ordinal);
        }
        finally
        {
            Directory.Delete(assets, recursive: true);
        }
    }

    /// <summary>
    /// Two ways to fail: a file that opens but does not parse, and a folder with the file's name,
    /// which cannot be opened as a file at all. Each has its own wording in the log.
    /// </summary>
    [Theory]
    [InlineData(false, "JSON")]
    [InlineData(true, "cannot be read")]
    public void A_map_that_cannot_be_read_leaves_the_area_empty_with_one_line_naming_it(bool folderInItsPlace, string fault)
    {
        var assets = Directory.CreateTempSubdirectory("tidewater-maps-").FullName;
        try
        {
            var map = Path.Combine(assets, "Maps", "area2.tmj");
            // For the folder case this creates area2.tmj itself as a directory; otherwise it
            // creates only Maps, and the broken file is written below.
            Directory.CreateDirectory(folderInItsPlace ? map : Path.GetDirectoryName(map)!);
            if (!folderInItsPlace)
            {
                File.WriteAllText(map, "{ not json");
            }

            using var host = GameLaunch.Headless(assetsRoot: assets);
            host.StepSeconds(0.5f);

            var lines = host.LogLines.Where(l => l.StartsWith("Area map:", StringComparison.Ordinal)).ToList();
            // One line for each area, since the temporary folder has no map for areas 1 and 3
            // either. The launch and the frames after it get through without any map.
            Assert.Equal(3, lines.Count);
            Assert.Contains(lines, l => l.Contains("area2.tmj", StringComparison.Ordinal) && l.Contains(fault, StringComparison.Ordinal));
        }
        finally
        {
            Directory.Delete(assets, recursive: true);
        }
    }
}
