namespace Tidewater.Engine.Rendering;

/// <summary>Draws one sprite at its object's position, rotation and scale.</summary>
public sealed class SpriteRenderer : Renderer
{
    public Sprite? Sprite { get; set; }

    public Color Color { get; set; } = Color.White;

    /// <summary>Mirrors the picture horizontally.</summary>
    public bool FlipX { get; set; }

    public bool FlipY { get; set; }
}
