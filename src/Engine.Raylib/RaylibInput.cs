using System.Numerics;
using Raylib_cs;
using Tidewater.Engine.Hosting;
using Tidewater.Engine.Input;
using Tidewater.Engine.Rendering;

namespace Tidewater.Engine.RaylibBackend;

/// <summary>
/// Reads raylib's input state once per frame and reports what changed: touches when the platform
/// has any (converted to virtual-screen pixels, with phases), otherwise the mouse; and the named keys
/// pressed without Ctrl or Alt.
/// </summary>
internal sealed class RaylibInput
{
    private const int MaxTouches = 10;

    private readonly bool[] keysHeld = new bool[KeyNames.All.Length];
    private readonly Touch[] touches = new Touch[MaxTouches];
    private readonly Touch[] previousTouches = new Touch[MaxTouches];
    private int previousTouchCount;
    private bool touchesShown;
    private Vector2 mousePosition = new(float.NaN);
    private bool mouseHeld;

    public void Poll(IInputSink sink, ScreenLayout layout)
    {
        if (!PollTouches(sink, layout))
        {
            PollMouse(sink);
        }

        // A key pressed with Ctrl or Alt is a window shortcut (Alt+Enter, Ctrl+Q), not game input.
        var modified = Raylib.IsKeyDown(KeyboardKey.LeftControl) || Raylib.IsKeyDown(KeyboardKey.RightControl)
            || Raylib.IsKeyDown(KeyboardKey.LeftAlt) || Raylib.IsKeyDown(KeyboardKey.RightAlt);
        var keys = KeyNames.All;
        for (var i = 0; i < keys.Length; i++)
        {
            var held = Raylib.IsKeyDown(keys[i].Key);
            if (held != keysHeld[i] && !(held && modified))
            {
                keysHeld[i] = held;
                sink.Key(keys[i].Name, held);
            }
        }
    }

    private void PollMouse(IInputSink sink)
    {
        var position = Raylib.GetMousePosition();
        var held = Raylib.IsMouseButtonDown(MouseButton.Left);
        if (held != mouseHeld)
        {
            mouseHeld = held;
            mousePosition = position;
            sink.Pointer(held ? InputEventKind.PointerDown : InputEventKind.PointerUp, position);
        }
        else if (position != mousePosition)
        {
            mousePosition = position;
            sink.Pointer(InputEventKind.PointerMove, position);
        }
    }

    /// <summary>True while the platform reports touches, and for the one frame in which the last ones end.</summary>
    private bool PollTouches(IInputSink sink, ScreenLayout layout)
    {
        var count = Math.Min(Raylib.GetTouchPointCount(), MaxTouches);
        if (count == 0 && previousTouchCount == 0)
        {
            if (touchesShown)
            {
                touchesShown = false;
                sink.Touches([]);
            }

            return false;
        }

        var written = 0;
        for (var i = 0; i < count; i++)
        {
            var id = Raylib.GetTouchPointId(i);
            var position = layout.WindowToScreen(Raylib.GetTouchPosition(i));
            var phase = TouchPhase.Began;
            var delta = Vector2.Zero;
            if (FindPrevious(id) is { } before)
            {
                delta = position - before.Position;
                phase = delta == Vector2.Zero ? TouchPhase.Stationary : TouchPhase.Moved;
            }

            touches[written++] = new Touch { FingerId = id, Position = position, RawPosition = position, DeltaPosition = delta, Phase = phase, TapCount = 1 };
        }

        // A finger that is gone ends where it was last seen.
        for (var i = 0; i < previousTouchCount && written < MaxTouches; i++)
        {
            var before = previousTouches[i];
            if (before.Phase != TouchPhase.Ended && !IsCurrent(before.FingerId, count))
            {
                touches[written++] = before with { Phase = TouchPhase.Ended, DeltaPosition = Vector2.Zero };
            }
        }

        sink.Touches(touches.AsSpan(0, written));
        touchesShown = true;
        Array.Copy(touches, previousTouches, written);
        previousTouchCount = count == 0 ? 0 : written;
        return true;
    }

    private Touch? FindPrevious(int fingerId)
    {
        for (var i = 0; i < previousTouchCount; i++)
        {
            if (previousTouches[i].FingerId == fingerId && previousTouches[i].Phase != TouchPhase.Ended)
            {
                return previousTouches[i];
            }
        }

        return null;
    }

    private static bool IsCurrent(int fingerId, int count)
    {
        for (var i = 0; i < count; i++)
        {
            if (Raylib.GetTouchPointId(i) == fingerId)
            {
                return true;
            }
        }

        return false;
    }
}
