using System.Diagnostics;

namespace Tidewater.Desktop.Tests;

/// <summary>
/// Real X input into the game's window: taps whose press and release come so close together that
/// they land between two frames must each still count, as a trackpad tap or a remote desktop sends them.
/// </summary>
public sealed class QuickTapTests
{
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
}
