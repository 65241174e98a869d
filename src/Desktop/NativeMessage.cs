using System.ComponentModel;
using System.Diagnostics;
using System.Runtime.InteropServices;

namespace Tidewater.Desktop;

/// <summary>
/// Tells a player who started the game from an icon why it cannot start: a message box on Windows,
/// a dialog on macOS (osascript) and on Linux (zenity or kdialog, where one is on the PATH). Shown
/// only where what the game prints is not seen already: not when standard error is a terminal or a
/// console the game attached to, nor a pipe, which some program reads (a launcher, a script, a test).
/// The text reaches the dialog as an argument of its own, never inside a script or a shell line.
/// </summary>
public static partial class NativeMessage
{
    public const string Title = "Tidewater";

    /// <summary>Shows <paramref name="text"/> unless standard error is already seen; the dialog programs are left running, never waited for.</summary>
    public static void ShowIfUnseen(string text)
    {
        if (StandardErrorIsSeen())
        {
            return;
        }

        if (OperatingSystem.IsWindows())
        {
            _ = MessageBoxW(0, text, Title, MessageBoxIconError | MessageBoxSetForeground);
            return;
        }

        var desktop = Environment.GetEnvironmentVariable("XDG_CURRENT_DESKTOP") ?? "";
        if (DialogCommand(OperatingSystem.IsMacOS(), desktop, OnPath, text) is not { } command)
        {
            return;
        }

        var start = new ProcessStartInfo(command[0]) { UseShellExecute = false };
        foreach (var arg in command.Skip(1))
        {
            start.ArgumentList.Add(arg);
        }

        try
        {
            Process.Start(start)?.Dispose();
        }
        catch (Win32Exception)
        {
            // Gone from the PATH since the look; standard error has the message.
        }
    }

    /// <summary>
    /// The program and arguments that show <paramref name="text"/> as an error dialog, or null when
    /// this system has none: osascript on macOS; on Linux zenity, or kdialog (first on a KDE desktop).
    /// </summary>
    public static string[]? DialogCommand(bool macOS, string desktop, Func<string, bool> onPath, string text)
    {
        if (macOS)
        {
            // The script is fixed; the text and title come in as its arguments.
            return ["osascript",
                "-e", "on run argv",
                "-e", "display dialog (item 1 of argv) with title (item 2 of argv) buttons {\"OK\"} default button \"OK\" with icon stop",
                "-e", "end run",
                text, Title];
        }

        string[]? zenity = onPath("zenity") ? ["zenity", "--error", "--no-markup", $"--title={Title}", $"--text={text}"] : null;
        string[]? kdialog = onPath("kdialog") ? ["kdialog", "--title", Title, "--error", text] : null;
        return desktop.Contains("KDE", StringComparison.OrdinalIgnoreCase) ? kdialog ?? zenity : zenity ?? kdialog;
    }

    private static bool OnPath(string program) =>
        (Environment.GetEnvironmentVariable("PATH") ?? "").Split(Path.PathSeparator, StringSplitOptions.RemoveEmptyEntries)
            .Any(folder => File.Exists(Path.Combine(folder, program)));

    private static bool StandardErrorIsSeen()
    {
        if (OperatingSystem.IsWindows())
        {
            return ParentConsole.Attached || GetFileType(GetStdHandle(StandardError)) == FileTypePipe;
        }

        if (isatty(2) == 1)
        {
            return true;
        }

        // On Linux the descriptor names what it is: "pipe:[1234]", "socket:[...]" (the desktop's journal), "/dev/null".
        try
        {
            return OperatingSystem.IsLinux() && (new FileInfo("/proc/self/fd/2").LinkTarget ?? "").StartsWith("pipe:", StringComparison.Ordinal);
        }
        catch (IOException)
        {
            return false;
        }
    }

    private const uint MessageBoxIconError = 0x10;
    private const uint MessageBoxSetForeground = 0x10000;
    private const int StandardError = -12;
    private const uint FileTypePipe = 3;

    [LibraryImport("user32.dll", StringMarshalling = StringMarshalling.Utf16)]
    private static partial int MessageBoxW(nint owner, string text, string caption, uint type);

    [LibraryImport("kernel32.dll")]
    private static partial nint GetStdHandle(int stream);

    [LibraryImport("kernel32.dll")]
    private static partial uint GetFileType(nint handle);

    [LibraryImport("libc")]
    private static partial int isatty(int descriptor);
}
