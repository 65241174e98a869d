/*
 * Unpacks the packaged Linux build and makes it fail in two ways, through environment variables: a
 * driver that reports too old an OpenGL, and an error raised while running. Each test then checks
 * the exit code and the single crash report in the save folder. The ReleaseBuild fixture is shared
 * by the tests of the class, while each unpacks its own copy into a temporary folder.
 */
using System.Formats.Tar;
using System.IO.Compression;
using System.Runtime.Versioning;

namespace Tidewater.Desktop.Tests.Release;

/// <summary>The Linux download where it cannot start, and where it crashes: what it leaves a player and a maintainer.</summary>
[SupportedOSPlatform("linux")]
public sealed class FailedStartTests(ReleaseBuild release) : IClassFixture<ReleaseBuild>
{
    [LinuxToolsFact]
    public async Task Without_opengl_3_3_the_download_stops_by_its_own_hand_and_names_both_versions()
    {
        using var temp = new TempFolder();
        var game = await UnpackAsync(temp);
        var environment = Command.CleanEnvironment();
        // Mesa then reports version 2.1 whatever it really supports, so no old driver is needed.
        environment["MESA_GL_VERSION_OVERRIDE"] = "2.1";
        var save = temp.File("save");

        // The game must get as far as asking for a window, hence the virtual screen; -a picks a
        // free display number.
        var run = await Command.RunAsync("xvfb-run", ["-a", "./Tidewater", "--save-dir", save, "--exit-after", "2"], game, environment, TidewaterProcess.Timeout);

        // A signal would end it with 128 and more (a segmentation fault: 139).
        Assert.True(run.ExitCode == 1, $"exit {run.ExitCode}\n{run.Output}\n{run.Error}");
        var cause = Assert.Single(File.ReadAllLines(Path.Combine(save, "tidewater.log")), line => line.StartsWith("Graphics: ", StringComparison.Ordinal));
        Assert.Contains("offers OpenGL 2.1", cause, StringComparison.Ordinal);
        Assert.Contains("needs OpenGL 3.3", cause, StringComparison.Ordinal);
        // The windowing library's own error must reach the log too, beside the game's plain
        // explanation.
        Assert.Contains("raylib: GLFW: Error: ", File.ReadAllText(Path.Combine(save, "tidewater.log")), StringComparison.Ordinal);
        var report = await File.ReadAllTextAsync(Assert.Single(Directory.GetFiles(save, "crash-*.txt")));
        Assert.Contains("StartupFailure: the graphics driver offers OpenGL 2.1", report, StringComparison.Ordinal);
    }

    [LinuxToolsFact]
    public async Task A_crash_report_of_the_download_names_its_commit_and_the_source_lines()
    {
        using var temp = new TempFolder();
        var game = await UnpackAsync(temp);
        var environment = Command.CleanEnvironment();
        // Sets off the error whose stack trace is matched below, in CrashHook.Thrower.OnUpdate.
        environment[CrashHook.Variable] = "frame:5";
        var save = temp.File("save");

        var run = await Command.RunAsync(Path.Combine(game, "Tidewater"), ["--headless", "--save-dir", save, "--exit-after", "2"], game, environment, TidewaterProcess.Timeout);

        Assert.True(run.ExitCode == LaunchSession.Crashed, $"exit {run.ExitCode}\n{run.Output}\n{run.Error}");
        var report = await File.ReadAllTextAsync(Assert.Single(Directory.GetFiles(save, "crash-*.txt")));
        // Only the report's first line counts, so a commit mentioned further down does not satisfy
        // this.
        Assert.Contains($", commit {AppVersion.Commit} stopped on an error", report.Split('\n')[0], StringComparison.Ordinal);
        // Paths from the checkout's root, wherever it was built.
        Assert.Matches(@"at Tidewater\.Desktop\.CrashHook\.Thrower\.OnUpdate\(\) in /_/src/Desktop/CrashHook\.cs:line \d+", report);
        // Method name and line number are left open, so edits inside GameLoop do not break the
        // test, but moving or renaming the file does.
        Assert.Matches(@"at Tidewater\.Engine\.Hosting\.GameLoop\.\w+\(.*\) in /_/src/Engine/Hosting/GameLoop\.cs:line \d+", report);
    }

    private async Task<string> UnpackAsync(TempFolder temp)
    {
        // The block closes the streams before the path is returned. Extraction restores the Unix
        // file modes, which lets the tests start Tidewater directly.
        await using (var archive = File.OpenRead(release.Package("linux-x64")))
        await using (var gzip = new GZipStream(archive, CompressionMode.Decompress))
        {
            await TarFile.ExtractToDirectoryAsync(gzip, temp.Path, overwriteFiles: false);
        }

        // The archive's top folder must carry this exact name; nothing here checks it, and a
        // mismatch shows only when the program is started.
        return Path.Combine(temp.Path, $"Tidewater-{AppVersion.Number}-linux-x64");
    }
}
