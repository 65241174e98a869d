using System.Buffers;
using System.Text.Json;

namespace Tidewater.Engine.Settings;

/// <summary>
/// The bytes of one save file as the stores write them (indented JSON and a last newline), in a
/// buffer filled again for each write, so writing a file in play makes nothing once it has grown.
/// </summary>
internal sealed class JsonFileBuffer
{
    // A whole game's progress is a few kilobytes; a larger file grows the buffer once.
    private readonly ArrayBufferWriter<byte> bytes = new(4 * 1024);
    private readonly Utf8JsonWriter json;

    public JsonFileBuffer() => json = new Utf8JsonWriter(bytes, new JsonWriterOptions { Indented = true });

    public ReadOnlyMemory<byte> Contents => bytes.WrittenMemory;

    /// <summary>Empties the buffer and opens the file's object; the caller writes its members and calls <see cref="End"/>.</summary>
    public Utf8JsonWriter Begin()
    {
        bytes.ResetWrittenCount();
        json.Reset(bytes);
        json.WriteStartObject();
        return json;
    }

    public void End()
    {
        json.WriteEndObject();
        json.Flush();
        bytes.GetSpan(1)[0] = (byte)'\n';
        bytes.Advance(1);
    }

    /// <summary>
    /// Writes a throwaway file of the kinds of member the saves hold, with names and texts as long as
    /// theirs (the writer checks a long name for escaping on a path of its own).
    /// </summary>
    internal static void WarmUp()
    {
        var file = new JsonFileBuffer();
        var json = file.Begin();
        json.WriteNumber("FISH_CAUGHT_A_LONG_SPECIES_NAME", 12345);
        json.WriteBoolean("A_LONG_PREFERENCE_NAME_SWITCHED_ON", true);
        json.WriteString("A_LONG_PREFERENCE_NAME_WITH_A_TEXT", "a text as long as a key binding's");
        file.End();
    }
}
