using Tidewater.ArtGen.Drawing;

namespace Tidewater.ArtGen.Tiles;

/// <summary>The colours of one area's land and water.</summary>
public sealed record TilePalette(
    Rgba[] Water,
    Rgba WaterGlint,
    Rgba Shallow,
    Rgba Foam,
    Rgba[] Beach,
    Rgba[] Ground,
    Rgba GroundRim,
    float BeachWidth,
    float ShallowWidth);
