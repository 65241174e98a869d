using System.Numerics;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Raylib_cs;

namespace Tidewater.Engine.RaylibBackend;

/// <summary>
/// Every mouse button, cursor and key event of raylib's window, in the order the window got them.
/// raylib keeps only the latest state of a button, so a press and release that arrive between two
/// frames leave no trace in its API; these callbacks sit in front of raylib's own (which they call
/// on, so its state stays right) and queue each event. The queue is preallocated and moves between
/// two button or key events collapse into one, so nothing allocates per event.
/// </summary>
internal static unsafe class GlfwEvents
{
    public enum Kind : byte
    {
        Button,
        Move,
        Key,
    }

    /// <summary>One event; <see cref="Position"/> is the cursor at the time, in window pixels.</summary>
    public readonly record struct Event(Kind Kind, int Code, bool Down, int Mods, Vector2 Position);

    /// <summary>GLFW's action codes and modifier bits.</summary>
    public const int Release = 0;
    public const int Press = 1;
    public const int ModControl = 0x2;
    public const int ModAlt = 0x4;

    // Far more than a frame can hold; a full queue keeps its oldest events.
    private const int Capacity = 512;

    private static readonly Event[] Queue = new Event[Capacity];
    private static int head;
    private static int count;
    private static Vector2 cursor;
    private static delegate* unmanaged[Cdecl]<nint, int, int, int, void> raylibButton;
    private static delegate* unmanaged[Cdecl]<nint, double, double, void> raylibCursor;
    private static delegate* unmanaged[Cdecl]<nint, int, int, int, int, void> raylibKey;

    /// <summary>The GLFW functions used, in the order <see cref="TryInstall"/> takes them.</summary>
    public static readonly string[] Functions = ["glfwGetCurrentContext", "glfwSetMouseButtonCallback", "glfwSetCursorPosCallback", "glfwSetKeyCallback"];

    private static Task<(nint[]? Functions, string Why)>? lookup;
    private static nint window;

    /// <summary>True while the callbacks sit on the open window.</summary>
    public static bool IsInstalled => window != 0;

    /// <summary>
    /// Starts finding the GLFW functions in raylib's library file, which takes a few milliseconds
    /// of reading, so it can run while the window opens; once per process.
    /// </summary>
    public static void BeginLookup()
    {
        if (lookup != null)
        {
            return;
        }

        // A thread of its own: the thread pool would first have to start, on the window's thread.
        var found = new TaskCompletionSource<(nint[]? Functions, string Why)>();
        lookup = found.Task;
        new Thread(() => found.SetResult(FindFunctions())) { IsBackground = true, Name = "GLFW lookup" }.Start();
    }

    /// <summary>Puts the callbacks on raylib's window (call after InitWindow); a reason when the library keeps GLFW out of reach.</summary>
    public static bool TryInstall(out string why)
    {
        BeginLookup();
        var (at, notFound) = lookup!.GetAwaiter().GetResult();
        if (at == null)
        {
            why = notFound;
            return false;
        }

        why = "";
        var current = ((delegate* unmanaged[Cdecl]<nint>)at[0])();
        if (current == 0)
        {
            why = "raylib's window is not open";
            return false;
        }

        head = 0;
        count = 0;
        cursor = Raylib.GetMousePosition();
        raylibButton = ((delegate* unmanaged[Cdecl]<nint, delegate* unmanaged[Cdecl]<nint, int, int, int, void>, delegate* unmanaged[Cdecl]<nint, int, int, int, void>>)at[1])(current, &OnButton);
        raylibCursor = ((delegate* unmanaged[Cdecl]<nint, delegate* unmanaged[Cdecl]<nint, double, double, void>, delegate* unmanaged[Cdecl]<nint, double, double, void>>)at[2])(current, &OnCursor);
        raylibKey = ((delegate* unmanaged[Cdecl]<nint, delegate* unmanaged[Cdecl]<nint, int, int, int, int, void>, delegate* unmanaged[Cdecl]<nint, int, int, int, int, void>>)at[3])(current, &OnKey);
        window = current;
        return true;
    }

    private static (nint[]? Functions, string Why) FindFunctions()
    {
        if (!NativeLibrary.TryLoad("raylib", typeof(Raylib).Assembly, null, out var library))
        {
            return (null, "raylib's library cannot be opened by name");
        }

        var found = LibrarySymbols.Find(library, "InitWindow", "CloseWindow", Functions, out var why);
        return (found, why);
    }

    /// <summary>Forgets the window before it closes; the next window gets the callbacks anew.</summary>
    public static void Uninstall()
    {
        window = 0;
        count = 0;
    }

    /// <summary>Takes the oldest queued event.</summary>
    public static bool TryTake(out Event e)
    {
        if (count == 0)
        {
            e = default;
            return false;
        }

        e = Queue[head];
        head = (head + 1) % Capacity;
        count--;
        return true;
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void OnButton(nint handle, int button, int action, int mods)
    {
        if (action is Press or Release)
        {
            Add(new Event(Kind.Button, button, action == Press, mods, cursor));
        }

        if (raylibButton != null)
        {
            raylibButton(handle, button, action, mods);
        }
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void OnCursor(nint handle, double x, double y)
    {
        cursor = new Vector2((float)x, (float)y);
        if (count > 0 && Queue[(head + count - 1) % Capacity].Kind == Kind.Move)
        {
            Queue[(head + count - 1) % Capacity] = new Event(Kind.Move, 0, false, 0, cursor);
        }
        else
        {
            Add(new Event(Kind.Move, 0, false, 0, cursor));
        }

        if (raylibCursor != null)
        {
            raylibCursor(handle, x, y);
        }
    }

    // Repeats are left out: a held key is one press.
    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void OnKey(nint handle, int key, int scancode, int action, int mods)
    {
        if (action is Press or Release)
        {
            Add(new Event(Kind.Key, key, action == Press, mods, cursor));
        }

        if (raylibKey != null)
        {
            raylibKey(handle, key, scancode, action, mods);
        }
    }

    private static void Add(in Event e)
    {
        if (count < Capacity)
        {
            Queue[(head + count) % Capacity] = e;
            count++;
        }
    }
}
