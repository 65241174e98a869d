using System.Text.Json;
using Tidewater.Engine.Diagnostics;

namespace Tidewater.Engine.Hosting;

/// <summary>
/// The player's choices about the program rather than the game (sound muted, the keys hint seen),
/// kept in a small JSON file of their own beside the progress and replaced atomically when they
/// change. A damaged or unreadable file is ignored with a log line; the next change writes a good one.
/// </summary>
public sealed class PlayerPreferences
{
    public const string FileName = "preferences.json";

    private const string MutedKey = "muted";
    private const string SeenKeysHintKey = "seenKeysHint";

    private readonly Log log;
    private bool reportedWriteFailure;

    private PlayerPreferences(string? filePath, Log log)
    {
        FilePath = filePath;
        this.log = log;
    }

    /// <summary>Null: kept in memory only.</summary>
    public string? FilePath { get; }

    public bool Muted { get; set; }

    /// <summary>The first-launch hint about the keys has been shown from this save folder.</summary>
    public bool SeenKeysHint { get; set; }

    /// <summary>Reads the file in <paramref name="directory"/> (null: nothing is read or written); defaults when it is missing or damaged.</summary>
    public static PlayerPreferences Load(string? directory, Log log)
    {
        var preferences = new PlayerPreferences(directory == null ? null : Path.Combine(directory, FileName), log);
        preferences.Read();
        return preferences;
    }

    /// <summary>Writes the file through a temporary one and a rename, so a crash leaves the old or the new choices.</summary>
    public void Save()
    {
        if (FilePath is not { } path)
        {
            return;
        }

        var temporary = path + ".tmp";
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(path)!);
            using (var stream = new FileStream(temporary, FileMode.Create, FileAccess.Write, FileShare.None))
            {
                using (var writer = new Utf8JsonWriter(stream, new JsonWriterOptions { Indented = true }))
                {
                    writer.WriteStartObject();
                    writer.WriteBoolean(MutedKey, Muted);
                    writer.WriteBoolean(SeenKeysHintKey, SeenKeysHint);
                    writer.WriteEndObject();
                }

                stream.WriteByte((byte)'\n');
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
                log.Write($"Preferences: cannot save to {path} ({e.Message.TrimEnd('.')}); the choice holds until the game ends.");
            }

            try
            {
                File.Delete(temporary);
            }
            catch (Exception cleanup) when (cleanup is IOException or UnauthorizedAccessException)
            {
                // The next save overwrites it.
            }
        }
    }

    private void Read()
    {
        if (FilePath is not { } path)
        {
            return;
        }

        try
        {
            if (!File.Exists(path))
            {
                return;
            }

            using var document = JsonDocument.Parse(File.ReadAllText(path));
            if (document.RootElement.ValueKind != JsonValueKind.Object)
            {
                throw new JsonException("the top level is not an object");
            }

            // Both are read before either is set, so a damaged file leaves both at their defaults.
            var root = document.RootElement;
            var muted = ReadFlag(root, MutedKey);
            var seenKeysHint = ReadFlag(root, SeenKeysHintKey);
            Muted = muted;
            SeenKeysHint = seenKeysHint;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or JsonException)
        {
            log.Write($"Preferences: ignoring {path} ({e.Message.TrimEnd('.')}); sound is on.");
        }
    }

    /// <summary>A missing flag is false; anything but true or false damages the file.</summary>
    private static bool ReadFlag(JsonElement root, string key) =>
        root.TryGetProperty(key, out var value) && value.ValueKind switch
        {
            JsonValueKind.True => true,
            JsonValueKind.False => false,
            _ => throw new JsonException($"\"{key}\" is not true or false"),
        };
}
