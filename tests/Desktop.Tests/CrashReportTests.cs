/*
 * Runs the built game headless as a child process and judges it by its exit code, its output and
 * the files it leaves in a temporary save folder. RunHeadlessAsync starts each launch and passes
 * the crash hook through an environment variable; a null hook gives a launch that should end
 * normally. Launches in one test share state through the save folder, so their order matters: a
 * crash writes the report, and a later launch finds and announces it. One test calls CrashReport
 * in this process instead, so that seven reports are written in quick succession.
 */
namespace Tidewater.Desktop.Tests;

/// <summary>An error inside a frame leaves a crash file in the save folder, and the next launch says where it is, once.</summary>
public sealed class CrashReportTests
{
    /// <summary>
    /// 134 is 128 plus 6, the Unix exit code for a process ended by SIGABRT. Both cases use frame
    /// 30 because the expected exception text below names that frame.
    /// </summary>
    [Theory]
    [InlineData("frame:30", LaunchSession.Crashed)] // escapes the loop on the main thread
    [InlineData("thread:30", 134)] // unhandled on another thread: the runtime aborts after the report
    public async Task A_crash_in_a_frame_is_reported_and_announced_by_the_next_launch(string hook, int exitCode)
    {
        using var save = new TempFolder();
        var crashed = await RunHeadlessAsync(save.Path, hook);
        // Assert.True rather than Assert.Equal, so that a failure shows the child's output and
        // error text.
        Assert.True(crashed.ExitCode == exitCode, $"exit {crashed.ExitCode}\n{crashed.Output}\n{crashed.Error}");

        // The path found here starts with save.Path, so the later comparisons hold only if the
        // game prints the folder just as it was given in --save-dir.
        var report = Assert.Single(Directory.GetFiles(save.Path, "crash-*.txt"));
        var text = await File.ReadAllTextAsync(report);
        Assert.StartsWith($"Tidewater {AppVersion.Number} on ", text);
        Assert.Contains($", commit {AppVersion.Commit} stopped on an error", text.Split('\n')[0]);
        Assert.Contains("TestCrashException: TIDEWATER_TEST_CRASH asked for an error on frame 30", text);
        Assert.Contains("Last log lines:\n", text);
        // The search starts at the heading, so a "Start-up: " higher up in the report cannot
        // satisfy it.
        Assert.Contains("Start-up: ", text[text.IndexOf("Last log lines:", StringComparison.Ordinal)..]);
        Assert.Contains(report, crashed.Error);

        var next = await RunHeadlessAsync(save.Path, hook: null);
        Assert.Equal(0, next.ExitCode);
        var lines = next.Output.Split('\n');
        var announcement = Assert.Single(lines, l => l.StartsWith("Crash: ", StringComparison.Ordinal));
        // The message names tidewater.1.log because this launch has already moved the crashed
        // run's tidewater.log one place down.
        Assert.Equal($"Crash: the last run stopped on an error; its report is {report} (please send it with tidewater.1.log).", announcement);

        // The same folder again: the second launch must have used up the announcement but left the
        // report itself in place.
        var third = await RunHeadlessAsync(save.Path, hook: null);
        Assert.DoesNotContain("Crash: ", third.Output);
        Assert.True(File.Exists(report), "the report is kept after it was announced");
    }

    [Fact]
    public async Task Each_run_keeps_its_log_in_the_save_folder_and_the_last_three_are_kept()
    {
        using var save = new TempFolder();
        using var extra = new TempFolder();
        await RunHeadlessAsync(save.Path, "frame:5");
        // Three more runs are just enough to push the crashed log out: it starts as tidewater.log,
        // becomes .1 after the first, .2 after the second, and is dropped by the third.
        for (var run = 0; run < 3; run++)
        {
            // The extra log lies in its own folder so that it is not counted among the *.log files
            // of the save folder.
            await RunHeadlessAsync(save.Path, hook: null, "--log", extra.File("extra.log"));
        }

        // Directory.GetFiles promises no order, hence the sort; in ordinal order digits come
        // before letters, which puts tidewater.log last.
        Assert.Equal(["tidewater.1.log", "tidewater.2.log", "tidewater.log"], Directory.GetFiles(save.Path, "*.log").Select(Path.GetFileName).Order(StringComparer.Ordinal));
        foreach (var log in Directory.GetFiles(save.Path, "*.log"))
        {
            Assert.StartsWith($"Tidewater {AppVersion.Number} on ", await File.ReadAllTextAsync(log));
            Assert.DoesNotContain("TestCrashException", await File.ReadAllTextAsync(log)); // the crashed run's log has rotated out
        }

        // All three clean runs wrote to the same extra.log, so this equality also needs each run
        // to start that file afresh instead of appending.
        Assert.Equal(await File.ReadAllTextAsync(Path.Combine(save.Path, "tidewater.log")), await File.ReadAllTextAsync(extra.File("extra.log")));
    }

    [Theory]
    [InlineData("frame")]
    [InlineData("frame:x")]
    [InlineData("crash:3")]
    public async Task A_hook_value_of_another_shape_crashes_nothing(string hook)
    {
        using var save = new TempFolder();
        var run = await RunHeadlessAsync(save.Path, hook);
        Assert.Equal(0, run.ExitCode);
        Assert.Contains($"Test hook: TIDEWATER_TEST_CRASH={hook} is not frame:N or thread:N; ignored.", run.Output);
        Assert.Empty(Directory.GetFiles(save.Path, "crash-*"));
    }

    /// <summary>Whatever stands where the note of a crash should be, the launch reads at most a few bytes of it, says so once and plays.</summary>
    [Theory]
    [InlineData("fifo", true)]
    [InlineData("sparse 3 GB", true)]
    [InlineData("folder", false)]
    [InlineData("../settings.json", true)]
    [InlineData("crash-20200101-000000.txt", true)] // a report that is gone
    public async Task A_note_of_a_crash_that_is_not_one_is_said_once_and_never_announced(string note, bool removed)
    {
        using var save = new TempFolder();
        var path = save.File(CrashReport.PendingNote);
        File.WriteAllText(save.File("settings.json"), "{\"PLAYER_COINS\": 5}\n");
        switch (note)
        {
            case "fifo":
                // Opening a named pipe for reading normally blocks until a writer appears, and
                // none does here, so a launch that simply opened the note would hang until the
                // timeout.
                using (var fifo = System.Diagnostics.Process.Start("mkfifo", [path]))
                {
                    await fifo.WaitForExitAsync();
                }

                break;
            case "sparse 3 GB":
                using (var sparse = File.Create(path))
                {
                    // The long literal matters: 3 << 30 overflows an int to a negative length,
                    // while 3L << 30 is 3,221,225,472 bytes. SetLength reaches that size without
                    // writing the data.
                    sparse.SetLength(3L << 30);
                }

                break;
            case "folder":
                Directory.CreateDirectory(path);
                break;
            default:
                File.WriteAllText(path, note + "\n");
                break;
        }

        var run = await RunHeadlessAsync(save.Path, hook: null);

        Assert.Equal(0, run.ExitCode);
        // Single also rules out a second "Crash: " line, such as an announcement following the
        // refusal.
        var line = Assert.Single(run.Output.Split('\n'), l => l.StartsWith("Crash: ", StringComparison.Ordinal));
        Assert.StartsWith($"Crash: {path} is not used: ", line);
        // Path.Exists sees folders as well as files, which the folder case needs: there the note's
        // place must still be occupied afterwards.
        Assert.Equal(removed, !Path.Exists(path));
        Assert.Contains("\"PLAYER_COINS\": 5", File.ReadAllText(save.File("settings.json")));
    }

    [Fact]
    public async Task A_copy_that_does_not_hold_the_folder_keeps_its_crash_to_itself()
    {
        using var save = new TempFolder();
        var lines = new Engine.Diagnostics.Log(writeToConsole: false);
        // This process holds the folder's lock while the child runs, so the child cannot take it.
        // The block must end before the next launch, which is meant to hold the folder itself.
        using (SaveFolderLock.TryTake(save.Path, lines, out _))
        {
            var crashed = await RunHeadlessAsync(save.Path, "frame:30");
            Assert.Equal(LaunchSession.Crashed, crashed.ExitCode);
            var report = crashed.Error.Split('\n').Single(l => l.StartsWith("Tidewater stopped on an error; the report is ", StringComparison.Ordinal))["Tidewater stopped on an error; the report is ".Length..];
            Assert.Equal(CrashReport.UnsharedFolder, Path.GetDirectoryName(report));
            Assert.Contains("TestCrashException", File.ReadAllText(report));
            // The report lies outside this test's temporary folder, so it is deleted by hand.
            File.Delete(report);
        }

        Assert.Empty(Directory.GetFiles(save.Path, "crash*"));
        var next = await RunHeadlessAsync(save.Path, hook: null);
        Assert.DoesNotContain("Crash: ", next.Output);
    }

    [Fact]
    public async Task Seven_crashed_launches_in_a_row_leave_the_newest_five_reports_and_the_next_names_the_last()
    {
        using var save = new TempFolder();
        var reports = new List<string>();
        for (var crash = 0; crash < 7; crash++)
        {
            var crashed = await RunHeadlessAsync(save.Path, "frame:1");
            Assert.Equal(LaunchSession.Crashed, crashed.ExitCode);
            reports.Add(crashed.Error.Split('\n').Single(l => l.StartsWith("Tidewater stopped on an error; the report is ", StringComparison.Ordinal))["Tidewater stopped on an error; the report is ".Length..]);
        }

        Assert.Equal(7, reports.Distinct().Count());
        // Of seven reports the first two must be gone. Comparing with the sorted files also
        // requires that ordinal name order is the order of writing, even for launches close
        // together.
        Assert.Equal(reports.Skip(2), Directory.GetFiles(save.Path, "crash-*.txt").Order(StringComparer.Ordinal));
        var next = await RunHeadlessAsync(save.Path, hook: null);
        // The space after the path makes the match end there, so a longer file name beginning the
        // same way does not pass.
        Assert.Contains($"its report is {reports[^1]} ", next.Output, StringComparison.Ordinal);
    }

    /// <summary>Seven crashes in a row, quicker than a second: seven names, the newest five kept, each with the last 200 lines of its log.</summary>
    [Fact]
    public void Reports_never_share_a_name_and_the_newest_five_are_kept_with_the_last_200_lines()
    {
        using var save = new TempFolder();
        var written = new List<string>();
        for (var crash = 0; crash < 7; crash++)
        {
            // A fresh log for each crash keeps the earlier crashes' lines out of this report's
            // tail.
            var log = new Engine.Diagnostics.Log(writeToConsole: false);
            var report = CrashReport.Install(save.Path, log);
            for (var line = 1; line <= 250; line++)
            {
                log.Write($"crash {crash} line {line}");
            }

            written.Add(report.Write(new InvalidOperationException($"crash {crash}"))!);
        }

        Assert.Equal(7, written.Distinct().Count());
        var kept = Directory.GetFiles(save.Path, "crash-*.txt").Order(StringComparer.Ordinal).ToArray();
        Assert.Equal(written.Skip(2), kept);
        var last = File.ReadAllText(kept[^1]);
        // Cuts out what follows the heading; the final newline is trimmed first, or Split would
        // add an empty last entry.
        var tail = last[(last.IndexOf("Last log lines:\n", StringComparison.Ordinal) + "Last log lines:\n".Length)..].TrimEnd('\n').Split('\n');
        Assert.Equal(Enumerable.Range(51, 200).Select(line => $"crash 6 line {line}"), tail);
        // The note holds the bare file name and a newline, not a full path.
        Assert.Equal(Path.GetFileName(kept[^1]) + "\n", File.ReadAllText(save.File(CrashReport.PendingNote)));
    }

    private static Task<Command.Result> RunHeadlessAsync(string save, string? hook, params string[] extra)
    {
        var environment = Command.CleanEnvironment();
        // Removed even when no hook is asked for, so that a value set around the test run cannot
        // crash a launch meant to end normally.
        environment.Remove(CrashHook.Variable);
        if (hook != null)
        {
            environment[CrashHook.Variable] = hook;
        }

        // A hook's frame has to come before the --exit-after limit, or the launch ends normally
        // and the crash never happens.
        string[] args = [Path.Combine(AppContext.BaseDirectory, "Tidewater.dll"), "--headless", "--fixed-step", "--exit-after", "1", "--save-dir", save, .. extra];
        return Command.RunAsync("dotnet", args, AppContext.BaseDirectory, environment, TidewaterProcess.Timeout);
    }
}
