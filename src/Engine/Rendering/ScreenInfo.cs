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

    /// <summary>How the window should scale the screen; the host hands it to the window each frame.</summary>
    public ScaleMode ScaleMode { get; set; }

    /// <summary>Whether the window should fill the monitor; the host follows it, and sets it when the window's own key toggles it.</summary>
    public bool Fullscreen { get; set; }

    /// <summary>The host keeps the window at the size it was asked for (a run given its size): saved window choices are not applied.</summary>
    public bool WindowFixed { get; init; }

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
