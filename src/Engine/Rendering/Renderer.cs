using Tidewater.Engine.SceneTree;

namespace Tidewater.Engine.Rendering;

/// <summary>A component drawn in world space. Lower sorting orders draw first; ties keep creation order.</summary>
public abstract class Renderer : Component
{
    public int SortingOrder { get; set; }

    /// <summary>Shown or hidden without disabling the component.</summary>
    public bool Visible { get; set; } = true;

    public bool IsDrawn => Visible && IsActiveAndEnabled;
}
