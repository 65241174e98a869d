using System.Runtime.InteropServices;

namespace Tidewater.Engine.Settings;

/// <summary>
/// Syncs a folder's own entry list to disk, so a rename inside it survives a power cut. Only
/// Unix-like systems can do this; elsewhere the rename is left to the file system's journal.
/// </summary>
public static class FolderSync
{
    private const int ReadOnly = 0;

    /// <summary>True when the folder was synced; false where the platform cannot, or the call failed.</summary>
    public static bool TrySync(string folder)
    {
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsMacOS() && !OperatingSystem.IsFreeBSD())
        {
            return false;
        }

        try
        {
            var descriptor = open(folder, ReadOnly);
            if (descriptor < 0)
            {
                return false;
            }

            try
            {
                return fsync(descriptor) == 0;
            }
            finally
            {
                _ = close(descriptor);
            }
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return false;
        }
    }

#pragma warning disable SYSLIB1054 // The generated form needs unsafe code, which the engine does not allow.
    [DllImport("libc", SetLastError = true)]
    private static extern int open([MarshalAs(UnmanagedType.LPUTF8Str)] string path, int flags);

    [DllImport("libc", SetLastError = true)]
    private static extern int fsync(int descriptor);

    [DllImport("libc", SetLastError = true)]
    private static extern int close(int descriptor);
#pragma warning restore SYSLIB1054
}
