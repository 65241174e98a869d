using System.Numerics;
using Tidewater.Engine.Input;
using Tidewater.Engine.SceneTree;

namespace Tidewater.Engine.UI;

/// <summary>
/// Turns the frame's first touch (or the mouse) into button presses. A press goes to the topmost
/// interactable button under it, the one drawn last; the button keeps the press until it ends.
/// </summary>
public sealed class UIEventSystem(Scene scene)
{
    private readonly List<UIButton> buttons = [];
    private UIButton? pressed;
    private UIButton? topHit;
    private Vector2 hitPoint;

    internal void Track(Component component)
    {
        if (component is UIButton button)
        {
            buttons.Add(button);
        }
    }

    internal void Compact() => buttons.RemoveAll(static b => b.IsDestroyed);

    internal void Process()
    {
        if (buttons.Count == 0 || !TryGetPointer(scene.Input, out var position, out var phase))
        {
            return;
        }

        if (phase == TouchPhase.Began)
        {
            pressed = FindTopButton(position);
            pressed?.OnPointerDown.Invoke();
        }
        else if (phase is TouchPhase.Ended or TouchPhase.Canceled && pressed != null)
        {
            var button = pressed;
            pressed = null;
            button.OnPointerUp.Invoke();
            if (phase == TouchPhase.Ended && button.IsActiveAndEnabled && button.Interactable
                && button.RectTransform.ContainsScreenPoint(position))
            {
                button.OnClick.Invoke();
            }
        }
    }

    /// <summary>The topmost active, interactable button whose rectangle holds the point.</summary>
    public UIButton? FindTopButton(Vector2 screenPoint)
    {
        topHit = null;
        hitPoint = screenPoint;
        foreach (var canvas in scene.Rendering.Canvases)
        {
            if (canvas.IsActiveAndEnabled)
            {
                Visit(canvas.Transform);
            }
        }

        return topHit;
    }

    private void Visit(Transform node)
    {
        var obj = node.SceneObject;
        if (!obj.ActiveInHierarchy)
        {
            return;
        }

        if (obj.GetComponent<UIButton>() is { IsActiveAndEnabled: true, Interactable: true } button
            && button.RectTransform.ContainsScreenPoint(hitPoint))
        {
            topHit = button;
        }

        for (var i = 0; i < node.ChildCount; i++)
        {
            Visit(node.GetChild(i));
        }
    }

    private static bool TryGetPointer(InputState input, out Vector2 position, out TouchPhase phase)
    {
        if (input.TouchCount > 0)
        {
            var touch = input.GetTouch(0);
            position = touch.Position;
            phase = touch.Phase;
            return true;
        }

        position = input.MousePosition;
        phase = input.MouseWentDown ? TouchPhase.Began : input.MouseWentUp ? TouchPhase.Ended : TouchPhase.Moved;
        return input.MouseWentDown || input.MouseWentUp;
    }
}
