using System.Diagnostics;

namespace Tidewater.Desktop.Tests;

/// <summary>
/// Taps the inventory button of a running game's window ten times with xdotool, each tap waiting for
/// the last one's state change, and reads the state changes from the game's log.
/// </summary>
internal static class InventoryTaps
{
    public const int Count = 10;

    // The inventory button, top right of a 512 x 960 window.
    private const string InventoryButton = "478 40";

    /// <summary>What ten taps that all count leave in the log: the inventory opens and closes five times.</summary>
    public static string[] AllCounted => [.. Enumerable.Range(0, Count).Select(i => i % 2 == 0 ? "INVENTORY" : "GAME_ZOOMED_OUT")];

    /// <summary>Taps with <paramref name="tap"/> (a shell line of xdotool calls) once the log shows the first frame; the state changes seen.</summary>
    public static async Task<string[]> TapAsync(XvfbScreen screen, string log, string tap, TimeSpan startLimit)
    {
        Assert.True(await WaitForAsync(() => Read(log).Contains("Start-up:"), startLimit), $"the game did not start\n{Read(log)}");
        var window = await screen.RunAsync("timeout 30 xdotool search --sync --name '^Tidewater$' | head -n 1");
        await screen.RunAsync($"xdotool windowfocus --sync {window} mousemove --window {window} {InventoryButton}");
        await Task.Delay(300);

        for (var i = 1; i <= Count; i++)
        {
            await screen.RunAsync(tap);
            // The next tap waits for this one's state change, or for long enough that one was missed.
            await WaitForAsync(() => StateChanges(log).Length >= i, TimeSpan.FromSeconds(2));
            await Task.Delay(250);
        }

        return StateChanges(log);
    }

    /// <summary>The whole log written so far, read beside the game that writes it.</summary>
    public static string Read(string path)
    {
        if (!File.Exists(path))
        {
            return "";
        }

        using var reader = new StreamReader(new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite | FileShare.Delete));
        return reader.ReadToEnd();
    }

    private static string[] StateChanges(string log) =>
        [.. Read(log).Split('\n').Where(line => line.Contains("Setting state: ")).Select(line => line[(line.IndexOf("Setting state: ") + 15)..].Trim())];

    /// <summary>Polls <paramref name="condition"/> every 20 ms; false once <paramref name="limit"/> has passed without it.</summary>
    public static async Task<bool> WaitForAsync(Func<bool> condition, TimeSpan limit)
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
