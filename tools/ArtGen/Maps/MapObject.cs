namespace Tidewater.ArtGen.Maps;

/// <summary>An object of the map's object layer, in map pixels (origin top-left, y down).</summary>
public sealed record MapObject(string Name, string Type, float X, float Y, float Width = 0, float Height = 0)
{
    public bool IsPoint => Width == 0 && Height == 0;
}
