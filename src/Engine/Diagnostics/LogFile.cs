namespace Tidewater.Engine.Diagnostics;

/// <summary>Appends every log line to a file, flushed line by line so a crash keeps the tail.</summary>
public sealed class LogFile : IDisposable
{
    private readonly StreamWriter writer;

    public LogFile(string path)
    {
        var directory = Path.GetDirectoryName(Path.GetFullPath(path));
        if (!string.IsNullOrEmpty(directory))
        {
            Directory.CreateDirectory(directory);
        }

        writer = new StreamWriter(path, append: false) { AutoFlush = true, NewLine = "\n" };
    }

    public void Write(string line) => writer.WriteLine(line);

    /// <summary>
    /// Opens <paramref name="path"/> and adds it to <paramref name="log"/> as an output, which closes it
    /// when the log is closed; null, with the reason in <paramref name="error"/>, when the file cannot
    /// be made, and the log goes on without it.
    /// <paramref name="firstLine"/>, if any, opens the file: a line the log wrote before the file was known.
    /// </summary>
    public static LogFile? OpenFor(Log log, string path, out string? error, string? firstLine = null)
    {
        try
        {
            var file = new LogFile(path);
            if (firstLine != null)
            {
                file.Write(firstLine);
            }

            log.AddOutput(file.Write, LogText.Printable(path), owned: file);
            error = null;
            return file;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            error = LogText.Reason(e);
            return null;
        }
    }

    public void Dispose()
    {
        try
        {
            writer.Dispose();
        }
        catch (IOException)
        {
            // Its failure was said when a line could not be written.
        }
    }
}
