/*
 * Checks what the game reports about its version, save location and missing assets. Two tests run
 * the game as a separate process and compare its exit code or printed text with values taken from
 * the checkout and the test's own temporary folder. The save-folder cases call the path logic
 * directly, with platform, variables and home folder passed in, so one machine can check the rules
 * of all three systems.
 */
using System.Xml.Linq;
using Tidewater.Desktop.Tests.Release;

namespace Tidewater.Desktop.Tests;

/// <summary>The version from the build properties, where saves go on each system, and a build without its assets.</summary>
public sealed class LaunchBasicsTests
{
    /// <summary>
    /// Read from the source file, so the build is compared with something other than itself. Single
    /// throws unless the file holds exactly one Version element.
    /// </summary>
    private static string PropsVersion =>
        XDocument.Load(Path.Combine(ReleaseBuild.RepoRoot, "Directory.Build.props")).Descendants("Version").Single().Value;

    [Fact]
    public async Task The_version_and_commit_are_printed_shown_in_help_and_logged_first()
    {
        Assert.Equal(PropsVersion, AppVersion.Number);
        // The build's commit is one of this checkout's.
        Assert.Matches("^[0-9a-f]{12}$", AppVersion.Commit);
        // With -e, git prints no content and exits with zero only if the object exists; the
        // ^{commit} suffix also rejects a hash that names a tree or blob.
        var known = await Command.RunAsync("git", ["cat-file", "-e", AppVersion.Commit + "^{commit}"], ReleaseBuild.RepoRoot, Command.CleanEnvironment(), TimeSpan.FromSeconds(30));
        Assert.True(known.ExitCode == 0, $"commit {AppVersion.Commit} is not in the checkout: {known.Error}");

        var version = await TidewaterProcess.RunAsync(false, "--version");
        Assert.Equal($"Tidewater {PropsVersion} (commit {AppVersion.Commit})", version.Output.Trim());

        var help = await TidewaterProcess.RunAsync(false, "--help");
        Assert.StartsWith($"Tidewater {PropsVersion} (commit {AppVersion.Commit})\n\nUsage:", help.Output);
        Assert.Contains("--version", help.Output);

        using var save = new TempFolder();
        var run = await TidewaterProcess.RunAsync(false, "--headless", "--fixed-step", "--exit-after", "0.1", "--save-dir", save.Path);
        // Only the start and end of the first log line are compared; the text between them is left
        // open.
        Assert.StartsWith($"Tidewater {PropsVersion} on ", run.Output.Split('\n')[0]);
        Assert.EndsWith($", commit {AppVersion.Commit}", run.Output.Split('\n')[0]);
    }

    /// <summary>
    /// A relative XDG_DATA_HOME counts as unset, and macOS ignores the variable even when it is
    /// absolute.
    /// </summary>
    public static TheoryData<SaveFolder.Platform, string?, string?, string> Folders => new()
    {
        { SaveFolder.Platform.Linux, "/data", null, "/data/tidewater" },
        { SaveFolder.Platform.Linux, null, null, "/home/p/.local/share/tidewater" },
        { SaveFolder.Platform.Linux, "relative/data", null, "/home/p/.local/share/tidewater" },
        { SaveFolder.Platform.Windows, null, @"C:\Users\p\AppData\Local", @"C:\Users\p\AppData\Local/Tidewater" },
        { SaveFolder.Platform.MacOS, "/data", null, "/home/p/Library/Application Support/Tidewater" },
    };

    [Theory]
    [MemberData(nameof(Folders))]
    public void Each_system_saves_in_its_own_data_folder(SaveFolder.Platform platform, string? xdgDataHome, string? localAppData, string expected)
    {
        // Any other name reads as unset, and the machine's real variables are not consulted here,
        // so they cannot change the result.
        string? Environment(string name) => name switch
        {
            "XDG_DATA_HOME" => xdgDataHome,
            "LOCALAPPDATA" => localAppData,
            _ => null,
        };

        Assert.Equal(expected, SaveFolder.For(platform, Environment, "/home/p"));
    }

    [Fact]
    public async Task A_build_without_its_assets_says_so_in_one_line()
    {
        using var copy = new TempFolder();
        // GetFiles does not descend into subfolders, so the copy has the program's files but no
        // assets folder.
        foreach (var file in Directory.GetFiles(AppContext.BaseDirectory))
        {
            File.Copy(file, Path.Combine(copy.Path, Path.GetFileName(file)));
        }

        var run = await Command.RunAsync("dotnet", [Path.Combine(copy.Path, "Tidewater.dll"), "--headless", "--exit-after", "0.1", "--save-dir", copy.File("save")],
            copy.Path, Command.CleanEnvironment(), TidewaterProcess.Timeout);
        Assert.Equal(1, run.ExitCode);
        // Single fails on no match and on a second one, which holds the message to one line.
        var line = Assert.Single(run.Output.Split('\n'), l => l.Contains("assets", StringComparison.Ordinal));
        Assert.Equal($"Assets: the game's assets folder is missing; it belongs at {Path.Combine(copy.Path, "assets")} (unpack the whole download, or run from the source folder).", line);
    }
}
