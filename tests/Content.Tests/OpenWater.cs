using System.Numerics;
using Tidewater.Engine.Tiled;

namespace Tidewater.Content.Tests;

/// <summary>
/// Flood fill over half-cells not covered by shore boxes: how much water the boat can reach, whether it
/// escapes, and the rectangle the reached half-cells span (map pixels, y down).
/// </summary>
internal sealed record OpenWater(int Cells, bool LeavesMap, float Left, float Top, float Right, float Bottom)
{
    public static OpenWater From(TiledMap map, IReadOnlyList<TiledObject> boxes, float startX, float startY)
    {
        var step = map.TileWidth / 2f;
        int w = (int)(map.Width * map.TileWidth / step), h = (int)(map.Height * map.TileHeight / step);
        var blocked = new bool[w, h];
        foreach (var b in boxes)
            for (var y = (int)(b.Y / step); y < (int)MathF.Ceiling((b.Y + b.Height) / step); y++)
                for (var x = (int)(b.X / step); x < (int)MathF.Ceiling((b.X + b.Width) / step); x++)
                    if (x >= 0 && y >= 0 && x < w && y < h) blocked[x, y] = true;
        var seen = new bool[w, h];
        var queue = new Queue<(int X, int Y)>();
        queue.Enqueue(((int)(startX / step), (int)(startY / step)));
        int count = 0;
        var leaves = false;
        int minX = w, minY = h, maxX = -1, maxY = -1;
        while (queue.Count > 0)
        {
            var (x, y) = queue.Dequeue();
            if (x < 0 || y < 0 || x >= w || y >= h)
            {
                leaves = true;
                continue;
            }
            if (seen[x, y] || blocked[x, y]) continue;
            seen[x, y] = true;
            count++;
            (minX, minY, maxX, maxY) = (Math.Min(minX, x), Math.Min(minY, y), Math.Max(maxX, x), Math.Max(maxY, y));
            queue.Enqueue((x + 1, y));
            queue.Enqueue((x - 1, y));
            queue.Enqueue((x, y + 1));
            queue.Enqueue((x, y - 1));
        }
        return new OpenWater(count, leaves, minX * step, minY * step, (maxX + 1) * step, (maxY + 1) * step);
    }

    /// <summary>Distance in world units from a point to a box (0 inside it).</summary>
    public static float Distance(TiledMap map, TiledObject box, Vector2 p)
    {
        var c = map.ObjectCentreToWorld(box);
        var half = map.ObjectSizeToWorld(box) / 2;
        var d = Vector2.Max(Vector2.Abs(p - c) - half, Vector2.Zero);
        return d.Length();
    }
}
