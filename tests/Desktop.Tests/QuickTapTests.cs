/*
 * Starts the real game on a virtual X screen, sends it very short taps with xdotool, and counts
 * how many took effect. Results are read from outside: inventory and fullscreen taps from the
 * game's log, Ctrl+Q from the exit code. A test that sends keys to the window first waits in
 * FocusAsync until the game has started and has the keyboard. The finally blocks end the game and
 * wait for it, so no process outlives its screen and folder.
 */
using System.Diagnostics;

namespace Tidewater.Desktop.Tests;

/// <summary>
/// Real X input into the game's window: taps whose press and release come so close together that
/// they land between two frames must each still count, as a trackpad tap or a remote desktop sends them.
/// </summary>
public sealed class QuickTapTests
{
    /// <summary>
    /// The rows cover a mouse click, a key held for about 5 ms and a key released with no delay at
    /// all.
    /// </summary>
    [LinuxToolsTheory]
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
            Assert.Equal(InventoryTaps.AllCounted, await InventoryTaps.TapAsync(screen, log, tap, TimeSpan.FromSeconds(30)));
        }
        finally
        {
            game.Kill(entireProcessTree: true);
            await game.WaitForExitAsync();
        }
    }

    [Fact]
    public async Task Every_instant_tap_of_f11_toggles_fullscreen()
    {
        using var temp = new TempFolder();
        using var screen = await XvfbScreen.StartAsync();
        var log = temp.File("log.txt");
        using var game = StartGame(screen, "--seed", "1", "--save-dir", temp.File("save"), "--log", log, "--exit-after", "120");
        try
        {
            await FocusAsync(screen, log);
            for (var i = 1; i <= InventoryTaps.Count; i++)
            {
                await screen.RunAsync("xdotool key --delay 0 F11");
                // A timeout here does not fail the test by itself; the lost tap shows as a missing
                // entry in the final comparison.
                await InventoryTaps.WaitForAsync(() => FullscreenLines(log).Length >= i, TimeSpan.FromSeconds(2));
                await Task.Delay(250);
            }

            // The first tap turns fullscreen on and the next turns it off, so three taps would
            // give on, off, on.
            Assert.Equal([.. Enumerable.Range(0, InventoryTaps.Count).Select(i => i % 2 == 0 ? "on" : "off")], FullscreenLines(log));
        }
        finally
        {
            game.Kill(entireProcessTree: true);
            await game.WaitForExitAsync();
        }
    }

    [Fact]
    public async Task Every_instant_tap_of_ctrl_q_quits()
    {
        using var screen = await XvfbScreen.StartAsync();
        var quit = 0;
        for (var i = 0; i < InventoryTaps.Count; i++)
        {
            // A new folder for each round means a new log, so FocusAsync cannot take the start-up
            // line of an earlier game for this one's.
            using var temp = new TempFolder();
            var log = temp.File("log.txt");
            using var game = StartGame(screen, "--seed", "1", "--save-dir", temp.File("save"), "--log", log, "--exit-after", "60");
            try
            {
                await FocusAsync(screen, log);
                await screen.RunAsync("xdotool key --delay 0 ctrl+q");
                // Five seconds is short beside the 60 given to --exit-after, so a game that missed
                // the tap is normally still running when the limit ends.
                using var limit = new CancellationTokenSource(TimeSpan.FromSeconds(5));
                try
                {
                    await game.WaitForExitAsync(limit.Token);
                    // Only a clean exit counts; a crash on Ctrl+Q ends the process too, but with
                    // another code.
                    quit += game.ExitCode == 0 ? 1 : 0;
                }
                catch (OperationCanceledException)
                {
                    // Still running: the tap was lost.
                }
            }
            finally
            {
                game.Kill(entireProcessTree: true);
                await game.WaitForExitAsync();
            }
        }

        Assert.Equal(InventoryTaps.Count, quit);
    }

    /// <summary>Waits for the first frame, then gives the game's window the keyboard.</summary>
    private static async Task FocusAsync(XvfbScreen screen, string log)
    {
        Assert.True(await InventoryTaps.WaitForAsync(() => InventoryTaps.Read(log).Contains("Start-up:"), TimeSpan.FromSeconds(30)), $"the game did not start\n{InventoryTaps.Read(log)}");
        // With --sync, xdotool waits until a window of exactly this title exists, and timeout ends
        // that wait after 30 seconds; head keeps the first match.
        var window = await screen.RunAsync("timeout 30 xdotool search --sync --name '^Tidewater$' | head -n 1");
        await screen.RunAsync($"xdotool windowfocus --sync {window}");
        await Task.Delay(300);
    }

    /// <summary>
    /// "Fullscreen: " is 12 characters long, so the slice is the word between it and the first
    /// comma: "Fullscreen: on, ..." gives "on". The line must contain a comma.
    /// </summary>
    private static string[] FullscreenLines(string log) =>
        [.. InventoryTaps.Read(log).Split('\n').Where(line => line.StartsWith("Fullscreen: ", StringComparison.Ordinal)).Select(line => line[12..line.IndexOf(',')])];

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
        // Both redirected streams are read in the background and thrown away; otherwise a full
        // pipe would block the game in the middle of a test.
        _ = process.StandardOutput.ReadToEndAsync();
        _ = process.StandardError.ReadToEndAsync();
        return process;
    }
}
