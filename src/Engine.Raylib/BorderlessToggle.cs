using System.Numerics;
using Raylib_cs;

namespace Tidewater.Engine.RaylibBackend;

/// <summary>
/// Switches between the window and borderless fullscreen on the current monitor (no display mode
/// change). Raylib's own way back is unreliable on X11, so the window's size and place are
/// remembered before and set again after.
/// </summary>
internal sealed class BorderlessToggle
{
    private Vector2 windowedPosition;
    private int windowedWidth;
    private int windowedHeight;

    public bool IsFullscreen { get; private set; }

    /// <summary>The window's size and place now, or as it was before fullscreen.</summary>
    public (int X, int Y, int Width, int Height) WindowedBounds()
    {
        if (IsFullscreen)
        {
            return ((int)windowedPosition.X, (int)windowedPosition.Y, windowedWidth, windowedHeight);
        }

        var position = Raylib.GetWindowPosition();
        return ((int)position.X, (int)position.Y, Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
    }

    public void Toggle()
    {
        if (!IsFullscreen)
        {
            windowedPosition = Raylib.GetWindowPosition();
            windowedWidth = Raylib.GetScreenWidth();
            windowedHeight = Raylib.GetScreenHeight();
            Raylib.ToggleBorderlessWindowed();
            IsFullscreen = true;
            return;
        }

        Raylib.ToggleBorderlessWindowed();
        Raylib.SetWindowSize(windowedWidth, windowedHeight);
        Raylib.SetWindowPosition((int)windowedPosition.X, (int)windowedPosition.Y);
        IsFullscreen = false;
    }
}
