namespace Tidewater.Engine.Diagnostics;

/// <summary>
/// The debug log: plain text lines, written to standard output and to any extra sinks
/// (a log file, a test's capture list). Lines from several threads (a scene built beside the
/// opening window) are written whole, one at a time.
/// </summary>
public sealed class Log
{
    private readonly List<Action<string>> sinks = [];
    private readonly HashSet<string> onceKeys = [];

    public Log(bool writeToConsole = true)
    {
        if (writeToConsole)
        {
            sinks.Add(Console.Out.WriteLine);
        }
    }

    public void AddSink(Action<string> sink)
    {
        lock (sinks)
        {
            sinks.Add(sink);
        }
    }

    public void Write(string line)
    {
        lock (sinks)
        {
            for (var i = 0; i < sinks.Count; i++)
            {
                sinks[i](line);
            }
        }
    }

    /// <summary>Writes the line only the first time this key is reported.</summary>
    public void WriteOnce(string key, string line)
    {
        lock (sinks)
        {
            if (!onceKeys.Add(key))
            {
                return;
            }
        }

        Write(line);
    }
}
