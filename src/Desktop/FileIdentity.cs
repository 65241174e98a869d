using System.Runtime.InteropServices;

namespace Tidewater.Desktop;

/// <summary>
/// Which file a path reaches, by its device and inode, so two paths are known to be one file
/// however they name it (links anywhere along them, "..", hard links). Linux only; elsewhere null,
/// and the caller compares names.
/// </summary>
internal readonly record struct FileIdentity(ulong Device, ulong Inode)
{
    private const int CurrentFolder = -100;
    private const uint InodeWanted = 0x100;
    private const int StatxSize = 256;
    private const int InodeOffset = 32;
    private const int DeviceMajorOffset = 136;
    private const int DeviceMinorOffset = 140;

    private static bool statxMissing = !OperatingSystem.IsLinux();

    /// <summary>The file at <paramref name="path"/>, through every link; null when nothing is there or it cannot be told.</summary>
    public static FileIdentity? Of(string path)
    {
        if (statxMissing)
        {
            return null;
        }

        var buffer = new byte[StatxSize];
        try
        {
            if (statx(CurrentFolder, path, 0, InodeWanted, buffer) != 0)
            {
                return null;
            }
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            statxMissing = true;
            return null;
        }

        var device = ((ulong)BitConverter.ToUInt32(buffer, DeviceMajorOffset) << 32) | BitConverter.ToUInt32(buffer, DeviceMinorOffset);
        return new FileIdentity(device, BitConverter.ToUInt64(buffer, InodeOffset));
    }

#pragma warning disable SYSLIB1054 // The generated form needs unsafe code, which this project does not allow.
    [DllImport("libc", SetLastError = true)]
    private static extern int statx(int folder, [MarshalAs(UnmanagedType.LPUTF8Str)] string path, int flags, uint mask, [Out] byte[] buffer);
#pragma warning restore SYSLIB1054
}
