namespace Tidewater.Engine.Diagnostics;

/// <summary>
/// The debug log: plain text lines, written to standard output and to any extra outputs (a log
/// file) and sinks (a test's capture list, the crash report's tail). Any thread may write, and
/// writing never waits: sinks are kept in memory at once, and each output is written on a thread
/// of its own, leaving lines out while it is stalled (see docs/threads.md). An output that fails
/// (a full disk, a closed pipe) is dropped with one line to the outputs that still work, and the
/// game goes on. A line formatted from values makes no string on the writing thread unless a sink
/// takes strings: the outputs' threads make one from its characters.
/// </summary>
public sealed class Log
{
    /// <summary>A sink that takes a line's characters, for as long as the call lasts.</summary>
    public delegate void CharSink(ReadOnlySpan<char> line);

    /// <summary>How many lines an output may fall behind before lines are left out of it.</summary>
    public const int OutputBacklog = 4096;

    private readonly List<Sink> sinks = [];
    private readonly List<LogOutput> outputs = [];
    private readonly HashSet<string> onceKeys = [];
    private readonly object gate = new();

    public Log(bool writeToConsole = true)
    {
        if (writeToConsole)
        {
            // The raw stream, not the console's shared writer, whose lock a stalled write would hold.
            var output = Console.OpenStandardOutput();
            var buffer = new byte[4096];
            AddOutput(line => WriteLine(output, buffer, line), "standard output");
        }
    }

    /// <summary>A sink kept at once, on the writing thread: it must never wait (memory only).</summary>
    /// <param name="name">what the sink is, for the line that says it stopped</param>
    public void AddSink(Action<string> sink, string name = "a log output")
    {
        lock (gate)
        {
            sinks.Add(new Sink(null, sink, name));
        }
    }

    /// <summary>A sink as <see cref="AddSink(Action{string}, string)"/>, given each line's characters, so no line needs a string for it.</summary>
    public void AddCharSink(CharSink sink, string name = "a log output")
    {
        lock (gate)
        {
            sinks.Add(new Sink(sink, null, name));
        }
    }

    /// <summary>
    /// An output that may stall or fail, written on a thread of its own; <paramref name="owned"/> is
    /// closed by that thread once the log is closed and every line it was handed is written.
    /// </summary>
    public void AddOutput(Action<string> write, string name, IDisposable? owned = null, int backlog = OutputBacklog)
    {
        lock (gate)
        {
            outputs.Add(new LogOutput(write, name, owned, backlog, Failed));
        }
    }

    public void Write(string line) => Dispatch(line, line);

    /// <summary>A line given as characters, read only during the call.</summary>
    public void Write(ReadOnlySpan<char> line) => Dispatch(line, null);

    /// <summary>A line formatted from values (<c>$"Sold {count} {name}"</c>) into characters kept for this thread.</summary>
    public void Write(ref LogLineHandler line)
    {
        try
        {
            Dispatch(line.Text, null);
        }
        finally
        {
            line.Release();
        }
    }

    /// <summary>The line's characters, and its string when there is one already.</summary>
    private void Dispatch(ReadOnlySpan<char> chars, string? text)
    {
        lock (gate)
        {
            for (var i = 0; i < sinks.Count;)
            {
                try
                {
                    var sink = sinks[i];
                    if (sink.Chars != null)
                    {
                        sink.Chars(chars);
                    }
                    else
                    {
                        text ??= chars.ToString();
                        sink.Text!(text);
                    }

                    i++;
                }
                catch (Exception e) when (e is IOException or UnauthorizedAccessException or ObjectDisposedException)
                {
                    var name = sinks[i].Name;
                    sinks.RemoveAt(i);
                    Stopped(name, e, except: null);
                }
            }

            foreach (var output in outputs)
            {
                if (text != null)
                {
                    output.Add(text);
                }
                else
                {
                    output.Add(chars);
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

    /// <summary>Waits, at most <paramref name="timeout"/> in all, for every output to write what it was handed; true when all did.</summary>
    public bool Flush(TimeSpan timeout)
    {
        LogOutput[] now;
        lock (gate)
        {
            now = [.. outputs];
        }

        var deadline = Environment.TickCount64 + (long)timeout.TotalMilliseconds;
        var all = true;
        foreach (var output in now)
        {
            all &= output.Drain(TimeSpan.FromMilliseconds(Math.Max(0, deadline - Environment.TickCount64)));
        }

        return all;
    }

    /// <summary>
    /// The end of the run: waits as <see cref="Flush"/> does, then the outputs take no more lines and
    /// close their files; one still stalled is left to the end of the process.
    /// </summary>
    public void Close(TimeSpan timeout)
    {
        Flush(timeout);
        LogOutput[] closing;
        lock (gate)
        {
            closing = [.. outputs];
            outputs.Clear();
        }

        foreach (var output in closing)
        {
            output.Close();
        }
    }

    private static void WriteLine(Stream output, byte[] buffer, string line)
    {
        // Lines are short; a longer one is encoded into a buffer of its own.
        var bytes = System.Text.Encoding.UTF8.GetMaxByteCount(line.Length) + 1 <= buffer.Length ? buffer : new byte[System.Text.Encoding.UTF8.GetMaxByteCount(line.Length) + 1];
        var length = System.Text.Encoding.UTF8.GetBytes(line, bytes);
        bytes[length] = (byte)'\n';
        output.Write(bytes, 0, length + 1);
    }

    private void Failed(LogOutput output, Exception e)
    {
        lock (gate)
        {
            if (outputs.Remove(output))
            {
                Stopped(output.Name, e, except: output);
            }
        }
    }

    /// <summary>Says on every output left that one stopped; a sink that fails on this line goes too.</summary>
    private void Stopped(string name, Exception e, LogOutput? except)
    {
        var line = $"Log: {name} cannot be written ({LogText.Reason(e)}); it gets no more lines, and the game goes on.";
        for (var i = 0; i < sinks.Count;)
        {
            try
            {
                var sink = sinks[i];
                if (sink.Chars != null)
                {
                    sink.Chars(line);
                }
                else
                {
                    sink.Text!(line);
                }

                i++;
            }
            catch (Exception again) when (again is IOException or UnauthorizedAccessException or ObjectDisposedException)
            {
                sinks.RemoveAt(i);
            }
        }

        foreach (var output in outputs)
        {
            if (output != except)
            {
                output.Add(line);
            }
        }
    }

    private sealed record Sink(CharSink? Chars, Action<string>? Text, string Name);
}
