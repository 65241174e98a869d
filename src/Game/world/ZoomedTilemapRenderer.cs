using System.Numerics;
using Tidewater.Engine.SceneTree;
using Tidewater.Engine.Tiles;
using Tidewater.Game.Core;

namespace Tidewater.Game.World;

/// <summary>
/// Shows the area map at the close-up scale in place: doubles a grid and its companions around
/// the zoom target and swaps every tile for its other-scale variant, then back again.
/// </summary>
public sealed partial class ZoomedTilemapRenderer : Component
{
    // Made once, so enabling in play makes nothing.
    private readonly Action stateChangedHandler;

    public ZoomedTilemapRenderer() => stateChangedHandler = onStateChanged;

    protected override int FollowedEvents => 1;

    // Overview positions land on whole pixels of the 16-pixel-per-unit art.
    private const float SnapStep = 0.0625f;
    private const float SnapNoise = 1e-3f;

    public List<Tilemap> tilemaps = [];
    public Grid? grid;
    public Transform? zoomTarget;
    public List<Transform> zoomAffectedTransforms = [];
    public List<ZoomedTilemapRenderer> syncedZoomedTilemapRenderers = [];
    public bool isZoomed;
    public Vector3 standardSizeForGrid;
    public Vector3 standardCellGapForGrid;
    public List<Vector3> standardSizesForTransforms = [];

    // Kept across toggles so a toggle after the first allocates nothing.
    private readonly HashSet<string> handledNames = new(StringComparer.Ordinal);
    // Cells repeat a few tile assets thousands of times; a reference check spares hashing the name per cell.
    private readonly HashSet<Tile> seenTiles = new(ReferenceEqualityComparer.Instance);
    private readonly Dictionary<string, Tile?> closeUpVariants = new(StringComparer.Ordinal);
    private readonly Dictionary<string, Tile?> overviewVariants = new(StringComparer.Ordinal);
    private readonly List<Tile> usedTiles = [];

    public void onStateChanged()
    {
        var overview = StateGroups.isOverview(GameStateManager.instance.currentState);
        if (overview == isZoomed)
        {
            toggleZoomedInTiles();
        }
    }

    public void toggleZoomedInTiles()
    {
        if (grid == null)
        {
            return;
        }

        var g = grid.Transform.Position;
        var target = zoomTarget?.Position ?? Vector3.Zero;
        var pivot = new Vector3(target.X, target.Y, g.Z);
        var scale = isZoomed ? 1f : 2f;
        grid.CellSize = standardSizeForGrid * scale;
        grid.CellGap = standardCellGapForGrid * scale;
        var position = isZoomed ? snap(g + (pivot - g) / 2) : g - (pivot - g);
        grid.Transform.Position = position;
        // A companion added after creation takes its scale at its first toggle as its overview scale.
        for (var i = standardSizesForTransforms.Count; i < zoomAffectedTransforms.Count; i++)
        {
            standardSizesForTransforms.Add(zoomAffectedTransforms[i].LocalScale);
        }

        for (var i = 0; i < zoomAffectedTransforms.Count; i++)
        {
            var companion = zoomAffectedTransforms[i];
            companion.LocalScale = standardSizesForTransforms[i] * scale;
            companion.Position = position with { Z = companion.Position.Z };
        }

        exchangeTiles();
        isZoomed = !isZoomed;
        foreach (var synced in syncedZoomedTilemapRenderers)
        {
            synced.syncZoomedPosition(position, isZoomed);
        }
    }

    public void syncZoomedPosition(Vector3 position, bool isZoomed)
    {
        if (isZoomed != this.isZoomed)
        {
            return;
        }

        if (grid != null)
        {
            grid.Transform.Position = position with { Z = grid.Transform.Position.Z };
        }

        foreach (var companion in zoomAffectedTransforms)
        {
            companion.Position = position with { Z = companion.Position.Z };
        }
    }

    /// <summary>Moves both coordinates toward zero onto the nearest multiple of 1/16.</summary>
    public static Vector3 snap(Vector3 position) => new(snapAxis(position.X), snapAxis(position.Y), position.Z);

    /// <summary>
    /// Toward zero onto a sixteenth; a value within float noise of a sixteenth is that sixteenth, or a
    /// round trip through the doubled view would lose a whole one each time.
    /// </summary>
    private static float snapAxis(float value)
    {
        var nearest = MathF.Round(value / SnapStep) * SnapStep;
        return MathF.Abs(value - nearest) < SnapNoise ? nearest : value - value % SnapStep;
    }

    protected override void OnCreate()
    {
        if (grid != null)
        {
            standardSizeForGrid = grid.CellSize;
            standardCellGapForGrid = grid.CellGap;
        }

        standardSizesForTransforms = zoomAffectedTransforms.ConvertAll(t => t.LocalScale);
        prepareVariants();
    }

    protected override void OnEnable()
    {
        Follow(GameStateManager.instance.onStateChangedEvent, stateChangedHandler);
    }

    /// <summary>
    /// One swap per tile asset in use, each a palette write, so a toggle costs the number of
    /// distinct tiles and not the map's size; a name handled in an earlier tile map of this toggle
    /// is not handled again in a later one.
    /// </summary>
    private void exchangeTiles()
    {
        handledNames.Clear();
        seenTiles.Clear();
        var shouldBeZoomed = !isZoomed;
        foreach (var tilemap in tilemaps)
        {
            tilemap.GetUsedTiles(usedTiles);
            foreach (var tile in usedTiles)
            {
                if (!seenTiles.Add(tile) || !handledNames.Add(tile.Name))
                {
                    continue;
                }

                if (variantOf(tile, shouldBeZoomed) is { } variant)
                {
                    tilemap.SwapTile(tile, variant);
                }
            }
        }
    }

    /// <summary>
    /// Finds every variant the tiles in place will ask for, both ways, and makes room for a toggle's
    /// bookkeeping, so no toggle reads a file or allocates.
    /// </summary>
    private void prepareVariants()
    {
        var distinct = 0;
        foreach (var tilemap in tilemaps)
        {
            tilemap.GetUsedTiles(usedTiles);
            distinct += usedTiles.Count;
            foreach (var tile in usedTiles)
            {
                // Zooming out meets the close-up tile, or the tile itself when it has none.
                variantOf(variantOf(tile, true) ?? tile, false);
            }
        }

        handledNames.EnsureCapacity(distinct);
        seenTiles.EnsureCapacity(distinct);
        usedTiles.Capacity = Math.Max(usedTiles.Capacity, distinct);
    }

    private Tile? variantOf(Tile tile, bool shouldBeZoomed)
    {
        var variants = shouldBeZoomed ? closeUpVariants : overviewVariants;
        if (!variants.TryGetValue(tile.Name, out var variant))
        {
            variant = findVariant(tile, shouldBeZoomed);
            variants.Add(tile.Name, variant);
        }

        return variant;
    }

    /// <summary>
    /// The other-scale tile, or null when the tile keeps its look: another set, a name that cannot
    /// be cut, or a variant that is not among the assets (so the map never gets a hole).
    /// </summary>
    private Tile? findVariant(Tile tile, bool shouldBeZoomed)
    {
        var path = getPathFor(tile.Name, !shouldBeZoomed, shouldBeZoomed);
        if (path.Length == 0)
        {
            return null;
        }

        if (!Scene.Resources.SpriteExists(path))
        {
            Scene.Log.WriteOnce("zoom-tile:" + path, $"ZoomedTilemapRenderer: no tile at '{path}'; {tile.Name} keeps its look.");
            return null;
        }

        return Scene.Resources.LoadTile(path);
    }
}
