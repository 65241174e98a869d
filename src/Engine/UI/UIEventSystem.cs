using System.Numerics;
using Tidewater.Engine.Input;
using Tidewater.Engine.SceneTree;

namespace Tidewater.Engine.UI;

/// <summary>
/// Decides which UI element the frame's first touch (or the mouse) belongs to. A press goes to the
/// topmost shown element that takes hits, the one drawn last: a UI element with
/// <see cref="UIElement.RaycastTarget"/> set or a <see cref="UIPointerTarget"/> that accepts hits.
/// The press then belongs to the nearest pointer target on that element's object or above it, if
/// any; so a panel hides every button under it, and an image inside a button presses the button.
/// A canvas group that does not block raycasts takes its whole subtree out of the hit test.
/// The target keeps the press (drag and release) until it ends, also off its rectangle.
/// World input is not touched here; it may ask <see cref="IsOverBlockingElement"/>.
/// </summary>
public sealed class UIEventSystem(Scene scene)
{
    private readonly List<UIPointerTarget> targets = [];
    private UIPointerTarget? captured;
    private SceneObject? topHit;
    private Vector2 hitPoint;

    /// <summary>The target the press in progress belongs to, if any.</summary>
    public UIPointerTarget? Captured => captured;

    /// <summary>The press in progress began over an element that takes hits (a button, a panel, a pad).</summary>
    public bool PressBeganOverUI { get; private set; }

    internal void Track(Component component)
    {
        if (component is UIPointerTarget target)
        {
            targets.Add(target);
        }
    }

    internal void Compact() => targets.RemoveAll(static t => t.IsDestroyed);

    internal void Process()
    {
        if (captured is { IsDestroyed: true })
        {
            captured = null;
        }

        var input = scene.Input;
        if (input.TouchCount > 0)
        {
            var touch = input.GetTouch(0);
            Handle(touch.Position, touch.Phase);
        }
        else if (input.MouseWentDown)
        {
            Handle(input.MousePosition, TouchPhase.Began);
            if (!input.MouseHeld)
            {
                // Pressed and released within one frame: still a whole tap.
                Handle(input.MousePosition, TouchPhase.Ended);
            }
        }
        else if (input.MouseWentUp)
        {
            Handle(input.MousePosition, TouchPhase.Ended);
        }
        else if (input.MouseHeld)
        {
            Handle(input.MousePosition, TouchPhase.Moved);
        }
        else if (captured != null || PressBeganOverUI)
        {
            // The press vanished without a release (a touch lost by the platform).
            Release(input.MousePosition, canceled: true);
        }
    }

    /// <summary>Whether the point lies on a shown UI element that takes hits.</summary>
    public bool IsOverBlockingElement(Vector2 screenPoint) => FindTopHit(screenPoint) != null;

    /// <summary>The button a press at the point would go to: none when another element lies over it.</summary>
    public UIButton? FindTopButton(Vector2 screenPoint) => FindTarget(screenPoint) as UIButton;

    /// <summary>The pointer target a press at the point would go to.</summary>
    public UIPointerTarget? FindTarget(Vector2 screenPoint)
    {
        for (var node = FindTopHit(screenPoint)?.Transform; node != null; node = node.Parent)
        {
            var components = node.SceneObject.Components;
            for (var i = 0; i < components.Count; i++)
            {
                if (components[i] is UIPointerTarget { IsActiveAndEnabled: true } target)
                {
                    return target.AcceptsPress ? target : null;
                }
            }
        }

        return null;
    }

    private void Handle(Vector2 position, TouchPhase phase)
    {
        switch (phase)
        {
            case TouchPhase.Began:
                if (captured != null)
                {
                    Release(position, canceled: true);
                }

                PressBeganOverUI = IsOverBlockingElement(position);
                captured = targets.Count > 0 ? FindTarget(position) : null;
                if (captured != null)
                {
                    captured.IsPressed = true;
                    captured.PointerDown(position);
                }

                break;
            case TouchPhase.Moved or TouchPhase.Stationary:
                if (captured is { IsActiveAndEnabled: true })
                {
                    captured.PointerDrag(position);
                }

                break;
            default:
                Release(position, phase == TouchPhase.Canceled);
                break;
        }
    }

    private void Release(Vector2 position, bool canceled)
    {
        PressBeganOverUI = false;
        if (captured is not { } target)
        {
            return;
        }

        captured = null;
        target.IsPressed = false;
        target.PointerUp(position, canceled);
    }

    /// <summary>The object of the topmost shown element that takes hits at the point.</summary>
    private SceneObject? FindTopHit(Vector2 screenPoint)
    {
        topHit = null;
        hitPoint = screenPoint;
        var canvases = scene.Rendering.Canvases;
        for (var i = 0; i < canvases.Count; i++)
        {
            if (canvases[i].IsActiveAndEnabled)
            {
                Visit(canvases[i].Transform);
            }
        }

        return topHit;
    }

    /// <summary>Walks in drawing order (parents under children, later siblings on top).</summary>
    private void Visit(Transform node)
    {
        var obj = node.SceneObject;
        if (!obj.ActiveInHierarchy || obj.GetComponent<CanvasGroup>() is { IsActiveAndEnabled: true, BlocksRaycasts: false })
        {
            return;
        }

        if (TakesHit(obj))
        {
            topHit = obj;
        }

        for (var i = 0; i < node.ChildCount; i++)
        {
            Visit(node.GetChild(i));
        }
    }

    private bool TakesHit(SceneObject obj)
    {
        var components = obj.Components;
        for (var i = 0; i < components.Count; i++)
        {
            var hits = components[i] switch
            {
                UIElement { IsActiveAndEnabled: true, RaycastTarget: true } element =>
                    element.RectTransform.ContainsScreenPoint(hitPoint),
                UIPointerTarget { IsActiveAndEnabled: true, AcceptsHits: true } target =>
                    target.RectTransform.ContainsScreenPoint(hitPoint),
                _ => false,
            };
            if (hits)
            {
                return true;
            }
        }

        return false;
    }
}
