/*
 * Checks each area map on disk for what the game needs from it: tile pictures at both scales, the
 * expected layers and objects, and safe bounds for rowing. The last two tests find the water
 * reachable from the boat's start, with the shore boxes as barriers. They then measure that reach
 * against the map's edges, so moving a shore box or the start can fail either of them.
 */
using System.Numerics;
using Tidewater.Engine.Tiled;

namespace Tidewater.Content.Tests;

public sealed class MapContentTests
{
    public static TheoryData<string> Maps => new() { "area1.tmj", "area2.tmj", "area3.tmj" };

    private static TiledMap Load(string file) => TiledMapReader.Load(RepoPaths.Asset($"Maps/{file}"));

    [Theory]
    [MemberData(nameof(Maps))]
    public void Every_tile_used_exists_with_its_close_up_variant(string file)
    {
        var map = Load(file);
        // Cells repeat the same few pictures, so each picture is checked once.
        var names = map.TileLayers.SelectMany(l => l.Cells).Where(c => !c.IsEmpty).Select(c => map.TileAt(c)).DistinctBy(t => t.ImagePath).ToList();
        Assert.NotEmpty(names);
        foreach (var tile in names)
        {
            Assert.True(File.Exists(tile.ImagePath), $"{file}: missing {tile.ImagePath}");
            var closeUp = TileNaming.PathFor(tile.Name, isZoomed: false, shouldBeZoomed: true);
            // No path means the tile has no close-up variant by its name, so only its own picture
            // has to exist.
            if (closeUp is null) continue;
            Assert.True(File.Exists(RepoPaths.Asset(closeUp + ".png")), $"{file}: {tile.Name} has no close-up {closeUp}");
            // The way back must land on the very tile it started from, or zooming in and out would
            // change the map. The naming rule takes a bare tile name, so the folder is stripped
            // first.
            Assert.Equal(tile.ResourcePath(RepoPaths.Assets), TileNaming.PathFor(Path.GetFileName(closeUp), isZoomed: true, shouldBeZoomed: false));
        }
        Assert.Contains(names, t => t.Name.StartsWith("tileset_land_lake", StringComparison.Ordinal));
        Assert.Contains(names, t => t.Name.StartsWith("tileset_env_details", StringComparison.Ordinal));
    }

    [Theory]
    [MemberData(nameof(Maps))]
    public void Map_is_several_screens_with_every_object_kind(string file)
    {
        var map = Load(file);
        // At least 48 by 84 cells, which is three times 16 across and three times 28 down.
        Assert.True(map.Width >= 3 * 16 && map.Height >= 3 * 28, $"{file} is only {map.Width}x{map.Height} cells");
        // Layer order is part of the check, not just the names.
        Assert.Equal(["water", "shore", "details"], map.TileLayers.Select(l => l.Name));
        var objects = map.Objects.ToList();
        Assert.Single(objects, o => o.Name == "shop");
        Assert.Single(objects, o => o.Name == "boat_start" && o.IsPoint);
        Assert.True(objects.Count(o => o.Type == "wave_spawn") >= 10);
        Assert.True(objects.Count(o => o.Type == "ripple") >= 10);
        Assert.True(objects.Count(o => o.Type == "shore" && !o.IsPoint) >= 4);
    }

    [Theory]
    [MemberData(nameof(Maps))]
    public void Shore_boxes_keep_the_boat_inside_and_the_shop_stands_on_a_shore(string file)
    {
        var map = Load(file);
        var shore = map.Objects.Where(o => o.Type == "shore").ToList();
        var start = map.Objects.Single(o => o.Name == "boat_start");
        // The reach starts at the boat's starting point, so water cut off from it by shore boxes
        // does not count.
        var reach = OpenWater.From(map, shore, start.X, start.Y);
        Assert.False(reach.LeavesMap, $"{file}: the boat can row off the map");
        Assert.True(reach.Cells > 400, $"{file}: only {reach.Cells} half-cells of water to row in");

        var shop = map.ObjectCentreToWorld(map.Objects.Single(o => o.Name == "shop"));
        // Distance from the shop's centre to the closest shore box, in world units. The shop must
        // be within half a unit of one.
        var nearestShore = shore.Min(b => OpenWater.Distance(map, b, shop));
        Assert.True(nearestShore < 0.5f, $"{file}: the shop is {nearestShore} units from land");
        Assert.True(Vector2.Distance(shop, map.ObjectCentreToWorld(start)) < 8, $"{file}: the boat starts far from the shop");
    }

    [Theory]
    [MemberData(nameof(Maps))]
    public void Wherever_the_boat_rows_the_camera_sees_only_the_map(string file)
    {
        // The camera follows the boat, centred: 16 units across, and taller than the default window's 30.
        const float halfWidth = 8, halfHeight = 16;
        var map = Load(file);
        var start = map.Objects.Single(o => o.Name == "boat_start");
        var reach = OpenWater.From(map, map.Objects.Where(o => o.Type == "shore").ToList(), start.X, start.Y);
        var unit = TiledMap.PixelsPerUnit;
        var (mapWidth, mapHeight) = (map.Width * map.TileWidth / unit, map.Height * map.TileHeight / unit);
        // Map left over beyond the reach on each side, in units. Left and top are the reach's own
        // coordinates, while right and bottom are subtracted from the map's size. A reach starting
        // 10 units in leaves 10 on the left, enough for the 8 that the camera shows there.
        var room = (Left: reach.Left / unit, Top: reach.Top / unit, Right: mapWidth - reach.Right / unit, Bottom: mapHeight - reach.Bottom / unit);
        Assert.True(room.Left >= halfWidth && room.Right >= halfWidth && room.Top >= halfHeight && room.Bottom >= halfHeight,
            $"{file}: from the boat's reach the map runs on only {room} units");
    }
}
