namespace Tidewater.Engine.Settings;

/// <summary>
/// One flush of a <see cref="SettingsStore"/> on its way to the disk: the file's bytes and, for the
/// store's listeners, the values they hold. The store keeps the finished ones and fills them again,
/// so a save makes nothing on the main thread once a few have been made.
/// </summary>
internal sealed class SettingsFlush
{
    private readonly JsonFileBuffer file = new();

    public SettingsFlush(Action<SettingsFlush, Exception?> written) => Done = error => written(this, error);

    /// <summary>Which flush of the store this is.</summary>
    public long Number { get; private set; }

    /// <summary>The values written, when the store's listeners want them; null otherwise.</summary>
    public Dictionary<string, int>? Values { get; private set; }

    public ReadOnlyMemory<byte> Contents => file.Contents;

    /// <summary>Told the write's outcome; made once, so a save hands over no new delegate.</summary>
    public Action<Exception?> Done { get; }

    /// <summary>Fills this flush with <paramref name="values"/>, written in the order of <paramref name="keys"/>.</summary>
    public void Fill(long number, IReadOnlyList<string> keys, Dictionary<string, int> values, bool keepValues)
    {
        Number = number;
        var json = file.Begin();
        for (var i = 0; i < keys.Count; i++)
        {
            json.WriteNumber(keys[i], values[keys[i]]);
        }

        file.End();

        if (!keepValues)
        {
            Values = null;
            return;
        }

        Values ??= new Dictionary<string, int>(Math.Max(values.Count, SettingsStore.KeysMadeFirst), StringComparer.Ordinal);
        Values.Clear();
        foreach (var (key, value) in values)
        {
            Values[key] = value;
        }
    }
}
