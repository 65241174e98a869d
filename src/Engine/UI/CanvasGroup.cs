using Tidewater.Engine.SceneTree;

namespace Tidewater.Engine.UI;

/// <summary>Multiplies the alpha of every UI element below its object.</summary>
public sealed class CanvasGroup : Component
{
    public float Alpha { get; set; } = 1f;

    /// <summary>
    /// Whether the elements below take hits at all. Clear it while a panel fades out, so the
    /// fading panel no longer hides what lies under it.
    /// </summary>
    public bool BlocksRaycasts { get; set; } = true;
}
