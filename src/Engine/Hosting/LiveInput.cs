using System.Numerics;
using Tidewater.Engine.Input;
using Tidewater.Engine.Rendering;

namespace Tidewater.Engine.Hosting;

/// <summary>
/// Turns a window's raw input into the scene's <see cref="InputState"/> and, when asked, records it
/// in the replay format. Each control (the pointer, every key) changes at most once a frame: a
/// second change in the same frame, and everything after it, waits for the next frame in order, so
/// a quick tap shows both its press and its release, exactly as a replayed script does, and two
/// taps between frames are two taps.
/// </summary>
internal sealed class LiveInput(InputState input, List<InputEvent>? recording) : IInputSink
{
    // The pointer's name among the controls changed this frame; no key is called this.
    private const string PointerControl = "\0pointer";

    private readonly Queue<InputEvent> waiting = new(64);
    private readonly List<string> changedThisFrame = new(16);
    private ScreenLayout layout;
    private double frameTime;
    private bool holding;

    /// <summary>Starts a frame at <paramref name="time"/> of game time, delivering what waited from the last one.</summary>
    public void BeginFrame(double time, ScreenLayout currentLayout)
    {
        frameTime = time;
        layout = currentLayout;
        changedThisFrame.Clear();
        holding = false;
        for (var n = waiting.Count; n > 0; n--)
        {
            Deliver(waiting.Dequeue());
        }
    }

    public void Pointer(InputEventKind kind, Vector2 windowPosition) => Deliver(new InputEvent(0, kind, windowPosition));

    public void Key(string name, bool down) => Deliver(new InputEvent(0, down ? InputEventKind.KeyDown : InputEventKind.KeyUp, default, name));

    public void Touches(ReadOnlySpan<Touch> touches) => input.SetTouches(touches);

    private void Deliver(InputEvent e)
    {
        var changes = e.Kind != InputEventKind.PointerMove;
        var control = e.Kind is InputEventKind.KeyDown or InputEventKind.KeyUp ? e.Key : PointerControl;
        // Once one event waits, every later one queues behind it, so the order holds.
        if (holding || (changes && changedThisFrame.Contains(control)))
        {
            holding = true;
            waiting.Enqueue(e);
            return;
        }

        if (changes)
        {
            changedThisFrame.Add(control);
        }

        Apply(e);
    }

    private void Apply(InputEvent e)
    {
        switch (e.Kind)
        {
            case InputEventKind.PointerDown:
                input.MoveMouse(layout.WindowToScreen(e.WindowPosition));
                input.PressMouse();
                break;
            case InputEventKind.PointerMove:
                input.MoveMouse(layout.WindowToScreen(e.WindowPosition));
                break;
            case InputEventKind.PointerUp:
                input.MoveMouse(layout.WindowToScreen(e.WindowPosition));
                input.ReleaseMouse();
                break;
            case InputEventKind.KeyDown:
                input.PressKey(e.Key);
                break;
            case InputEventKind.KeyUp:
                input.ReleaseKey(e.Key);
                break;
        }

        recording?.Add(e with { Time = frameTime });
    }
}
