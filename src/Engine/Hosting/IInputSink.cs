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

    /// <summary>The current touches, already in virtual-screen pixels; called only while the platform has touches.</summary>
    void Touches(ReadOnlySpan<Touch> touches);
}
