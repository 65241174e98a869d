using System.Diagnostics;

namespace Tidewater.Desktop.Tests;

/// <summary>
/// Real X input into the game's window: taps whose press and release come so close together that
/// they land between two frames must each still count, as a trackpad tap or a remote desktop sends them.
/// </summary>
public sealed class QuickTapTests
{
    private const int Taps = 10;

    // The inventory button, top right of the default 512 x 960 window.
    private const string InventoryButton = "478 40";

    [Theory]
    [InlineData("xdotool click 1")]
    [InlineData("xdotool keydown i; sleep 0.005; xdotool keyup i")]
    [InlineData("xdotool key --delay 0 i")]
    public async Task Every_quick_tap_toggles_the_inventory(string tap)
    {
        using var temp = new TempFolder();
        using var screen = await XvfbScreen.StartAsync();
        var log = temp.File("log.txt");
        using var game = StartGame(screen, "--seed", "1", "--save-dir", temp.File("save"), "--log", log, "--exit-after", "120");
        try
        {
            var window = await screen.RunAsync("timeout 30 xdotool search --sync --name '^Tidewater$' | head -n 1");
            Assert.True(await WaitForAsync(() => Read(log).Contains("Start-up:"), TimeSpan.FromSeconds(30)), $"the game did not start\n{Read(log)}");
            await screen.RunAsync($"xdotool windowfocus --sync {window} mousemove --window {window} {InventoryButton}");
            await Task.Delay(300);

            for (var i = 1; i <= Taps; i++)
            {
                await screen.RunAsync(tap);
                // The next tap waits for this one's state change, or for long enough that one was missed.
                await WaitForAsync(() => StateChanges(log).Length >= i, TimeSpan.FromSeconds(2));
                await Task.Delay(250);
            }

            string[] expected = [.. Enumerable.Range(0, Taps).Select(i => i % 2 == 0 ? "INVENTORY" : "GAME_ZOOMED_OUT")];
            Assert.Equal(expected, StateChanges(log));
        }
        finally
        {
            game.Kill(entireProcessTree: true);
            await game.WaitForExitAsync();
        }
    }

    private static Process StartGame(XvfbScreen screen, params string[] args)
    {
        var start = new ProcessStartInfo("dotnet") { UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true };
        start.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, "Tidewater.dll"));
        foreach (var arg in args)
        {
            start.ArgumentList.Add(arg);
        }

        start.Environment["DISPLAY"] = screen.Display;
        var process = Process.Start(start) ?? throw new InvalidOperationException("cannot start the game");
        _ = process.StandardOutput.ReadToEndAsync();
        _ = process.StandardError.ReadToEndAsync();
        return process;
    }

    private static string[] StateChanges(string log) =>
        [.. Read(log).Split('\n').Where(line => line.Contains("Setting state: ")).Select(line => line[(line.IndexOf("Setting state: ") + 15)..].Trim())];

    private static string Read(string path)
    {
        if (!File.Exists(path))
        {
            return "";
        }

        using var reader = new StreamReader(new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite | FileShare.Delete));
        return reader.ReadToEnd();
    }

    private static async Task<bool> WaitForAsync(Func<bool> condition, TimeSpan limit)
    {
        var clock = Stopwatch.StartNew();
        while (!condition())
        {
            if (clock.Elapsed > limit)
            {
                return false;
            }

            await Task.Delay(20);
        }

        return true;
    }
}
