using StbImageSharp;
using Tidewater.Engine.Tiled;

namespace Tidewater.Engine.Resources;

/// <summary>
/// Decodes every picture, sound and Tiled map under the assets folder on a few background threads
/// from the moment the folder is known, so the scene's build, which asks for them one at a time,
/// mostly finds them ready. A file no thread has started yet is decoded by the one asking for it,
/// so the build never queues behind the rest. Each file is handed over once; a read that failed
/// fails where the build asks for the file, so it is reported just as a read made there would be.
/// </summary>
public sealed class AssetPrefetch
{
    private readonly Dictionary<string, Pending<TiledMap>> maps = new(StringComparer.Ordinal);
    private readonly Dictionary<string, Pending<ImageResult>> pictures = new(StringComparer.Ordinal);
    private readonly Dictionary<string, Pending<(int SampleRate, int Channels, short[] Samples)>> sounds = new(StringComparer.Ordinal);
    private readonly ManualResetEventSlim listed = new();
    private readonly PictureBudget budget = new();
    private bool budgetTaken;
    private readonly List<IPending> order = [];
    private int next;
    private volatile bool released;

    /// <summary>
    /// Lists the folder and starts decoding, all off the calling thread; what cannot be listed is
    /// not prefetched, and is read when asked for.
    /// </summary>
    public AssetPrefetch(string root)
    {
        // A few threads keep ahead of the build; more would only take the cores the window opens on.
        var threads = Math.Clamp(Environment.ProcessorCount / 4, 1, 3);
        Start(() =>
        {
            List(root);
            for (var i = 1; i < threads; i++)
            {
                Start(Decode);
            }

            Decode();
        });
    }

    /// <summary>True, with the picture, when <paramref name="file"/> was prefetched; waits for its decoding.</summary>
    public bool TakePicture(string file, out ImageResult picture) => Take(pictures, file, out picture);

    /// <summary>True, with the sound, when <paramref name="file"/> was prefetched; waits for its decoding.</summary>
    public bool TakeSound(string file, out (int SampleRate, int Channels, short[] Samples) sound) => Take(sounds, file, out sound);

    /// <summary>True, with the map, when <paramref name="file"/> was prefetched; waits for its reading.</summary>
    public bool TakeMap(string file, out TiledMap map) => Take(maps, file, out map);

    /// <summary>The budget the pictures decoded ahead count in, for the build that takes them; once, since later launches hold pictures of their own.</summary>
    public PictureBudget? TakeBudget()
    {
        lock (order)
        {
            if (budgetTaken)
            {
                return null;
            }

            budgetTaken = true;
            return budget;
        }
    }

    /// <summary>Lets go of what the build never asked for and stops decoding, so neither stays with the run.</summary>
    public void Release()
    {
        released = true;
        listed.Wait();
        lock (order)
        {
            foreach (var pending in pictures.Values)
            {
                if (pending.Done is { Width: var width, Height: var height })
                {
                    budget.Return(PictureBudget.BytesOf(width, height));
                }
            }

            pictures.Clear();
            sounds.Clear();
            maps.Clear();
            order.Clear();
        }
    }

    private static void Start(Action work) => new Thread(() => work()) { IsBackground = true, Name = "asset prefetch" }.Start();

    private void List(string root)
    {
        try
        {
            Add(maps, root, "*.tmj", TiledMapReader.Load);
            Add(pictures, root, "*.png", file => ResourceLibrary.ReadPicture(file, budget));
            Add(sounds, root, "*.wav", ResourceLibrary.ReadSound);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // The build reads whatever was not listed itself, and reports it there.
        }
        finally
        {
            listed.Set();
        }
    }

    private void Add<T>(Dictionary<string, Pending<T>> decoded, string root, string pattern, Func<string, T> read)
    {
        foreach (var file in Directory.EnumerateFiles(root, pattern, SearchOption.AllDirectories))
        {
            var pending = new Pending<T>(() => read(file));
            lock (order)
            {
                decoded[Path.GetFullPath(file)] = pending;
                order.Add(pending);
            }
        }
    }

    private void Decode()
    {
        while (!released)
        {
            IPending pending;
            lock (order)
            {
                if (next >= order.Count)
                {
                    return;
                }

                pending = order[next++];
            }

            pending.TryRun();
        }
    }

    // The hand-over of a decoded file to the build (see docs/threads.md).
    private bool Take<T>(Dictionary<string, Pending<T>> decoded, string file, out T result)
    {
        listed.Wait();
        Pending<T>? pending;
        lock (order)
        {
            decoded.Remove(Path.GetFullPath(file), out pending);
        }

        if (pending == null)
        {
            result = default!;
            return false;
        }

        // Rethrows the read's own exception.
        result = pending.Result();
        return true;
    }

    private interface IPending
    {
        void TryRun();
    }

    /// <summary>One file's read, run once by whichever thread reaches it first.</summary>
    private sealed class Pending<T>(Func<T> read) : IPending
    {
        private readonly TaskCompletionSource<T> done = new(TaskCreationOptions.RunContinuationsAsynchronously);
        private int claimed;

        public void TryRun()
        {
            if (Interlocked.Exchange(ref claimed, 1) != 0)
            {
                return;
            }

            try
            {
                done.SetResult(read());
            }
            catch (Exception e)
            {
                done.SetException(e);
            }
        }

        /// <summary>The result, when the read has finished without an error; default otherwise.</summary>
        public T? Done => done.Task.IsCompletedSuccessfully ? done.Task.Result : default;

        public T Result()
        {
            TryRun();
            return done.Task.GetAwaiter().GetResult();
        }
    }
}
