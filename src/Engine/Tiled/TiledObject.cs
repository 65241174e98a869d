namespace Tidewater.Engine.Tiled;

/// <summary>An object of an object layer, in map pixels (origin top-left, y down); a point has no size.</summary>
/// <param name="Type">The object's type (Tiled 1.10) or class (Tiled 1.9).</param>
public sealed record TiledObject(int Id, string Name, string Type, float X, float Y, float Width, float Height, bool IsPoint);
