namespace Tidewater.Engine.Diagnostics;

/// <summary>
/// One output of the log that may stall (standard output, a file), written on a thread of its own
/// from a queue of fixed size, so no frame and no save ever waits on it. While it is stalled and
/// the queue is full, lines are left out and counted; once it moves again one line says how many.
/// A line handed over as characters waits as characters, and its string is made on the output's
/// thread. See docs/threads.md.
/// </summary>
internal sealed class LogOutput
{
    // Room for lines of 32 characters on average while the output is stalled; longer ones fill it sooner.
    private const int CharactersPerLine = 32;

    /// <summary>A line: its string, or (Line null) the next <paramref name="Length"/> characters of the ring.</summary>
    private readonly record struct Entry(string? Line, int Length, long LeftOutBefore);

    private readonly Action<string> write;
    private readonly IDisposable? owned;
    private readonly Action<LogOutput, Exception> failed;
    private readonly Entry[] queue;
    private readonly CharRing characters;
    private readonly object gate = new();
    private Thread? thread;
    private int head;
    private int count;
    private long leftOut;
    private bool writing;
    private bool closing;
    private bool ended;

    /// <param name="owned">closed by the output's thread once everything handed over is written</param>
    /// <param name="failed">told, on the output's thread, when a write fails; the output takes no more lines</param>
    public LogOutput(Action<string> write, string name, IDisposable? owned, int capacity, Action<LogOutput, Exception> failed)
    {
        this.write = write;
        this.owned = owned;
        this.failed = failed;
        Name = name;
        queue = new Entry[capacity];
        characters = new CharRing(capacity * CharactersPerLine);
    }

    public string Name { get; }

    /// <summary>Hands a line over without waiting; left out when the queue is full.</summary>
    public void Add(string line)
    {
        lock (gate)
        {
            if (Room())
            {
                Queue(new Entry(line, line.Length, leftOut));
            }
        }
    }

    /// <summary>Hands a line's characters over without waiting, copied; left out when the queue or its characters are full.</summary>
    public void Add(ReadOnlySpan<char> line)
    {
        if (line.Length == 0 || line.Length > characters.Capacity / 4)
        {
            // Too long to wait among the others: it takes a string of its own.
            Add(line.ToString());
            return;
        }

        lock (gate)
        {
            if (!Room())
            {
                return;
            }

            if (!characters.TryAdd(line))
            {
                leftOut++;
                return;
            }

            Queue(new Entry(null, line.Length, leftOut));
        }
    }

    /// <summary>Whether a line may be queued; one that may not is counted as left out. Under the lock.</summary>
    private bool Room()
    {
        if (ended || closing)
        {
            return false;
        }

        if (count == queue.Length)
        {
            leftOut++;
            return false;
        }

        return true;
    }

    /// <summary>Queues the line and wakes the output's thread. Under the lock.</summary>
    private void Queue(Entry entry)
    {
        queue[(head + count) % queue.Length] = entry;
        leftOut = 0;
        count++;
        if (thread == null)
        {
            // Started with the first line, so a log that only ever goes to memory has no thread.
            thread = new Thread(Run) { Name = "log output", IsBackground = true };
            thread.Start();
        }
        else if (count == 1)
        {
            // All: a flush may be waiting on the same lock, and must not take the writer's wake-up.
            Monitor.PulseAll(gate);
        }
    }

    /// <summary>Waits until every line handed over is written, or <paramref name="timeout"/> passes; true when all were.</summary>
    public bool Drain(TimeSpan timeout)
    {
        var deadline = Environment.TickCount64 + (long)timeout.TotalMilliseconds;
        lock (gate)
        {
            while (!ended && (count > 0 || writing || leftOut > 0))
            {
                var left = deadline - Environment.TickCount64;
                if (left <= 0)
                {
                    return false;
                }

                Monitor.Wait(gate, (int)left);
            }

            return true;
        }
    }

    /// <summary>Takes no more lines; the thread ends, closing what it owns, once what it holds is written.</summary>
    public void Close()
    {
        lock (gate)
        {
            closing = true;
            Monitor.PulseAll(gate);
        }

        if (thread == null)
        {
            owned?.Dispose();
        }
    }

    private void Run()
    {
        while (true)
        {
            string? line = null;
            var notice = 0L;
            lock (gate)
            {
                while (count == 0 && leftOut == 0 && !closing)
                {
                    Monitor.Wait(gate);
                }

                if (count == 0 && leftOut == 0)
                {
                    ended = true;
                    Monitor.PulseAll(gate);
                    break;
                }

                if (count == 0)
                {
                    notice = leftOut;
                    leftOut = 0;
                }
                else
                {
                    var entry = queue[head];
                    queue[head] = default;
                    head = (head + 1) % queue.Length;
                    count--;
                    notice = entry.LeftOutBefore;
                    line = entry.Line;
                    if (line == null)
                    {
                        line = characters.Read(0, entry.Length);
                        characters.Drop(entry.Length);
                    }
                }

                writing = true;
            }

            try
            {
                if (notice > 0)
                {
                    write($"Log: {Name} stalled, and {notice} lines were left out of it.");
                }

                if (line != null)
                {
                    write(line);
                }
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException or ObjectDisposedException)
            {
                // Said on the other outputs before this one counts as ended, so a flush waiting on it finds the line there.
                failed(this, e);
                lock (gate)
                {
                    ended = true;
                    count = 0;
                    Monitor.PulseAll(gate);
                }

                break;
            }
            finally
            {
                lock (gate)
                {
                    writing = false;
                    Monitor.PulseAll(gate);
                }
            }
        }

        owned?.Dispose();
    }
}
