namespace Tidewater.Engine.Rendering;

/// <summary>
/// The game's screen: a low-resolution virtual screen (pixels, origin bottom left, y up) that the
/// backend scales to the window. The game's UI and touches live in these pixels.
/// </summary>
public sealed class ScreenInfo(int width, int height)
{
    public int Width { get; private set; } = width;

    public int Height { get; private set; } = height;

    /// <summary>The display's refresh rate; 60 when the platform cannot tell.</summary>
    public int RefreshRate { get; set; } = 60;

    /// <summary>The frame rate the game asks the host for; 0 means the host's choice.</summary>
    public int TargetFrameRate { get; set; }

    public void Resize(int width, int height)
    {
        Width = Math.Max(1, width);
        Height = Math.Max(1, height);
    }
}
