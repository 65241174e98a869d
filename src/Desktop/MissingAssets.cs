namespace Tidewater.Desktop;

/// <summary>Why a build without its pictures and sounds stops, instead of playing a game of stand-ins.</summary>
public static class MissingAssets
{
    public const string Topic = "Assets";

    public static string Cause =>
        $"the game's assets folder is missing; it belongs at {Path.Combine(AppContext.BaseDirectory, "assets")} (unpack the whole download, or run from the source folder)";
}
