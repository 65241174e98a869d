using System.Text;
using Tidewater.Engine.Diagnostics;
using Tidewater.Engine.Input;

namespace Tidewater.Engine.Hosting;

/// <summary>
/// The live input written as an input script while it is played: the file is made as the run's first
/// loop starts, so a path that cannot be written is known at once, and topped up after every frame
/// with input, so however the game ends (closed, a signal, a lost display) it holds every frame that
/// ran. One recording serves the whole run: a game launched afresh within it adds to the same file.
/// </summary>
public sealed class InputRecording(string path) : IDisposable
{
    private readonly List<InputEvent> pending = new(64);
    private StreamWriter? writer;
    private bool begun;

    /// <summary>Makes the file the first time it is called; when it cannot be made, says so and records nothing.</summary>
    public void Begin(Log log)
    {
        if (begun)
        {
            return;
        }

        begun = true;
        try
        {
            writer = new StreamWriter(new FileStream(path, FileMode.Create, FileAccess.Write, FileShare.Read), new UTF8Encoding(false)) { NewLine = "\n" };
            writer.Write(InputScript.FormatAll([]));
            writer.Flush();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Dispose();
            log.Write($"Recording: cannot write {LogText.Printable(path)} ({LogText.Reason(e)}); this run's input is not recorded.");
        }
    }

    /// <summary>Keeps an event that reached the game, with the game time of the frame it reached it in.</summary>
    public void Add(InputEvent e)
    {
        if (writer != null)
        {
            pending.Add(e);
        }
    }

    /// <summary>Writes the frame's events, so a long run keeps none of them in memory; after a failure says so once and records no more.</summary>
    public void EndFrame(Log log)
    {
        if (writer == null || pending.Count == 0)
        {
            return;
        }

        try
        {
            foreach (var e in pending)
            {
                writer.WriteLine(InputScript.Format(e));
            }

            writer.Flush();
        }
        catch (IOException)
        {
            log.Write($"Recording: cannot write {LogText.Printable(path)} any more; the input from here on is not recorded.");
            Dispose();
        }

        pending.Clear();
    }

    public void Dispose()
    {
        try
        {
            writer?.Dispose();
        }
        catch (IOException)
        {
            // Its failure was reported when it was written to.
        }

        writer = null;
    }
}
