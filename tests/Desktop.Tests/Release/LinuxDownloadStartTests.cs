using System.Runtime.Versioning;

namespace Tidewater.Desktop.Tests.Release;

/// <summary>
/// The Linux download played on machines that lack what a program may take for granted: a home folder
/// (unset, missing, read-only) or the ICU libraries. Nothing is unpacked at launch and no culture data is
/// needed, so with --save-dir it plays and saves on each.
/// </summary>
[SupportedOSPlatform("linux")]
public sealed class LinuxDownloadStartTests(ReleaseBuild release) : IClassFixture<ReleaseBuild>
{
    // Zooms in on the map, then mutes: a state change in the log and a choice written to the save folder.
    private const string Play = "1.0 key space down\n1.05 key space up\n2.0 key m down\n2.05 key m up\n";

    // Run in a mount namespace of its own: the home folder bound read-only onto itself, or every ICU
    // library the loader knows covered by an empty file. Mesa's software renderer needs ICU itself
    // (through LLVM), so the game plays headless there; elsewhere on a virtual screen.
    private const string Machine = """
        set -e
        case "$1" in
            read-only) mount --bind "$2" "$2"; mount -o remount,bind,ro "$2" ;;
            no-icu) for lib in $(ldconfig -p | sed -n 's/.*libicu.* => //p'); do mount --bind /dev/null "$lib"; done
                shift 2; exec ./Tidewater --headless --fixed-step "$@" ;;
        esac
        shift 2
        exec xvfb-run -a -s "-screen 0 1280x1024x24" ./Tidewater "$@"
        """;

    [LinuxToolsTheory]
    [InlineData("HOME unset")]
    [InlineData("HOME missing")]
    [InlineData("HOME read-only")]
    [InlineData("no ICU")]
    public async Task The_linux_download_plays_and_saves_with(string lacking)
    {
        using var temp = new TempFolder();
        var game = await LinuxDownload.UnpackAsync(release.Package("linux-x64"), temp.File("unpacked"));
        var home = Directory.CreateDirectory(temp.File("home")).FullName;
        var save = temp.File("save");
        File.WriteAllText(temp.File("play.txt"), Play);

        // A desktop session's runtime folder, where the sound library keeps its sockets (without one it falls back on the home folder).
        var runtime = Directory.CreateDirectory(temp.File("runtime")).FullName;
        var environment = new Dictionary<string, string> { ["PATH"] = "/usr/sbin:/usr/bin:/sbin:/bin", ["XDG_RUNTIME_DIR"] = runtime };
        var mode = "plain";
        switch (lacking)
        {
            case "HOME missing":
                environment["HOME"] = temp.File("no-such-home");
                break;
            case "HOME read-only":
                environment["HOME"] = home;
                mode = "read-only";
                break;
            case "no ICU":
                environment["HOME"] = home;
                mode = "no-icu";
                break;
        }

        // Root may mount in a namespace of its own; anyone else maps themselves to root in a user namespace first.
        string[] unshare = Environment.UserName == "root" ? ["--mount"] : ["--mount", "--map-root-user"];
        var run = await Command.RunAsync("unshare", [.. unshare, "sh", "-c", Machine, "sh", mode, home,
            "--save-dir", save, "--seed", "1", "--replay", temp.File("play.txt"), "--exit-after", "3"], game, environment, TidewaterProcess.Timeout);

        Assert.True(run.ExitCode == 0, $"exit {run.ExitCode}\n{run.Output}\n{run.Error}");
        Assert.Contains("Setting state: GAME_ZOOMED_IN", run.Output, StringComparison.Ordinal);
        Assert.Contains("Sound muted.", run.Output, StringComparison.Ordinal);
        Assert.Contains("\"muted\": true", File.ReadAllText(Path.Combine(save, "preferences.json")), StringComparison.Ordinal);
        // Nothing is written outside the save folder, where the home folder is there to write to as well.
        Assert.Empty(Directory.EnumerateFileSystemEntries(home));
    }
}
