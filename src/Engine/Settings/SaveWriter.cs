using System.Threading.Channels;

namespace Tidewater.Engine.Settings;

/// <summary>
/// Writes the save files of one run, in the order they were handed over. In the background form one
/// thread takes the snapshots from a queue, so a frame never waits on the disk; each write's outcome
/// comes back to the main thread at the next <see cref="Deliver"/>. The inline form writes at once,
/// for tests that read the file right after an action.
/// </summary>
public sealed class SaveWriter : IDisposable
{
    private readonly record struct Job(string Path, byte[] Contents, Action<Exception?> Done);

    private readonly record struct Outcome(Action<Exception?> Done, Exception? Error);

    private readonly Action<string, byte[]> write;
    private readonly Channel<Job>? queue;
    private readonly Thread? thread;
    private readonly Queue<Outcome> finished = new();
    private readonly object gate = new();
    private int unfinished;

    /// <param name="background">true: one writer thread; false: every write happens inside <see cref="Write"/></param>
    /// <param name="write">how a file is replaced; tests slow it down</param>
    public SaveWriter(bool background, Action<string, byte[]>? write = null)
    {
        this.write = write ?? ((path, contents) => AtomicFile.Replace(path, contents));
        if (!background)
        {
            return;
        }

        queue = Channel.CreateUnbounded<Job>(new UnboundedChannelOptions { SingleReader = true, SingleWriter = true });
        thread = new Thread(WriteQueued) { Name = "save writer", IsBackground = true };
        thread.Start();
    }

    /// <summary>The inline writer a launch gets when its host hands it none.</summary>
    public static SaveWriter Inline() => new(background: false);

    /// <summary>
    /// Replaces <paramref name="path"/> with <paramref name="contents"/> after every earlier write;
    /// <paramref name="done"/> is told the failure, or null, on the main thread. A write handed over
    /// once the writer is disposed fails at once, and counts for no wait.
    /// </summary>
    public void Write(string path, byte[] contents, Action<Exception?> done)
    {
        if (queue == null)
        {
            done(WriteNow(path, contents));
            return;
        }

        lock (gate)
        {
            unfinished++;
        }

        // The hand-over to the writer's thread (see docs/threads.md).
        if (!queue.Writer.TryWrite(new Job(path, contents, done)))
        {
            lock (gate)
            {
                unfinished--;
                Monitor.PulseAll(gate);
            }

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
        if (queue == null)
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
        if (queue == null || !queue.Writer.TryComplete())
        {
            return;
        }

        thread!.Join();
        Deliver(waitForAll: true);
    }

    private void WriteQueued()
    {
        var reader = queue!.Reader;
        while (reader.WaitToReadAsync().AsTask().GetAwaiter().GetResult())
        {
            while (reader.TryRead(out var job))
            {
                var error = WriteNow(job.Path, job.Contents);
                lock (gate)
                {
                    unfinished--;
                    finished.Enqueue(new Outcome(job.Done, error));
                    Monitor.PulseAll(gate);
                }
            }
        }
    }

    private Exception? WriteNow(string path, byte[] contents)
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
