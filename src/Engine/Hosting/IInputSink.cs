using System.Numerics;
using Tidewater.Engine.Input;

namespace Tidewater.Engine.Hosting;

/// <summary>Receives raw input changes from a platform window, pointer positions in window pixels (origin top left).</summary>
public interface IInputSink
{
    /// <summary>A pointer press, move or release.</summary>
    void Pointer(InputEventKind kind, Vector2 windowPosition);

    /// <summary>A key by its lower-case name went down or up.</summary>
    void Key(string name, bool down);

    /// <summary>A gamepad was plugged in or pulled out.</summary>
    void PadConnection(bool connected);

    /// <summary>A pad button by its name (<see cref="InputPadButtons"/>) went down or up.</summary>
    void PadButton(string name, bool down);

    /// <summary>The left stick moved: x right, y down, each from -1 to 1.</summary>
    void PadStick(Vector2 stick);

    /// <summary>The current touches, already in virtual-screen pixels; called only while the platform has touches.</summary>
    void Touches(ReadOnlySpan<Touch> touches);
}
