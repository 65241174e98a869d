using System.Globalization;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Raylib_cs;
using Tidewater.Engine.Diagnostics;

namespace Tidewater.Engine.RaylibBackend;

/// <summary>
/// raylib's own log, taken through its log callback into the game's log from the first raylib call:
/// its warnings and errors become "raylib: ..." lines. While the window opens, the opening thread's
/// lines wait for the window's turn in the log (the session's lines come first); the GL device lines
/// raylib writes then are kept for the start-up line; and a GLFW error that means no context can be
/// made, or that the window cannot be opened at all, goes to a handler at once: raylib would go on to
/// use the window it did not get, and crash.
/// </summary>
internal static unsafe class RaylibTrace
{
    private const int Info = 3;
    private const int Warning = 4;
    private const int LineBytes = 1024;

    // GLFW's codes for a driver that cannot give the context asked for: no such version, no OpenGL
    // at all, no pixel format.
    private static readonly int[] NoContextErrors = [0x10007, 0x10006, 0x10009];

    // raylib's lines for a window it could not open, after which it goes on as if it had.
    private static readonly string[] NoWindowLines = ["GLFW: Failed to initialize GLFW", "GLFW: Failed to initialize Window", "PLATFORM: Failed to initialize graphic"];

    private static readonly Lock Gate = new();
    private static readonly List<string> Held = [];
    private static delegate* unmanaged[Cdecl]<byte*, nuint, sbyte*, sbyte*, int> format;
    private static Log? log;
    private static int openingThread;
    private static Action<bool, string>? cannotOpen;
    private static string? lastGlfwError;

    /// <summary>The renderer and version raylib found while the window opened, or null.</summary>
    public static string? Renderer { get; private set; }

    public static string? Version { get; private set; }

    /// <summary>Sends raylib's lines to <paramref name="target"/>; call before any other raylib call. Once per process takes the callback.</summary>
    public static void Install(Log target)
    {
        lock (Gate)
        {
            log = target;
        }

        if (format == null && FindFormatter() is { } found)
        {
            format = (delegate* unmanaged[Cdecl]<byte*, nuint, sbyte*, sbyte*, int>)found;
            Raylib.SetTraceLogCallback(&OnTrace);
        }

        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
    }

    /// <summary>
    /// The calling thread opens the window: its lines are held, raylib's device lines are read, and
    /// <paramref name="onCannotOpen"/> hears of a context the driver cannot give (true) or a window
    /// that cannot be opened (false), with GLFW's reason. It must end the process: raylib's next step would crash.
    /// </summary>
    public static void BeginOpening(Action<bool, string> onCannotOpen)
    {
        lock (Gate)
        {
            openingThread = Environment.CurrentManagedThreadId;
            cannotOpen = onCannotOpen;
            lastGlfwError = null;
        }

        Renderer = null;
        Version = null;
        Raylib.SetTraceLogLevel(TraceLogLevel.Info);
    }

    /// <summary>Writes the held lines and goes back to warnings only, which frames of play do not produce.</summary>
    public static void EndOpening()
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        string[] lines;
        Log? target;
        lock (Gate)
        {
            openingThread = 0;
            cannotOpen = null;
            lines = [.. Held];
            Held.Clear();
            target = log;
        }

        foreach (var line in lines)
        {
            target?.Write(line);
        }
    }

    /// <summary>The GLFW error code and description in raylib's line for it, or null for any other line.</summary>
    public static (int Code, string Description)? GlfwError(string text)
    {
        const string prefix = "GLFW: Error: ";
        const string description = " Description: ";
        if (!text.StartsWith(prefix, StringComparison.Ordinal))
        {
            return null;
        }

        var rest = text[prefix.Length..];
        var split = rest.IndexOf(description, StringComparison.Ordinal);
        return split > 0 && int.TryParse(rest[..split], NumberStyles.None, CultureInfo.InvariantCulture, out var code)
            ? (code, rest[(split + description.Length)..])
            : null;
    }

    public static bool MeansNoContext(int glfwError) => NoContextErrors.Contains(glfwError);

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void OnTrace(int level, sbyte* text, sbyte* args)
    {
        // The arguments can be read once only, so the line is formatted once into a bounded buffer.
        var line = stackalloc byte[LineBytes];
        format(line, LineBytes, text, args);
        line[LineBytes - 1] = 0;
        var message = LogText.Printable(Marshal.PtrToStringUTF8((nint)line) ?? "");
        try
        {
            Take(level, message);
        }
        catch (Exception e)
        {
            // Nothing may leave a native callback; the line is lost, the reason said where it can be.
            Console.Error.WriteLine($"raylib: a log line was lost ({e.Message})");
        }
    }

    private static void Take(int level, string message)
    {
        Action<bool, string>? failed = null;
        var noContext = false;
        var reason = "";
        bool opening;
        Log? target;
        lock (Gate)
        {
            opening = openingThread == Environment.CurrentManagedThreadId;
            target = log;
            if (opening && level >= Warning)
            {
                Held.Add(Line(level, message));
                var error = GlfwError(message);
                lastGlfwError = error?.Description ?? lastGlfwError;
                noContext = error is { } e && MeansNoContext(e.Code);
                if (noContext || NoWindowLines.Any(line => message.StartsWith(line, StringComparison.Ordinal)))
                {
                    (failed, cannotOpen) = (cannotOpen, null);
                    reason = lastGlfwError ?? message;
                }
            }
        }

        if (opening)
        {
            ReadDevice(message);
            failed?.Invoke(noContext, reason);
            return;
        }

        if (level >= Warning)
        {
            target?.Write(Line(level, message));
        }
    }

    private static string Line(int level, string message) => level == Warning ? $"raylib: {message}" : $"raylib: error: {message}";

    private static void ReadDevice(string message)
    {
        // After "GL: OpenGL device information:", lines such as "    > Renderer: llvmpipe (LLVM 15.0.6, 256 bits)".
        var text = message.TrimStart();
        if (text.StartsWith("> Renderer:", StringComparison.Ordinal))
        {
            Renderer = text["> Renderer:".Length..].Trim();
        }
        else if (text.StartsWith("> Version:", StringComparison.Ordinal))
        {
            Version = text["> Version:".Length..].Trim();
        }
    }

    /// <summary>The C library's vsnprintf, which reads raylib's argument list the way raylib wrote it.</summary>
    private static nint? FindFormatter()
    {
        var (library, name) = OperatingSystem.IsWindows() ? ("msvcrt.dll", "_vsnprintf")
            : OperatingSystem.IsMacOS() ? ("/usr/lib/libSystem.B.dylib", "vsnprintf")
            : ("libc.so.6", "vsnprintf");
        return NativeLibrary.TryLoad(library, out var handle) && NativeLibrary.TryGetExport(handle, name, out var function) ? function : null;
    }
}
