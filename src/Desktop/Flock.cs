using System.Runtime.InteropServices;
using Microsoft.Win32.SafeHandles;

namespace Tidewater.Desktop;

/// <summary>
/// The C library's advisory locks, taken by the game itself rather than by the runtime's file
/// sharing (which a variable in the environment can turn off), and on a folder as well as a file.
/// Unix only; each call says when it cannot be made.
/// </summary>
internal static class Flock
{
    public enum Result
    {
        Held,

        /// <summary>Another open file holds it: another copy of the game.</summary>
        Taken,

        /// <summary>The system cannot lock it (no such call, or a file system without locks).</summary>
        Unavailable,
    }

    private const int Exclusive = 2;
    private const int NoWait = 4;

    // What the lock call answers when another process holds it: EWOULDBLOCK on Linux, then on macOS and the BSDs.
    private static readonly int[] TakenErrors = [11, 35];

    public static bool Available => !OperatingSystem.IsWindows() && !OperatingSystem.IsBrowser();

    /// <summary>An exclusive lock on the open file, without waiting.</summary>
    public static Result TryLock(SafeFileHandle handle)
    {
        if (!Available)
        {
            return Result.Unavailable;
        }

        try
        {
            if (flock((int)handle.DangerousGetHandle(), Exclusive | NoWait) == 0)
            {
                return Result.Held;
            }
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return Result.Unavailable;
        }

        return TakenErrors.Contains(Marshal.GetLastPInvokeError()) ? Result.Taken : Result.Unavailable;
    }

    /// <summary>The folder itself opened for reading (closed when the process ends or a child starts), or null when it cannot be.</summary>
    public static SafeFileHandle? OpenFolder(string folder)
    {
        if (!Available)
        {
            return null;
        }

        try
        {
            var descriptor = open(folder, OperatingSystem.IsMacOS() ? MacCloseOnExec : LinuxCloseOnExec);
            return descriptor < 0 ? null : new SafeFileHandle(descriptor, ownsHandle: true);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return null;
        }
    }

    // Read-only (0) with close-on-exec, whose bit differs between the systems.
    private const int LinuxCloseOnExec = 0x80000;
    private const int MacCloseOnExec = 0x1000000;

#pragma warning disable SYSLIB1054 // The generated form needs unsafe code, which this project does not allow.
    [DllImport("libc", SetLastError = true)]
    private static extern int flock(int descriptor, int operation);

    [DllImport("libc", SetLastError = true)]
    private static extern int open([MarshalAs(UnmanagedType.LPUTF8Str)] string path, int flags);
#pragma warning restore SYSLIB1054
}
