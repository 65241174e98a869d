using System.Runtime.InteropServices;

namespace Tidewater.Desktop;

/// <summary>
/// The Windows program is a windowed one, which gets no console of its own: started from a command
/// prompt it attaches to that prompt's console, so --help, --version and errors are seen there.
/// Call before anything writes to the console.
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

    /// <summary>True once attached to the console of the program that started this one.</summary>
    public static bool Attached { get; private set; }

    public static void Attach()
    {
        if (!OperatingSystem.IsWindows() || !AttachConsole(AttachParentProcess))
        {
            return;
        }

        Attached = true;
        // Output the parent sent somewhere else (a pipe, a file) stays there.
        foreach (var stream in (ReadOnlySpan<int>)[StandardOutput, StandardError])
        {
            var handle = GetStdHandle(stream);
            if (handle == 0 || handle == -1)
            {
                var console = CreateFileW("CONOUT$", GenericRead | GenericWrite, ShareReadWrite, 0, OpenExisting, 0, 0);
                if (console != -1)
                {
                    SetStdHandle(stream, console);
                }
            }
        }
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
