using System.Runtime.InteropServices;
using System.Text;

namespace Tidewater.Engine.Resources;

/// <summary>
/// The one way the game reads a file from outside: only a regular file, looked at before it is
/// opened (a pipe would block the launch and a device never ends), and never more than a limit.
/// </summary>
public static class LimitedFile
{
    public enum Kind
    {
        Missing,
        Regular,
        Folder,

        /// <summary>A pipe, a device or a socket.</summary>
        Other,
    }

    /// <summary>What is at the path, following links.</summary>
    public static Kind KindOf(string path)
    {
        if (StatMode(path) is { } mode)
        {
            return mode < 0 ? Kind.Missing : (mode & FileTypeMask) switch
            {
                RegularFile => Kind.Regular,
                Directory => Kind.Folder,
                _ => Kind.Other,
            };
        }

        return System.IO.Directory.Exists(path) ? Kind.Folder : File.Exists(path) ? Kind.Regular : Kind.Missing;
    }

    /// <summary>The whole file; null when it holds more than <paramref name="limit"/> bytes (then not much more is read).</summary>
    /// <exception cref="IOException">missing, not a regular file, or unreadable</exception>
    public static byte[]? ReadAtMost(string path, long limit)
    {
        switch (KindOf(path))
        {
            case Kind.Missing:
                throw new FileNotFoundException("no such file", path);
            case Kind.Folder:
                throw new IOException("it is a folder, not a file");
            case Kind.Other:
                throw new IOException("it is not a regular file (a pipe, a device or a socket)");
        }

        using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.Read, bufferSize: 1);
        using var contents = new MemoryStream();
        if (stream.CanSeek)
        {
            if (stream.Length > limit)
            {
                return null;
            }

            // Read in one piece into an array of the file's size: the launch reads hundreds of files at once.
            var whole = new byte[stream.Length];
            var filled = stream.ReadAtLeast(whole, whole.Length, throwOnEndOfStream: false);
            if (filled < whole.Length)
            {
                return whole[..filled];
            }

            var more = stream.ReadByte();
            if (more < 0)
            {
                return whole;
            }

            // It grew while being read: the rest goes through the limited loop below.
            contents.Write(whole);
            contents.WriteByte((byte)more);
        }

        var chunk = new byte[64 * 1024];
        int read;
        while ((read = stream.Read(chunk)) > 0)
        {
            contents.Write(chunk, 0, read);
            if (contents.Length > limit)
            {
                return null;
            }
        }

        return contents.ToArray();
    }

    /// <summary>The whole file, which must hold at most <paramref name="limit"/> bytes.</summary>
    /// <exception cref="IOException">missing, not a regular file, or unreadable</exception>
    /// <exception cref="InvalidDataException">over the limit</exception>
    public static byte[] ReadAllBytes(string path, long limit) =>
        ReadAtMost(path, limit) ?? throw new InvalidDataException($"it is larger than {Size(limit)}, too big for what it should be");

    /// <summary>The file as text (UTF-8 unless a byte-order mark says otherwise), under the same rules.</summary>
    public static string ReadAllText(string path, long limit)
    {
        var bytes = ReadAllBytes(path, limit);
        using var reader = new StreamReader(new MemoryStream(bytes), Encoding.UTF8, detectEncodingFromByteOrderMarks: true);
        return reader.ReadToEnd();
    }

    public static string Size(long bytes) => bytes >= 1 << 20 ? $"{bytes >> 20} MiB" : $"{bytes >> 10} KiB";

    private const int FileTypeMask = 0xF000;
    private const int RegularFile = 0x8000;
    private const int Directory = 0x4000;

    private const int CurrentFolder = -100;
    private const uint TypeWanted = 1;
    private const int ModeOffset = 28;
    private const int StatxSize = 256;
    private const int NoSuchFile = 2;
    private const int NotAFolder = 20;

    private static bool statxMissing = !OperatingSystem.IsLinux();

    /// <summary>The mode bits from statx, whose layout is the same on every Linux machine; -1 when nothing is there; null where statx is not.</summary>
    private static int? StatMode(string path)
    {
        if (statxMissing)
        {
            return null;
        }

        var buffer = new byte[StatxSize];
        try
        {
            if (statx(CurrentFolder, path, 0, TypeWanted, buffer) != 0)
            {
                var error = Marshal.GetLastPInvokeError();
                // Missing, or a part of the path is a file: nothing there. Anything else is the reader's to meet.
                return error is NoSuchFile or NotAFolder ? -1 : null;
            }
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            statxMissing = true;
            return null;
        }

        return BitConverter.ToUInt16(buffer, ModeOffset);
    }

#pragma warning disable SYSLIB1054 // The generated form needs unsafe code, which the engine does not allow.
    [DllImport("libc", SetLastError = true)]
    private static extern int statx(int folder, [MarshalAs(UnmanagedType.LPUTF8Str)] string path, int flags, uint mask, [Out] byte[] buffer);
#pragma warning restore SYSLIB1054
}
