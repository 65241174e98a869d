using System.Numerics;
using Tidewater.Engine.SceneTree;

namespace Tidewater.Engine.UI;

/// <summary>
/// A UI component that a press can belong to. The event system gives it the press that starts on
/// it (or on a hit-accepting element below it in its object tree) and keeps reporting that press
/// to it until release, wherever the pointer goes.
/// </summary>
public abstract class UIPointerTarget : Component
{
    private RectTransform? rect;

    public RectTransform RectTransform =>
        rect ??= GetComponent<RectTransform>() ?? SceneObject.AddComponent<RectTransform>();

    /// <summary>The press in progress belongs to this target.</summary>
    public bool IsPressed { get; internal set; }

    /// <summary>Whether its own rectangle takes hits (and so hides what lies under it).</summary>
    internal abstract bool AcceptsHits { get; }

    /// <summary>Whether a press that lands on it (or on an element of its tree) starts here.</summary>
    internal abstract bool AcceptsPress { get; }

    internal abstract void PointerDown(Vector2 screenPoint);

    internal abstract void PointerDrag(Vector2 screenPoint);

    /// <param name="canceled">The press vanished instead of being released.</param>
    internal abstract void PointerUp(Vector2 screenPoint, bool canceled);
}
