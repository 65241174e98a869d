using System.Numerics;

namespace Tidewater.Engine.Input;

public enum InputEventKind
{
    PointerDown,
    PointerMove,
    PointerUp,
    KeyDown,
    KeyUp,
    PadButtonDown,
    PadButtonUp,
    PadStick,
    PadConnect,
    PadDisconnect,
}

/// <summary>
/// One recorded or scripted input event. Pointer positions are window pixels, origin top left; a
/// stick move carries the stick's axes in <see cref="WindowPosition"/> (x right, y down, -1 to 1).
/// <see cref="Key"/> names the key or the pad button.
/// </summary>
public readonly record struct InputEvent(double Time, InputEventKind Kind, Vector2 WindowPosition, string Key = "")
{
    /// <summary>Applies the event to <paramref name="input"/>; pointer positions go through <paramref name="toScreen"/>.</summary>
    public void ApplyTo(InputState input, Func<Vector2, Vector2> toScreen)
    {
        switch (Kind)
        {
            case InputEventKind.PointerDown:
                input.MoveMouse(toScreen(WindowPosition));
                input.PressMouse();
                break;
            case InputEventKind.PointerMove:
                input.MoveMouse(toScreen(WindowPosition));
                break;
            case InputEventKind.PointerUp:
                input.MoveMouse(toScreen(WindowPosition));
                input.ReleaseMouse();
                break;
            case InputEventKind.KeyDown:
                input.PressKey(Key);
                break;
            case InputEventKind.KeyUp:
                input.ReleaseKey(Key);
                break;
            case InputEventKind.PadButtonDown:
                input.PressPadButton(Key);
                break;
            case InputEventKind.PadButtonUp:
                input.ReleasePadButton(Key);
                break;
            case InputEventKind.PadStick:
                input.MovePadStick(WindowPosition);
                break;
            case InputEventKind.PadConnect:
                input.ConnectPad();
                break;
            case InputEventKind.PadDisconnect:
                input.DisconnectPad();
                break;
        }
    }
}
