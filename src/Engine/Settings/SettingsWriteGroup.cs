namespace Tidewater.Engine.Settings;

/// <summary>An open write group of a <see cref="SettingsStore"/>; disposing it makes the flushes it held, as one.</summary>
public readonly struct SettingsWriteGroup : IDisposable
{
    private readonly SettingsStore? store;

    internal SettingsWriteGroup(SettingsStore store) => this.store = store;

    public void Dispose() => store?.EndWriteGroup();
}
