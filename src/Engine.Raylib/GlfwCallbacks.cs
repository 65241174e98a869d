using System.Numerics;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Raylib_cs;

namespace Tidewater.Engine.RaylibBackend;

/// <summary>
/// GLFW callbacks in front of raylib's own (which they call on, so its state stays right) that put
/// every mouse button, cursor and key event of raylib's window on a <see cref="WindowEventQueue"/>.
/// raylib links GLFW in without exporting it, so its functions are found by name in the library's
/// symbol table; the Windows build has none.
/// </summary>
internal static unsafe class GlfwCallbacks
{
    private const int Release = 0;
    private const int Press = 1;

    /// <summary>The GLFW functions used, in the order <see cref="TryInstall"/> takes them.</summary>
    public static readonly string[] Functions =
        ["glfwGetCurrentContext", "glfwSetMouseButtonCallback", "glfwSetCursorPosCallback", "glfwSetKeyCallback", "glfwWaitEventsTimeout", "glfwPostEmptyEvent"];

    /// <summary>Looked up on its own, so a library without it still gets the callbacks.</summary>
    public const string KeyNameFunction = "glfwGetKeyName";

    private static Task<(nint[]? Functions, string Why)>? lookup;
    private static nint keyNameAddress;
    private static WindowEventQueue? target;
    private static Vector2 cursor;
    private static delegate* unmanaged[Cdecl]<nint, int, int, int, void> raylibButton;
    private static delegate* unmanaged[Cdecl]<nint, double, double, void> raylibCursor;
    private static delegate* unmanaged[Cdecl]<nint, int, int, int, int, void> raylibKey;
    private static delegate* unmanaged[Cdecl]<int, int, byte*> getKeyName;
    private static delegate* unmanaged[Cdecl]<double, void> waitEventsTimeout;
    private static delegate* unmanaged[Cdecl]<void> postEmptyEvent;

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
        // Its one hand-over is the task's result, taken by TryInstall (see docs/threads.md).
        var found = new TaskCompletionSource<(nint[]? Functions, string Why)>();
        lookup = found.Task;
        new Thread(() => found.SetResult(FallBackOnError(FindFunctions))) { IsBackground = true, Name = "GLFW lookup" }.Start();
    }

    /// <summary>The lookup's outcome, any error in it a reason to read input once a frame instead: an error on its thread would end the process.</summary>
    internal static (nint[]? Functions, string Why) FallBackOnError(Func<(nint[]? Functions, string Why)> find)
    {
        try
        {
            return find();
        }
        catch (Exception e)
        {
            return (null, $"the search for GLFW's functions failed with {e.GetType().Name}: {Diagnostics.LogText.Reason(e)}");
        }
    }

    /// <summary>Puts the callbacks on raylib's window (call after InitWindow); a reason when the library keeps GLFW out of reach.</summary>
    public static bool TryInstall(WindowEventQueue queue, out string why)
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

        queue.Open(holdsKeys: true);
        target = queue;
        cursor = Raylib.GetMousePosition();
        raylibButton = ((delegate* unmanaged[Cdecl]<nint, delegate* unmanaged[Cdecl]<nint, int, int, int, void>, delegate* unmanaged[Cdecl]<nint, int, int, int, void>>)at[1])(current, &OnButton);
        raylibCursor = ((delegate* unmanaged[Cdecl]<nint, delegate* unmanaged[Cdecl]<nint, double, double, void>, delegate* unmanaged[Cdecl]<nint, double, double, void>>)at[2])(current, &OnCursor);
        waitEventsTimeout = (delegate* unmanaged[Cdecl]<double, void>)at[4];
        postEmptyEvent = (delegate* unmanaged[Cdecl]<void>)at[5];
        raylibKey = ((delegate* unmanaged[Cdecl]<nint, delegate* unmanaged[Cdecl]<nint, int, int, int, int, void>, delegate* unmanaged[Cdecl]<nint, int, int, int, int, void>>)at[3])(current, &OnKey);
        getKeyName = (delegate* unmanaged[Cdecl]<int, int, byte*>)keyNameAddress;
        return true;
    }

    /// <summary>
    /// What the player's keyboard layout prints on the key at the place of a GLFW key code, lower
    /// case, as UTF-8 read in place; empty for no printable character, or no callbacks in place.
    /// GLFW's key codes name places on a US board, so on AZERTY the code of W prints "z".
    /// </summary>
    public static ReadOnlySpan<byte> KeyName(int code)
    {
        if (getKeyName == null || target == null)
        {
            return default;
        }

        var name = getKeyName(code, 0);
        return name == null ? default : MemoryMarshal.CreateReadOnlySpanFromNullTerminated(name);
    }

    private static (nint[]? Functions, string Why) FindFunctions()
    {
        if (!NativeLibrary.TryLoad("raylib", typeof(Raylib).Assembly, null, out var library))
        {
            return (null, "raylib's library cannot be opened by name");
        }

        var found = LibrarySymbols.Find(library, "InitWindow", "CloseWindow", Functions, out var why);
        if (found != null && LibrarySymbols.Find(library, "InitWindow", "CloseWindow", [KeyNameFunction], out _) is [var keyName])
        {
            keyNameAddress = keyName;
        }

        return (found, why);
    }

    /// <summary>
    /// Sleeps until the window has an event (input, focus, a resize, <see cref="Wake"/>) or
    /// <paramref name="seconds"/> pass, handing the events to the callbacks; false when GLFW is out of reach.
    /// </summary>
    public static bool WaitForEvents(double seconds)
    {
        if (target == null || waitEventsTimeout == null)
        {
            return false;
        }

        waitEventsTimeout(seconds);
        return true;
    }

    /// <summary>Ends a <see cref="WaitForEvents"/> at once; any thread may call it.</summary>
    public static void Wake()
    {
        if (target != null && postEmptyEvent != null)
        {
            postEmptyEvent();
        }
    }

    /// <summary>Stops queueing before the window closes (the callbacks go with it); the next window gets them anew.</summary>
    public static void Uninstall()
    {
        target?.Close();
        target = null;
        getKeyName = null;
        waitEventsTimeout = null;
        postEmptyEvent = null;
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void OnButton(nint handle, int button, int action, int mods)
    {
        if (action is Press or Release)
        {
            target?.Add(new WindowEvent(WindowEventKind.Button, button, action == Press, 0, cursor));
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
        target?.Add(new WindowEvent(WindowEventKind.Move, 0, false, 0, cursor));
        if (raylibCursor != null)
        {
            raylibCursor(handle, x, y);
        }
    }

    // Repeats are left out: a held key is one press. GLFW's modifier bits are the queue's.
    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void OnKey(nint handle, int key, int scancode, int action, int mods)
    {
        if (action is Press or Release)
        {
            target?.Add(new WindowEvent(WindowEventKind.Key, key, action == Press, mods, cursor));
        }

        if (raylibKey != null)
        {
            raylibKey(handle, key, scancode, action, mods);
        }
    }
}
