using System.Diagnostics;

namespace Tidewater.Desktop.Tests;

/// <summary>
/// Starts the built game and sends it SIGKILL at a planned moment: a delay after the process
/// starts, or a delay after the given occurrence of a line on its standard output (the log).
/// </summary>
internal static class KilledLaunch
{
    public const string StartedLine = "Start-up: ";

    /// <summary>Where to kill: <see cref="AfterLine"/> null counts from the process start; the line's wait gives up after <see cref="LineTimeout"/>.</summary>
    public sealed record Plan(string Name, string? AfterLine, int Occurrence, TimeSpan Delay);

    public sealed record Outcome(bool StartedUp, bool EndedBeforeKill, bool LineSeen, string Error);

    // Long enough for a start-up on a machine busy with the other tests running beside this one.
    private static readonly TimeSpan LineTimeout = TimeSpan.FromSeconds(10);

    // What a sleeping thread may overshoot by on a busy machine; the delay's last part is spun.
    private static readonly TimeSpan SpinMargin = TimeSpan.FromMilliseconds(3);

    public static async Task<Outcome> RunAsync(Plan plan, params string[] args)
    {
        var start = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        start.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, "Tidewater.dll"));
        foreach (var arg in args)
        {
            start.ArgumentList.Add(arg);
        }

        var startedUp = new TaskCompletionSource(TaskCreationOptions.RunContinuationsAsynchronously);
        var lineSeen = new TaskCompletionSource(TaskCreationOptions.RunContinuationsAsynchronously);
        var seen = 0;
        var error = new System.Text.StringBuilder();
        using var process = new Process { StartInfo = start };
        process.OutputDataReceived += (_, e) =>
        {
            if (e.Data == null)
            {
                return;
            }

            if (e.Data.StartsWith(StartedLine, StringComparison.Ordinal))
            {
                startedUp.TrySetResult();
            }

            if (plan.AfterLine != null && e.Data.Contains(plan.AfterLine, StringComparison.Ordinal) && Interlocked.Increment(ref seen) == plan.Occurrence)
            {
                lineSeen.TrySetResult();
            }
        };
        process.ErrorDataReceived += (_, e) =>
        {
            if (e.Data != null)
            {
                lock (error)
                {
                    error.AppendLine(e.Data);
                }
            }
        };

        var clock = Stopwatch.StartNew();
        process.Start();
        process.BeginOutputReadLine();
        process.BeginErrorReadLine();
        var exited = process.WaitForExitAsync();
        if (plan.AfterLine != null)
        {
            await Task.WhenAny(lineSeen.Task, exited, Task.Delay(LineTimeout));
            clock.Restart();
        }

        // Spinning keeps the delay exact to well under a millisecond, where a timer would round it;
        // a long delay sleeps first, so a dozen launches waiting side by side leave the cores to the games.
        var sleep = plan.Delay - clock.Elapsed - SpinMargin;
        if (sleep > TimeSpan.Zero)
        {
            exited.Wait(sleep);
        }

        while (clock.Elapsed < plan.Delay && !exited.IsCompleted)
        {
            Thread.SpinWait(100);
        }

        var endedBeforeKill = exited.IsCompleted;
        if (!endedBeforeKill)
        {
            process.Kill();
        }

        await exited;
        process.WaitForExit();
        lock (error)
        {
            return new Outcome(startedUp.Task.IsCompleted, endedBeforeKill, lineSeen.Task.IsCompleted, error.ToString());
        }
    }
}
