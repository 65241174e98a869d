using System.Runtime.InteropServices;

namespace Tidewater.Desktop;

/// <summary>
/// The Windows program is a windowed one, which gets no console of its own: for --help, --version
/// and an error that stops it, it attaches to the console of the prompt it was started from, so they
/// are seen there. A game that starts normally leaves the prompt alone.
/// </summary>
public static partial class ParentConsole
{
    private const int AttachParentProcess = -1;
    private const int StandardOutput = -11;
    private const int StandardError = -12;
    private const uint GenericWrite = 0x40000000;
    private const uint GenericRead = 0x80000000;
    private const uint ShareReadWrite = 3;
    private const uint OpenExisting = 3;

    private static bool tried;

    /// <summary>True once attached to the console of the program that started this one.</summary>
    public static bool Attached { get; private set; }

    /// <summary>Attaches, once, where there is a parent console, and points standard output and error at it unless the parent sent them elsewhere.</summary>
    public static void Attach()
    {
        if (tried || !OperatingSystem.IsWindows())
        {
            return;
        }

        tried = true;
        if (!AttachConsole(AttachParentProcess))
        {
            return;
        }

        Attached = true;
        // Output the parent sent somewhere else (a pipe, a file) stays there.
        if (ToConsole(StandardOutput))
        {
            Console.SetOut(new StreamWriter(Console.OpenStandardOutput(), Console.OutputEncoding) { AutoFlush = true });
        }

        if (ToConsole(StandardError))
        {
            Console.SetError(new StreamWriter(Console.OpenStandardError(), Console.OutputEncoding) { AutoFlush = true });
        }
    }

    private static bool ToConsole(int stream)
    {
        var handle = GetStdHandle(stream);
        if (handle != 0 && handle != -1)
        {
            return false;
        }

        var console = CreateFileW("CONOUT$", GenericRead | GenericWrite, ShareReadWrite, 0, OpenExisting, 0, 0);
        return console != -1 && SetStdHandle(stream, console);
    }

    [LibraryImport("kernel32.dll")]
    [return: MarshalAs(UnmanagedType.Bool)]
    private static partial bool AttachConsole(int processId);

    [LibraryImport("kernel32.dll")]
    private static partial nint GetStdHandle(int stream);

    [LibraryImport("kernel32.dll")]
    [return: MarshalAs(UnmanagedType.Bool)]
    private static partial bool SetStdHandle(int stream, nint handle);

    [LibraryImport("kernel32.dll", StringMarshalling = StringMarshalling.Utf16)]
    private static partial nint CreateFileW(string name, uint access, uint share, nint security, uint creation, uint flags, nint template);
}
