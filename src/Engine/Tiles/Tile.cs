using Tidewater.Engine.Rendering;

namespace Tidewater.Engine.Tiles;

/// <summary>A named tile asset; one asset is shared by every cell that shows it.</summary>
public sealed class Tile(string name, Sprite? sprite)
{
    public string Name { get; } = name;

    public Sprite? Sprite { get; } = sprite;

    public override string ToString() => Name;
}
