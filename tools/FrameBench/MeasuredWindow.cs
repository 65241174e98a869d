using System.Diagnostics;
using Tidewater.Engine.Hosting;
using Tidewater.Engine.RaylibBackend;
using Tidewater.Engine.Rendering;
using Tidewater.Engine.Resources;
using Tidewater.Engine.SceneTree;

namespace Tidewater.FrameBench;

/// <summary>The real window, passed through, timing each frame's drawing and presenting and its pacing wait.</summary>
internal sealed class MeasuredWindow(RaylibWindow window) : IPlatformWindow
{
    public long LastDrawTicks { get; private set; }

    /// <summary>How long the last frame waited for its turn (0 unpaced): no work of the game's.</summary>
    public long LastWaitTicks { get; private set; }

    public ScreenLayout Layout => window.Layout;

    public int RefreshRate => window.RefreshRate;

    public bool CloseRequested => window.CloseRequested;

    public bool CanTakeScreenshots => window.CanTakeScreenshots;

    public float WaitForNextFrame(int targetFrameRate)
    {
        var start = Stopwatch.GetTimestamp();
        var seconds = window.WaitForNextFrame(targetFrameRate);
        LastWaitTicks = Stopwatch.GetTimestamp() - start;
        return seconds;
    }

    public void PollInput(IInputSink sink) => window.PollInput(sink);

    public void Preload(ResourceLibrary resources) => window.Preload(resources);

    public void SetScaleMode(ScaleMode mode) => window.SetScaleMode(mode);

    public void Draw(Scene scene)
    {
        var start = Stopwatch.GetTimestamp();
        window.Draw(scene);
        LastDrawTicks = Stopwatch.GetTimestamp() - start;
    }

    public void SaveScreenshot(string path) => window.SaveScreenshot(path);

    public void Dispose()
    {
        // The bench owns the real window and closes it itself.
    }
}
