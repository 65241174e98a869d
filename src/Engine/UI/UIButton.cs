using System.Numerics;
using Tidewater.Engine.Events;

namespace Tidewater.Engine.UI;

/// <summary>
/// A pressable rectangle: pointer down when a press starts on it, pointer up when that press ends,
/// then click when it ends still inside or release-outside when it ends elsewhere. Its hit area is
/// its own rectangle; a button that is not interactable neither takes nor blocks hits by itself.
/// </summary>
public sealed class UIButton : UIPointerTarget
{
    public GameEvent OnClick { get; } = new();

    public GameEvent OnPointerDown { get; } = new();

    public GameEvent OnPointerUp { get; } = new();

    /// <summary>A press that began on the button ended outside it.</summary>
    public GameEvent OnReleaseOutside { get; } = new();

    public bool Interactable { get; set; } = true;

    internal override bool AcceptsHits => Interactable;

    internal override bool AcceptsPress => Interactable;

    internal override void PointerDown(Vector2 screenPoint) => OnPointerDown.Invoke();

    internal override void PointerDrag(Vector2 screenPoint)
    {
    }

    internal override void PointerUp(Vector2 screenPoint, bool canceled)
    {
        OnPointerUp.Invoke();
        if (canceled)
        {
            return;
        }

        if (!RectTransform.ContainsScreenPoint(screenPoint))
        {
            OnReleaseOutside.Invoke();
        }
        else if (IsActiveAndEnabled && Interactable)
        {
            OnClick.Invoke();
        }
    }
}
