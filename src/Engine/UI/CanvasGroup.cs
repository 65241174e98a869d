using Tidewater.Engine.SceneTree;

namespace Tidewater.Engine.UI;

/// <summary>Multiplies the alpha of every UI element below its object.</summary>
public sealed class CanvasGroup : Component
{
    public float Alpha { get; set; } = 1f;
}
