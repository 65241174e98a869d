using System.Numerics;
using Tidewater.Engine.Events;
using Tidewater.Engine.SceneTree;
using Tidewater.Engine.UI;

namespace Tidewater.Game.Settings;

/// <summary>
/// A volume slider from 0 to 100: a press on the track or the knob jumps the knob there and a drag
/// follows the pointer, also off the track, until release; keys step it. The fill and knob follow
/// the value, and the knob travels inside the track's ends, so its whole face is always on the track.
/// </summary>
public sealed class UISlider : Component
{
    public const int max = 100;

    /// <summary>The track, whose handler takes the press and drag.</summary>
    public UIPointerHandler? track;

    public RectTransform? fill;

    public RectTransform? knob;

    /// <summary>Told on every change of the value, while dragging too.</summary>
    public GameEvent<int> changed { get; } = new();

    /// <summary>Told once a drag ends or a key has stepped it: the moment to keep the value.</summary>
    public GameEvent<int> settled { get; } = new();

    public int value { get; private set; } = max;

    /// <summary>Shows <paramref name="shown"/> without telling anyone (the value read at start).</summary>
    public void show(int shown)
    {
        value = Math.Clamp(shown, 0, max);
        place();
    }

    public void step(int delta)
    {
        set(value + delta);
        settled.Invoke(value);
    }

    protected override void OnCreate()
    {
        track?.OnPointerDown.Subscribe(follow);
        track?.OnDrag.Subscribe(follow);
        track?.OnPointerUp.Subscribe(release);
        place();
    }

    private void follow(UIPointerEvent e)
    {
        // Along the knob centre's travel, from the track's left edge, wherever its pivot stands.
        var rect = track!.RectTransform.ScreenRect;
        var half = knobHalfWidth();
        set((int)MathF.Round((e.Position.X - rect.X - half) / Math.Max(1, rect.Width - 2 * half) * max));
    }

    private void release(UIPointerEvent e)
    {
        if (!track!.WasCanceled)
        {
            follow(e);
        }

        settled.Invoke(value);
    }

    private void set(int next)
    {
        next = Math.Clamp(next, 0, max);
        if (next == value)
        {
            return;
        }

        value = next;
        place();
        changed.Invoke(value);
    }

    /// <summary>Fill and knob on whole pixels along the track.</summary>
    private void place()
    {
        if (track == null)
        {
            return;
        }

        var half = knobHalfWidth();
        var reach = MathF.Round(half + (track.RectTransform.Size.X - 2 * half) * value / max);
        if (fill != null)
        {
            fill.SizeDelta = new Vector2(reach, fill.SizeDelta.Y);
        }

        if (knob != null)
        {
            knob.AnchoredPosition = new Vector2(reach, knob.AnchoredPosition.Y);
        }
    }

    private float knobHalfWidth() => knob == null ? 0 : knob.Size.X / 2;
}
