using System.Text.Json;
using System.Text.Unicode;
using Tidewater.Engine.Diagnostics;

namespace Tidewater.Engine.Settings;

/// <summary>
/// Integers by string key, kept in one human-readable JSON file. A flush writes a temporary file,
/// syncs it to disk and renames it over the old one, so a crash at any moment leaves either the old
/// or the new contents; the folder is synced after the rename where the platform can. A damaged
/// file is kept aside under a dated name and never overwritten; a leftover temporary file is removed.
/// </summary>
public sealed class SettingsStore
{
    public const string FileName = "settings.json";

    /// <summary>A full save is a few kilobytes; anything past this is not one, and is never read whole.</summary>
    public const int MaxFileBytes = 1024 * 1024;

    private const string TemporarySuffix = ".tmp";

    private static ReadOnlySpan<byte> Utf8ByteOrderMark => [0xEF, 0xBB, 0xBF];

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

        var temporary = path + TemporarySuffix;
        try
        {
            Directory.CreateDirectory(directory!);
            using (var stream = new FileStream(temporary, FileMode.Create, FileAccess.Write, FileShare.None))
            {
                var bytes = Serialize();
                stream.Write(bytes);
                stream.Flush(flushToDisk: true);
            }

            File.Move(temporary, path, overwrite: true);
            _ = FolderSync.TrySync(directory!);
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

            TryDelete(temporary);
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
        var path = FilePath!;
        if (File.Exists(directory))
        {
            reportedWriteFailure = true;
            log.Write($"Settings: the save folder {directory} is a file, so nothing can be saved; this run keeps its progress in memory only. Move that file away to save again.");
            return;
        }

        RemoveUnfinishedSave(path + TemporarySuffix);
        if (Directory.Exists(path))
        {
            var folderAside = KeepAside(path);
            log.Write($"Settings: {path} is a folder, not a settings file; moved it to {folderAside} and starting from defaults.");
            return;
        }

        byte[]? bytes;
        try
        {
            if (!File.Exists(path))
            {
                return;
            }

            bytes = ReadAtMost(path, MaxFileBytes);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Moved, not copied: an unreadable file cannot be copied, and the next flush must not replace it.
            var unreadableAside = KeepAside(path);
            log.Write($"Settings: cannot read {path} ({e.Message.TrimEnd('.')}); kept as {unreadableAside} and starting from defaults.");
            return;
        }

        if (bytes == null)
        {
            var oversizedAside = KeepAside(path);
            log.Write($"Settings: {path} is larger than {MaxFileBytes / 1024} KiB, far more than any save; kept as {oversizedAside} and starting from defaults.");
            return;
        }

        if (Parse(bytes) is { } problem)
        {
            values.Clear();
            var aside = KeepAside(path);
            log.Write($"Settings: {path} is damaged ({problem}); kept as {aside} and starting from defaults.");
        }
    }

    /// <summary>Reads the values; answers why the file cannot be used at all, or null.</summary>
    private string? Parse(byte[] bytes)
    {
        var text = bytes.AsMemory();
        if (text.Span.StartsWith(Utf8ByteOrderMark))
        {
            text = text[Utf8ByteOrderMark.Length..];
        }

        if (!Utf8.IsValid(text.Span))
        {
            return "it is not UTF-8 text";
        }

        var keys = new List<string>();
        var seen = new HashSet<string>(StringComparer.Ordinal);
        var repeated = new HashSet<string>(StringComparer.Ordinal);
        var unusable = new HashSet<string>(StringComparer.Ordinal);
        try
        {
            using var document = JsonDocument.Parse(text, new JsonDocumentOptions { AllowTrailingCommas = true, CommentHandling = JsonCommentHandling.Skip });
            if (document.RootElement.ValueKind != JsonValueKind.Object)
            {
                return "the top level is not an object";
            }

            foreach (var property in document.RootElement.EnumerateObject())
            {
                var key = property.Name;
                if (seen.Add(key))
                {
                    keys.Add(key);
                }
                else
                {
                    repeated.Add(key);
                }

                // The last of repeated keys wins, as in most JSON readers.
                if (property.Value.ValueKind == JsonValueKind.Number && property.Value.TryGetInt32(out var value))
                {
                    values[key] = value;
                    unusable.Remove(key);
                }
                else
                {
                    values.Remove(key);
                    unusable.Add(key);
                }
            }
        }
        catch (JsonException e)
        {
            return e.Message.TrimEnd('.');
        }

        ReportDoubtfulValues([.. keys.Where(unusable.Contains)], [.. keys.Where(repeated.Contains)]);
        return null;
    }

    private void ReportDoubtfulValues(List<string> skipped, List<string> repeated)
    {
        if (skipped.Count == 0 && repeated.Count == 0)
        {
            return;
        }

        var path = FilePath!;
        var aside = KeepAside(path, copy: true);
        var problems = new List<string>();
        if (skipped.Count > 0)
        {
            problems.Add($"values that are not whole numbers from {int.MinValue} to {int.MaxValue}, which are ignored ({KeyList(skipped)})");
        }

        if (repeated.Count > 0)
        {
            problems.Add($"keys given more than once, where the last value counts ({KeyList(repeated)})");
        }

        log.Write($"Settings: {path} has {string.Join(" and ", problems)}; the other values are kept and the original is saved as {aside}.");
    }

    private static string KeyList(List<string> keys)
    {
        const int shown = 5;
        var list = string.Join(", ", keys.Take(shown).Select(Shown));
        return keys.Count > shown ? $"{list} and {keys.Count - shown} more" : list;
    }

    /// <summary>A key from the file as the log shows it: short, and on one line.</summary>
    private static string Shown(string key)
    {
        const int longest = 40;
        var text = new string([.. key.Take(longest).Select(static c => char.IsControl(c) ? '?' : c)]);
        return key.Length > longest ? $"\"{text}…\"" : $"\"{text}\"";
    }

    /// <summary>The file's bytes, or null when it holds more than <paramref name="limit"/> (nothing more is read).</summary>
    private static byte[]? ReadAtMost(string path, int limit)
    {
        using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.Read);
        if (stream.CanSeek && stream.Length > limit)
        {
            return null;
        }

        using var contents = new MemoryStream();
        var chunk = new byte[64 * 1024];
        int read;
        while ((read = stream.Read(chunk)) > 0)
        {
            contents.Write(chunk, 0, read);
            if (contents.Length > limit)
            {
                return null;
            }
        }

        return contents.ToArray();
    }

    /// <summary>A temporary file is only ever complete once renamed, so a leftover one is never progress.</summary>
    private void RemoveUnfinishedSave(string temporary)
    {
        if (!File.Exists(temporary))
        {
            return;
        }

        TryDelete(temporary);
        log.Write($"Settings: removed {temporary}, an unfinished save from a run that stopped while saving; the last complete save is used.");
    }

    private string KeepAside(string path, bool copy = false)
    {
        var stamp = clock().ToString("yyyyMMdd-HHmmss", System.Globalization.CultureInfo.InvariantCulture);
        var aside = $"{path}.damaged-{stamp}";
        for (var n = 2; Path.Exists(aside); n++)
        {
            aside = $"{path}.damaged-{stamp}-{n}";
        }

        try
        {
            if (copy)
            {
                File.Copy(path, aside);
            }
            else if (Directory.Exists(path))
            {
                Directory.Move(path, aside);
            }
            else
            {
                File.Move(path, aside);
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Write($"Settings: could not keep {path} aside ({e.Message.TrimEnd('.')}).");
        }

        return aside;
    }

    private static void TryDelete(string path)
    {
        try
        {
            File.Delete(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Nothing to do: the next flush overwrites it.
        }
    }
}
