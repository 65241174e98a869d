namespace Tidewater.Engine.Text;

/// <summary>
/// One character of a bitmap font: its pixels on the font's page, where they sit from the pen
/// (y down from the line's top) and how far the pen moves on.
/// </summary>
public readonly record struct Glyph(int X, int Y, int Width, int Height, int XOffset, int YOffset, int XAdvance)
{
    /// <summary>Drawn as an outlined box: the font has no such character.</summary>
    public bool IsPlaceholder { get; init; }
}
