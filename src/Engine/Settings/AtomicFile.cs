namespace Tidewater.Engine.Settings;

/// <summary>
/// The one way a save file is written: a temporary file beside it, synced to disk, renamed over
/// the old one, then the folder synced where the platform can. A crash at any moment leaves the
/// old or the new contents, never a mix; what it may leave is the temporary file, which is never read.
/// </summary>
public static class AtomicFile
{
    public const string TemporarySuffix = ".tmp";

    /// <summary>
    /// Replaces the file at <paramref name="path"/> with <paramref name="contents"/>, creating its folder.
    /// Throws <see cref="IOException"/> or <see cref="UnauthorizedAccessException"/> on failure, with the
    /// old file untouched and the temporary file removed. A link at <paramref name="path"/> is written
    /// through: its final target is the file replaced, and the link stays.
    /// </summary>
    public static void Replace(string path, ReadOnlySpan<byte> contents)
    {
        path = LinkTarget(path) ?? path;
        var folder = Path.GetDirectoryName(Path.GetFullPath(path))!;
        var temporary = path + TemporarySuffix;
        try
        {
            Directory.CreateDirectory(folder);
            // A link left in the temporary file's place would be written through to wherever it points.
            if (LinkTarget(temporary) != null)
            {
                File.Delete(temporary);
            }

            using (var stream = new FileStream(temporary, FileMode.Create, FileAccess.Write, FileShare.None))
            {
                stream.Write(contents);
                stream.Flush(flushToDisk: true);
            }

            File.Move(temporary, path, overwrite: true);
        }
        catch
        {
            // Whatever went wrong, no empty or half-written temporary file stays behind.
            TryDelete(temporary);
            throw;
        }

        _ = FolderSync.TrySync(folder);
    }

    /// <summary>The final target of a link at <paramref name="path"/>, or null when it is no link.</summary>
    public static string? LinkTarget(string path)
    {
        try
        {
            return File.ResolveLinkTarget(path, returnFinalTarget: true)?.FullName;
        }
        catch (IOException)
        {
            // A loop of links: nothing to write through to, and the write fails on its own.
            return null;
        }
    }

    /// <summary>Removes the temporary file a run that stopped while writing <paramref name="path"/> left; the failure, if it stays.</summary>
    public static Exception? RemoveLeftover(string path) => TryDelete(path + TemporarySuffix);

    private static Exception? TryDelete(string path)
    {
        try
        {
            File.Delete(path);
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Harmless: it is never read, and the next write replaces it.
            return e;
        }
    }
}
