using System.Numerics;

namespace Tidewater.Engine.Input;

public enum InputEventKind
{
    PointerDown,
    PointerMove,
    PointerUp,
    KeyDown,
    KeyUp,
}

/// <summary>One recorded or scripted input event; pointer positions are window pixels, origin top left.</summary>
public readonly record struct InputEvent(double Time, InputEventKind Kind, Vector2 WindowPosition, string Key = "");
