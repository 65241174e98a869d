using System.Reflection;
using System.Runtime.InteropServices;

namespace Tidewater.Desktop;

/// <summary>The game's version, set once in Directory.Build.props, the commit it was built from, and what it runs on.</summary>
public static class AppVersion
{
    private const int CommitLength = 12;

    private static readonly (string Number, string Commit) Read = ReadInformational();

    /// <summary>The version without the source revision the SDK appends after a '+'.</summary>
    public static string Number => Read.Number;

    /// <summary>The commit's short hash, from the git checkout it was built in; "unknown" for a build outside one.</summary>
    public static string Commit => Read.Commit;

    /// <summary>"Tidewater 0.1.0".</summary>
    public static string Title => $"Tidewater {Number}";

    /// <summary>"Tidewater 0.1.0 (commit 66d15b093946)": --version and the first line of --help.</summary>
    public static string Full => $"{Title} (commit {Commit})";

    /// <summary>The title with the runtime, system and commit: the first line of every log and crash report.</summary>
    public static string Banner => $"{Title} on {RuntimeInformation.RuntimeIdentifier} ({RuntimeInformation.FrameworkDescription}, {RuntimeInformation.OSDescription}), commit {Commit}";

    private static (string, string) ReadInformational()
    {
        // The SDK appends the checkout's commit to the informational version ("0.1.0+66d15b0939...").
        var informational = typeof(AppVersion).Assembly.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion ?? "0.0.0";
        var plus = informational.IndexOf('+', StringComparison.Ordinal);
        if (plus < 0)
        {
            return (informational, "unknown");
        }

        var commit = informational[(plus + 1)..];
        return (informational[..plus], commit.Length > CommitLength ? commit[..CommitLength] : commit);
    }
}
