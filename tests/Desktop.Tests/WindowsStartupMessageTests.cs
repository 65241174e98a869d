/*
 * Runs the extracted win-x64 package under Wine on a private Xvfb screen in two conditions that
 * must stop it: a deleted assets folder, and a Mesa driver told to report OpenGL 2.1. Both tests
 * expect exit code 1 and one crash report in the save folder. They differ in where the output
 * goes: into files, so a message box opens and a key press must close it, or through pipes, so the
 * run ends by itself. The build and the Wine settings come from the class fixture, and a finally
 * block stops the Wine server before the screen and the temporary folder are disposed.
 */
using System.Diagnostics;
using System.IO.Compression;
using System.Runtime.Versioning;

namespace Tidewater.Desktop.Tests;

/// <summary>The Windows download under Wine where it cannot start: the player sees why in a message box, and the log names the cause.</summary>
[SupportedOSPlatform("linux")]
public sealed class WindowsStartupMessageTests(WindowsQuickTapTests.WineAndDownload ready) : IClassFixture<WindowsQuickTapTests.WineAndDownload>
{
    [LinuxToolsFact]
    public async Task Without_its_assets_the_windows_download_says_why_in_a_message_box()
    {
        using var temp = new TempFolder();
        ZipFile.ExtractToDirectory(ready.Release.Package("win-x64"), temp.Path);
        var folder = Path.Combine(temp.Path, $"Tidewater-{AppVersion.Number}-win-x64");
        Directory.Delete(Path.Combine(folder, "assets"), recursive: true);

        using var screen = await XvfbScreen.StartAsync("1024x768");
        // Output into files, as a program started from an icon has it: a pipe would be read by whoever started it, and no box is shown.
        var start = new ProcessStartInfo("sh") { WorkingDirectory = folder, UseShellExecute = false };
        start.ArgumentList.Add("-c");
        // With exec the shell becomes wine, so the process waited for below, and its exit code,
        // are wine's. The single quotes keep the shell from reading the backslashes of the Z: path
        // as escapes.
        start.ArgumentList.Add($"exec wine Tidewater.exe --save-dir 'Z:{temp.File("save").Replace('/', '\\')}' > '{temp.File("out.txt")}' 2> '{temp.File("err.txt")}'");
        foreach (var (name, value) in ready.Environment)
        {
            start.Environment[name] = value;
        }

        start.Environment["DISPLAY"] = screen.Display;
        using var game = Process.Start(start) ?? throw new InvalidOperationException("cannot start wine");
        try
        {
            var box = await screen.RunAsync("timeout 60 xdotool search --sync --name '^Tidewater$' | head -n 1");
            // A window can be found before its contents are drawn, so the picture waits a little.
            await Task.Delay(1500);
            var shot = Path.Combine(AppContext.BaseDirectory, "screenshots", "windows-missing-assets.png");
            Directory.CreateDirectory(Path.GetDirectoryName(shot)!);
            ScreenCapture.Save(screen.Display, shot);
            // On this 1024 x 768 screen, more than 1% of the 786,432 pixels must differ from the
            // commonest colour, which an empty screen would not reach.
            Assert.True(new ScreenshotPixels(shot).CommonestColourShare() < 0.99, $"the screen with the message box looks blank: {shot}");

            // Read while the box is still open: the report must be on disk before the player
            // answers.
            var report = Assert.Single(Directory.GetFiles(temp.File("save"), "crash-*.txt"));
            Assert.Contains("the game's assets folder is missing", File.ReadAllText(report), StringComparison.Ordinal);

            // The box holds the program until the player closes it, and then it ends as a failed start.
            await screen.RunAsync($"xdotool windowfocus --sync {box} key Return");
            // If the key does not close the box, the wait is cancelled after 30 seconds, the test
            // fails, and the finally block kills the game.
            using var closed = new CancellationTokenSource(TimeSpan.FromSeconds(30));
            await game.WaitForExitAsync(closed.Token);
            Assert.Equal(1, game.ExitCode);
        }
        finally
        {
            if (!game.HasExited)
            {
                game.Kill(entireProcessTree: true);
            }

            await ready.StopWineAsync();
        }
    }

    [LinuxToolsFact]
    public async Task Without_opengl_3_3_the_windows_download_names_the_version_the_driver_offers()
    {
        using var temp = new TempFolder();
        ZipFile.ExtractToDirectory(ready.Release.Package("win-x64"), temp.Path);
        using var screen = await XvfbScreen.StartAsync();
        // A copy, because the fixture's dictionary is shared with the other test, which must not
        // inherit the OpenGL override.
        var environment = new Dictionary<string, string>(ready.Environment) { ["DISPLAY"] = screen.Display, ["MESA_GL_VERSION_OVERRIDE"] = "2.1" };
        try
        {
            // Read through pipes: no box waits for a click.
            var run = await Command.RunAsync("wine", ["Tidewater.exe", "--save-dir", $"Z:{temp.File("save").Replace('/', '\\')}"],
                Path.Combine(temp.Path, $"Tidewater-{AppVersion.Number}-win-x64"), environment, TimeSpan.FromMinutes(2));

            Assert.True(run.ExitCode == 1, $"exit {run.ExitCode}\n{run.Output}\n{run.Error}");
            // The cause must stand on exactly one line. A carriage return left by the split does
            // no harm, as only the start and parts of the line are compared.
            var cause = Assert.Single(run.Output.Split('\n'), line => line.StartsWith("Graphics: ", StringComparison.Ordinal));
            Assert.Contains("offers OpenGL 2.1", cause, StringComparison.Ordinal);
            Assert.Contains("needs OpenGL 3.3", cause, StringComparison.Ordinal);
            Assert.Contains("offers OpenGL 2.1", File.ReadAllText(Assert.Single(Directory.GetFiles(temp.File("save"), "crash-*.txt"))), StringComparison.Ordinal);
        }
        finally
        {
            await ready.StopWineAsync();
        }
    }
}
