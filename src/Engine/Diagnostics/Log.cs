namespace Tidewater.Engine.Diagnostics;

/// <summary>
/// The debug log: plain text lines, written to standard output and to any extra sinks
/// (a log file, a test's capture list).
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

    public void AddSink(Action<string> sink) => sinks.Add(sink);

    public void Write(string line)
    {
        for (var i = 0; i < sinks.Count; i++)
        {
            sinks[i](line);
        }
    }

    /// <summary>Writes the line only the first time this key is reported.</summary>
    public void WriteOnce(string key, string line)
    {
        if (onceKeys.Add(key))
        {
            Write(line);
        }
    }
}
