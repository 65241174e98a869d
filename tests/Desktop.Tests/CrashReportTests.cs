namespace Tidewater.Desktop.Tests;

/// <summary>An error inside a frame leaves a crash file in the save folder, and the next launch says where it is, once.</summary>
public sealed class CrashReportTests
{
    [Theory]
    [InlineData("frame:30", LaunchSession.Crashed)] // escapes the loop on the main thread
    [InlineData("thread:30", 134)] // unhandled on another thread: the runtime aborts after the report
    public async Task A_crash_in_a_frame_is_reported_and_announced_by_the_next_launch(string hook, int exitCode)
    {
        using var save = new TempFolder();
        var crashed = await RunHeadlessAsync(save.Path, hook);
        Assert.True(crashed.ExitCode == exitCode, $"exit {crashed.ExitCode}\n{crashed.Output}\n{crashed.Error}");

        var report = Assert.Single(Directory.GetFiles(save.Path, "crash-*.txt"));
        var text = await File.ReadAllTextAsync(report);
        Assert.StartsWith($"Tidewater {AppVersion.Number} on ", text);
        Assert.Contains($", commit {AppVersion.Commit} stopped on an error", text.Split('\n')[0]);
        Assert.Contains("TestCrashException: TIDEWATER_TEST_CRASH asked for an error on frame 30", text);
        Assert.Contains("Last log lines:\n", text);
        Assert.Contains("Start-up: ", text[text.IndexOf("Last log lines:", StringComparison.Ordinal)..]);
        Assert.Contains(report, crashed.Error);

        var next = await RunHeadlessAsync(save.Path, hook: null);
        Assert.Equal(0, next.ExitCode);
        var lines = next.Output.Split('\n');
        var announcement = Assert.Single(lines, l => l.StartsWith("Crash: ", StringComparison.Ordinal));
        Assert.Equal($"Crash: the last run stopped on an error; its report is {report} (please send it with tidewater.1.log).", announcement);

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
        for (var run = 0; run < 3; run++)
        {
            await RunHeadlessAsync(save.Path, hook: null, "--log", extra.File("extra.log"));
        }

        Assert.Equal(["tidewater.1.log", "tidewater.2.log", "tidewater.log"], Directory.GetFiles(save.Path, "*.log").Select(Path.GetFileName).Order(StringComparer.Ordinal));
        foreach (var log in Directory.GetFiles(save.Path, "*.log"))
        {
            Assert.StartsWith($"Tidewater {AppVersion.Number} on ", await File.ReadAllTextAsync(log));
            Assert.DoesNotContain("TestCrashException", await File.ReadAllTextAsync(log)); // the crashed run's log has rotated out
        }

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

    private static Task<Command.Result> RunHeadlessAsync(string save, string? hook, params string[] extra)
    {
        var environment = Command.CleanEnvironment();
        environment.Remove(CrashHook.Variable);
        if (hook != null)
        {
            environment[CrashHook.Variable] = hook;
        }

        string[] args = [Path.Combine(AppContext.BaseDirectory, "Tidewater.dll"), "--headless", "--fixed-step", "--exit-after", "1", "--save-dir", save, .. extra];
        return Command.RunAsync("dotnet", args, AppContext.BaseDirectory, environment, TidewaterProcess.Timeout);
    }
}
