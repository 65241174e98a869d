/*
 * Tests cells against a half-open rectangle: X 2 with Width 3 holds 2 to 4.
 */
namespace Tidewater.Engine;

/// <summary>An integer cell range: X..X+Width-1, Y..Y+Height-1.</summary>
public readonly record struct BoundsInt(int X, int Y, int Width, int Height)
{
    public int XMax => X + Width;
    public int YMax => Y + Height;
    public bool Contains(int x, int y) => x >= X && x < XMax && y >= Y && y < YMax;
}
