using System.Runtime.InteropServices;
using Raylib_cs;

namespace Tidewater.Engine.RaylibBackend;

/// <summary>
/// A window procedure in front of raylib's on Windows, where raylib's library keeps GLFW's functions
/// out of reach: it reads each mouse message onto a <see cref="WindowEventQueue"/> and hands the
/// message on, so GLFW and raylib see every message as before. Keys stay with raylib, whose queue of
/// pressed keys keeps a tap between two frames.
/// </summary>
internal static unsafe partial class WindowProcedureHook
{
    private const int WindowProcedureSlot = -4;

    private static nint window;
    private static nint previous;
    private static WindowEventQueue? target;
    private static WindowMessageReader? reader;

    private static nint Self => (nint)(delegate* unmanaged<nint, uint, nint, nint, nint>)&Procedure;

    /// <summary>Puts the procedure on raylib's window (call after InitWindow); a reason when Windows refuses.</summary>
    public static bool TryInstall(WindowEventQueue queue, out string why)
    {
        why = "";
        var handle = (nint)Raylib.GetWindowHandle();
        if (handle == 0)
        {
            why = "raylib's window is not open";
            return false;
        }

        // The procedure hands every message on to the previous one, so that is known before it can be called.
        previous = GetWindowLongPtrW(handle, WindowProcedureSlot);
        window = handle;
        target = queue;
        reader = new WindowMessageReader(queue);
        queue.Open(holdsKeys: false);
        if (previous == 0 || SetWindowLongPtrW(handle, WindowProcedureSlot, Self) == 0)
        {
            why = $"Windows refused to change the window's procedure (error {Marshal.GetLastPInvokeError()})";
            Uninstall();
            return false;
        }

        return true;
    }

    /// <summary>Gives the window its own procedure back before it closes, unless another has been put in front of this one.</summary>
    public static void Uninstall()
    {
        if (window != 0 && GetWindowLongPtrW(window, WindowProcedureSlot) == Self)
        {
            SetWindowLongPtrW(window, WindowProcedureSlot, previous);
        }

        window = 0;
        reader = null;
        target?.Close();
        target = null;
    }

    // Messages go on to the previous procedure even after uninstalling, for a procedure put in front of this one.
    [UnmanagedCallersOnly]
    private static nint Procedure(nint handle, uint message, nint wParam, nint lParam)
    {
        if (handle == window)
        {
            reader?.Read(message, wParam, lParam);
        }

        return CallWindowProcW(previous, handle, message, wParam, lParam);
    }

    [LibraryImport("user32.dll", SetLastError = true)]
    private static partial nint SetWindowLongPtrW(nint window, int slot, nint value);

    [LibraryImport("user32.dll", SetLastError = true)]
    private static partial nint GetWindowLongPtrW(nint window, int slot);

    [LibraryImport("user32.dll")]
    private static partial nint CallWindowProcW(nint procedure, nint window, uint message, nint wParam, nint lParam);
}
