using System.Numerics;
using Raylib_cs;
using Tidewater.Engine.Diagnostics;
using Tidewater.Engine.Hosting;
using Tidewater.Engine.Input;
using Tidewater.Engine.Rendering;

namespace Tidewater.Engine.RaylibBackend;

/// <summary>
/// Reports what the player did since the last frame: touches when the platform has any (converted
/// to virtual-screen pixels, with phases), otherwise the mouse; and the named keys pressed without
/// Ctrl or Alt. While a hook feeds the window's <see cref="WindowEventQueue"/>, every mouse change
/// (and key change, where the hook queues keys) comes in the order it happened, so no tap between
/// two frames is lost; keys the hook leaves out come from raylib's queue of pressed keys, which
/// keeps such a tap too. Without a hook raylib's mouse is read once a frame, which misses a click
/// whose press and release arrive together. The gamepad is read once a frame after them.
/// </summary>
internal sealed class RaylibInput(WindowEventQueue events, Log? log = null) : IInputLabels
{
    private const int MaxTouches = 10;
    private const int LeftButton = 0;

    private readonly bool[] keysHeld = new bool[KeyNames.All.Length];
    private readonly int[] namesHeld = new int[KeyNames.All.Length];
    private readonly int[] nameSlot = NameSlots();
    private readonly string?[] labels = new string?[KeyNames.All.Length];
    private readonly byte[][] labelBytes = Enumerable.Repeat(Array.Empty<byte>(), KeyNames.All.Length).ToArray();
    private readonly Touch[] touches = new Touch[MaxTouches];
    private readonly Touch[] previousTouches = new Touch[MaxTouches];
    private readonly RaylibGamepad gamepad = new(log);
    private int previousTouchCount;
    private bool touchesShown;
    private Vector2 mousePosition = new(float.NaN);
    private bool mouseHeld;

    public string? PadName => gamepad.Name;

    /// <summary>The same string while the layout prints the same, so a label asked again makes nothing.</summary>
    public string? KeyLabel(string key)
    {
        var keys = KeyNames.All;
        for (var i = 0; i < keys.Length; i++)
        {
            if (keys[i].Name == key)
            {
                var printed = GlfwCallbacks.KeyName((int)keys[i].Key);
                if (printed.IsEmpty)
                {
                    return null;
                }

                if (!printed.SequenceEqual(labelBytes[i]))
                {
                    labelBytes[i] = printed.ToArray();
                    labels[i] = System.Text.Encoding.UTF8.GetString(printed);
                }

                return labels[i];
            }
        }

        return null;
    }

    public void Poll(IInputSink sink, ScreenLayout layout)
    {
        var touching = PollTouches(sink, layout);
        if (events.IsOpen)
        {
            TakeEvents(sink, touching);
        }
        else if (!touching)
        {
            PollMouse(sink);
        }

        if (!events.HoldsKeys)
        {
            PollKeys(sink);
        }

        gamepad.Poll(sink);
    }

    /// <summary>
    /// True when the next poll would report something: events queued since <paramref name="queuedBefore"/>,
    /// or, for what is read from raylib's state, a key, the mouse or the pad not as last reported.
    /// </summary>
    public bool Differs(long queuedBefore)
    {
        if (events.Queued != queuedBefore || gamepad.Differs() || Raylib.GetTouchPointCount() != previousTouchCount)
        {
            return true;
        }

        if (!events.IsOpen && (Raylib.IsMouseButtonDown(MouseButton.Left) != mouseHeld || Raylib.GetMousePosition() != mousePosition))
        {
            return true;
        }

        if (!events.HoldsKeys)
        {
            var keys = KeyNames.All;
            for (var i = 0; i < keys.Length; i++)
            {
                if (Raylib.IsKeyDown(keys[i].Key) != keysHeld[i])
                {
                    return true;
                }
            }
        }

        return false;
    }

    /// <summary>Events the window's hook has queued so far, for <see cref="Differs"/>.</summary>
    public long Queued => events.Queued;

    /// <summary>Reports every queued event in order; the mouse's are left out while the platform reports touches.</summary>
    internal void TakeEvents(IInputSink sink, bool touching)
    {
        while (events.TryTake(out var e))
        {
            switch (e.Kind)
            {
                case WindowEventKind.Key:
                    ChangeKey(sink, e.Code, e.Down, (e.Mods & (WindowEvent.ModControl | WindowEvent.ModAlt)) != 0);
                    break;
                case WindowEventKind.Button when e.Code == LeftButton && !touching && e.Down != mouseHeld:
                    mouseHeld = e.Down;
                    mousePosition = e.Position;
                    sink.Pointer(e.Down ? InputEventKind.PointerDown : InputEventKind.PointerUp, e.Position);
                    break;
                case WindowEventKind.Move when !touching && e.Position != mousePosition:
                    mousePosition = e.Position;
                    sink.Pointer(InputEventKind.PointerMove, e.Position);
                    break;
            }
        }
    }

    private void PollKeys(IInputSink sink)
    {
        // A key pressed with Ctrl or Alt is a window shortcut (Alt+Enter, Ctrl+Q), not game input.
        var modified = Raylib.IsKeyDown(KeyboardKey.LeftControl) || Raylib.IsKeyDown(KeyboardKey.RightControl)
            || Raylib.IsKeyDown(KeyboardKey.LeftAlt) || Raylib.IsKeyDown(KeyboardKey.RightAlt);

        // raylib's queue of pressed keys keeps a key that went down and up since the last frame.
        for (var code = Raylib.GetKeyPressed(); code != 0; code = Raylib.GetKeyPressed())
        {
            if (KeyNames.IndexOf(code) is var i and >= 0 && !keysHeld[i] && !Raylib.IsKeyDown(KeyNames.All[i].Key))
            {
                ChangeKey(sink, code, down: true, modified);
                ChangeKey(sink, code, down: false, modified);
            }
        }

        var keys = KeyNames.All;
        for (var i = 0; i < keys.Length; i++)
        {
            ChangeKey(sink, (int)keys[i].Key, Raylib.IsKeyDown(keys[i].Key), modified);
        }
    }

    /// <summary>Follows one physical key; a name goes down with the first of its keys and up with the last.</summary>
    private void ChangeKey(IInputSink sink, int code, bool down, bool modified)
    {
        var i = KeyNames.IndexOf(code);
        if (i < 0 || keysHeld[i] == down || (down && modified))
        {
            return;
        }

        keysHeld[i] = down;
        var slot = nameSlot[i];
        namesHeld[slot] += down ? 1 : -1;
        if (namesHeld[slot] == (down ? 1 : 0))
        {
            sink.Key(KeyNames.All[i].Name, down);
        }
    }

    private static int[] NameSlots()
    {
        var keys = KeyNames.All;
        var slots = new int[keys.Length];
        for (var i = 0; i < keys.Length; i++)
        {
            slots[i] = Array.FindIndex(keys, k => k.Name == keys[i].Name);
        }

        return slots;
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
