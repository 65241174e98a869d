using Tidewater.ArtGen.Drawing;

namespace Tidewater.ArtGen.Tiles;

/// <summary>A prop spanning one or more map cells, drawn in 16-units-per-cell design space.</summary>
/// <param name="InWater">Placed on open water rather than on land.</param>
public sealed record DetailDesign(string Key, int Cells, bool InWater, Action<Painter, DetailPalette> Draw)
{
    public DetailDesign(string key, bool inWater, Action<Painter, DetailPalette> draw) : this(key, 1, inWater, draw) { }
}
