using System.Runtime.InteropServices;
using System.Text.Json;
using Tidewater.Engine.Diagnostics;

namespace Tidewater.Engine.Settings;

/// <summary>
/// Integers by string key, kept in one human-readable JSON file, replaced whole on every flush by
/// the run's <see cref="SaveWriter"/> and read by <see cref="SaveFileReader"/>. A value that is not a
/// 32-bit whole number is ignored, the others kept, and a copy of the original goes aside. A flush
/// snapshots the values at once; what it did is known when the writer reports back.
/// </summary>
public sealed class SettingsStore
{
    public const string FileName = "settings.json";

    public const int MaxFileBytes = SaveFileReader.MaxFileBytes;

    // Room for every key a whole game's progress holds (a few per species and good), so a value
    // saved for the first time in play (a first catch, a first buy) grows nothing.
    internal const int KeysMadeFirst = 512;

    private readonly Dictionary<string, int> values = new(KeysMadeFirst, StringComparer.Ordinal);

    // The keys in the file's order, kept sorted as keys are added.
    private readonly List<string> sortedKeys = new(KeysMadeFirst);

    // Flushes whose outcome has come back, filled again by the next ones; a few are made up front,
    // since one player action can flush several times while the writer is still busy.
    private const int FlushesMadeFirst = 4;
    private readonly Stack<SettingsFlush> idleFlushes = new(FlushesMadeFirst);
    private readonly string? directory;
    private readonly string? filePath;
    private readonly Log log;
    private readonly Func<DateTime> clock;
    private readonly string? refusal;
    // Either a call or a line to log (which needs no closure made for it).
    // A waiting line is the next Length characters of waitingText (read from waitingTextStart), so it needs no string.
    private readonly List<(long Flush, Action<bool>? Then, int Length)> waiting = new(FlushesMadeFirst);
    private char[] waitingText = new char[1024];
    private int waitingTextStart;
    private int waitingTextEnd;
    private bool reportedWriteFailure;
    private int openWriteGroups;
    private bool flushHeld;
    private long requestedFlushes;
    private long finishedFlushes;
    private bool lastFlushSaved;

    /// <summary>A store that lives only in memory (nothing is read or written).</summary>
    public SettingsStore(Log log) : this(null, log)
    {
    }

    /// <param name="writer">writes the file; null: an inline writer</param>
    /// <param name="refusal">why this run must not write the folder at all (read only, nothing set aside or removed); null: it may</param>
    public SettingsStore(string? directory, Log log, Func<DateTime>? clock = null, SaveWriter? writer = null, string? refusal = null)
    {
        this.directory = directory;
        filePath = directory == null ? null : Path.Combine(directory, FileName);
        this.log = log;
        this.clock = clock ?? (() => DateTime.Now);
        this.refusal = refusal;
        Writer = writer ?? SaveWriter.Inline();
        SavingWorks = refusal == null;
        for (var i = 0; i < FlushesMadeFirst && filePath != null; i++)
        {
            idleFlushes.Push(new SettingsFlush(Written));
        }

        if (directory != null)
        {
            Load();
        }
    }

    public string? FilePath => filePath;

    public SaveWriter Writer { get; }

    /// <summary>False while progress cannot reach the disk: the last save failed, or this run may not save.</summary>
    public bool SavingWorks { get; private set; }

    /// <summary>True when this run was told not to write its save folder (another copy has it).</summary>
    public bool SavingRefused => refusal != null;

    /// <summary>Told when <see cref="SavingWorks"/> changes.</summary>
    public event Action<bool>? SavingChanged;

    public bool HasKey(string key) => values.ContainsKey(key);

    public int GetInt(string key, int defaultValue) => values.TryGetValue(key, out var value) ? value : defaultValue;

    public void SetInt(string key, int value)
    {
        ref var slot = ref CollectionsMarshal.GetValueRefOrAddDefault(values, key, out var known);
        slot = value;
        if (!known)
        {
            sortedKeys.Insert(~sortedKeys.BinarySearch(key, StringComparer.Ordinal), key);
        }
    }

    /// <summary>After every completed flush, on the main thread, the values it put on disk (theirs only during the call).</summary>
    public event Action<IReadOnlyDictionary<string, int>>? Flushed;

    /// <summary>
    /// Holds every flush asked for until the group is disposed, then makes one, so the writes of one
    /// player action reach the disk together or not at all. Groups may nest; the outermost commits.
    /// </summary>
    public SettingsWriteGroup BeginWriteGroup()
    {
        openWriteGroups++;
        return new SettingsWriteGroup(this);
    }

    internal void EndWriteGroup()
    {
        if (openWriteGroups == 0 || --openWriteGroups > 0 || !flushHeld)
        {
            return;
        }

        flushHeld = false;
        Flush();
    }

    /// <summary>Sends every value to disk (at the end of the open write group, if any). A failure is logged once and the game goes on.</summary>
    public void Flush()
    {
        if (openWriteGroups > 0)
        {
            flushHeld = true;
            return;
        }

        var flush = ++requestedFlushes;
        if (FilePath is not { } path || refusal != null)
        {
            Finished(flush, null, saved: false);
            return;
        }

        if (!idleFlushes.TryPop(out var snapshot))
        {
            snapshot = new SettingsFlush(Written);
        }

        snapshot.Fill(flush, sortedKeys, values, keepValues: Flushed != null);
        Writer.Write(path, snapshot.Contents, snapshot.Done);
    }

    /// <summary>
    /// Writes <paramref name="line"/> once the last flush asked for is on disk; when it could not be
    /// saved, the line says the change holds for this run only.
    /// </summary>
    public void LogWhenSaved(ref LogLineHandler line)
    {
        try
        {
            var text = line.Text;
            if (finishedFlushes == requestedFlushes)
            {
                LogSaved(text, lastFlushSaved);
                return;
            }

            if (waitingTextEnd + text.Length > waitingText.Length)
            {
                // The lines already logged make room first; only a longer wait grows the storage.
                waitingText.AsSpan(waitingTextStart, waitingTextEnd - waitingTextStart).CopyTo(waitingText);
                waitingTextEnd -= waitingTextStart;
                waitingTextStart = 0;
                if (waitingTextEnd + text.Length > waitingText.Length)
                {
                    Array.Resize(ref waitingText, Math.Max(waitingText.Length * 2, waitingTextEnd + text.Length));
                }
            }

            text.CopyTo(waitingText.AsSpan(waitingTextEnd));
            waitingTextEnd += text.Length;
            waiting.Add((requestedFlushes, null, text.Length));
        }
        finally
        {
            line.Release();
        }
    }

    /// <summary>Calls <paramref name="then"/> on the main thread with whether the last flush asked for reached the disk.</summary>
    public void WhenSaved(Action<bool> then)
    {
        if (finishedFlushes == requestedFlushes)
        {
            then(lastFlushSaved);
            return;
        }

        waiting.Add((requestedFlushes, then, 0));
    }

    private void LogSaved(ReadOnlySpan<char> line, bool saved)
    {
        if (saved)
        {
            log.Write(line);
        }
        else
        {
            log.Write(string.Concat(line, "; kept for this run only, as progress cannot be saved"));
        }
    }

    private void Written(SettingsFlush snapshot, Exception? error)
    {
        try
        {
            Written(snapshot.Number, snapshot.Values, filePath!, error);
        }
        finally
        {
            idleFlushes.Push(snapshot);
        }
    }

    private void Written(long flush, Dictionary<string, int>? snapshot, string path, Exception? error)
    {
        if (error != null)
        {
            if (!reportedWriteFailure)
            {
                reportedWriteFailure = true;
                log.Write($"Settings: cannot save to {path} ({LogText.Reason(error)}); the game goes on with progress kept in memory.");
            }

            SetSavingWorks(false);
            Finished(flush, null, saved: false);
            return;
        }

        if (reportedWriteFailure)
        {
            reportedWriteFailure = false;
            log.Write($"Settings: progress is saved to {path} again.");
        }

        SetSavingWorks(true);
        Finished(flush, snapshot, saved: true);
    }

    private void Finished(long flush, Dictionary<string, int>? snapshot, bool saved)
    {
        if (!saved && SavingWorks && FilePath == null)
        {
            SetSavingWorks(false);
        }

        finishedFlushes = flush;
        lastFlushSaved = saved;
        if (snapshot != null)
        {
            Flushed?.Invoke(snapshot);
        }

        for (var i = 0; i < waiting.Count && waiting[i].Flush <= flush;)
        {
            var (_, then, length) = waiting[i];
            waiting.RemoveAt(i);
            if (then != null)
            {
                then(saved);
            }
            else
            {
                var start = waitingTextStart;
                waitingTextStart += length;
                LogSaved(waitingText.AsSpan(start, length), saved);
            }
        }

        if (waiting.Count == 0)
        {
            waitingTextStart = waitingTextEnd = 0;
        }
    }

    private void SetSavingWorks(bool works)
    {
        if (SavingWorks == works)
        {
            return;
        }

        SavingWorks = works;
        SavingChanged?.Invoke(works);
    }

    private void Load()
    {
        if (File.Exists(directory))
        {
            reportedWriteFailure = true;
            SavingWorks = false;
            log.Write($"Settings: the save folder {LogText.Printable(directory!)} is a file, so nothing can be saved; this run keeps its progress in memory only. Move that file away to save again.");
            return;
        }

        var reader = new SaveFileReader(FilePath!, "Settings", "settings file", log, clock, readOnly: refusal != null);
        if (refusal != null)
        {
            log.Write($"Settings: {refusal}; this copy plays without saving, and its progress is kept for this run only.");
        }

        if (reader.Read() is not { } contents)
        {
            return;
        }

        var unusable = new List<string>();
        foreach (var (key, value) in contents.Values)
        {
            if (value.ValueKind == JsonValueKind.Number && value.TryGetInt32(out var number))
            {
                SetInt(key, number);
            }
            else
            {
                unusable.Add(key);
            }
        }

        reader.ReportDoubtful(contents, unusable.Count == 0
            ? null
            : $"values that are not whole numbers from {int.MinValue} to {int.MaxValue}, which are ignored ({SaveFileReader.KeyList(unusable)})");
    }
}
