using System.Text.Json;

namespace Tidewater.Engine.Settings;

/// <summary>The top-level values of a save file as read: each key once, in the order it first came, with its last value.</summary>
public sealed class SaveFileContents(IReadOnlyList<KeyValuePair<string, JsonElement>> values, IReadOnlyList<string> repeated)
{
    public IReadOnlyList<KeyValuePair<string, JsonElement>> Values { get; } = values;

    /// <summary>Keys the file gave more than once, in the order they first came.</summary>
    public IReadOnlyList<string> Repeated { get; } = repeated;
}
