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
