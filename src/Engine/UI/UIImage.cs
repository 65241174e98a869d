using Tidewater.Engine.Rendering;

namespace Tidewater.Engine.UI;

/// <summary>Draws a sprite over its rectangle; a sprite with a border is drawn nine-sliced.</summary>
public sealed class UIImage : UIElement
{
    private Material? material;

    public Sprite? Sprite { get; set; }

    /// <summary>Keeps the sprite's proportions inside the rectangle instead of stretching it.</summary>
    public bool PreserveAspect { get; set; }

    /// <summary>This image's own copy of the material it was given.</summary>
    public Material? Material
    {
        get => material;
        set => material = value?.Copy();
    }
}
