namespace Tidewater.Desktop;

/// <summary>Where saved progress lives unless the player names a folder: each system's own place for an application's data.</summary>
public static class SaveFolder
{
    public enum Platform
    {
        Linux,
        Windows,
        MacOS,
    }

    public static string Default() =>
        // Not verified: a home that does not exist should be named in the line that says the folder cannot be made.
        For(Current, Environment.GetEnvironmentVariable, Environment.GetFolderPath(Environment.SpecialFolder.UserProfile, Environment.SpecialFolderOption.DoNotVerify));

    /// <summary>
    /// Linux (and other Unix): $XDG_DATA_HOME/tidewater, else ~/.local/share/tidewater. Windows:
    /// %LOCALAPPDATA%\Tidewater. macOS: ~/Library/Application Support/Tidewater.
    /// </summary>
    public static string For(Platform platform, Func<string, string?> environment, string home) => platform switch
    {
        Platform.Windows => Path.Join(NonEmpty(environment("LOCALAPPDATA")) ?? Path.Join(home, "AppData", "Local"), "Tidewater"),
        Platform.MacOS => Path.Join(home, "Library", "Application Support", "Tidewater"),
        // The XDG rules ignore a relative XDG_DATA_HOME, which would otherwise save into the working folder.
        _ => Path.Join(Absolute(environment("XDG_DATA_HOME")) ?? Path.Join(home, ".local", "share"), "tidewater"),
    };

    private static Platform Current =>
        OperatingSystem.IsWindows() ? Platform.Windows : OperatingSystem.IsMacOS() ? Platform.MacOS : Platform.Linux;

    private static string? NonEmpty(string? path) => string.IsNullOrEmpty(path) ? null : path;

    private static string? Absolute(string? path) => !string.IsNullOrEmpty(path) && Path.IsPathRooted(path) ? path : null;
}
