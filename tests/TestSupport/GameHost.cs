using System.Text.Json;
using Tidewater.Engine.Hosting;
using Tidewater.Game.Core;
using Tidewater.Game.SceneSetup;

namespace Tidewater.TestSupport;

/// <summary>Launching the real scene over a prepared save, and reading the save back from disk.</summary>
public static class GameHost
{
    /// <summary>A launch over a store holding <paramref name="saved"/> (and whatever a first launch writes).</summary>
    public static HeadlessHost Launch(params (string key, int value)[] saved) => Launch(null, saved);

    /// <summary>As <see cref="Launch(ValueTuple{string, int}[])"/>, in a save folder the test owns.</summary>
    public static HeadlessHost Launch(string? saveDirectory, params (string key, int value)[] saved)
    {
        var host = GameLaunch.Headless(saveDirectory: saveDirectory);
        if (saved.Length == 0)
        {
            return host;
        }

        foreach (var (key, value) in saved)
        {
            host.Scene.Settings.SetInt(key, value);
        }

        host.Scene.Settings.Flush();
        host.Restart();
        return host;
    }

    public static Dictionary<string, int> ReadSaved(this HeadlessHost host) =>
        JsonSerializer.Deserialize<Dictionary<string, int>>(File.ReadAllText(host.SettingsFile))!;

    /// <summary>Puts the game in a state without playing there, for rules that only ask which state is in force.</summary>
    public static void SetState(GameStateManager.STATE state) => GameStateManager.instance.setState(state, false, 0);
}
