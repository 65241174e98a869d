using System.Numerics;
using Tidewater.Engine.Rendering;
using Tidewater.Engine.SceneTree;
using Tidewater.Engine.Tiles;

namespace Tidewater.Game.Fishing;

/// <summary>
/// Sits on an area's container and answers whether a world point is dry land: a covered pixel of
/// the shore tiles drawn there, or of a solid picture standing on the water (the shop). It reads the
/// pictures as drawn, so it holds in the overview and in the doubled close-up alike, and the water
/// part of a coast tile stays water.
/// </summary>
public sealed class DryLand : Component
{
    public Tilemap? shore;
    public List<SpriteRenderer> solids = [];

    public bool isLand(Vector3 world)
    {
        foreach (var solid in solids)
        {
            if (solid.Visible && solid.SceneObject.ActiveInHierarchy && coversPoint(solid, world))
            {
                return true;
            }
        }

        return shore?.Grid is { } grid && coversCell(grid, shore, world);
    }

    private static bool coversCell(Grid grid, Tilemap tilemap, Vector3 world)
    {
        var cell = grid.WorldToCell(world);
        if (tilemap.GetTile(cell.X, cell.Y)?.Sprite is not { } sprite)
        {
            return false;
        }

        var corner = grid.CellToWorld(cell.X, cell.Y);
        var step = grid.CellSize + grid.CellGap;
        return isOpaque(sprite, (world.X - corner.X) / step.X, (world.Y - corner.Y) / step.Y);
    }

    private static bool coversPoint(SpriteRenderer renderer, Vector3 world)
    {
        if (renderer.Sprite is not { } sprite)
        {
            return false;
        }

        var scale = renderer.Transform.LossyScale;
        var size = sprite.WorldSize * new Vector2(MathF.Abs(scale.X), MathF.Abs(scale.Y));
        if (size.X <= 0 || size.Y <= 0)
        {
            return false;
        }

        var position = renderer.Transform.Position;
        var fx = (world.X - position.X) / size.X + sprite.Pivot.X;
        var fy = (world.Y - position.Y) / size.Y + sprite.Pivot.Y;
        return isOpaque(sprite, renderer.FlipX ? 1 - fx : fx, renderer.FlipY ? 1 - fy : fy);
    }

    /// <summary>The pixel at a fraction of the sprite, measured from its bottom-left corner.</summary>
    private static bool isOpaque(Sprite sprite, float fx, float fy)
    {
        if (fx < 0 || fx >= 1 || fy < 0 || fy >= 1)
        {
            return false;
        }

        var texture = sprite.Texture;
        var region = sprite.Region;
        // Pixel rows run top to bottom.
        var x = Math.Clamp((int)(region.X + fx * region.Width), 0, texture.Width - 1);
        var y = Math.Clamp((int)(region.Y + (1 - fy) * region.Height), (int)region.Y, (int)(region.Y + region.Height) - 1);
        return texture.IsCovered(x, Math.Clamp(y, 0, texture.Height - 1));
    }
}
