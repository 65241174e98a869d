namespace Tidewater.Desktop;

/// <summary>
/// One copy of the game per save folder: the first holds an exclusive lock on a file there for its
/// whole run (an advisory flock on Unix, which dies with its process, so a killed run never blocks the
/// next). A second copy finds it taken and plays without writing the folder.
/// </summary>
public sealed class SaveFolderLock : IDisposable
{
    public const string FileName = "tidewater.lock";

    public const string HeldElsewhere = "this progress is open in another copy of the game";

    // What the lock call answers when another process holds it: EWOULDBLOCK on Linux, then on macOS and the BSDs.
    private static readonly int[] TakenErrors = [11, 35];

    private readonly FileStream file;

    private SaveFolderLock(FileStream file) => this.file = file;

    /// <summary>
    /// Takes the lock in <paramref name="folder"/>, making the folder if need be. Null with
    /// <paramref name="taken"/> true: another copy holds it. Null otherwise: the folder cannot hold a
    /// lock (it cannot be made, is a file, or is read-only), and the save store meets that on its own.
    /// </summary>
    public static SaveFolderLock? TryTake(string folder, out bool taken)
    {
        taken = false;
        var path = Path.Combine(folder, FileName);
        try
        {
            Directory.CreateDirectory(folder);
            return new SaveFolderLock(new FileStream(path, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None));
        }
        catch (IOException e) when (TakenErrors.Contains(e.HResult) && File.Exists(path))
        {
            taken = true;
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return null;
        }
    }

    public void Dispose() => file.Dispose();
}
