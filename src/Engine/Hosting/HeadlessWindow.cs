/*
 * Paces frames through a FramePacer and derives its layout from the constructor's size and the
 * current scale mode, while polling, preloading and drawing are empty.
 */
using Tidewater.Engine.Rendering;
using Tidewater.Engine.Resources;
using Tidewater.Engine.SceneTree;

namespace Tidewater.Engine.Hosting;

/// <summary>A window that shows nothing and takes no input: the game runs on its clock and scripts alone.</summary>
public sealed class HeadlessWindow(int width, int height) : IPlatformWindow
{
    private readonly FramePacer pacer = new();

    private ScaleMode mode;

    /// <summary>
    /// Worked out anew on each read, so a SetScaleMode call shows at the next read.
    /// </summary>
    public ScreenLayout Layout => ScreenLayout.ForWindow(width, height, mode);

    public int RefreshRate => 60;

    public bool CloseRequested => false;

    /// <summary>
    /// Callers need to check this first, because SaveScreenshot throws here whatever the path.
    /// </summary>
    public bool CanTakeScreenshots => false;

    public float WaitForNextFrame(int targetFrameRate) => pacer.WaitForNextFrame(targetFrameRate);

    public void PollInput(IInputSink sink)
    {
    }

    public void SetScaleMode(ScaleMode scaleMode) => mode = scaleMode;

    public void Preload(ResourceLibrary resources)
    {
    }

    public void Draw(Scene scene)
    {
    }

    public void SaveScreenshot(string path) => throw new NotSupportedException("a headless run draws nothing to save");

    public void Dispose()
    {
    }
}
