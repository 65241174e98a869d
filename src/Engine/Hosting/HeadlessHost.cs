using System.Numerics;
using Tidewater.Engine.Audio;
using Tidewater.Engine.Diagnostics;
using Tidewater.Engine.Rendering;
using Tidewater.Engine.Resources;
using Tidewater.Engine.SceneTree;
using Tidewater.Engine.Settings;

namespace Tidewater.Engine.Hosting;

/// <summary>
/// Runs a scene without a window for tests: a manual clock, scripted touches in screen or world
/// coordinates, the captured log and a settings file in its own folder. The scene comes from the
/// game's launch, handed in, so the host knows nothing of the game; <see cref="Restart"/> launches
/// it again over the same save folder, as a second start of the game would. Like the executable,
/// a run keeps one save writer through a relaunch after a reset, and ends its scene before the
/// writer (see docs/threads.md). Player preferences are
/// kept only when asked for, so most tests see neither them nor a first-launch hint; sound is
/// silent unless a device is handed in, the same one for every launch. A test's starting progress
/// goes into the save folder before the first launch.
/// </summary>
public sealed class HeadlessHost : IDisposable
{
    public const float FrameSeconds = 1f / 60f;

    // Hosts launch scenes by the hundred in one test run; each file is decoded once for them all.
    private static readonly DecodedFiles Decoded = new();

    private readonly Func<PlatformPieces, Scene> launch;
    private readonly bool ownsSaveDirectory;
    private readonly ulong seed;
    private readonly string? assetsRoot;
    private readonly bool keepsPreferences;
    private readonly Func<SaveWriter>? newSaveWriter;
    private SaveWriter? saves;
    private readonly IAudioDevice? audio;
    private Vector2Int windowSize;

    public HeadlessHost(
        Func<PlatformPieces, Scene> launch,
        Vector2Int windowSize,
        string? saveDirectory = null,
        ulong seed = 1,
        string? assetsRoot = null,
        bool keepsPreferences = false,
        Func<SaveWriter>? saveWriter = null,
        IAudioDevice? audio = null,
        Action<string>? prepareSave = null)
    {
        this.launch = launch;
        newSaveWriter = saveWriter;
        this.audio = audio;
        this.keepsPreferences = keepsPreferences;
        this.seed = seed;
        this.assetsRoot = assetsRoot ?? ResourceLibrary.FindAssetsRoot();
        this.windowSize = windowSize;
        ownsSaveDirectory = saveDirectory == null;
        SaveDirectory = saveDirectory ?? Directory.CreateTempSubdirectory("tidewater-test-").FullName;
        prepareSave?.Invoke(SaveDirectory);
        Scene = Launch();
    }

    public Scene Scene { get; private set; }

    public string SaveDirectory { get; }

    /// <summary>Every log line of the current launch.</summary>
    public List<string> LogLines { get; } = [];

    public string SettingsFile => Path.Combine(SaveDirectory, SettingsStore.FileName);

    public string PreferencesFile => Path.Combine(SaveDirectory, PreferencesStore.FileName);

    public ScreenLayout Layout => ScreenLayout.ForWindow(windowSize.X, windowSize.Y);

    /// <summary>Ends this launch and starts the game again over the same saved progress, with a writer of its own, as a new process would.</summary>
    public void Restart()
    {
        EndRun();
        LogLines.Clear();
        Scene = Launch();
    }

    /// <summary>Resizes the window, as a player dragging its edge would; the screen follows before the next frame.</summary>
    public void Resize(int windowWidth, int windowHeight)
    {
        windowSize = new Vector2Int(windowWidth, windowHeight);
        var layout = Layout;
        Scene.Screen.Resize(layout.ScreenWidth, layout.ScreenHeight);
    }

    /// <summary>
    /// One frame; first the outcomes of saves finished since the last one come back, as in the game's
    /// loop. A frame in which the game asked to be launched afresh ends with the relaunch, as in the executable.
    /// </summary>
    public void Step(float seconds = FrameSeconds)
    {
        Scene.Settings.Writer.Deliver(waitForAll: false);
        Scene.Step(seconds);
        if (Scene.RelaunchRequested)
        {
            // The lines of the launch that asked stay, with the ones of the next.
            var before = Scene.BeforeRelaunch;
            Scene.Dispose();
            before?.Invoke();
            Scene = Launch(saves);
        }
    }

    /// <summary>Waits for every save handed to the writer and takes their outcomes, as quitting does.</summary>
    public void WaitForSaves() => Scene.Settings.Writer.Deliver(waitForAll: true);

    public void StepFrames(int frames, float seconds = FrameSeconds)
    {
        for (var i = 0; i < frames; i++)
        {
            Step(seconds);
        }
    }

    /// <summary>
    /// Runs whole frames until at least <paramref name="seconds"/> of game time have passed; fails at
    /// once when a frame passes no game time (a pause or the settings panel holds it), which would never end.
    /// </summary>
    public void StepSeconds(float seconds)
    {
        var end = Scene.Time.PreciseTime + seconds - 1e-6;
        while (Scene.Time.PreciseTime < end)
        {
            var before = Scene.Time.PreciseTime;
            Step();
            if (Scene.Time.PreciseTime <= before)
            {
                throw new InvalidOperationException("game time is held (a pause or the settings panel is open); step frames instead");
            }
        }
    }

    /// <summary>
    /// Runs frames until the condition holds; fails after <paramref name="maxSeconds"/> of game time,
    /// or as many frames' worth when game time is held.
    /// </summary>
    public void StepUntil(Func<bool> condition, float maxSeconds = 30f)
    {
        var end = Scene.Time.PreciseTime + maxSeconds;
        var framesLeft = (int)(maxSeconds / FrameSeconds) + 1;
        while (!condition())
        {
            if (Scene.Time.PreciseTime > end || framesLeft-- <= 0)
            {
                throw new TimeoutException($"condition not met within {maxSeconds} s of game time");
            }

            Step();
        }
    }

    public void PointerDown(Vector2 screen)
    {
        Scene.Input.MoveMouse(screen);
        Scene.Input.PressMouse();
    }

    public void PointerMove(Vector2 screen) => Scene.Input.MoveMouse(screen);

    public void PointerUp(Vector2 screen)
    {
        Scene.Input.MoveMouse(screen);
        Scene.Input.ReleaseMouse();
    }

    /// <summary>Press, one frame, release, one frame: a quick tap as the game sees it.</summary>
    public void Tap(Vector2 screen)
    {
        PointerDown(screen);
        Step();
        PointerUp(screen);
        Step();
    }

    /// <summary>The screen point of a world point through the main camera.</summary>
    public Vector2 WorldToScreen(Vector3 world)
    {
        var camera = Scene.Rendering.MainCamera ?? throw new InvalidOperationException("the scene has no main camera");
        var screen = camera.WorldToScreen(world);
        return new Vector2(screen.X, screen.Y);
    }

    public void Dispose()
    {
        EndRun();
        if (ownsSaveDirectory)
        {
            try
            {
                Directory.Delete(SaveDirectory, recursive: true);
            }
            catch (IOException)
            {
                // A leftover temp folder harms nothing.
            }
        }
    }

    /// <summary>The scene first, whose last changes may still go to the writer, then the writer, which finishes them.</summary>
    private void EndRun()
    {
        Scene.Dispose();
        saves?.Dispose();
    }

    private Scene Launch(SaveWriter? sameRun = null)
    {
        saves = sameRun ?? newSaveWriter?.Invoke();
        var log = new Log(writeToConsole: false);
        log.AddSink(LogLines.Add);
        return launch(new PlatformPieces
        {
            Log = log,
            SaveDirectory = SaveDirectory,
            AssetsRoot = assetsRoot,
            Decoded = Decoded,
            Seed = seed,
            Layout = Layout,
            KeepsPreferences = keepsPreferences,
            Saves = saves,
            Audio = audio,
        });
    }
}
