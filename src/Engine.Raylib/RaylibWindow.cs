using System.Globalization;
using Raylib_cs;
using Tidewater.Engine.Audio;
using Tidewater.Engine.Diagnostics;
using Tidewater.Engine.Hosting;
using Tidewater.Engine.Input;
using Tidewater.Engine.Rendering;
using Tidewater.Engine.Resources;
using Tidewater.Engine.SceneTree;

namespace Tidewater.Engine.RaylibBackend;

/// <summary>
/// The desktop window: a resizable portrait window that keeps running when minimised, draws the
/// scene pixel-perfect, reads mouse, touch and keys, and owns the sound device. Its own shortcuts
/// (F11 or Alt+Enter: fullscreen; Ctrl+Q, or Cmd+Q on a Mac: quit) are taken at the start of every
/// frame, also during a replay, from the presses the hook queued (so an instant tap counts), and
/// are never game input.
/// </summary>
public sealed class RaylibWindow : IPlatformWindow
{
    private const string NoDisplay = "cannot open a window: no display found (run under xvfb-run, or use --headless)";
    private const string NoWindowHint = "with no display, run under xvfb-run, or use --headless";

    private readonly SceneDrawer drawer;
    private readonly RaylibInput input;
    private readonly WindowEventQueue events;
    private readonly FramePacer pacer = new();
    private readonly BorderlessToggle fullscreen = new();
    private ScaleMode scaleMode;
    private bool quitRequested;

    private RaylibWindow(IAudioDevice audio, SceneDrawer drawer, WindowEventQueue events, int refreshRate, Log log)
    {
        Audio = audio;
        this.drawer = drawer;
        this.events = events;
        input = new RaylibInput(events, log);
        RefreshRate = refreshRate;
    }

    /// <summary>The sound device opened with the window (a silent one when there is none).</summary>
    public IAudioDevice Audio { get; }

    // In window units: on a high-DPI screen raylib scales what is drawn to the pixels itself.
    public ScreenLayout Layout => ScreenLayout.ForWindow(Raylib.GetScreenWidth(), Raylib.GetScreenHeight(), scaleMode);

    public bool IsFullscreen => fullscreen.IsFullscreen;

    /// <summary>The window's size and place in window units, as it was before fullscreen while it fills the monitor.</summary>
    public (int X, int Y, int Width, int Height) WindowedBounds => fullscreen.WindowedBounds();

    /// <summary>Every connected monitor: its place, its size in pixels, and the scale of the window's screen.</summary>
    public IReadOnlyList<(int X, int Y, int PixelWidth, int PixelHeight, float Scale)> Monitors()
    {
        var scale = Raylib.GetWindowScaleDPI().X;
        var monitors = new List<(int, int, int, int, float)>();
        for (var i = 0; i < Raylib.GetMonitorCount(); i++)
        {
            var position = Raylib.GetMonitorPosition(i);
            monitors.Add(((int)position.X, (int)position.Y, Raylib.GetMonitorWidth(i), Raylib.GetMonitorHeight(i), scale > 0 ? scale : 1));
        }

        return monitors;
    }

    /// <summary>The monitor the window opened on, as an index into <see cref="Monitors"/>.</summary>
    public int CurrentMonitor => Raylib.GetCurrentMonitor();

    /// <summary>Sizes and places a window opened hidden, then shows it (fullscreen if asked).</summary>
    public void Place(int x, int y, int width, int height, bool fillMonitor)
    {
        Raylib.SetWindowSize(width, height);
        Raylib.SetWindowPosition(x, y);
        Raylib.ClearWindowState(ConfigFlags.HiddenWindow);
        if (fillMonitor)
        {
            fullscreen.Toggle();
        }
    }

    public void SetFullscreen(bool on)
    {
        if (on != fullscreen.IsFullscreen)
        {
            fullscreen.Toggle();
        }
    }

    public void SetScaleMode(ScaleMode mode) => scaleMode = mode;

    public int RefreshRate { get; }

    public bool CloseRequested => quitRequested || Raylib.WindowShouldClose();

    public bool CanTakeScreenshots => true;

    /// <summary>What the last drawn frame sent to the GPU, for the frame benchmark.</summary>
    public DrawStats LastFrameStats => drawer.Stats;

    /// <summary>The atlas pages the scene's pictures were packed into so far.</summary>
    public IReadOnlyList<Texture2D> AtlasPages => drawer.AtlasPages;

    public bool HasFocus => Raylib.IsWindowFocused();

    public bool IsMinimised => Raylib.IsWindowMinimized();

    /// <summary>
    /// Opens the window on this thread while another opens the sound device and has
    /// <paramref name="build"/> make the scene, for the window's size as asked (a window that opens
    /// at another size resizes the scene's screen before the first frame); the scene is handed over
    /// to this thread. The log keeps one order: whatever <paramref name="first"/> logs (it runs
    /// first on the other thread), the sound device's line, the build's, then the window's (raylib's
    /// own lines from opening it, and the graphics driver it got). Throws
    /// <see cref="WindowUnavailableException"/> when no window can be opened, or the build's own
    /// exception. A driver without the OpenGL the game needs, or a display that refuses the window, is
    /// found inside raylib's opening, which would crash on going on: <paramref name="cannotOpen"/>
    /// hears why, once <paramref name="first"/> is done, and must end the process. A <paramref name="hidden"/> window waits for
    /// <see cref="Place"/>, for a launch that sizes it to the monitor.
    /// </summary>
    public static (RaylibWindow Window, Scene Scene) OpenWhileBuilding(
        int width, int height, string title, Log log, Func<IAudioDevice, ScreenLayout, Scene> build, Action<WindowUnavailableException> cannotOpen,
        bool hidden = false, Action? first = null)
    {
        // Raylib crashes instead of failing when it finds no display, so ask first.
        if (OperatingSystem.IsLinux() && string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"))
            && string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY")))
        {
            throw new WindowUnavailableException(NoDisplay);
        }

        RaylibTrace.Install(log);
        JitWarmup.Start();
        InputHook.BeginLookup();
        using var begun = new ManualResetEventSlim();
        var building = Task.Factory.StartNew(() =>
        {
            try
            {
                first?.Invoke();
            }
            finally
            {
                begun.Set();
            }

            var audio = RaylibAudioDevice.Open(log);
            try
            {
                var scene = build(audio, ScreenLayout.ForWindow(width, height));
                // The device converts each sound to its own format as it takes it (tens of milliseconds
                // for them all): done here, beside the window's opening, rather than before the first frame.
                if (audio is RaylibAudioDevice device)
                {
                    foreach (var clip in scene.Resources.LoadedClips)
                    {
                        device.Preload(clip);
                    }
                }

                // Decoding and building leave tens of megabytes of garbage that play never makes again:
                // collected and given back to the system now, while the window is still opening, rather
                // than kept resident for the whole run (only an aggressive collection gives it back at once).
                GC.Collect(GC.MaxGeneration, GCCollectionMode.Aggressive, blocking: true, compacting: true);
                return (Audio: audio, Scene: scene);
            }
            catch
            {
                (audio as IDisposable)?.Dispose();
                throw;
            }
        }, CancellationToken.None, TaskCreationOptions.LongRunning, TaskScheduler.Default);

        RaylibTrace.BeginOpening((noContext, reason) =>
        {
            begun.Wait();
            var why = noContext ? NoContext(GlDriverProbe.OfferedVersion(), reason) : new WindowUnavailableException($"cannot open a window ({LogText.Printable(reason)}); {NoWindowHint}");
            RaylibTrace.EndOpening();
            cannotOpen(why);
        });

        // High DPI: on a 200 % screen a window unit is two pixels, so the game keeps its physical size.
        var flags = ConfigFlags.ResizableWindow | ConfigFlags.AlwaysRunWindow | ConfigFlags.HighDpiWindow;
        Raylib.SetConfigFlags(hidden ? flags | ConfigFlags.HiddenWindow : flags);
        Raylib.InitWindow(width, height, title);
        var why = !Raylib.IsWindowReady() ? new WindowUnavailableException($"cannot open a window (raylib's lines before this one say why); {NoWindowHint}")
            : !IsEnough(RaylibTrace.Version) ? NoContext($"OpenGL {RaylibTrace.Version} on {RaylibTrace.Renderer}", "the context raylib got is older")
            : null;
        if (why != null)
        {
            if (Raylib.IsWindowReady())
            {
                Raylib.CloseWindow();
            }

            var (audio, scene) = building.GetAwaiter().GetResult();
            scene.Dispose();
            (audio as IDisposable)?.Dispose();
            RaylibTrace.EndOpening();
            throw why;
        }

        // What needs the window is made while the build goes on: the drawer with its first atlas
        // page (a large texture, slow to make), the input callbacks and the monitor's rate.
        var drawer = new SceneDrawer();
        // Escape belongs to the game (back), not to raylib's quit shortcut.
        Raylib.SetExitKey(KeyboardKey.Null);
        var events = new WindowEventQueue();
        var inputPath = InputHook.Install(events);
        var refresh = Raylib.GetMonitorRefreshRate(Raylib.GetCurrentMonitor());
        try
        {
            // The scene and the sound device are the window thread's from here (see docs/threads.md).
            var (audio, scene) = building.GetAwaiter().GetResult();
            scene.MakeCurrent();
            RaylibTrace.EndOpening();
            log.Write($"Graphics: OpenGL {RaylibTrace.Version ?? "(version not reported)"} on {RaylibTrace.Renderer ?? "a renderer not reported"}.");
            log.Write(inputPath);
            return (new RaylibWindow(audio, drawer, events, refresh > 0 ? refresh : 60, log), scene); // Xvfb reports no rate
        }
        catch
        {
            RaylibTrace.EndOpening();
            drawer.Dispose();
            InputHook.Uninstall();
            Raylib.CloseWindow();
            throw;
        }
    }

    /// <summary>
    /// True for a version string of OpenGL 3.3 or later ("4.5 (Core Profile) Mesa 22.3.6"), and for
    /// one that raylib did not report or that does not start with a number, which is no reason to stop.
    /// </summary>
    internal static bool IsEnough(string? version)
    {
        var parts = version?.Split(' ', 2)[0].Split('.');
        return parts is not [var major, var minor, ..]
            || !int.TryParse(major, NumberStyles.None, CultureInfo.InvariantCulture, out var x)
            || !int.TryParse(minor, NumberStyles.None, CultureInfo.InvariantCulture, out var y)
            || (x, y).CompareTo((3, 3)) >= 0;
    }

    private static WindowUnavailableException NoContext(string? offered, string reason) => new(
        $"the graphics driver offers {offered ?? "no OpenGL 3.3 context (which version it has could not be read)"}, and the game needs OpenGL 3.3 ({LogText.Printable(reason)}); updating the graphics driver may help", "Graphics");

    /// <summary>Sets the window's icon from PNG files of several sizes; a missing one is logged and left out.</summary>
    public void SetIcon(IReadOnlyList<string> pngPaths, Log log) => WindowIcon.Set(pngPaths, log);

    public float WaitForNextFrame(int targetFrameRate)
    {
        HandleShortcuts();
        return pacer.WaitForNextFrame(targetFrameRate);
    }

    public void PollInput(IInputSink sink) => input.Poll(sink, Layout);

    public IInputLabels? InputLabels => input;

    public bool WaitForEvents(double seconds)
    {
        var (focused, minimised, width, height) = (HasFocus, IsMinimised, Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
        var queued = input.Queued;
        // raylib's own look first: it reads the pad, which sends no events to wake a wait.
        Raylib.PollInputEvents();
        (Audio as RaylibAudioDevice)?.Update();
        InputHook.WaitForEvents(seconds);
        return input.Differs(queued) || CloseRequested || HasFocus != focused || IsMinimised != minimised
            || Raylib.GetScreenWidth() != width || Raylib.GetScreenHeight() != height;
    }

    public void Wake() => InputHook.Wake();

    public void Preload(ResourceLibrary resources)
    {
        foreach (var sprite in resources.LoadedSprites)
        {
            drawer.Upload(sprite.Texture);
        }

        if (Audio is RaylibAudioDevice device)
        {
            foreach (var clip in resources.LoadedClips)
            {
                device.Preload(clip);
            }
        }

        // The pixels just let go (a few megabytes) go back to the system before the first frame, not
        // whenever play next makes enough to collect, which may be never.
        GC.Collect(GC.MaxGeneration, GCCollectionMode.Aggressive, blocking: true, compacting: true);
    }

    public void Draw(Scene scene)
    {
        drawer.Draw(scene, Layout);
        (Audio as RaylibAudioDevice)?.Update();
    }

    public void PauseSound(bool paused) => (Audio as RaylibAudioDevice)?.Pause(paused);

    public void SaveScreenshot(string path)
    {
        var directory = Path.GetDirectoryName(Path.GetFullPath(path));
        if (!string.IsNullOrEmpty(directory))
        {
            Directory.CreateDirectory(directory);
        }

        // The frame exactly as the window shows it, bars and texts included.
        var image = Raylib.LoadImageFromTexture(drawer.Capture(Layout).Texture);
        try
        {
            Raylib.ImageFlipVertical(ref image);
            if (!Raylib.ExportImage(image, path))
            {
                throw new IOException("the image could not be written");
            }
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }

    public void Dispose()
    {
        drawer.Dispose();
        (Audio as IDisposable)?.Dispose();
        InputHook.Uninstall();
        Raylib.CloseWindow();
    }

    private void HandleShortcuts()
    {
        var shortcuts = events.Shortcuts;
        var quit = shortcuts.TakeQuit();
        var toggles = shortcuts.TakeFullscreenPresses();
        if (!events.HoldsKeys)
        {
            // Keys come from raylib, which keeps only a key's latest state here.
            var ctrl = Raylib.IsKeyDown(KeyboardKey.LeftControl) || Raylib.IsKeyDown(KeyboardKey.RightControl);
            var alt = Raylib.IsKeyDown(KeyboardKey.LeftAlt) || Raylib.IsKeyDown(KeyboardKey.RightAlt);
            quit |= ctrl && Raylib.IsKeyPressed(KeyboardKey.Q);
            toggles += Raylib.IsKeyPressed(KeyboardKey.F11) || (alt && Raylib.IsKeyPressed(KeyboardKey.Enter)) ? 1 : 0;
        }

        quitRequested |= quit;
        // Two presses within one frame leave the window as it was.
        if (toggles % 2 == 1)
        {
            fullscreen.Toggle();
        }
    }
}
