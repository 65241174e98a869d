namespace Tidewater.Engine.RaylibBackend;

/// <summary>The hook that feeds the window's event queue: GLFW's callbacks, or on Windows the window procedure.</summary>
internal static class InputHook
{
    // Without the platform's wait, the window is looked at this often: a tap is seen within it.
    private const double PolledWaitSeconds = 0.015;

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

    /// <summary>
    /// Sleeps until the window has an event or <paramref name="seconds"/> pass: GLFW's own wait where
    /// it is in reach, else a short sleep and one look at the window's events.
    /// </summary>
    public static void WaitForEvents(double seconds)
    {
        if (OperatingSystem.IsWindows() || !GlfwCallbacks.WaitForEvents(seconds))
        {
            Thread.Sleep(TimeSpan.FromSeconds(Math.Min(seconds, PolledWaitSeconds)));
            Raylib_cs.Raylib.PollInputEvents();
        }
    }

    /// <summary>Ends a wait at once where the platform's wait is used; any thread may call it.</summary>
    public static void Wake()
    {
        if (!OperatingSystem.IsWindows())
        {
            GlfwCallbacks.Wake();
        }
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
