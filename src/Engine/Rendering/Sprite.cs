using System.Numerics;

namespace Tidewater.Engine.Rendering;

/// <summary>
/// A picture: a region of a texture, its pivot (0..1 from the bottom left) and its scale in pixels
/// per world unit. <see cref="Border"/> marks the fixed edges of a nine-slice picture.
/// </summary>
public sealed class Sprite(string name, Texture texture, Rect region, Vector2 pivot, float pixelsPerUnit = Sprite.DefaultPixelsPerUnit)
{
    public const float DefaultPixelsPerUnit = 16f;

    public string Name { get; } = name;

    public Texture Texture { get; } = texture;

    /// <summary>Pixel region in the texture, y measured from the top row.</summary>
    public Rect Region { get; } = region;

    public Vector2 Pivot { get; } = pivot;

    public float PixelsPerUnit { get; } = pixelsPerUnit;

    /// <summary>Left, bottom, right, top edge widths in pixels that do not stretch.</summary>
    public Vector4 Border { get; init; }

    /// <summary>True for the stand-in of a picture that could not be loaded.</summary>
    public bool IsPlaceholder { get; init; }

    public Vector2 WorldSize => new(Region.Width / PixelsPerUnit, Region.Height / PixelsPerUnit);

    public static Sprite FromTexture(Texture texture, bool isPlaceholder = false) =>
        new(texture.Name, texture, new Rect(0, 0, texture.Width, texture.Height), new Vector2(0.5f, 0.5f))
        {
            IsPlaceholder = isPlaceholder,
        };

    public Sprite WithBorder(Vector4 border) =>
        new(Name, Texture, Region, Pivot, PixelsPerUnit) { Border = border, IsPlaceholder = IsPlaceholder };
}
