namespace Tidewater.Engine.Diagnostics;

/// <summary>
/// The debug log: plain text lines, written to standard output and to any extra sinks (a log file,
/// a test's capture list). Any thread may write. An output that fails (a full disk, a closed pipe)
/// is dropped with one line to the outputs that still work, and the game goes on.
/// </summary>
public sealed class Log
{
    private readonly List<(Action<string> Write, string Name)> sinks = [];
    private readonly HashSet<string> onceKeys = [];
    private readonly object gate = new();

    public Log(bool writeToConsole = true)
    {
        if (writeToConsole)
        {
            sinks.Add((Console.Out.WriteLine, "standard output"));
        }
    }

    /// <param name="name">what the output is, for the line that says it stopped</param>
    public void AddSink(Action<string> sink, string name = "a log output")
    {
        lock (gate)
        {
            sinks.Add((sink, name));
        }
    }

    public void Write(string line)
    {
        lock (gate)
        {
            for (var i = 0; i < sinks.Count;)
            {
                try
                {
                    sinks[i].Write(line);
                    i++;
                }
                catch (Exception e) when (e is IOException or UnauthorizedAccessException or ObjectDisposedException)
                {
                    var name = sinks[i].Name;
                    sinks.RemoveAt(i);
                    Stopped(name, e);
                }
            }
        }
    }

    /// <summary>Writes the line only the first time this key is reported.</summary>
    public void WriteOnce(string key, string line)
    {
        bool first;
        lock (gate)
        {
            first = onceKeys.Add(key);
        }

        if (first)
        {
            Write(line);
        }
    }

    /// <summary>Says on every output left that one stopped; an output that fails on this line goes too.</summary>
    private void Stopped(string name, Exception e)
    {
        var line = $"Log: {name} cannot be written ({LogText.Reason(e)}); it gets no more lines, and the game goes on.";
        for (var i = 0; i < sinks.Count;)
        {
            try
            {
                sinks[i].Write(line);
                i++;
            }
            catch (Exception again) when (again is IOException or UnauthorizedAccessException or ObjectDisposedException)
            {
                sinks.RemoveAt(i);
            }
        }
    }
}
