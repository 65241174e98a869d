using System.Text.Json;
using System.Text.Unicode;
using Tidewater.Engine.Diagnostics;

namespace Tidewater.Engine.Settings;

/// <summary>
/// Integers by string key, kept in one human-readable JSON file, replaced whole on every flush by
/// <see cref="AtomicFile"/> and read by <see cref="SaveFileReader"/>. A value that is not a 32-bit
/// whole number is ignored, the others kept, and a copy of the original goes aside.
/// </summary>
public sealed class SettingsStore
{
    public const string FileName = "settings.json";

    public const int MaxFileBytes = SaveFileReader.MaxFileBytes;

    private readonly SortedDictionary<string, int> values = new(StringComparer.Ordinal);
    private readonly string? directory;
    private readonly Log log;
    private readonly Func<DateTime> clock;
    private bool reportedWriteFailure;
    private int openWriteGroups;
    private bool flushHeld;

    /// <summary>A store that lives only in memory (nothing is read or written).</summary>
    public SettingsStore(Log log) : this(null, log)
    {
    }

    public SettingsStore(string? directory, Log log, Func<DateTime>? clock = null)
    {
        this.directory = directory;
        this.log = log;
        this.clock = clock ?? (() => DateTime.Now);
        if (directory != null)
        {
            Load();
        }
    }

    public string? FilePath => directory == null ? null : Path.Combine(directory, FileName);

    public bool HasKey(string key) => values.ContainsKey(key);

    public int GetInt(string key, int defaultValue) => values.TryGetValue(key, out var value) ? value : defaultValue;

    public void SetInt(string key, int value) => values[key] = value;

    /// <summary>After every completed flush, the values now on disk (a live view: copy what is kept).</summary>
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

    /// <summary>Writes every value to disk (at the end of the open write group, if any). A failure is logged once and the game goes on.</summary>
    public void Flush()
    {
        if (FilePath is not { } path)
        {
            return;
        }

        if (openWriteGroups > 0)
        {
            flushHeld = true;
            return;
        }

        try
        {
            AtomicFile.Replace(path, Serialize());
            reportedWriteFailure = false;
            Flushed?.Invoke(values);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            if (!reportedWriteFailure)
            {
                reportedWriteFailure = true;
                log.Write($"Settings: cannot save to {path} ({e.Message.TrimEnd('.')}); the game goes on with progress kept in memory.");
            }
        }
    }

    private byte[] Serialize()
    {
        using var buffer = new MemoryStream();
        using (var writer = new Utf8JsonWriter(buffer, new JsonWriterOptions { Indented = true }))
        {
            writer.WriteStartObject();
            foreach (var (key, value) in values)
            {
                writer.WriteNumber(key, value);
            }

            writer.WriteEndObject();
        }

        buffer.WriteByte((byte)'\n');
        return buffer.ToArray();
    }

    private void Load()
    {
        if (File.Exists(directory))
        {
            reportedWriteFailure = true;
            log.Write($"Settings: the save folder {directory} is a file, so nothing can be saved; this run keeps its progress in memory only. Move that file away to save again.");
            return;
        }

        var reader = new SaveFileReader(FilePath!, "Settings", "settings file", log, clock);
        if (reader.Read() is not { } contents)
        {
            return;
        }

        var unusable = new List<string>();
        foreach (var (key, value) in contents.Values)
        {
            if (value.ValueKind == JsonValueKind.Number && value.TryGetInt32(out var number))
            {
                values[key] = number;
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
