using Tidewater.Game.SceneSetup;

namespace Tidewater.FrameBench;

/// <summary>
/// How the window bench runs: frames a steady step measures, one scenario or all, paced at the
/// display's rate as players run it or unpaced, the fill mode or whole pixels, and the window's size
/// (the fill mode's default is a laptop's window, 358x672, as whole pixels would leave 512x960 unchanged).
/// </summary>
internal sealed record WindowBenchOptions(int Frames, string? Only, bool Paced, bool Fill, int Width, int Height)
{
    public const int FillWidth = 358;
    public const int FillHeight = 672;

    public static WindowBenchOptions Of(int? frames, string? only, bool paced, bool fill, (int Width, int Height)? size)
    {
        var (width, height) = size ?? (fill ? (FillWidth, FillHeight) : (GameLaunch.WindowSize.X, GameLaunch.WindowSize.Y));
        return new(frames ?? 600, only, paced, fill, width, height);
    }

    public string Describe() => $"{(Paced ? "paced" : "unpaced")}, {(Fill ? "fill mode" : "whole pixels")}, {Width}x{Height}";
}
