using System.Text.Json;
using Tidewater.Engine.Diagnostics;

namespace Tidewater.Engine.Settings;

/// <summary>
/// The player's choices about the program rather than the game, as true/false flags, whole numbers
/// and short texts by key, in a small JSON file of their own beside the progress. Read by
/// <see cref="SaveFileReader"/> under the rules of every save file, and replaced whole by
/// <see cref="AtomicFile"/> on every change. A value that is neither true, false, a 32-bit whole
/// number nor a text means the file is not one this game wrote: it goes aside and every choice
/// starts at its default. The game names the keys, and checks what a text says.
/// </summary>
public sealed class PreferencesStore
{
    public const string FileName = "preferences.json";

    // A flag is kept as 0 or 1 and written back as false or true.
    private readonly Dictionary<string, (int value, bool isFlag)> values = new(StringComparer.Ordinal);
    private readonly Dictionary<string, string> texts = new(StringComparer.Ordinal);

    // Every key of either kind, in the file's order.
    private readonly List<string> sortedKeys = [];

    // The files handed to the writer, whose outcomes come back in the order they went; then kept for the next write.
    private const int FilesMadeFirst = 2;
    private readonly Queue<JsonFileBuffer> writing = new(FilesMadeFirst);
    private readonly Stack<JsonFileBuffer> idle = new(FilesMadeFirst);
    private readonly Action<Exception?> written;
    private readonly Log log;
    private readonly SaveWriter writer;
    private readonly bool refused;
    private bool reportedWriteFailure;

    private PreferencesStore(string? filePath, Log log, SaveWriter writer, bool refused)
    {
        this.writer = writer;
        this.refused = refused;
        FilePath = filePath;
        this.log = log;
        written = Written;
        for (var i = 0; i < FilesMadeFirst && filePath != null; i++)
        {
            idle.Push(new JsonFileBuffer());
        }
    }

    /// <summary>Null: kept in memory only.</summary>
    public string? FilePath { get; }

    /// <summary>Reads the file in <paramref name="directory"/> (null: nothing is read or written); every choice at its default when it is missing or damaged.</summary>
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

    /// <summary>A flag never set, or kept as a number, is false.</summary>
    public bool GetFlag(string key) => values.TryGetValue(key, out var kept) && kept.isFlag && kept.value != 0;

    /// <summary>A flag as <paramref name="fallback"/> when it was never set.</summary>
    public bool GetFlag(string key, bool fallback) =>
        values.TryGetValue(key, out var kept) && kept.isFlag ? kept.value != 0 : fallback;

    /// <summary>The number kept under <paramref name="key"/>, or <paramref name="fallback"/> when there is none.</summary>
    public int GetInt(string key, int fallback) =>
        values.TryGetValue(key, out var kept) && !kept.isFlag ? kept.value : fallback;

    /// <summary>Sets the flag and hands the file to the writer; a write that fails is logged once and the choice holds in memory.</summary>
    public void SetFlag(string key, bool value) => Set(key, (value ? 1 : 0, true));

    /// <summary>Sets the number and hands the file to the writer, as <see cref="SetFlag"/> does; an unchanged value writes nothing.</summary>
    public void SetInt(string key, int value) => Set(key, (value, false));

    /// <summary>Whether anything at all is kept under <paramref name="key"/>, of whatever kind.</summary>
    public bool Holds(string key) => values.ContainsKey(key) || texts.ContainsKey(key);

    /// <summary>The text kept under <paramref name="key"/>, or null when there is none.</summary>
    public string? GetText(string key) => texts.GetValueOrDefault(key);

    /// <summary>Sets the text (null: removes it) and hands the file to the writer; an unchanged text writes nothing.</summary>
    public void SetText(string key, string? text)
    {
        if (texts.GetValueOrDefault(key) == text)
        {
            return;
        }

        if (text == null)
        {
            texts.Remove(key);
            sortedKeys.RemoveAt(sortedKeys.BinarySearch(key, StringComparer.Ordinal));
        }
        else
        {
            values.Remove(key);
            KeepText(key, text);
        }

        Write();
    }

    private void Set(string key, (int value, bool isFlag) kept)
    {
        if (values.TryGetValue(key, out var before) && before == kept && !kept.isFlag)
        {
            return;
        }

        texts.Remove(key);
        KeepValue(key, kept);
        Write();
    }

    private void KeepValue(string key, (int value, bool isFlag) kept)
    {
        AddKey(key);
        values[key] = kept;
    }

    private void KeepText(string key, string text)
    {
        AddKey(key);
        texts[key] = text;
    }

    private void AddKey(string key)
    {
        var at = sortedKeys.BinarySearch(key, StringComparer.Ordinal);
        if (at < 0)
        {
            sortedKeys.Insert(~at, key);
        }
    }

    private void Write()
    {
        if (FilePath is not { } path || refused)
        {
            return;
        }

        var file = idle.TryPop(out var kept) ? kept : new JsonFileBuffer();
        Serialize(file);
        writing.Enqueue(file);
        writer.Write(path, file.Contents, written);
    }

    private void Written(Exception? error)
    {
        idle.Push(writing.Dequeue());
        if (error == null)
        {
            reportedWriteFailure = false;
        }
        else if (!reportedWriteFailure)
        {
            reportedWriteFailure = true;
            log.Write($"Preferences: cannot save to {LogText.Printable(FilePath!)} ({LogText.Reason(error)}); the choice holds until the game ends.");
        }
    }

    private void Read(SaveFileReader reader)
    {
        if (reader.Read() is not { } contents)
        {
            return;
        }

        // Every value is checked before any is taken, so a damaged file leaves every choice at its default.
        foreach (var (key, value) in contents.Values)
        {
            if (value.ValueKind is not (JsonValueKind.True or JsonValueKind.False or JsonValueKind.String) && !(value.ValueKind == JsonValueKind.Number && value.TryGetInt32(out _)))
            {
                reader.SetAside($"{SaveFileReader.KeyList([key])} is not true, false, a whole number or a text");
                return;
            }
        }

        foreach (var (key, value) in contents.Values)
        {
            if (value.ValueKind == JsonValueKind.String)
            {
                KeepText(key, value.GetString()!);
                continue;
            }

            KeepValue(key, value.ValueKind == JsonValueKind.Number ? (value.GetInt32(), false) : (value.ValueKind == JsonValueKind.True ? 1 : 0, true));
        }

        reader.ReportDoubtful(contents, null);
    }

    private void Serialize(JsonFileBuffer file)
    {
        var writer = file.Begin();
        foreach (var key in sortedKeys)
        {
            if (texts.TryGetValue(key, out var text))
            {
                writer.WriteString(key, text);
            }
            else if (values[key] is (var value, true))
            {
                writer.WriteBoolean(key, value != 0);
            }
            else
            {
                writer.WriteNumber(key, values[key].value);
            }
        }

        file.End();
    }
}
