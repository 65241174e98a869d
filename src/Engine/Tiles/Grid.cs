using System.Numerics;
using Tidewater.Engine.SceneTree;

namespace Tidewater.Engine.Tiles;

/// <summary>Lays out the tile maps below it: cell (x, y) starts at position + (x, y) * (cell size + gap).</summary>
public sealed class Grid : Component
{
    public Vector3 CellSize { get; set; } = new(1, 1, 0);

    public Vector3 CellGap { get; set; }

    /// <summary>The world position of a cell's bottom-left corner.</summary>
    public Vector3 CellToWorld(int x, int y)
    {
        var origin = Transform.Position;
        return new Vector3(origin.X + x * (CellSize.X + CellGap.X), origin.Y + y * (CellSize.Y + CellGap.Y), origin.Z);
    }

    /// <summary>The cell holding a world point.</summary>
    public Vector2Int WorldToCell(Vector3 world)
    {
        var origin = Transform.Position;
        var stepX = CellSize.X + CellGap.X;
        var stepY = CellSize.Y + CellGap.Y;
        return new Vector2Int((int)MathF.Floor((world.X - origin.X) / stepX), (int)MathF.Floor((world.Y - origin.Y) / stepY));
    }
}
