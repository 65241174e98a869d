using Tidewater.Desktop;
using Tidewater.Engine.Audio;
using Tidewater.Engine.Diagnostics;
using Tidewater.Engine.Hosting;
using Tidewater.Engine.Input;
using Tidewater.Engine.RaylibBackend;
using Tidewater.Engine.Resources;
using Tidewater.Engine.Settings;
using Tidewater.Game.Core;
using Tidewater.Game.SceneSetup;

const int BadCommandLine = 2;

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
    Console.Error.WriteLine($"Tidewater: {e.Message}");
    return BadCommandLine;
}

if (options.ShowHelp)
{
    Console.WriteLine(CommandLine.Usage);
    return 0;
}

var log = new Log();
var savingRefused = false;
using var logFile = OpenLogFile(options.LogFile, log);
var saveDirectory = SaveFolderChoice.Ready(options, namedSaveDirectory, log);
// Taken before progress is read, and held until the process ends.
using var folderLock = saveDirectory == null ? null : SaveFolderLock.TryTake(saveDirectory, out savingRefused);
using var saves = new SaveWriter(background: true);
var assetsRoot = ResourceLibrary.FindAssetsRoot();

IPlatformWindow window;
IAudioDevice audio;
if (options.Headless)
{
    window = new HeadlessWindow(options.WindowWidth, options.WindowHeight);
    audio = new SilentAudioDevice();
}
else
{
    try
    {
        var desktop = RaylibWindow.Open(options.WindowWidth, options.WindowHeight, "Tidewater", log);
        if (assetsRoot != null)
        {
            desktop.SetIcon([Path.Combine(assetsRoot, "Window", "icon_32.png"), Path.Combine(assetsRoot, "Window", "icon_64.png")], log);
        }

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
    using (var scene = GameLaunch.Start(new PlatformPieces
    {
        Log = log,
        SaveDirectory = saveDirectory,
        AssetsRoot = assetsRoot,
        Audio = audio,
        Seed = options.Seed,
        Layout = window.Layout,
        KeepsPreferences = true,
        Saves = saves,
        SavingRefused = savingRefused ? SaveFolderLock.HeldElsewhere : null,
    }))
    {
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
        using var signals = new StopSignals(loop);
        loop.Run();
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

static LogFile? OpenLogFile(string? path, Log log)
{
    if (path == null)
    {
        return null;
    }

    try
    {
        var file = new LogFile(path);
        log.AddSink(file.Write, LogText.Printable(path));
        return file;
    }
    catch (Exception e) when (e is IOException or UnauthorizedAccessException)
    {
        log.Write($"Log: cannot write {LogText.Printable(path)} ({LogText.Reason(e)}); logging to the console only.");
        return null;
    }
}
