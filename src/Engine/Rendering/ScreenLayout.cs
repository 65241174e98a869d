using System.Numerics;

namespace Tidewater.Engine.Rendering;

/// <summary>
/// How the virtual screen sits in the window: always <see cref="VirtualWidth"/> pixels across
/// (16 world units of 16 pixels), as tall as the window's aspect allows but never shorter than
/// <see cref="MinScreenHeight"/> nor taller than <see cref="MaxScreenHeight"/>, scaled by a whole number where the window is large enough so
/// pixels stay square and crisp, and centred. The game is made for a phone held upright: a window
/// wider than that (a landscape monitor in fullscreen) shows an upright column with bars at its
/// sides, so the panels and the thumbs' controls still fit; a window taller than the maps reach
/// past the boat shows bars above and below.
/// </summary>
public readonly record struct ScreenLayout(int WindowWidth, int WindowHeight, int ScreenWidth, int ScreenHeight, float Scale, float OffsetX, float OffsetY)
{
    public const int VirtualWidth = 256;

    /// <summary>The shortest screen every panel fits on with the controls around it.</summary>
    public const int MinScreenHeight = 360;

    /// <summary>The tallest screen the maps run on for, wherever the boat is (32 world units).</summary>
    public const int MaxScreenHeight = 512;

    public static ScreenLayout ForWindow(int windowWidth, int windowHeight)
    {
        windowWidth = Math.Max(1, windowWidth);
        windowHeight = Math.Max(1, windowHeight);
        var screenHeight = Math.Clamp((int)MathF.Round(VirtualWidth * (float)windowHeight / windowWidth), MinScreenHeight, MaxScreenHeight);
        var fit = Math.Min((float)windowWidth / VirtualWidth, (float)windowHeight / screenHeight);
        var scale = fit >= 1 ? MathF.Floor(fit) : fit;
        var offsetX = MathF.Floor((windowWidth - VirtualWidth * scale) / 2);
        var offsetY = MathF.Floor((windowHeight - screenHeight * scale) / 2);
        return new ScreenLayout(windowWidth, windowHeight, VirtualWidth, screenHeight, scale, offsetX, offsetY);
    }

    /// <summary>Window pixel (origin top left) to screen pixel (origin bottom left).</summary>
    public Vector2 WindowToScreen(Vector2 window) =>
        new((window.X - OffsetX) / Scale, ScreenHeight - (window.Y - OffsetY) / Scale);

    public Vector2 ScreenToWindow(Vector2 screen) =>
        new(screen.X * Scale + OffsetX, (ScreenHeight - screen.Y) * Scale + OffsetY);
}
