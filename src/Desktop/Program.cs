using Tidewater.Desktop;
using Tidewater.Engine.Audio;
using Tidewater.Engine.Diagnostics;
using Tidewater.Engine.Hosting;
using Tidewater.Engine.Input;
using Tidewater.Engine.RaylibBackend;
using Tidewater.Engine.Rendering;
using Tidewater.Engine.Resources;
using Tidewater.Engine.SceneTree;
using Tidewater.Engine.Settings;
using Tidewater.Game.Core;
using Tidewater.Game.SceneSetup;

const int BadCommandLine = 2;
const int CannotStart = 1;

// First of all, so a signal at any moment of the run ends it cleanly.
var signals = new StopSignals();
LaunchOptions options;
IReadOnlyList<InputEvent>? replay = null;
string? namedSaveDirectory;
try
{
    options = CommandLine.Parse(args);
    namedSaveDirectory = SaveFolderChoice.Named(options);
    SaveFolderChoice.CheckOutputs(options, namedSaveDirectory);
    if (options.ReplayFile is { } replayFile)
    {
        replay = ReadReplay(replayFile);
    }
}
catch (CommandLineException e)
{
    // The report goes to the folder the command line named, when it named one.
    var named = new LaunchOptions { SaveDirectory = CommandLine.SaveDirectoryIn(args) };
    using var refused = new LaunchSession(named, SaveFolderChoice.Named(named));
    return StartupFailure.End(refused, "Command line", e.Message, BadCommandLine);
}

if (options.ShowHelp || options.ShowVersion)
{
    ParentConsole.Attach();
    Console.WriteLine(options.ShowHelp ? $"{AppVersion.Full}\n\n{CommandLine.Usage}" : AppVersion.Full);
    return 0;
}

using var session = new LaunchSession(options, namedSaveDirectory);
var log = session.Log;
using var saves = new SaveWriter(background: true);
var assetsRoot = ResourceLibrary.FindAssetsRoot();
if (assetsRoot == null)
{
    return StartupFailure.End(session, MissingAssets.Topic, MissingAssets.Cause, CannotStart);
}

// Every picture, sound and map starts decoding now, while the window opens and the scene is built.
// A headless run opens no window to overlap with, and decoding side by side would only cost it CPU
// (the runs tests launch by the hundred).
var prefetch = options.Headless ? null : new AssetPrefetch(assetsRoot);
Scene Launch(IAudioDevice audio, ScreenLayout layout) =>
    GameLaunch.Start(new PlatformPieces
    {
        Log = log,
        SaveDirectory = session.SaveDirectory,
        AssetsRoot = assetsRoot,
        Prefetch = prefetch,
        Audio = audio,
        Seed = options.Seed,
        Layout = layout,
        KeepsPreferences = true,
        WindowFixed = options.SizeGiven || options.Headless,
        Saves = saves,
        SavingRefused = session.SavingRefused,
    }, scene =>
    {
        GameScene.Build(scene);
        CrashHook.AddTo(scene, log);
        CrashNotice.AddTo(scene, session.TakePreviousCrash());
    });

IPlatformWindow window;
IAudioDevice audio;
Scene built;
RaylibWindow? fitted = null;
if (options.Headless)
{
    session.Begin();
    window = new HeadlessWindow(options.WindowWidth, options.WindowHeight);
    audio = new SilentAudioDevice();
    built = Launch(audio, window.Layout);
}
else
{
    try
    {
        // A plain launch opens hidden and is fitted to the monitor once the preferences are read.
        // The session begins beside the window, before the sound device and the build.
        var (desktop, scene) = RaylibWindow.OpenWhileBuilding(
            options.WindowWidth, options.WindowHeight, "Tidewater", log, Launch,
            cannotOpen: e => Environment.Exit(StartupFailure.End(session, e.Topic, e.Message, CannotStart)),
            hidden: !options.SizeGiven, first: session.Begin);
        fitted = options.SizeGiven ? null : desktop;
        desktop.SetIcon([Path.Combine(assetsRoot, "Window", "icon_32.png"), Path.Combine(assetsRoot, "Window", "icon_64.png")], log);
        GamepadMappings.AddFrom(session.SaveDirectory, log);
        window = desktop;
        audio = desktop.Audio;
        built = scene;
    }
    catch (WindowUnavailableException e)
    {
        return StartupFailure.End(session, e.Topic, e.Message, CannotStart);
    }
    catch (DllNotFoundException e)
    {
        return StartupFailure.End(session, "Window", $"raylib's library cannot be loaded ({e.Message})", CannotStart);
    }
}

// One replay, recording, screenshot schedule and set of frame figures serve the whole run, through a reset of progress.
var replayed = replay == null ? null : new InputReplay(replay);
using var recording = options.RecordFile is { } recordFile ? new InputRecording(recordFile) : null;
var screenshots = new ScreenshotSchedule(options.Screenshots);
var frameStats = options.FrameStats ? new FrameStats(Console.Error) : null;
using (window)
{
    // A reset of progress ends the scene and launches the game afresh in the same window.
    var scene = built;
    var played = 0.0;
    for (var first = true; ; first = false)
    {
        Action? beforeRelaunch;
        using (scene)
        {
            if (first && fitted != null && WindowPlacement.Apply(fitted, scene.Preferences, log) && scene.Preferences?.GetInt(PreferenceKeys.FILL_SCREEN, -1) == -1)
            {
                scene.Screen.ScaleMode = ScaleMode.Fill;
            }

            var loop = new GameLoop(scene, window, new GameLoopOptions
            {
                FixedStep = options.FixedStep,
                Unpaced = options.FixedStep && (options.Headless || options.Unpaced),
                // Scripted and fixed-step runs (tests, screenshots under a virtual display) never wait for the player.
                PauseWhenAway = !options.Headless && !options.FixedStep && replay == null,
                ExitAfter = options.ExitAfter,
                StartAt = played,
                Replay = replayed,
                Recording = recording,
                Screenshots = screenshots,
                FrameStats = frameStats,
            });
            signals.Watch(loop);
            var ran = session.RunGuarded(loop.Run);
            signals.Watch(null);
            if (!ran)
            {
                return LaunchSession.Crashed;
            }

            if (fitted != null)
            {
                WindowPlacement.Save(fitted, scene.Preferences);
            }

            if (!scene.RelaunchRequested)
            {
                break;
            }

            played = loop.RunTime;

            beforeRelaunch = scene.BeforeRelaunch;
        }

        beforeRelaunch?.Invoke();
        scene = Launch(audio, window.Layout);
    }
}

return 0;

static List<InputEvent> ReadReplay(string path)
{
    // Hours of recorded play are a few megabytes; a bigger "script" is some other file.
    const int largestScript = 256 * 1024 * 1024;
    if (Directory.Exists(path))
    {
        throw new CommandLineException($"--replay: {LogText.Printable(path)} is a folder, not an input script");
    }

    try
    {
        return InputScript.Parse(LimitedFile.ReadAllText(path, largestScript), path);
    }
    catch (Exception e) when (e is IOException or UnauthorizedAccessException or InvalidDataException)
    {
        throw new CommandLineException($"--replay: cannot read {LogText.Printable(path)}: {LogText.Reason(e)}");
    }
    catch (FormatException e)
    {
        throw new CommandLineException($"--replay: {e.Message}");
    }
}
