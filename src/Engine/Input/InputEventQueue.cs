using System.Numerics;

namespace Tidewater.Engine.Input;

/// <summary>
/// Feeds timed events into the frame's input. A press and a release due in the same frame are
/// split over two frames, so the game always sees both phases of a quick tap.
/// </summary>
public sealed class InputEventQueue
{
    private readonly List<InputEvent> events;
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
        while (next < events.Count && events[next].Time <= now)
        {
            var e = events[next];
            if (e.Kind == InputEventKind.PointerUp && pressedThisFrame)
            {
                return;
            }

            next++;
            switch (e.Kind)
            {
                case InputEventKind.PointerDown:
                    input.MoveMouse(toScreen(e.WindowPosition));
                    input.PressMouse();
                    pressedThisFrame = true;
                    break;
                case InputEventKind.PointerMove:
                    input.MoveMouse(toScreen(e.WindowPosition));
                    break;
                case InputEventKind.PointerUp:
                    input.MoveMouse(toScreen(e.WindowPosition));
                    input.ReleaseMouse();
                    break;
                case InputEventKind.KeyDown:
                    input.PressKey(e.Key);
                    break;
                case InputEventKind.KeyUp:
                    input.ReleaseKey(e.Key);
                    break;
            }
        }
    }
}
