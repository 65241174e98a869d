using System.Numerics;
using Tidewater.Engine.Physics;
using Tidewater.Engine.Tiles;
using Tidewater.Game.World;

namespace Tidewater.Game.SceneSetup;

/// <summary>What an area map puts in its container: the tiles and the places named on the map, in world units.</summary>
public sealed record AreaLayout(
    Grid? Grid,
    IReadOnlyList<Tilemap> Tilemaps,
    IReadOnlyList<BoxCollider2D> ShoreColliders,
    Vector3 BoatStart,
    Vector3? ShopPosition,
    Vector3? ShopDock,
    IReadOnlyList<Vector3> WaveSpawns,
    IReadOnlyList<Vector3> RippleSpots)
{
    /// <summary>The renderers that zoom this area's tiles; the first moves the shore with them.</summary>
    public IReadOnlyList<ZoomedTilemapRenderer> ZoomRenderers { get; init; } = [];

    public static readonly AreaLayout Empty = new(null, [], [], Vector3.Zero, null, null, [], []);
}
