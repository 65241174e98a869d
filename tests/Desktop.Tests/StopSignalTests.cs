/*
 * Stops the headless game with SIGTERM at many moments and compares what it logged with what it
 * saved. One undisturbed run comes first, because its duration sets the moments for the rest and
 * its own log and save must already agree. RunAsync gives each run a fresh folder with a starting
 * save, sends the signal if one is asked for, and returns the exit code, output and save as a Run.
 * Check turns a Run into fault messages, which are gathered over all runs so that one failure does
 * not hide the others.
 */
using System.Diagnostics;
using System.Runtime.InteropServices;
using System.Text.Json;
using System.Text.RegularExpressions;
using Tidewater.Engine.Settings;

namespace Tidewater.Desktop.Tests;

/// <summary>
/// SIGTERM at moments spread from the process's start to past its end, over a scripted game of
/// catches, a sale and a buy: every run ends cleanly (exit 0) with each action it logged in its
/// save, except one stopped before the program could say a word, which writes nothing.
/// </summary>
public sealed partial class StopSignalTests
{
    private const int Moments = 20;
    private static readonly string Script = Path.Combine(AppContext.BaseDirectory, "Playthrough", "first-catch.txt");

    [Fact]
    public async Task A_stop_signal_at_any_moment_ends_the_game_cleanly_with_every_logged_action_saved()
    {
        using var temp = new TempFolder();
        var whole = await RunAsync(temp.File("whole"), signalAfter: null);
        Assert.Equal(0, whole.Code);
        Assert.Empty(Check(whole));

        // The last few moments fall after the run would have ended by itself.
        var moments = Enumerable.Range(0, Moments).Select(i => whole.Took * i / (Moments - 3)).ToArray();
        var faults = new List<string>();
        foreach (var batch in moments.Chunk(5))
        {
            // Five runs go side by side; the index in the folder name keeps them apart even if two
            // moments round to the same millisecond.
            var runs = await Task.WhenAll(batch.Select((moment, i) => RunAsync(temp.File($"at-{moment.TotalMilliseconds:0}-{i}"), moment)));
            faults.AddRange(runs.SelectMany(run => Check(run).Select(fault => $"SIGTERM at {run.SignalAfter!.Value.TotalMilliseconds:0} ms: {fault}")));
        }

        Assert.True(faults.Count == 0, string.Join("\n", faults));
    }

    private sealed record Run(TimeSpan? SignalAfter, int Code, string Output, string Error, string Save, TimeSpan Took);

    private static IEnumerable<string> Check(Run run)
    {
        if (run.Code != 0)
        {
            // Only a signal before the runtime reached the program may end it, and then nothing was written.
            if (run.Code != 128 + 15 || run.Output.Length > 0)
            {
                yield return $"exit {run.Code} after writing {run.Output.Length} characters\n{run.Output}\n{run.Error}";
            }

            yield break;
        }

        using var saved = JsonDocument.Parse(run.Save);
        var values = saved.RootElement.EnumerateObject().ToDictionary(p => p.Name, p => p.Value.GetInt32());
        // Sales add and buys subtract: "Sold ... for 30 coins" and "Bought ... for 10 coins" come
        // to 20. This equals the saved balance only if the starting save holds no coins.
        var coins = SoldOrBought().Matches(run.Output).Sum(m => (m.Groups[1].Value == "Sold" ? 1 : -1) * int.Parse(m.Groups[2].Value, System.Globalization.CultureInfo.InvariantCulture));
        var caught = Regex.Matches(run.Output, "(?m)^Caught: ").Count;
        // A missing key counts as 0, so a run stopped before its first sale still agrees.
        if (values.GetValueOrDefault("PLAYER_COINS") != coins)
        {
            yield return $"the save holds {values.GetValueOrDefault("PLAYER_COINS")} coins, the log's sales and buys come to {coins}";
        }

        if (values.Where(v => v.Key.StartsWith("FISH_TC_", StringComparison.Ordinal)).Sum(v => v.Value) != caught)
        {
            yield return $"the log tells of {caught} catches, the save of others\n{run.Save}";
        }

        if (run.Output.Contains("Crash", StringComparison.Ordinal))
        {
            yield return "it crashed";
        }
    }

    private static async Task<Run> RunAsync(string folder, TimeSpan? signalAfter)
    {
        Directory.CreateDirectory(folder);
        File.Copy(Path.Combine(AppContext.BaseDirectory, "Playthrough", "empty-save.json"), Path.Combine(folder, SettingsStore.FileName));
        var start = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (var arg in (string[])[Path.Combine(AppContext.BaseDirectory, "Tidewater.dll"), "--headless", "--seed", "1", "--fixed-step", "--replay", Script, "--exit-after", "65", "--save-dir", folder])
        {
            start.ArgumentList.Add(arg);
        }

        var clock = Stopwatch.StartNew();
        using var process = Process.Start(start)!;
        // Both pipes are read from the start; if one filled up unread, the game would block on
        // writing and not exit.
        var output = process.StandardOutput.ReadToEndAsync();
        var error = process.StandardError.ReadToEndAsync();
        var exited = process.WaitForExitAsync();
        if (signalAfter is { } after)
        {
            // The wait ends early if the game exits first, so a moment past its end sends no
            // signal and checks a normal finish.
            while (clock.Elapsed < after && !exited.IsCompleted)
            {
                await Task.Delay(1);
            }

            if (!exited.IsCompleted)
            {
                // The result is dropped, since the process may still end between the check and
                // this call.
                _ = kill(process.Id, 15);
            }
        }

        await exited.WaitAsync(TidewaterProcess.Timeout);
        var took = clock.Elapsed;
        return new Run(signalAfter, process.ExitCode, await output, await error, File.ReadAllText(Path.Combine(folder, SettingsStore.FileName)), took);
    }

    /// <summary>
    /// Group 1 tells the sign and group 2 the amount; Check relies on this order.
    /// </summary>
    [GeneratedRegex(@"(?m)^(Sold|Bought) .* for (\d+) coins")]
    private static partial Regex SoldOrBought();

    [LibraryImport("libc", SetLastError = true)]
    private static partial int kill(int process, int signal);
}
