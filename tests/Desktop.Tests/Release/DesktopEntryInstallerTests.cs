/*
 * Runs the install script from an awkwardly named folder, checks the desktop entry it writes, then
 * runs it again with --uninstall and checks that entry and icon are gone. The Exec line is decoded
 * by ExecArguments, so the test compares the path a desktop would launch and not its escaped
 * spelling. Everything is placed under one temporary folder, with XDG_DATA_HOME deciding where the
 * entry and icon are expected.
 */
using System.Runtime.Versioning;
using System.Text;

namespace Tidewater.Desktop.Tests.Release;

/// <summary>The Linux download's install-desktop-entry.sh, run from folders with every awkward name a player may give one.</summary>
[SupportedOSPlatform("linux")]
public sealed class DesktopEntryInstallerTests
{
    [LinuxToolsTheory]
    [InlineData("Tidewater")]
    [InlineData("My Games/Tide water")]
    [InlineData("it's \"here\"")]
    [InlineData("fish & chips")]
    [InlineData("a|b")]
    [InlineData("back\\slash")]
    [InlineData("$HOME `date` 100%")]
    public async Task The_entry_names_the_program_in_any_folder_passes_validation_and_uninstalls(string folderName)
    {
        using var temp = new TempFolder();
        var folder = Directory.CreateDirectory(Path.Combine(temp.Path, folderName)).FullName;
        foreach (var file in (string[])["install-desktop-entry.sh", "tidewater.desktop"])
        {
            File.Copy(Path.Combine(ReleaseBuild.RepoRoot, "packaging", "linux", file), Path.Combine(folder, file));
        }

        // The icon only has to exist and be copied; its content is never read as a picture.
        File.WriteAllText(Path.Combine(folder, "tidewater.png"), "icon");
        var data = temp.File("data");
        var environment = new Dictionary<string, string> { ["PATH"] = "/usr/bin:/bin", ["HOME"] = temp.Path, ["XDG_DATA_HOME"] = data };
        var entry = Path.Combine(data, "applications", "tidewater.desktop");
        var icon = Path.Combine(data, "icons", "hicolor", "256x256", "apps", "tidewater.png");

        var install = await Command.RunAsync("sh", [Path.Combine(folder, "install-desktop-entry.sh")], temp.Path, environment, TimeSpan.FromSeconds(30));
        Assert.True(install.ExitCode == 0, install.Error);
        var validate = await Command.RunAsync("desktop-file-validate", [entry], temp.Path, environment, TimeSpan.FromSeconds(30));
        // Any printed remark fails the test, even when the validator exits with 0.
        Assert.True(validate.ExitCode == 0 && validate.Output.Length == 0, $"{validate.Output}{validate.Error}");
        var exec = File.ReadAllLines(entry).Single(line => line.StartsWith("Exec=", StringComparison.Ordinal))["Exec=".Length..];
        // Comparing the whole list also catches a path split at a space, which would give more
        // than one argument.
        Assert.Equal([Path.Combine(folder, "Tidewater")], ExecArguments(exec));
        Assert.Contains("Icon=tidewater", File.ReadAllLines(entry));
        Assert.True(File.Exists(icon));

        var uninstall = await Command.RunAsync("sh", [Path.Combine(folder, "install-desktop-entry.sh"), "--uninstall"], temp.Path, environment, TimeSpan.FromSeconds(30));
        Assert.True(uninstall.ExitCode == 0, uninstall.Error);
        Assert.False(File.Exists(entry));
        Assert.False(File.Exists(icon));
    }

    /// <summary>
    /// An Exec value read as a desktop reads it: first as an escaped string, then split into
    /// arguments, where a quoted one takes \", \`, \$ and \\ for the character itself; %% is a %.
    /// </summary>
    private static List<string> ExecArguments(string value)
    {
        // Backslashes are undone twice, here and in the quoted branch below: four in the file
        // become two after this pass and one in the argument, as the folder back\slash needs.
        var text = new StringBuilder();
        for (var i = 0; i < value.Length; i++)
        {
            // An unlisted escape yields the character itself, and a lone backslash at the end is
            // kept.
            text.Append(value[i] == '\\' && i + 1 < value.Length ? value[++i] switch { 's' => ' ', 'n' => '\n', 't' => '\t', 'r' => '\r', var c => c } : value[i]);
        }

        var arguments = new List<string>();
        var line = text.ToString();
        // The loop header has no step, so each branch must move i forward itself.
        for (var i = 0; i < line.Length;)
        {
            if (line[i] == ' ')
            {
                i++;
                continue;
            }

            var argument = new StringBuilder();
            if (line[i] == '"')
            {
                // A missing closing quote runs off the end and throws, which fails the test.
                for (i++; line[i] != '"'; i++)
                {
                    // Taking the character after a backslash unseen keeps an escaped quote from
                    // ending the argument.
                    argument.Append(line[i] == '\\' ? line[++i] : line[i]);
                }

                i++;
            }
            else
            {
                for (; i < line.Length && line[i] != ' '; i++)
                {
                    argument.Append(line[i]);
                }
            }

            // Percent signs are undone last, on the finished argument: 100%% becomes 100%.
            arguments.Add(argument.ToString().Replace("%%", "%", StringComparison.Ordinal));
        }

        return arguments;
    }
}
