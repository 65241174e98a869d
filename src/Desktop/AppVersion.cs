using System.Reflection;
using System.Runtime.InteropServices;

namespace Tidewater.Desktop;

/// <summary>The game's version, set once in Directory.Build.props, and what it runs on.</summary>
public static class AppVersion
{
    /// <summary>The version without the source revision the SDK appends after a '+'.</summary>
    public static string Number { get; } = Read();

    /// <summary>"Tidewater 0.1.0"; the first line of --help, --version and every log.</summary>
    public static string Title => $"Tidewater {Number}";

    /// <summary>The title with the runtime and system, for the log and crash reports.</summary>
    public static string Banner => $"{Title} on {RuntimeInformation.RuntimeIdentifier} ({RuntimeInformation.FrameworkDescription}, {RuntimeInformation.OSDescription})";

    private static string Read()
    {
        var informational = typeof(AppVersion).Assembly.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion ?? "0.0.0";
        var plus = informational.IndexOf('+', StringComparison.Ordinal);
        return plus < 0 ? informational : informational[..plus];
    }
}
