using System.Text;
using System.Text.Json;
using Tidewater.Engine.Diagnostics;

namespace Tidewater.Engine.Settings;

/// <summary>
/// Integers by string key, kept in one human-readable JSON file. A flush writes a temporary file,
/// syncs it to disk and renames it over the old one, so a crash at any moment leaves either the old
/// or the new contents. A damaged file is kept aside under a dated name and never overwritten.
/// </summary>
public sealed class SettingsStore
{
    public const string FileName = "settings.json";

    private readonly SortedDictionary<string, int> values = new(StringComparer.Ordinal);
    private readonly string? directory;
    private readonly Log log;
    private readonly Func<DateTime> clock;
    private bool reportedWriteFailure;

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

    /// <summary>Writes every value to disk. A failure is logged once and the game goes on.</summary>
    public void Flush()
    {
        if (FilePath is not { } path)
        {
            return;
        }

        var temporary = path + ".tmp";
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
            reportedWriteFailure = false;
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
        string text;
        try
        {
            if (!File.Exists(path))
            {
                return;
            }

            text = File.ReadAllText(path, Encoding.UTF8);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Moved, not copied: an unreadable file cannot be copied, and the next flush must not replace it.
            var aside = KeepAside(path);
            log.Write($"Settings: cannot read {path} ({e.Message}); kept as {aside} and starting from defaults.");
            return;
        }

        var skipped = new List<string>();
        try
        {
            using var document = JsonDocument.Parse(text);
            if (document.RootElement.ValueKind != JsonValueKind.Object)
            {
                throw new JsonException("the top level is not an object");
            }

            foreach (var property in document.RootElement.EnumerateObject())
            {
                if (property.Value.ValueKind == JsonValueKind.Number && property.Value.TryGetInt32(out var value))
                {
                    values[property.Name] = value;
                }
                else
                {
                    skipped.Add(property.Name);
                }
            }
        }
        catch (JsonException e)
        {
            values.Clear();
            var aside = KeepAside(path);
            log.Write($"Settings: {path} is damaged ({e.Message}); kept as {aside} and starting from defaults.");
            return;
        }

        if (skipped.Count > 0)
        {
            var aside = KeepAside(path, copy: true);
            log.Write($"Settings: ignored keys without a whole-number value in {path} ({string.Join(", ", skipped)}); the original is kept as {aside}.");
        }
    }

    private string KeepAside(string path, bool copy = false)
    {
        var stamp = clock().ToString("yyyyMMdd-HHmmss", System.Globalization.CultureInfo.InvariantCulture);
        var aside = $"{path}.damaged-{stamp}";
        for (var n = 2; File.Exists(aside); n++)
        {
            aside = $"{path}.damaged-{stamp}-{n}";
        }

        try
        {
            if (copy)
            {
                File.Copy(path, aside);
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
