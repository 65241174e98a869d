/*
 * Turns one area's map file into scene objects and the AreaLayout that records where its places
 * ended up. Build reads the map, shifts the container, has BuildLayer fill a tile map per tile
 * layer, wires the two zoom renderers, and finally sorts the map's objects into shore boxes, wave
 * spots and ripple spots. Find and World give positions local to the container, while the returned
 * layout holds them with the container's offset added. The container must therefore be moved
 * before any place is recorded, since later steps read the offset back from its LocalPosition.
 */
using System.Numerics;
using Tidewater.Engine;
using Tidewater.Engine.Physics;
using Tidewater.Engine.SceneTree;
using Tidewater.Engine.Tiled;
using Tidewater.Engine.Tiles;
using Tidewater.Game.World;

namespace Tidewater.Game.SceneSetup;

/// <summary>
/// Lays an area's Tiled map into its container: one tile map per tile layer under a grid, shore
/// boxes, and the named places; the tiles and the shore zoom with the close-up. The container is
/// moved so the boat's start lies at the world origin, which lets the one boat arrive at the start
/// of every area.
/// </summary>
public static class AreaMapBuilder
{
    public const string ShoreType = "shore";
    public const string DetailsLayer = "details";
    public const string ShoreLayer = "shore";
    /// <summary>
    /// Layer i is drawn at -100 + i, so later layers lie over earlier ones: layer 0 gets -100,
    /// layer 3 gets -97. The boat's hull is at 10, so the first 110 layers stay beneath it.
    /// </summary>
    private const int FirstLayerOrder = -100;

    public static AreaLayout Build(Scene scene, SceneObject container, string mapResource)
    {
        var file = scene.Resources.FilePath(mapResource, ".tmj");
        TiledMap map;
        try
        {
            // A null path is thrown as the same exception a malformed map gives, so both end in
            // the catch below, before anything has been created or moved in the container. Other
            // exception types pass through to the caller.
            map = scene.Resources.ReadMap(file ?? throw new TiledFormatException(mapResource, "no assets folder to read it from"));
        }
        catch (TiledFormatException e)
        {
            scene.Log.Write($"Area map: {e.Message}; the area is left empty.");
            return AreaLayout.Empty;
        }

        // Without a boat_start object the middle of the map serves: a map 40 wide and 30 high
        // gives (20, 15), and the container then moves to (-20, -15).
        var boatStart = Find(map, "boat_start") ?? new Vector3(map.Width / 2f, map.Height / 2f, 0);
        container.Transform.LocalPosition = -boatStart with { Z = 0 };

        // The details sit on a grid of their own, kept aligned to the base grid after each zoom.
        var grid = scene.CreateObject("Grid", container.Transform).AddComponent<Grid>();
        var detailsGrid = scene.CreateObject("DetailsGrid", container.Transform).AddComponent<Grid>();
        var tilemaps = new List<Tilemap>();
        // Shared by the BuildLayer calls and keyed by tile id, so a tile used on several layers is
        // loaded once.
        var tiles = new Dictionary<uint, Tile>();
        var baseTilemaps = new List<Tilemap>();
        var detailsTilemaps = new List<Tilemap>();
        for (var i = 0; i < map.TileLayers.Count; i++)
        {
            var layer = map.TileLayers[i];
            var isDetails = layer.Name == DetailsLayer;
            var tilemap = BuildLayer(scene, map, layer, tiles, isDetails ? detailsGrid : grid, FirstLayerOrder + i);
            tilemaps.Add(tilemap);
            (isDetails ? detailsTilemaps : baseTilemaps).Add(tilemap);
        }

        var shoreRoot = scene.CreateObject("Shore", container.Transform);
        // Built before the base renderer, which takes it in its list of synced renderers.
        var details = detailsGrid.SceneObject.AddComponent<ZoomedTilemapRenderer>(zoom =>
        {
            zoom.grid = detailsGrid;
            zoom.tilemaps = detailsTilemaps;
        });
        var zoomed = grid.SceneObject.AddComponent<ZoomedTilemapRenderer>(zoom =>
        {
            zoom.grid = grid;
            zoom.tilemaps = baseTilemaps;
            zoom.zoomAffectedTransforms = [shoreRoot.Transform];
            zoom.syncedZoomedTilemapRenderers = [details];
        });
        var colliders = new List<BoxCollider2D>();
        var waves = new List<Vector3>();
        var ripples = new List<Vector3>();
        foreach (var placed in map.Objects)
        {
            var centre = World(map, placed);
            // The type decides when it is set, and the name only when the type is empty, so an
            // object named "ripple" with another type is not a ripple. Unlisted kinds fall
            // through; the boat start and the shop places are fetched by Find instead.
            switch (placed.Type.Length > 0 ? placed.Type : placed.Name)
            {
                case ShoreType:
                    colliders.Add(BuildShoreBox(scene, shoreRoot, map, placed, centre));
                    break;
                case "wave_spawn":
                    waves.Add(centre + container.Transform.LocalPosition);
                    break;
                case "ripple":
                    ripples.Add(centre + container.Transform.LocalPosition);
                    break;
            }
        }

        // With the start at (20, 15) the offset is (-20, -15), so BoatStart comes out as zero. A
        // missing shop or dock stays null, because adding to a null Vector3 gives null.
        var offset = container.Transform.LocalPosition;
        return new AreaLayout(
            grid,
            tilemaps,
            colliders,
            boatStart + offset,
            Find(map, "shop") + offset,
            Find(map, "shop_dock") + offset,
            waves,
            ripples)
        {
            ZoomRenderers = [zoomed, details],
        };
    }

    /// <summary>One tile map sized once to the layer; each tileset entry is resolved to its tile once for the whole map.</summary>
    private static Tilemap BuildLayer(Scene scene, TiledMap map, TiledTileLayer layer, Dictionary<uint, Tile> tiles, Grid grid, int order)
    {
        var tilemap = scene.CreateObject(layer.Name, grid.Transform).AddComponent<Tilemap>(t => t.SortingOrder = order);
        tilemap.Visible = layer.Visible;
        tilemap.Reserve(new BoundsInt(0, 0, layer.Width, layer.Height));
        var root = scene.Resources.Root ?? "";
        var flipped = 0;
        for (var y = 0; y < layer.Height; y++)
        {
            for (var x = 0; x < layer.Width; x++)
            {
                var cell = layer.Cell(x, y);
                if (cell.IsEmpty)
                {
                    continue;
                }

                // Counts cells, not flags: a tile flipped both ways adds one. The total goes into
                // a single log entry per layer.
                flipped += cell.FlipHorizontal || cell.FlipVertical || cell.FlipDiagonal ? 1 : 0;
                var (wx, wy) = map.WorldCell(x, y);
                if (!tiles.TryGetValue(cell.Gid, out var tile))
                {
                    tile = scene.Resources.LoadTile(map.TileAt(cell).ResourcePath(root));
                    tiles.Add(cell.Gid, tile);
                }

                tilemap.SetTile(wx, wy, tile);
            }
        }

        if (flipped > 0)
        {
            scene.Log.Write($"Area map: {map.SourcePath} layer \"{layer.Name}\" has {flipped} flipped tiles; they are drawn unflipped.");
        }

        return tilemap;
    }

    /// <summary>
    /// The centre goes in without the container's offset, because the box hangs under the shore
    /// root and inherits the shift from there.
    /// </summary>
    private static BoxCollider2D BuildShoreBox(Scene scene, SceneObject root, TiledMap map, TiledObject placed, Vector3 centre)
    {
        var box = scene.CreateObject($"{ShoreType} {placed.Id}", root.Transform);
        box.Transform.LocalPosition = centre;
        return box.AddComponent<BoxCollider2D>(c => c.Size = map.ObjectSizeToWorld(placed));
    }

    /// <summary>
    /// The first object in map order whose name or type matches wins; null means there is none.
    /// </summary>
    private static Vector3? Find(TiledMap map, string kind)
    {
        foreach (var placed in map.Objects)
        {
            if (placed.Name == kind || placed.Type == kind)
            {
                return World(map, placed);
            }
        }

        return null;
    }

    private static Vector3 World(TiledMap map, TiledObject placed)
    {
        var centre = map.ObjectCentreToWorld(placed);
        return new Vector3(centre.X, centre.Y, 0);
    }
}
