using System.Text.Json;
using Tidewater.Engine.Hosting;
using Tidewater.Engine.Settings;
using Tidewater.Game.Core;
using Tidewater.Game.SceneSetup;

namespace Tidewater.TestSupport;

/// <summary>Launching the real scene over a prepared save, and reading the save back from disk.</summary>
public static class GameHost
{
    /// <summary>A launch over saved progress holding <paramref name="saved"/>.</summary>
    public static HeadlessHost Launch(params (string key, int value)[] saved) => Launch(null, saved);

    /// <summary>
    /// As <see cref="Launch(ValueTuple{string, int}[])"/>, in a save folder the test owns; the values
    /// go over the progress already saved there, and the game starts once, over the result.
    /// </summary>
    public static HeadlessHost Launch(string? saveDirectory, params (string key, int value)[] saved) =>
        GameLaunch.Headless(saveDirectory, prepareSave: saved.Length == 0 ? null : folder => WriteSave(folder, saved));

    /// <summary>Puts <paramref name="saved"/> over the progress saved in <paramref name="folder"/>, as a launch over it would find it.</summary>
    public static void WriteSave(string folder, params (string key, int value)[] saved)
    {
        var path = Path.Combine(folder, SettingsStore.FileName);
        var values = File.Exists(path) ? JsonSerializer.Deserialize<Dictionary<string, int>>(File.ReadAllText(path))! : [];
        foreach (var (key, value) in saved)
        {
            values[key] = value;
        }

        File.WriteAllText(path, JsonSerializer.Serialize(values));
    }

    public static Dictionary<string, int> ReadSaved(this HeadlessHost host) =>
        JsonSerializer.Deserialize<Dictionary<string, int>>(File.ReadAllText(host.SettingsFile))!;

    /// <summary>Puts the game in a state without playing there, for rules that only ask which state is in force.</summary>
    public static void SetState(GameStateManager.STATE state) => GameStateManager.instance.setState(state, false, 0);
}
