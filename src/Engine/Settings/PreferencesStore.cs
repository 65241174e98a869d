using System.Text.Json;
using Tidewater.Engine.Diagnostics;

namespace Tidewater.Engine.Settings;

/// <summary>
/// The player's choices about the program rather than the game, as true/false flags by key, in a
/// small JSON file of their own beside the progress. Read by <see cref="SaveFileReader"/> under the
/// rules of every save file, and replaced whole by <see cref="AtomicFile"/> on every change. A value
/// that is not true or false means the file is not one this game wrote: it goes aside and every
/// flag starts false. The game names the flags.
/// </summary>
public sealed class PreferencesStore
{
    public const string FileName = "preferences.json";

    private readonly SortedDictionary<string, bool> flags = new(StringComparer.Ordinal);
    private readonly Log log;
    private readonly SaveWriter writer;
    private readonly bool refused;
    private bool reportedWriteFailure;

    private PreferencesStore(string? filePath, Log log, SaveWriter writer, bool refused)
    {
        FilePath = filePath;
        this.log = log;
        this.writer = writer;
        this.refused = refused;
    }

    /// <summary>Null: kept in memory only.</summary>
    public string? FilePath { get; }

    /// <summary>Reads the file in <paramref name="directory"/> (null: nothing is read or written); every flag false when it is missing or damaged.</summary>
    /// <param name="writer">writes the file; null: an inline writer</param>
    /// <param name="refused">another copy of the game owns the folder: the file is read, never written</param>
    public static PreferencesStore Load(string? directory, Log log, Func<DateTime>? clock = null, SaveWriter? writer = null, bool refused = false)
    {
        var store = new PreferencesStore(directory == null ? null : Path.Combine(directory, FileName), log, writer ?? SaveWriter.Inline(), refused);
        // A save folder that is a file is reported by the progress store; saving here then fails and says so once.
        if (directory != null && !File.Exists(directory))
        {
            store.Read(new SaveFileReader(store.FilePath!, "Preferences", "preferences file", log, clock, readOnly: refused));
        }

        return store;
    }

    /// <summary>A flag never set is false.</summary>
    public bool GetFlag(string key) => flags.TryGetValue(key, out var value) && value;

    /// <summary>Sets the flag and hands the file to the writer; a write that fails is logged once and the choice holds in memory.</summary>
    public void SetFlag(string key, bool value)
    {
        flags[key] = value;
        if (FilePath is not { } path || refused)
        {
            return;
        }

        writer.Write(path, Serialize(), error =>
        {
            if (error == null)
            {
                reportedWriteFailure = false;
            }
            else if (!reportedWriteFailure)
            {
                reportedWriteFailure = true;
                log.Write($"Preferences: cannot save to {LogText.Printable(path)} ({LogText.Reason(error)}); the choice holds until the game ends.");
            }
        });
    }

    private void Read(SaveFileReader reader)
    {
        if (reader.Read() is not { } contents)
        {
            return;
        }

        // Every value is checked before any is taken, so a damaged file leaves all flags at false.
        foreach (var (key, value) in contents.Values)
        {
            if (value.ValueKind is not (JsonValueKind.True or JsonValueKind.False))
            {
                reader.SetAside($"{SaveFileReader.KeyList([key])} is not true or false");
                return;
            }
        }

        foreach (var (key, value) in contents.Values)
        {
            flags[key] = value.ValueKind == JsonValueKind.True;
        }

        reader.ReportDoubtful(contents, null);
    }

    private byte[] Serialize()
    {
        using var buffer = new MemoryStream();
        using (var writer = new Utf8JsonWriter(buffer, new JsonWriterOptions { Indented = true }))
        {
            writer.WriteStartObject();
            foreach (var (key, value) in flags)
            {
                writer.WriteBoolean(key, value);
            }

            writer.WriteEndObject();
        }

        buffer.WriteByte((byte)'\n');
        return buffer.ToArray();
    }
}
