using Tidewater.Engine.Events;

namespace Tidewater.Engine.Rendering;

/// <summary>
/// The game's screen: a low-resolution virtual screen (pixels, origin bottom left, y up) that the
/// backend scales to the window. The game's UI and touches live in these pixels.
/// </summary>
public sealed class ScreenInfo(int width, int height)
{
    public int Width { get; private set; } = Math.Max(1, width);

    public int Height { get; private set; } = Math.Max(1, height);

    /// <summary>The display's refresh rate; 60 when the platform cannot tell.</summary>
    public int RefreshRate { get; set; } = 60;

    /// <summary>The frame rate the game asks the host for; 0 means the host's choice.</summary>
    public int TargetFrameRate { get; set; }

    /// <summary>
    /// Fired when the width or the height changes (the window was resized or changed shape),
    /// before the frame's ticks run, so what depends on the screen can refit at once.
    /// </summary>
    public GameEvent Resized { get; } = new();

    public void Resize(int width, int height)
    {
        width = Math.Max(1, width);
        height = Math.Max(1, height);
        if (width == Width && height == Height)
        {
            return;
        }

        Width = width;
        Height = height;
        Resized.Invoke();
    }
}
