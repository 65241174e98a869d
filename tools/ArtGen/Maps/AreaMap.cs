using Tidewater.ArtGen.Tiles;

namespace Tidewater.ArtGen.Maps;

/// <summary>One finished area: its land, tile layers and objects.</summary>
public sealed record AreaMap(Area Area, LandGrid Grid, TileLayout Layout, IReadOnlyList<MapObject> Objects)
{
    public string FileName => $"area{Area.Number}.tmj";
}
