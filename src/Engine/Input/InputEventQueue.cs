using System.Numerics;

namespace Tidewater.Engine.Input;

/// <summary>
/// Feeds timed events into the frame's input. A press and a release due in the same frame are
/// split over two frames, so the game always sees both phases of a quick tap.
/// </summary>
public sealed class InputEventQueue
{
    private readonly List<InputEvent> events;
    private readonly List<string> padPressedThisFrame = new(InputPadButtons.All.Count);
    private int next;

    public InputEventQueue(IEnumerable<InputEvent> events)
    {
        // Stable: events of one frame share a time and must stay in the order they happened.
        this.events = [.. events.OrderBy(static e => e.Time)];
    }

    /// <summary>Adds an event after every queued one due no later, for input made up while the game runs.</summary>
    public void Add(InputEvent e)
    {
        var at = events.Count;
        while (at > next && events[at - 1].Time > e.Time)
        {
            at--;
        }

        events.Insert(at, e);
    }

    public bool IsFinished => next >= events.Count;

    /// <summary>Applies every event due by <paramref name="now"/>; window positions go through <paramref name="toScreen"/>.</summary>
    public void Apply(double now, InputState input, Func<Vector2, Vector2> toScreen)
    {
        var pressedThisFrame = false;
        padPressedThisFrame.Clear();
        while (next < events.Count && events[next].Time <= now)
        {
            var e = events[next];
            // A release that follows its own press in one frame waits for the next, as a live tap does.
            if ((e.Kind == InputEventKind.PointerUp && pressedThisFrame)
                || (e.Kind == InputEventKind.PadButtonUp && padPressedThisFrame.Contains(e.Key)))
            {
                return;
            }

            next++;
            pressedThisFrame |= e.Kind == InputEventKind.PointerDown;
            if (e.Kind == InputEventKind.PadButtonDown)
            {
                padPressedThisFrame.Add(e.Key);
            }

            e.ApplyTo(input, toScreen);
        }
    }
}
