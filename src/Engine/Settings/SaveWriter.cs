namespace Tidewater.Engine.Settings;

/// <summary>
/// Writes the save files of one run, in the order they were handed over. In the background form one
/// thread takes the snapshots from a queue, so a frame never waits on the disk; each write's outcome
/// comes back to the main thread at the next <see cref="Deliver"/>. The inline form writes at once,
/// for tests that read the file right after an action. Handing a write over makes nothing on the
/// main thread: the caller lends the bytes until it is told the outcome.
/// </summary>
public sealed class SaveWriter : IDisposable
{
    private readonly record struct Job(string Path, ReadOnlyMemory<byte> Contents, Action<Exception?> Done);

    private readonly record struct Outcome(Action<Exception?> Done, Exception? Error);

    private readonly Action<string, ReadOnlySpan<byte>> write;
    // Room for more writes in flight than play makes at once, so handing one over never grows a queue.
    private const int QueueRoom = 16;
    private readonly Queue<Job> pending = new(QueueRoom);
    private readonly Thread? thread;
    private readonly Queue<Outcome> finished = new(QueueRoom);
    private readonly object gate = new();
    private int unfinished;
    private bool stopped;

    /// <param name="background">true: one writer thread; false: every write happens inside <see cref="Write"/></param>
    /// <param name="write">how a file is replaced; tests slow it down</param>
    public SaveWriter(bool background, Action<string, ReadOnlySpan<byte>>? write = null)
    {
        this.write = write ?? ((path, contents) => AtomicFile.Replace(path, contents));
        if (!background)
        {
            return;
        }

        thread = new Thread(WriteQueued) { Name = "save writer", IsBackground = true };
        thread.Start();
    }

    /// <summary>The inline writer a launch gets when its host hands it none.</summary>
    public static SaveWriter Inline() => new(background: false);

    /// <summary>
    /// Replaces <paramref name="path"/> with <paramref name="contents"/> after every earlier write;
    /// <paramref name="done"/> is told the failure, or null, on the main thread. The bytes must stay
    /// as they are until then. A write handed over once the writer is disposed fails at once, and
    /// counts for no wait.
    /// </summary>
    public void Write(string path, ReadOnlyMemory<byte> contents, Action<Exception?> done)
    {
        if (thread == null)
        {
            done(WriteNow(path, contents.Span));
            return;
        }

        bool taken;
        lock (gate)
        {
            // The hand-over to the writer's thread (see docs/threads.md).
            taken = !stopped;
            if (taken)
            {
                unfinished++;
                pending.Enqueue(new Job(path, contents, done));
                Monitor.PulseAll(gate);
            }
        }

        if (!taken)
        {
            done(new ObjectDisposedException(nameof(SaveWriter), "the save writer has stopped"));
        }
    }

    /// <summary>
    /// Hands the outcomes of finished writes to their callers, in order. With <paramref name="waitForAll"/>,
    /// first waits until every write handed over has finished (the end of a run, or a run that must repeat exactly).
    /// </summary>
    public void Deliver(bool waitForAll)
    {
        // The hand-back of outcomes to the thread that owns the stores (see docs/threads.md).
        if (thread == null)
        {
            return;
        }

        while (true)
        {
            Outcome outcome;
            lock (gate)
            {
                while (waitForAll && unfinished > 0 && finished.Count == 0)
                {
                    Monitor.Wait(gate);
                }

                if (!finished.TryDequeue(out outcome))
                {
                    return;
                }
            }

            outcome.Done(outcome.Error);
        }
    }

    /// <summary>Finishes every write handed over, hands out their outcomes and stops the thread.</summary>
    public void Dispose()
    {
        if (thread == null)
        {
            return;
        }

        lock (gate)
        {
            if (stopped)
            {
                return;
            }

            stopped = true;
            Monitor.PulseAll(gate);
        }

        thread.Join();
        Deliver(waitForAll: true);
    }

    private void WriteQueued()
    {
        while (true)
        {
            Job job;
            lock (gate)
            {
                while (pending.Count == 0 && !stopped)
                {
                    Monitor.Wait(gate);
                }

                // Stopped, and every write handed over is done.
                if (!pending.TryDequeue(out job))
                {
                    return;
                }
            }

            var error = WriteNow(job.Path, job.Contents.Span);
            lock (gate)
            {
                unfinished--;
                finished.Enqueue(new Outcome(job.Done, error));
                Monitor.PulseAll(gate);
            }
        }
    }

    private Exception? WriteNow(string path, ReadOnlySpan<byte> contents)
    {
        try
        {
            write(path, contents);
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return e;
        }
    }
}
