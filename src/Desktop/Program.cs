using System.Text;
using Tidewater.Desktop;
using Tidewater.Engine.Audio;
using Tidewater.Engine.Diagnostics;
using Tidewater.Engine.Hosting;
using Tidewater.Engine.Input;
using Tidewater.Engine.RaylibBackend;
using Tidewater.Engine.Rendering;
using Tidewater.Engine.Resources;
using Tidewater.Game.Core;
using Tidewater.Game.SceneSetup;

const int BadCommandLine = 2;

LaunchOptions options;
IReadOnlyList<InputEvent>? replay = null;
try
{
    options = CommandLine.Parse(args);
    if (options.ReplayFile is { } replayFile)
    {
        replay = ReadReplay(replayFile);
    }
}
catch (CommandLineException e)
{
    Console.Error.WriteLine($"Tidewater: {e.Message}");
    return BadCommandLine;
}

if (options.ShowHelp || options.ShowVersion)
{
    Console.WriteLine(options.ShowHelp ? $"{AppVersion.Title}\n\n{CommandLine.Usage}" : AppVersion.Title);
    return 0;
}

using var session = LaunchSession.Start(options);
var log = session.Log;
var saveDirectory = session.SaveDirectory;
var assetsRoot = ResourceLibrary.FindAssetsRoot();
if (assetsRoot == null)
{
    log.Write(MissingAssets.Message);
    return 1;
}

IPlatformWindow window;
IAudioDevice audio;
RaylibWindow? fitted = null;
if (options.Headless)
{
    window = new HeadlessWindow(options.WindowWidth, options.WindowHeight);
    audio = new SilentAudioDevice();
}
else
{
    try
    {
        // A plain launch opens hidden and is fitted to the monitor once the preferences are read.
        var desktop = RaylibWindow.Open(options.WindowWidth, options.WindowHeight, "Tidewater", log, hidden: !options.SizeGiven);
        fitted = options.SizeGiven ? null : desktop;
        desktop.SetIcon([Path.Combine(assetsRoot, "Window", "icon_32.png"), Path.Combine(assetsRoot, "Window", "icon_64.png")], log);

        window = desktop;
        audio = desktop.Audio;
    }
    catch (Exception e) when (e is InvalidOperationException or DllNotFoundException)
    {
        Console.Error.WriteLine($"Tidewater: {e.Message}");
        return 1;
    }
}

using (window)
{
    // A reset of progress ends the scene and launches the game afresh in the same window.
    for (var first = true; ; first = false)
    {
        Action? beforeRelaunch;
        using (var scene = GameLaunch.Start(new PlatformPieces
        {
            Log = log,
            SaveDirectory = saveDirectory,
            AssetsRoot = assetsRoot,
            Audio = audio,
            Seed = options.Seed,
            Layout = window.Layout,
            KeepsPreferences = true,
            WindowFixed = options.SizeGiven || options.Headless,
        }, scene =>
        {
            GameScene.Build(scene);
            CrashHook.AddTo(scene, log);
            CrashNotice.AddTo(scene, session.PreviousCrash);
        }))
        {
            if (first && fitted != null && WindowPlacement.Apply(fitted, scene.Preferences, log) && scene.Preferences?.GetInt(PreferenceKeys.FILL_SCREEN, -1) == -1)
            {
                scene.Screen.ScaleMode = ScaleMode.Fill;
            }

            var loop = new GameLoop(scene, window, new GameLoopOptions
            {
                FixedStep = options.FixedStep,
                Unpaced = options.Headless && options.FixedStep,
                // Scripted and fixed-step runs (tests, screenshots under a virtual display) never wait for the player.
                PauseWhenAway = !options.Headless && !options.FixedStep && replay == null,
                MutePreference = PreferenceKeys.MUTED,
                ExitAfter = options.ExitAfter,
                Replay = replay,
                RecordPath = options.RecordFile,
                Screenshots = options.Screenshots,
                FrameStatsWriter = options.FrameStats ? Console.Error : null,
            });
            if (!session.RunGuarded(loop.Run))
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

            beforeRelaunch = scene.BeforeRelaunch;
        }

        beforeRelaunch?.Invoke();
    }
}

return 0;

static List<InputEvent> ReadReplay(string path)
{
    // Hours of recorded play are a few megabytes; a bigger "script" is some other file.
    const int largestScript = 256 * 1024 * 1024;
    if (Directory.Exists(path))
    {
        throw new CommandLineException($"--replay: {path} is a folder, not an input script");
    }

    try
    {
        using var file = new FileStream(path, FileMode.Open, FileAccess.Read);
        using var text = new StreamReader(file, detectEncodingFromByteOrderMarks: true);
        var script = new StringBuilder();
        var chunk = new char[64 * 1024];
        int read;
        while ((read = text.Read(chunk)) > 0)
        {
            script.Append(chunk, 0, read);
            if (script.Length > largestScript)
            {
                throw new CommandLineException($"--replay: {path} is larger than {largestScript / (1024 * 1024)} MiB, too big for an input script");
            }
        }

        return InputScript.Parse(script.ToString(), path);
    }
    catch (Exception e) when (e is IOException or UnauthorizedAccessException)
    {
        throw new CommandLineException($"--replay: cannot read {path}: {e.Message}");
    }
    catch (FormatException e)
    {
        throw new CommandLineException($"--replay: {e.Message}");
    }
}
