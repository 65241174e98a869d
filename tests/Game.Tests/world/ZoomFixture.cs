using System.Numerics;
using Tidewater.Engine.Hosting;
using Tidewater.Engine.SceneTree;
using Tidewater.Engine.Tiles;
using Tidewater.Game.Core;
using Tidewater.Game.SceneSetup;
using Tidewater.Game.World;

namespace Tidewater.Game.Tests.World;

/// <summary>
/// The state machine and one zoomed grid over two small tile maps with real tiles, a pivot at
/// (3.3, 1.7) and two companions. Tile map "a" holds a base tile twice, a water tile, an area-3
/// details tile and a base tile without a close-up variant; "b" holds the same base tile again
/// and an area-2 base tile.
/// </summary>
public sealed class ZoomFixture : IDisposable
{
    public const string Base3 = "Tiles/Base/tileset_land_lake_3";

    public ZoomFixture() =>
        Host = GameLaunch.Headless(build: scene =>
        {
            scene.CreateObject(nameof(GameStateManager)).AddComponent<GameStateManager>();
            Pivot = scene.CreateObject("Pivot").Transform;
            Pivot.LocalPosition = new Vector3(3.3f, 1.7f, 0);
            Grid = scene.CreateObject("Grid").AddComponent<Grid>(g => g.CellGap = new Vector3(0.125f, 0.25f, 0));
            A = Tilemap(scene, "a", (0, 0, Base3), (0, 1, Base3), (1, 0, "Tiles/Water/tileset_water_0"), (2, 2, "Tiles/Area3_Details/tileset_env_details_area_3_4"));
            A.SetTile(3, 0, Unvaried);
            B = Tilemap(scene, "b", (0, 0, Base3), (5, 5, "Tiles/Area2_Base/tileset_land_lake_area_2_5"));
            Shore = scene.CreateObject("Shore").Transform;
            Shore.LocalPosition = new Vector3(0, 0, 5);
            Tall = scene.CreateObject("Tall").Transform;
            Tall.LocalScale = new Vector3(0.5f, 2, 1);
            Zoom = Grid.SceneObject.AddComponent<ZoomedTilemapRenderer>(z =>
            {
                z.grid = Grid;
                z.zoomTarget = Pivot;
                z.tilemaps = [A, B];
                z.zoomAffectedTransforms = [Shore, Tall];
            });
        });

    public HeadlessHost Host { get; }

    public Transform Pivot { get; private set; } = null!;

    public Grid Grid { get; private set; } = null!;

    public Tilemap A { get; private set; } = null!;

    public Tilemap B { get; private set; } = null!;

    public Transform Shore { get; private set; } = null!;

    public Transform Tall { get; private set; } = null!;

    public ZoomedTilemapRenderer Zoom { get; private set; } = null!;

    /// <summary>A base tile whose close-up variant is not among the assets.</summary>
    public Tile Unvaried { get; } = new("tileset_land_lake_99", null);

    public static void SetState(GameStateManager.STATE state) => GameStateManager.instance.setState(state, false, 0);

    public void Dispose() => Host.Dispose();

    private static Tilemap Tilemap(Scene scene, string name, params (int x, int y, string path)[] cells)
    {
        var tilemap = scene.CreateObject(name, scene.Find("Grid")!.Transform).AddComponent<Tilemap>();
        foreach (var (x, y, path) in cells)
        {
            tilemap.SetTile(x, y, scene.Resources.LoadTile(path));
        }

        return tilemap;
    }
}
