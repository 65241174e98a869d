using System.Diagnostics;
using Tidewater.Engine.Hosting;
using Tidewater.Engine.RaylibBackend;
using Tidewater.Engine.Rendering;
using Tidewater.Engine.Resources;
using Tidewater.Engine.SceneTree;

namespace Tidewater.FrameBench;

/// <summary>The real window, passed through, timing how long each frame's drawing and presenting takes.</summary>
internal sealed class MeasuredWindow(RaylibWindow window) : IPlatformWindow
{
    public long LastDrawTicks { get; private set; }

    public ScreenLayout Layout => window.Layout;

    public int RefreshRate => window.RefreshRate;

    public bool CloseRequested => window.CloseRequested;

    public bool CanTakeScreenshots => window.CanTakeScreenshots;

    public float WaitForNextFrame(int targetFrameRate) => window.WaitForNextFrame(targetFrameRate);

    public void PollInput(IInputSink sink) => window.PollInput(sink);

    public void Preload(ResourceLibrary resources) => window.Preload(resources);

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
