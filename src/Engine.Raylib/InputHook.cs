namespace Tidewater.Engine.RaylibBackend;

/// <summary>The hook that feeds the window's event queue: GLFW's callbacks, or on Windows the window procedure.</summary>
internal static class InputHook
{
    /// <summary>Starts what the hook needs found before the window is open (GLFW's functions, where they are looked up).</summary>
    public static void BeginLookup()
    {
        if (!OperatingSystem.IsWindows())
        {
            GlfwCallbacks.BeginLookup();
        }
    }

    /// <summary>Puts this system's hook on raylib's open window; the log line says which input path is in use.</summary>
    public static string Install(WindowEventQueue queue)
    {
        if (OperatingSystem.IsWindows())
        {
            return WindowProcedureHook.TryInstall(queue, out var refused)
                ? "Input: mouse buttons and moves are queued from the window's messages, keys from raylib's queue of pressed keys; no tap between two frames is lost."
                : Polled(refused);
        }

        return GlfwCallbacks.TryInstall(queue, out var why)
            ? "Input: mouse buttons, moves and keys are queued from GLFW's callbacks; no tap between two frames is lost."
            : Polled(why);
    }

    /// <summary>Takes the hook off before the window closes.</summary>
    public static void Uninstall()
    {
        if (OperatingSystem.IsWindows())
        {
            WindowProcedureHook.Uninstall();
        }
        else
        {
            GlfwCallbacks.Uninstall();
        }
    }

    private static string Polled(string why) =>
        $"Input: the window's events cannot be queued ({why}); input is read once a frame, and a click shorter than a frame may be missed.";
}
