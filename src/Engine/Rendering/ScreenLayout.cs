using System.Numerics;

namespace Tidewater.Engine.Rendering;

/// <summary>
/// How the virtual screen sits in the window: always <see cref="VirtualWidth"/> pixels across
/// (16 world units of 16 pixels), as tall as the window's aspect allows (to an even number) but never shorter than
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
        // Even, so a panel of even height centred on the screen stands on whole pixels.
        var screenHeight = Math.Clamp(2 * (int)MathF.Round(VirtualWidth * (float)windowHeight / windowWidth / 2), MinScreenHeight, MaxScreenHeight);
        var across = (float)windowWidth / VirtualWidth;
        var down = (float)windowHeight / screenHeight;
        var fit = Math.Min(across, down);
        var scale = mode == ScaleMode.WholePixels ? fit >= 1 ? MathF.Floor(fit) : fit : FillScale(across, down, screenHeight, windowWidth, windowHeight);
        var offsetX = Offset(windowWidth - VirtualWidth * scale);
        var offsetY = Offset(windowHeight - screenHeight * scale);
        return new ScreenLayout(windowWidth, windowHeight, VirtualWidth, screenHeight, scale, offsetX, offsetY, mode);
    }

    /// <summary>
    /// The fill mode's scale: the window fitted, or covered where the even height leaves the
    /// aspects apart by a screen pixel at most, so a phone-shaped window has no sliver of bar and
    /// loses under a pixel at two edges.
    /// </summary>
    private static float FillScale(float across, float down, int screenHeight, int windowWidth, int windowHeight)
    {
        var cover = Math.Max(across, down);
        var cropped = Math.Max(VirtualWidth - windowWidth / cover, screenHeight - windowHeight / cover);
        return cropped <= 1.001f ? cover : Math.Min(across, down);
    }

    /// <summary>Bars on whole window pixels; a covered edge split evenly on both sides.</summary>
    private static float Offset(float spare) => spare >= 0 ? MathF.Floor(spare / 2) : spare / 2;

    /// <summary>Window pixel (origin top left) to screen pixel (origin bottom left).</summary>
    public Vector2 WindowToScreen(Vector2 window) =>
        new((window.X - OffsetX) / Scale, ScreenHeight - (window.Y - OffsetY) / Scale);

    public Vector2 ScreenToWindow(Vector2 screen) =>
        new(screen.X * Scale + OffsetX, (ScreenHeight - screen.Y) * Scale + OffsetY);

    // Field by field: the generated comparison boxes the layout in precompiled code, and the loop
    // compares the window's layout with its own every frame.
    public bool Equals(ScreenLayout other) =>
        WindowWidth == other.WindowWidth && WindowHeight == other.WindowHeight
        && ScreenWidth == other.ScreenWidth && ScreenHeight == other.ScreenHeight
        && Scale.Equals(other.Scale) && OffsetX.Equals(other.OffsetX) && OffsetY.Equals(other.OffsetY) && Mode == other.Mode;

    public override int GetHashCode() =>
        HashCode.Combine(WindowWidth, WindowHeight, ScreenHeight, Scale, OffsetX, OffsetY, Mode);
}
