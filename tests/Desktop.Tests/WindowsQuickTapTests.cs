using System.Diagnostics;
using System.IO.Compression;
using System.Runtime.Versioning;
using Tidewater.Desktop.Tests.Release;

namespace Tidewater.Desktop.Tests;

/// <summary>
/// The Windows download run under Wine, with real X clicks: Windows reaches the game through a
/// path of its own (the window's messages), and a click whose press and release come together
/// must count there too.
/// </summary>
[SupportedOSPlatform("linux")]
public sealed class WindowsQuickTapTests(WindowsQuickTapTests.WineAndDownload ready) : IClassFixture<WindowsQuickTapTests.WineAndDownload>
{
    [LinuxToolsFact]
    public async Task Every_quick_click_toggles_the_inventory_in_the_windows_download()
    {
        using var temp = new TempFolder();
        ZipFile.ExtractToDirectory(ready.Release.Package("win-x64"), temp.Path);

        using var screen = await XvfbScreen.StartAsync();
        var log = temp.File("log.txt");
        var wine = new Dictionary<string, string>(ready.Environment) { ["DISPLAY"] = screen.Display };
        using var game = StartGame(wine, Path.Combine(temp.Path, $"Tidewater-{AppVersion.Number}-win-x64"),
            "Tidewater.exe", "--seed", "1", "--size", "512x960", "--save-dir", OnDriveZ(temp.File("save")), "--log", OnDriveZ(log), "--exit-after", "120");
        try
        {
            var changes = await InventoryTaps.TapAsync(screen, log, "xdotool click 1", TimeSpan.FromSeconds(90));

            Assert.Equal(InventoryTaps.AllCounted, changes);
            Assert.Contains("Input: mouse buttons and moves are queued from the window's messages", InventoryTaps.Read(log), StringComparison.Ordinal);
        }
        finally
        {
            game.Kill(entireProcessTree: true);
            await game.WaitForExitAsync();
            await ready.StopWineAsync();
        }
    }

    /// <summary>
    /// The downloads, and a Wine folder of the test's own set up while they build (the first run in a
    /// fresh folder spends seconds on it), without the .NET and browser stand-ins Wine would offer to install.
    /// </summary>
    public sealed class WineAndDownload : IAsyncLifetime
    {
        private readonly TempFolder folder = new();

        public ReleaseBuild Release { get; } = new();

        public Dictionary<string, string> Environment { get; } = [];

        public async Task InitializeAsync()
        {
            if (LinuxTools.SkipReason != null)
            {
                return;
            }

            Assert.True(Command.OnPath("wine") && Command.OnPath("wineserver"), "wine is missing: ./scripts/test.sh installs it (apt-get install wine wine64)");
            Environment["WINEPREFIX"] = folder.File("wine");
            Environment["WINEDEBUG"] = "-all";
            Environment["WINEDLLOVERRIDES"] = "mscoree,mshtml=";
            Environment["PATH"] = System.Environment.GetEnvironmentVariable("PATH") ?? "";
            var prefix = Command.RunAsync("wineboot", ["--init"], folder.Path, Environment, TimeSpan.FromMinutes(2));
            await Task.WhenAll(Release.InitializeAsync(), prefix);
            Assert.True((await prefix).ExitCode == 0, $"wineboot failed: {(await prefix).Error}");
        }

        /// <summary>Ends whatever this Wine folder still runs, its server too.</summary>
        public Task StopWineAsync() => Command.RunAsync("wineserver", ["-k"], folder.Path, Environment, TimeSpan.FromSeconds(30));

        public async Task DisposeAsync()
        {
            if (LinuxTools.SkipReason == null)
            {
                await StopWineAsync();
            }

            folder.Dispose();
        }
    }

    // Wine shows the whole Unix file system as drive Z.
    private static string OnDriveZ(string path) => "Z:" + path.Replace('/', '\\');

    private static Process StartGame(Dictionary<string, string> environment, string folder, params string[] args)
    {
        var start = new ProcessStartInfo("wine") { WorkingDirectory = folder, UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true };
        foreach (var arg in args)
        {
            start.ArgumentList.Add(arg);
        }

        foreach (var (name, value) in environment)
        {
            start.Environment[name] = value;
        }

        var process = Process.Start(start) ?? throw new InvalidOperationException("cannot start wine");
        _ = process.StandardOutput.ReadToEndAsync();
        _ = process.StandardError.ReadToEndAsync();
        return process;
    }
}
