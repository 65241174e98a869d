using System.Diagnostics;
using System.Numerics;
using Tidewater.Engine.Rendering;
using Tidewater.Engine.SceneTree;

namespace Tidewater.Engine.Hosting;

/// <summary>
/// Runs a scene in a platform window, one frame at a time: pace, pick the time step, feed scripted
/// or live input, update, draw, hand the frame to the parts it was given (screenshots, the
/// recording, frame figures), end the frame; stop at the exit time or when the window is closed.
/// While the player is away from the window (when asked to) nothing advances and the sound holds.
/// The desktop window and the headless mode share it.
/// </summary>
public sealed class GameLoop
{
    public const float FixedStepSeconds = 1f / 60f;

    /// <summary>A longer real frame (a stall, a dragged window) counts as this much, so the game never leaps.</summary>
    public const float MaxFrameSeconds = 0.1f;

    /// <summary>The longest a still picture sleeps before it looks again (the window wakes it sooner for anything).</summary>
    public const double StillWaitSeconds = 0.05;

    private readonly Scene scene;
    private readonly IPlatformWindow window;
    private readonly GameLoopOptions options;
    private readonly LiveInput live;
    private readonly Func<Vector2, Vector2> windowToScreen;
    private readonly PauseGate? pause;
    private ScreenLayout layout;
    private bool preloaded;
    private volatile bool stopRequested;
    private bool windowFullscreen;

    // The last frame left a still picture (the game paused, the player away): the next one waits
    // for something to happen instead of drawing the same picture again.
    private bool still;
    private bool awayDrawn;

    // Run time: game time plus the frames the game held its time (a pause, the settings panel), so
    // scripts, screenshots and the exit time go on while the game stands still.
    private double runTime;

    public GameLoop(Scene scene, IPlatformWindow window, GameLoopOptions options)
    {
        if (options.Screenshots is { IsEmpty: false } && !window.CanTakeScreenshots)
        {
            throw new ArgumentException("this window cannot take screenshots", nameof(options));
        }

        this.scene = scene;
        this.window = window;
        this.options = options;
        runTime = options.StartAt;
        options.Recording?.Begin(scene.Log);
        live = new LiveInput(scene.Input, options.Recording);
        windowToScreen = p => layout.WindowToScreen(p);
        pause = options.PauseWhenAway ? new PauseGate(FixedStepSeconds) : null;
        scene.Screen.RefreshRate = window.RefreshRate;
        scene.Input.Labels = window.InputLabels;
        windowFullscreen = window.IsFullscreen;
        scene.Screen.Fullscreen = windowFullscreen;
        window.SetScaleMode(scene.Screen.ScaleMode);
        layout = window.Layout;
        scene.Screen.Resize(layout.ScreenWidth, layout.ScreenHeight);
    }

    /// <summary>Game time plus the frames the game held its time, from the start of the run.</summary>
    public double RunTime => runTime;

    /// <summary>True once the exit time has passed, the window asked to close or a stop was requested.</summary>
    public bool IsFinished =>
        stopRequested || window.CloseRequested || scene.RelaunchRequested || (options.ExitAfter is { } end && runTime >= end - 1e-9);

    /// <summary>Ends the run after the current frame, as closing the window would; any thread may ask (a signal handler).</summary>
    public void RequestStop()
    {
        stopRequested = true;
        window.Wake();
    }

    /// <summary>Runs frames until the loop is finished; when the run ends with it, reports what it missed and the frame figures.</summary>
    public void Run()
    {
        Preload();
        while (!IsFinished)
        {
            RunFrame();
        }

        Finish();
    }

    /// <summary>One frame, the first one preceded by the preload; after a still picture, none until something happens.</summary>
    public void RunFrame()
    {
        Preload();
        if (still && !WaitWhileStill())
        {
            return;
        }

        var realSeconds = window.WaitForNextFrame(options.Unpaced ? 0 : TargetFrameRate());
        // The first frame's real time is mostly loading, which the game should not see pass.
        var deltaTime = options.FixedStep || scene.Time.FrameCount == 0 ? FixedStepSeconds : Math.Clamp(realSeconds, 0f, MaxFrameSeconds);
        if (pause != null && HoldWhileAway(ref deltaTime))
        {
            return;
        }

        options.FrameStats?.BeginFrame();
        // A fixed-step run must write the same log every time, so it takes each save's outcome at
        // the frame after the save, waiting for it if need be; live play takes what has finished.
        scene.Settings.Writer.Deliver(waitForAll: options.FixedStep);
        FollowLayout();

        var frameTime = runTime + deltaTime;
        runTime = frameTime;
        if (options.Replay is { } replay)
        {
            replay.Apply(frameTime, scene.Input, windowToScreen);
        }
        else
        {
            live.BeginFrame(frameTime, layout);
            window.PollInput(live);
        }

        scene.Update(deltaTime);
        FollowScreenChoices();
        options.FrameStats?.BeginDraw();
        window.Draw(scene);
        options.FrameStats?.EndDraw();
        options.FrameStats?.Presented();
        options.Screenshots?.TakeDue(runTime, window, scene.Log);
        options.Recording?.EndFrame(scene.Log);
        scene.EndFrame();
        options.FrameStats?.EndFrame();
        // Held time draws the same picture until the player does something (a replay never waits).
        still = pause != null && scene.TimeHeld;
    }

    /// <summary>
    /// Loads whatever the built scene will show or play, including what sits on inactive objects, before
    /// the first frame, so the first opening of a screen does not stall. Every host that runs frames
    /// through the loop gets it this way; a host that times its start-up may call it first, and it runs once.
    /// </summary>
    public void Preload()
    {
        if (preloaded)
        {
            return;
        }

        preloaded = true;
        var started = Stopwatch.GetTimestamp();
        JitWarmup.Start();
        var resources = scene.Resources;
        window.Preload(resources);
        var (sprites, clips) = (resources.LoadedSprites.Count, resources.LoadedClips.Count);

        // A fixed-step run must write the same log every time, so it leaves the duration out. Formatted
        // as a line of values, it also makes this thread's characters for such lines before the first frame.
        if (options.FixedStep)
        {
            scene.Log.Write($"Start-up: {sprites} pictures and {clips} sounds loaded before the first frame.");
        }
        else
        {
            scene.Log.Write($"Start-up: {sprites} pictures and {clips} sounds loaded before the first frame in {Stopwatch.GetElapsedTime(started).TotalMilliseconds:0} ms.");
        }
    }

    /// <summary>
    /// True for a paused frame: the first runs a still frame that knows the player is away; later ones
    /// draw that picture again only at a new size (minimised, nothing), and the loop then waits for events.
    /// </summary>
    private bool HoldWhileAway(ref float deltaTime)
    {
        var wasPaused = pause!.IsPaused;
        deltaTime = pause.GameDelta(window.HasFocus, window.IsMinimised, deltaTime);
        if (pause.IsPaused != wasPaused)
        {
            window.PauseSound(pause.IsPaused);
            scene.Log.Write(pause.IsPaused ? "Paused: the window is minimised or lost focus." : "Resumed.");
            scene.WindowAway = pause.IsPaused;
            if (pause.IsPaused)
            {
                // A still frame, so the picture left on screen says the game is paused.
                scene.Update(0);
                window.Draw(scene);
                scene.EndFrame();
                awayDrawn = true;
                still = true;
                return true;
            }
        }

        if (!pause.IsPaused)
        {
            awayDrawn = false;
            return false;
        }

        // Minimised shows nothing; unfocused shows the still picture, drawn again only for a new size.
        var resized = window.Layout != layout;
        if (resized)
        {
            FollowLayout();
        }

        if (window.IsMinimised)
        {
            awayDrawn = false;
        }
        else if (!awayDrawn || resized)
        {
            window.Draw(scene);
            awayDrawn = true;
        }

        still = true;
        return true;
    }

    /// <summary>
    /// Sleeps until the window has something for a frame to see; false when nothing came in time.
    /// Held game time still counts as run time (the exit time, screenshots); time away does not.
    /// </summary>
    private bool WaitWhileStill()
    {
        var started = Stopwatch.GetTimestamp();
        var woke = window.WaitForEvents(StillWaitSeconds);
        if (!pause!.IsPaused)
        {
            runTime += Stopwatch.GetElapsedTime(started).TotalSeconds;
        }

        if (!woke || IsFinished)
        {
            return false;
        }

        still = false;
        return true;
    }

    private int TargetFrameRate() =>
        scene.Screen.TargetFrameRate > 0 ? scene.Screen.TargetFrameRate : scene.Screen.RefreshRate;

    /// <summary>Hands the window what the game chose this frame (fullscreen, the scale mode).</summary>
    private void FollowScreenChoices()
    {
        var screen = scene.Screen;
        if (screen.Fullscreen != windowFullscreen)
        {
            window.SetFullscreen(screen.Fullscreen);
            windowFullscreen = screen.Fullscreen;
        }

        if (screen.ScaleMode != layout.Mode)
        {
            window.SetScaleMode(screen.ScaleMode);
        }
    }

    private void FollowLayout()
    {
        // The window's own key may have toggled fullscreen; the game hears of it.
        if (window.IsFullscreen != windowFullscreen)
        {
            windowFullscreen = window.IsFullscreen;
            scene.Screen.Fullscreen = windowFullscreen;
            scene.Log.Write(windowFullscreen ? "Fullscreen: on, by the window's key." : "Fullscreen: off, by the window's key.");
        }

        var current = window.Layout;
        if (current != layout)
        {
            layout = current;
            scene.Screen.Resize(layout.ScreenWidth, layout.ScreenHeight);
        }
    }

    private void Finish()
    {
        scene.Settings.Writer.Deliver(waitForAll: true);
        // A game launched afresh takes the rest of the run.
        if (!scene.RelaunchRequested)
        {
            options.Screenshots?.ReportMissed(scene.Log);
            options.FrameStats?.WriteSummary();
        }
    }
}
