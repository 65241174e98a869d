using System.Numerics;

namespace Tidewater.Engine.RaylibBackend;

internal enum WindowEventKind : byte
{
    Button,
    Move,
    Key,
}

/// <summary>
/// One mouse button, cursor or key event, in GLFW's codes (buttons 0 left, 1 right, 2 middle; keys
/// as raylib's); <see cref="Mods"/> are a key's modifier bits, <see cref="Position"/> the cursor at
/// the time, in window pixels.
/// </summary>
internal readonly record struct WindowEvent(WindowEventKind Kind, int Code, bool Down, int Mods, Vector2 Position)
{
    public const int ModControl = 0x2;
    public const int ModAlt = 0x4;
}

/// <summary>
/// The window's input events in the order the window got them, filled by whichever hook sits on
/// the window (GLFW's callbacks, or the window procedure on Windows) and emptied once a frame.
/// raylib keeps only the latest state of a button, so a press and release between two frames
/// survive only here. Preallocated, and a move right after a move replaces it, so nothing
/// allocates per event.
/// </summary>
internal sealed class WindowEventQueue
{
    // Far more than a frame can hold; a full queue keeps its oldest events.
    private const int Capacity = 512;

    private readonly WindowEvent[] ring = new WindowEvent[Capacity];
    private int head;
    private int count;

    /// <summary>Every event added since the window opened, taken or not: a change tells a waiting loop the player did something.</summary>
    public long Queued { get; private set; }

    /// <summary>True while a hook feeds the queue.</summary>
    public bool IsOpen { get; private set; }

    /// <summary>True when the hook queues keys too; otherwise keys are read from raylib.</summary>
    public bool HoldsKeys { get; private set; }

    /// <summary>The window's shortcuts among the queued key presses, kept however soon the key came back up.</summary>
    public ShortcutTally Shortcuts { get; } = new();

    /// <summary>Starts taking events, from empty.</summary>
    public void Open(bool holdsKeys)
    {
        head = 0;
        count = 0;
        HoldsKeys = holdsKeys;
        IsOpen = true;
    }

    /// <summary>Stops taking events and forgets those not taken.</summary>
    public void Close()
    {
        IsOpen = false;
        HoldsKeys = false;
        count = 0;
    }

    public void Add(in WindowEvent e)
    {
        if (!IsOpen)
        {
            return;
        }

        Queued++;
        if (e.Kind == WindowEventKind.Key && e.Down)
        {
            Shortcuts.Note(e.Code, e.Mods);
        }

        if (e.Kind == WindowEventKind.Move && count > 0 && ring[(head + count - 1) % Capacity].Kind == WindowEventKind.Move)
        {
            ring[(head + count - 1) % Capacity] = e;
        }
        else if (count < Capacity)
        {
            ring[(head + count) % Capacity] = e;
            count++;
        }
    }

    /// <summary>Takes the oldest event.</summary>
    public bool TryTake(out WindowEvent e)
    {
        if (count == 0)
        {
            e = default;
            return false;
        }

        e = ring[head];
        head = (head + 1) % Capacity;
        count--;
        return true;
    }
}
