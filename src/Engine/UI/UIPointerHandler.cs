using System.Numerics;
using Tidewater.Engine.Events;

namespace Tidewater.Engine.UI;

/// <summary>
/// Raw pointer events for a UI rectangle: down when a press starts on it, drag on every frame the
/// press is held (also off the rectangle), up when it ends. Pads and sliders build on it.
/// </summary>
public sealed class UIPointerHandler : UIPointerTarget
{
    public GameEvent<UIPointerEvent> OnPointerDown { get; } = new();

    public GameEvent<UIPointerEvent> OnDrag { get; } = new();

    /// <summary>The press ended, or vanished (<see cref="WasCanceled"/>); also sent after the handler was hidden.</summary>
    public GameEvent<UIPointerEvent> OnPointerUp { get; } = new();

    /// <summary>The last press ended without a release (the pointer vanished or another press took over).</summary>
    public bool WasCanceled { get; private set; }

    /// <summary>The pointer as of the latest event of the current or last press.</summary>
    public UIPointerEvent LastEvent { get; private set; }

    internal override bool AcceptsHits => true;

    internal override bool AcceptsPress => true;

    internal override void PointerDown(Vector2 screenPoint)
    {
        WasCanceled = false;
        OnPointerDown.Invoke(Describe(screenPoint));
    }

    internal override void PointerDrag(Vector2 screenPoint) => OnDrag.Invoke(Describe(screenPoint));

    internal override void PointerUp(Vector2 screenPoint, bool canceled)
    {
        WasCanceled = canceled;
        OnPointerUp.Invoke(Describe(screenPoint));
    }

    private UIPointerEvent Describe(Vector2 screenPoint)
    {
        var rect = RectTransform;
        LastEvent = new UIPointerEvent(screenPoint, rect.ScreenPointToLocalPoint(screenPoint), rect.ContainsScreenPoint(screenPoint));
        return LastEvent;
    }
}
