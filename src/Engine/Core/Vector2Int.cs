namespace Tidewater.Engine;

/// <summary>A cell coordinate on an integer grid.</summary>
public readonly record struct Vector2Int(int X, int Y);
