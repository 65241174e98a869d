using System.Text;
using Tidewater.Engine.Input;

namespace Tidewater.Engine.Hosting;

/// <summary>
/// The live input written as an input script while it is played: opened at the start, so a path that
/// cannot be written is known at once, and topped up after every frame with input, so however the game
/// ends (closed, a signal, a lost display) the file holds every frame that ran.
/// </summary>
internal sealed class RecordingFile : IDisposable
{
    private readonly StreamWriter writer;

    /// <exception cref="IOException">the file cannot be made</exception>
    /// <exception cref="UnauthorizedAccessException">the file cannot be made</exception>
    /// <param name="append">go on with the file an earlier scene of the run wrote</param>
    public RecordingFile(string path, bool append = false)
    {
        writer = new StreamWriter(new FileStream(path, append ? FileMode.Append : FileMode.Create, FileAccess.Write, FileShare.Read), new UTF8Encoding(false)) { NewLine = "\n" };
        if (!append)
        {
            writer.Write(InputScript.FormatAll([]));
        }

        writer.Flush();
    }

    /// <summary>
    /// Writes <paramref name="events"/> and empties the list, so a long run keeps none of them in memory;
    /// false when the file failed (the caller says so once).
    /// </summary>
    public bool Append(List<InputEvent> events)
    {
        if (events.Count == 0)
        {
            return true;
        }

        try
        {
            foreach (var e in events)
            {
                writer.WriteLine(InputScript.Format(e));
            }

            events.Clear();
            writer.Flush();
            return true;
        }
        catch (IOException)
        {
            return false;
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
            // Its failure was reported when it was written to.
        }
    }
}
