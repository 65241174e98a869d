namespace Tidewater.Desktop;

/// <summary>The one line a build without its pictures and sounds prints, instead of a game of stand-ins.</summary>
public static class MissingAssets
{
    public static string Message =>
        $"Assets: the game's assets folder is missing; it belongs at {Path.Combine(AppContext.BaseDirectory, "assets")} (unpack the whole download, or run from the source folder).";
}
