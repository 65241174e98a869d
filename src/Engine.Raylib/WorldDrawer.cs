/*
 * Draws a scene's visible sprites, tilemaps and particle effects as the main camera sees them.
 * Draw builds one WorldView per call and walks the renderer list as it stands, without sorting, so
 * the list's order decides what covers what. Sprites and tiles get their page and pixel region
 * from the shared atlas, which places a picture the first time it is asked for. Each quad drawn
 * here is also reported to the counter.
 */
using System.Numerics;
using Raylib_cs;
using Tidewater.Engine.Particles;
using Tidewater.Engine.Rendering;
using Tidewater.Engine.SceneTree;
using Tidewater.Engine.Tiles;
using Tidewater.Engine.UI;

namespace Tidewater.Engine.RaylibBackend;

/// <summary>Draws the world renderers, in sorting order, through the main camera.</summary>
internal sealed class WorldDrawer(TextureAtlas atlas, DrawCounter counter)
{
    public void Draw(Scene scene, int screenWidth, int screenHeight)
    {
        if (scene.Rendering.MainCamera is not { } camera)
        {
            return;
        }

        var view = new WorldView(camera, screenWidth, screenHeight);
        var renderers = scene.Rendering.Renderers;
        for (var i = 0; i < renderers.Count; i++)
        {
            var renderer = renderers[i];
            if (!renderer.IsDrawn)
            {
                continue;
            }

            switch (renderer)
            {
                case SpriteRenderer sprite:
                    DrawSprite(sprite, view, screenWidth, screenHeight);
                    break;
                case Tilemap tilemap:
                    DrawTilemap(tilemap, view);
                    break;
                // An effect under a Canvas matches no case and is passed over here, as is any
                // other kind of renderer.
                case ParticleEffect effect when effect.GetComponentInParent<Canvas>() == null:
                    ParticleDrawer.Draw(atlas, counter, effect, view.Mapping, onCanvas: false);
                    break;
            }
        }
    }

    private void DrawSprite(SpriteRenderer renderer, WorldView view, int screenWidth, int screenHeight)
    {
        if (renderer.Sprite is not { } sprite)
        {
            return;
        }

        var transform = renderer.Transform;
        var scale = transform.LossyScale;
        // A negative scale and a flip flag cancel out: FlipX with scale.X of -1 draws unmirrored.
        // The sign lives only in these flags, since the size below uses absolute scale.
        var flipX = renderer.FlipX ^ (scale.X < 0);
        var flipY = renderer.FlipY ^ (scale.Y < 0);
        var size = sprite.WorldSize * view.PixelsPerUnit * new Vector2(MathF.Abs(scale.X), MathF.Abs(scale.Y));
        // Returns ahead of the atlas lookup, so a sprite scaled to zero does not cause its texture
        // to be placed.
        if (size.X <= 0 || size.Y <= 0)
        {
            return;
        }

        var source = atlas.Source(sprite, out var page);
        if (flipX)
        {
            // A negative source width or height makes raylib mirror the same region; X and Y stay
            // as they are.
            source.Width = -source.Width;
        }

        if (flipY)
        {
            source.Height = -source.Height;
        }

        // Mirroring turns the picture about its pivot, as the pivot is the object's own origin.
        var pivot = new Vector2(flipX ? 1 - sprite.Pivot.X : sprite.Pivot.X, flipY ? sprite.Pivot.Y : 1 - sprite.Pivot.Y) * size;
        var position = transform.Position;
        // The screen point of the object's origin. The pivot is an offset in pixels from the
        // picture's top-left corner, so subtracting it gives that corner.
        var at = new Vector2(view.X(position.X), view.Y(position.Y));
        var tint = RaylibColors.ToRaylib(renderer.Color);
        var rotation = transform.Rotation;
        if (rotation == 0)
        {
            // Whole-pixel corners keep unrotated pixel art crisp.
            var corner = new Vector2(MathF.Round(at.X - pivot.X), MathF.Round(at.Y - pivot.Y));
            // Skips a picture wholly off the screen: a 16-pixel-wide one with its corner at -20
            // ends at -4 and is dropped. Only the unrotated path has this test, as it relies on
            // the corner and size bounding the picture.
            if (corner.X > screenWidth || corner.Y > screenHeight || corner.X + size.X < 0 || corner.Y + size.Y < 0)
            {
                return;
            }

            var area = new Rectangle(corner, size);
            Raylib.DrawTexturePro(page, source, area, Vector2.Zero, 0, tint);
            counter.Quad(page, area);
            return;
        }

        // Screen y points down, so a counter-clockwise turn in the world is a negative angle here.
        var turned = new Rectangle(at, size);
        // With an origin given, raylib puts that point of the picture at the rectangle's X and Y
        // and turns around it, so the rectangle starts at the object's position and not at a
        // corner.
        Raylib.DrawTexturePro(page, source, turned, pivot, -rotation, tint);
        counter.Quad(page, turned);
    }

    private void DrawTilemap(Tilemap tilemap, WorldView view)
    {
        if (tilemap.Grid is not { } grid)
        {
            return;
        }

        var bounds = tilemap.CellBounds;
        var origin = grid.CellToWorld(0, 0);
        var step = new Vector2(grid.CellSize.X + grid.CellGap.X, grid.CellSize.Y + grid.CellGap.Y);
        // The steps are divisors below, so zero or negative ones must stop here. A height of zero
        // needs no test, because maxY then falls below minY and the loop does not run.
        if (bounds.Width == 0 || step.X <= 0 || step.Y <= 0)
        {
            return;
        }

        // Limits the loops to cells both in bounds and in view. Floor matters left of the origin:
        // with a step of 1, an origin of 0 and a view starting at -2.5, the first cell is -3,
        // where a plain cast would give -2 and lose a column. XMax and YMax are exclusive, hence
        // the -1.
        var minX = Math.Max(bounds.X, (int)MathF.Floor((view.Left - origin.X) / step.X));
        var maxX = Math.Min(bounds.XMax - 1, (int)MathF.Floor((view.Right - origin.X) / step.X));
        var minY = Math.Max(bounds.Y, (int)MathF.Floor((view.Bottom - origin.Y) / step.Y));
        var maxY = Math.Min(bounds.YMax - 1, (int)MathF.Floor((view.Top - origin.Y) / step.Y));
        var tint = RaylibColors.ToRaylib(tilemap.Color);
        for (var y = minY; y <= maxY; y++)
        {
            var cellBottom = origin.Y + y * step.Y;
            // World y points up and pixel rows run down, so the cell's upper edge gives the
            // smaller row and bottom - top is not negative.
            var top = MathF.Round(view.Y(cellBottom + grid.CellSize.Y));
            var bottom = MathF.Round(view.Y(cellBottom));
            for (var x = minX; x <= maxX; x++)
            {
                if (tilemap.GetTile(x, y)?.Sprite is not { } sprite)
                {
                    continue;
                }

                // Edges are rounded per cell, so neighbouring tiles meet without seams or overlaps.
                var cellLeft = origin.X + x * step.X;
                // With cells 10.4 pixels wide and no gap, edges at 0, 10.4 and 20.8 round to 0, 10
                // and 21, so the tiles are 10 and 11 pixels wide and share an edge.
                var left = MathF.Round(view.X(cellLeft));
                var right = MathF.Round(view.X(cellLeft + grid.CellSize.X));
                var source = atlas.Source(sprite, out var page);
                var cell = new Rectangle(left, top, right - left, bottom - top);
                Raylib.DrawTexturePro(page, source, cell, Vector2.Zero, 0, tint);
                counter.Tile(page, cell);
            }
        }
    }
}
