using Microsoft.Win32.SafeHandles;
using Tidewater.Engine.Diagnostics;

namespace Tidewater.Desktop;

/// <summary>
/// One copy of the game per save folder: the first holds an exclusive lock for its whole run, on the
/// folder itself where the system allows it and on a file there (advisory locks on Unix, which die
/// with their process, so a killed run never blocks the next). A second copy finds either taken and
/// plays without writing the folder, and so does a copy that cannot lock either, since it cannot
/// tell whether it is alone.
/// </summary>
public sealed class SaveFolderLock : IDisposable
{
    public const string FileName = "tidewater.lock";

    public const string HeldElsewhere = "this progress is open in another copy of the game";

    public const string CannotTell = "the save folder cannot be locked, so another copy of the game may have this progress open";

    // What opening a locked file answers: EWOULDBLOCK on Linux, then on macOS and the BSDs; Windows' sharing and lock violations.
    private static readonly int[] TakenErrors = [11, 35, unchecked((int)0x80070020), unchecked((int)0x80070021)];

    private readonly SafeFileHandle? folder;
    private readonly FileStream? file;

    private SaveFolderLock(SafeFileHandle? folder, FileStream? file)
    {
        this.folder = folder;
        this.file = file;
    }

    /// <summary>
    /// Takes the lock in <paramref name="folder"/>, making the folder if need be. Null with a
    /// <paramref name="refusal"/>: this copy must not write the folder (another copy holds it, or
    /// that cannot be told). Null without one: the folder cannot be made or written at all, and the
    /// save store meets that on its own.
    /// </summary>
    public static SaveFolderLock? TryTake(string folder, Log log, out string? refusal)
    {
        refusal = null;
        try
        {
            Directory.CreateDirectory(folder);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return null;
        }

        var onFolder = Flock.OpenFolder(folder);
        switch (onFolder == null ? Flock.Result.Unavailable : Flock.TryLock(onFolder))
        {
            case Flock.Result.Taken:
                onFolder!.Dispose();
                refusal = HeldElsewhere;
                return null;
            case Flock.Result.Unavailable:
                onFolder?.Dispose();
                onFolder = null;
                break;
        }

        var path = Path.Combine(folder, FileName);
        var (file, taken, problem) = LockFile(path);
        if (taken)
        {
            onFolder?.Dispose();
            refusal = HeldElsewhere;
            return null;
        }

        if (problem != null)
        {
            log.Write(onFolder != null
                ? $"Lock: {LogText.Printable(path)} {problem}; the save folder itself is locked instead."
                : $"Lock: {LogText.Printable(path)} {problem}, and the save folder itself cannot be locked here.");
            if (onFolder == null)
            {
                refusal = CannotTell;
                return null;
            }
        }

        return onFolder == null && file == null ? null : new SaveFolderLock(onFolder, file);
    }

    public void Dispose()
    {
        file?.Dispose();
        folder?.Dispose();
    }

    /// <summary>
    /// The lock file opened and locked; taken when another copy has it; a problem when something is
    /// there that cannot serve (a folder, a link, which is never followed out of the folder, or a
    /// file this user cannot open). Neither, with no file: the folder cannot take one.
    /// </summary>
    private static (FileStream? File, bool Taken, string? Problem) LockFile(string path)
    {
        var info = new FileInfo(path);
        if (info.LinkTarget != null)
        {
            return (null, false, "is a link, which is not followed");
        }

        if (Directory.Exists(path))
        {
            return (null, false, "is a folder");
        }

        FileStream stream;
        try
        {
            stream = Open(path, FileMode.OpenOrCreate, FileAccess.ReadWrite);
        }
        catch (IOException e) when (TakenErrors.Contains(e.HResult))
        {
            return (null, true, null);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            if (!File.Exists(path))
            {
                return (null, false, null);
            }

            // A file this user may not write (another user's, or immutable) still takes a lock read-only.
            try
            {
                stream = Open(path, FileMode.Open, FileAccess.Read);
            }
            catch (IOException again) when (TakenErrors.Contains(again.HResult))
            {
                return (null, true, null);
            }
            catch (Exception again) when (again is IOException or UnauthorizedAccessException)
            {
                return (null, false, $"cannot be opened ({LogText.Reason(again)})");
            }
        }

        if (Flock.TryLock(stream.SafeFileHandle) == Flock.Result.Taken)
        {
            stream.Dispose();
            return (null, true, null);
        }

        return (stream, false, null);
    }

    private static FileStream Open(string path, FileMode mode, FileAccess access) => new(path, mode, access, FileShare.None);
}
