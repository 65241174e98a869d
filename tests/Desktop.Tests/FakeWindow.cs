using System.Numerics;
using Tidewater.Engine.Hosting;
using Tidewater.Engine.Rendering;
using Tidewater.Engine.Resources;
using Tidewater.Engine.SceneTree;
using Tidewater.Game.SceneSetup;

namespace Tidewater.Desktop.Tests;

/// <summary>
/// A window driven by the test: raw input per frame, a layout it can change, a chosen real frame
/// time, focus and minimising; each drawn frame's input and game time are kept.
/// </summary>
internal sealed class FakeWindow(int width, int height) : IPlatformWindow
{
    public FakeWindow()
        : this(GameLaunch.WindowSize.X, GameLaunch.WindowSize.Y)
    {
    }

    private readonly Dictionary<int, List<Action<IInputSink>>> input = [];
    private int polls;

    public ScreenLayout Layout { get; set; } = ScreenLayout.ForWindow(width, height);

    public int RefreshRate => 60;

    public bool CloseRequested { get; set; }

    public bool CanTakeScreenshots { get; init; } = true;

    public bool HasFocus { get; set; } = true;

    public bool IsMinimised { get; set; }

    /// <summary>Every call to <see cref="PauseSound"/>, in order.</summary>
    public List<bool> SoundPauses { get; } = [];

    public float RealFrameSeconds { get; set; } = 1f / 60f;

    public List<FrameSeen> Frames { get; } = [];

    public List<(string Path, double Time)> Screenshots { get; } = [];

    public double LastTime { get; private set; }

    /// <summary>The pictures handed over to preload, and how many frames had been drawn by then.</summary>
    public (List<string> Sprites, int FramesBefore)? Preloaded { get; private set; }

    /// <summary>Raw input to report at the given (zero-based) frame.</summary>
    public FakeWindow At(int frame, Action<IInputSink> report)
    {
        if (!input.TryGetValue(frame, out var list))
        {
            input[frame] = list = [];
        }

        list.Add(report);
        return this;
    }

    public float WaitForNextFrame(int targetFrameRate) => RealFrameSeconds;

    /// <summary>Waits the loop made for something to happen, and wakes asked for.</summary>
    public int Waits { get; private set; }

    public int Wakes { get; private set; }

    /// <summary>Set for the next wait to report that the player did something.</summary>
    public bool PlayerActs { get; set; }

    private (bool, bool, ScreenLayout) seen;

    // Something happened since the last wait or drawing: the player acted, the focus, minimising or the size changed.
    public bool WaitForEvents(double seconds)
    {
        Waits++;
        var now = (HasFocus, IsMinimised, Layout);
        var woke = PlayerActs || now != seen;
        seen = now;
        PlayerActs = false;
        return woke;
    }

    public void Wake() => Wakes++;

    public void PollInput(IInputSink sink)
    {
        if (input.TryGetValue(polls++, out var reports))
        {
            reports.ForEach(report => report(sink));
        }
    }

    public void Preload(ResourceLibrary resources) =>
        Preloaded = ([.. resources.LoadedSprites.Select(s => s.Name)], Frames.Count);

    /// <summary>How long each drawing takes, as a real window's does.</summary>
    public TimeSpan DrawTime { get; init; }

    public void Draw(Scene scene)
    {
        Thread.Sleep(DrawTime);
        var i = scene.Input;
        seen = (HasFocus, IsMinimised, Layout);
        LastTime = scene.Time.PreciseTime;
        Frames.Add(new FrameSeen(i.MousePosition, i.MouseHeld, i.MouseWentDown, i.MouseWentUp, i.KeyWentDown("space"), scene.Screen.Height)
        {
            Pad = new PadSeen(i.PadConnected, i.IsPadButtonHeld("a"), i.PadButtonWentDown("a"), i.PadButtonWentUp("a"), i.PadStick),
        });
    }

    public void PauseSound(bool paused) => SoundPauses.Add(paused);

    public void SaveScreenshot(string path)
    {
        if (path.Contains("unwritable", StringComparison.Ordinal))
        {
            throw new IOException("read-only");
        }

        Screenshots.Add((path, LastTime));
    }

    public void Dispose()
    {
    }

    public readonly record struct FrameSeen(Vector2 Mouse, bool Held, bool WentDown, bool WentUp, bool SpaceDown, int ScreenHeight)
    {
        public PadSeen Pad { get; init; }
    }

    /// <summary>The pad as a frame saw it: plugged in, its A button, its left stick.</summary>
    public readonly record struct PadSeen(bool Connected, bool AHeld, bool AWentDown, bool AWentUp, Vector2 Stick);
}
