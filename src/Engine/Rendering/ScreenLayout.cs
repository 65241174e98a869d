using System.Numerics;

namespace Tidewater.Engine.Rendering;

/// <summary>
/// How the virtual screen sits in the window: always <see cref="VirtualWidth"/> pixels across
/// (16 world units of 16 pixels), as tall as the window's aspect allows but never shorter than
/// <see cref="MinScreenHeight"/> nor taller than <see cref="MaxScreenHeight"/>, and centred. In
/// <see cref="ScaleMode.WholePixels"/> it is scaled by a whole number where the window is large
/// enough, so pixels stay square and crisp; in <see cref="ScaleMode.Fill"/> it fills the window as far
/// as the aspect allows. The game is made for a phone held upright: a window
/// wider than that (a landscape monitor in fullscreen) shows an upright column with bars at its
/// sides, so the panels and the thumbs' controls still fit; a window taller than the maps reach
/// past the boat shows bars above and below.
/// </summary>
public readonly record struct ScreenLayout(
    int WindowWidth, int WindowHeight, int ScreenWidth, int ScreenHeight, float Scale, float OffsetX, float OffsetY, ScaleMode Mode = ScaleMode.WholePixels)
{
    public const int VirtualWidth = 256;

    /// <summary>The shortest screen every panel fits on with the controls around it.</summary>
    public const int MinScreenHeight = 360;

    /// <summary>The tallest screen the maps run on for, wherever the boat is (32 world units).</summary>
    public const int MaxScreenHeight = 512;

    /// <summary>
    /// The whole scale the screen is drawn at before it reaches the window: the scale itself in whole
    /// pixels, and in the fill mode the smallest whole scale at least as large, which is then
    /// smoothed down, so the picture is never blown up blurry.
    /// </summary>
    public int DrawScale => Mode == ScaleMode.Fill ? Math.Max(1, (int)MathF.Ceiling(Scale - 1e-4f)) : 1;

    public static ScreenLayout ForWindow(int windowWidth, int windowHeight, ScaleMode mode = ScaleMode.WholePixels)
    {
        windowWidth = Math.Max(1, windowWidth);
        windowHeight = Math.Max(1, windowHeight);
        var screenHeight = Math.Clamp((int)MathF.Round(VirtualWidth * (float)windowHeight / windowWidth), MinScreenHeight, MaxScreenHeight);
        var fit = Math.Min((float)windowWidth / VirtualWidth, (float)windowHeight / screenHeight);
        var scale = fit >= 1 && mode == ScaleMode.WholePixels ? MathF.Floor(fit) : fit;
        var offsetX = MathF.Floor((windowWidth - VirtualWidth * scale) / 2);
        var offsetY = MathF.Floor((windowHeight - screenHeight * scale) / 2);
        return new ScreenLayout(windowWidth, windowHeight, VirtualWidth, screenHeight, scale, offsetX, offsetY, mode);
    }

    /// <summary>Window pixel (origin top left) to screen pixel (origin bottom left).</summary>
    public Vector2 WindowToScreen(Vector2 window) =>
        new((window.X - OffsetX) / Scale, ScreenHeight - (window.Y - OffsetY) / Scale);

    public Vector2 ScreenToWindow(Vector2 screen) =>
        new(screen.X * Scale + OffsetX, (ScreenHeight - screen.Y) * Scale + OffsetY);
}
