using Tidewater.Engine;
using Tidewater.Engine.Audio;
using Tidewater.Engine.Hosting;
using Tidewater.Engine.Rendering;
using Tidewater.Engine.Resources;
using Tidewater.Engine.SceneTree;
using Tidewater.Engine.Settings;

namespace Tidewater.Game.SceneSetup;

/// <summary>
/// The one way the game is started, by the executable, the headless host, the benchmark and every
/// test that plays it: from the platform's pieces to a built scene over the saved progress and
/// preferences. Running frames (and the preload before the first one) is the host's loop.
/// </summary>
public static class GameLaunch
{
    /// <summary>The 256-pixel-wide screen at exactly twice its size, without bars; fits a 1080-pixel display.</summary>
    public static readonly Vector2Int WindowSize = new(512, 960);

    public static Scene Start(PlatformPieces pieces) => Start(pieces, GameScene.Build);

    /// <summary>A launch whose scene holds only what <paramref name="build"/> makes, for tests of one part.</summary>
    public static Scene Start(PlatformPieces pieces, Action<Scene> build)
    {
        var log = pieces.Log;
        var saves = pieces.Saves ?? SaveWriter.Inline();
        // A relaunch after a reset shares the writer of the run: what the last scene handed it lands
        // before the files are read, or they would be read stale (see docs/threads.md).
        saves.Deliver(waitForAll: true);
        var settings = new SettingsStore(pieces.SaveDirectory, log, pieces.Clock, saves, pieces.SavingRefused);
        if (pieces.Saved is { } saved)
        {
            settings.Flushed += saved;
        }

        var scene = new Scene(new SceneServices
        {
            Log = log,
            Settings = settings,
            Resources = new ResourceLibrary(pieces.AssetsRoot, log, pieces.Prefetch, pieces.Decoded),
            Audio = pieces.Audio,
            Random = pieces.Seed is { } seed ? new GameRandom(seed) : new GameRandom(),
            Screen = new ScreenInfo(pieces.Layout.ScreenWidth, pieces.Layout.ScreenHeight) { WindowFixed = pieces.WindowFixed },
            Preferences = pieces.KeepsPreferences ? PreferencesStore.Load(pieces.SaveDirectory, log, pieces.Clock, saves, pieces.SavingRefused != null) : null,
        });
        using (scene.Batch())
        {
            build(scene);
        }

        pieces.Prefetch?.Release();
        return scene;
    }

    /// <summary>The headless host over this launch: seed 1 and the default window unless asked otherwise.</summary>
    public static HeadlessHost Headless(
        string? saveDirectory = null,
        ulong seed = 1,
        string? assetsRoot = null,
        Vector2Int? windowSize = null,
        bool keepsPreferences = false,
        Action<Scene>? build = null,
        Func<SaveWriter>? saves = null,
        IAudioDevice? audio = null,
        Action<string>? prepareSave = null) =>
        new(pieces => Start(pieces, build ?? GameScene.Build), windowSize ?? WindowSize, saveDirectory, seed, assetsRoot, keepsPreferences, saves, audio, prepareSave);
}
