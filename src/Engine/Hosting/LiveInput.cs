using System.Numerics;
using Tidewater.Engine.Input;
using Tidewater.Engine.Rendering;

namespace Tidewater.Engine.Hosting;

/// <summary>
/// Turns a window's raw input into the scene's <see cref="InputState"/> and, when asked, records it
/// in the replay format. A release that arrives in the same frame as its press waits one frame,
/// so a quick click shows both phases, exactly as a replayed script does.
/// </summary>
internal sealed class LiveInput(InputState input, List<InputEvent>? recording) : IInputSink
{
    private ScreenLayout layout;
    private double frameTime;
    private bool pressedThisFrame;
    private Vector2? pendingRelease;

    /// <summary>Starts a frame at <paramref name="time"/> of game time, delivering a release held back from the last one.</summary>
    public void BeginFrame(double time, ScreenLayout currentLayout)
    {
        frameTime = time;
        layout = currentLayout;
        pressedThisFrame = false;
        if (pendingRelease is { } position)
        {
            pendingRelease = null;
            Pointer(InputEventKind.PointerUp, position);
        }
    }

    public void Pointer(InputEventKind kind, Vector2 windowPosition)
    {
        if (kind == InputEventKind.PointerUp && pressedThisFrame)
        {
            pendingRelease = windowPosition;
            return;
        }

        input.MoveMouse(layout.WindowToScreen(windowPosition));
        switch (kind)
        {
            case InputEventKind.PointerDown:
                input.PressMouse();
                pressedThisFrame = true;
                break;
            case InputEventKind.PointerUp:
                input.ReleaseMouse();
                break;
        }

        recording?.Add(new InputEvent(frameTime, kind, windowPosition));
    }

    public void Key(string name, bool down)
    {
        if (down)
        {
            input.PressKey(name);
        }
        else
        {
            input.ReleaseKey(name);
        }

        recording?.Add(new InputEvent(frameTime, down ? InputEventKind.KeyDown : InputEventKind.KeyUp, default, name));
    }

    public void Touches(ReadOnlySpan<Touch> touches) => input.SetTouches(touches);
}
