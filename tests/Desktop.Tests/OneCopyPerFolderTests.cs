using System.Diagnostics;
using Tidewater.Engine.Settings;

namespace Tidewater.Desktop.Tests;

/// <summary>
/// Two copies of the game on one save folder: the first keeps the folder for its whole run and
/// saves as if it were alone; the second plays, says it does not save, and writes nothing there.
/// </summary>
public sealed class OneCopyPerFolderTests
{
    private static readonly string Script = Path.Combine(AppContext.BaseDirectory, "Playthrough", "first-catch.txt");
    private static readonly string StartSave = Path.Combine(AppContext.BaseDirectory, "Playthrough", "empty-save.json");

    /// <summary>
    /// The headless first copy idles on after the script, so that the second starts and ends while
    /// it runs; the windowed one takes its game time at the screen's pace, so its first 20 seconds
    /// (the catch saved) outlast the second's whole run. A lock file that cannot be used (a folder in
    /// its place, an immutable file) fools neither.
    /// </summary>
    [Theory]
    [InlineData(false, "600", "file")]
    [InlineData(true, "20", "file")]
    [InlineData(false, "600", "folder")]
    [InlineData(false, "600", "immutable")]
    public async Task A_second_copy_plays_without_saving_and_the_first_saves_as_if_alone(bool windowedFirst, string firstSeconds, string lockShape)
    {
        using var temp = new TempFolder();
        using var shapes = new LockShapes();
        var shared = Prepare(temp, "shared");
        var alone = Prepare(temp, "alone");
        shapes.Make(shared, lockShape, temp.File("outside.lock"));

        var solo = await TidewaterProcess.RunAsync(false, [.. Play(alone), "--headless", "--exit-after", firstSeconds]);
        Assert.Equal(0, solo.ExitCode);

        using var first = StartUntilStarted(windowedFirst, [.. Play(shared), .. windowedFirst ? [] : (string[])["--headless"], "--exit-after", firstSeconds]);
        var second = await TidewaterProcess.RunAsync(false, [.. Play(shared), "--headless", "--exit-after", "65"]);
        Assert.False(first.HasExited, "the first copy ended before the second was done; the test proves nothing");
        await first.WaitForExitAsync().WaitAsync(TidewaterProcess.Timeout);

        Assert.Equal(0, second.ExitCode);
        Assert.Contains("this progress is open in another copy of the game; this copy plays without saving", second.Output, StringComparison.Ordinal);
        Assert.Contains("; kept for this run only, as progress cannot be saved", second.Output, StringComparison.Ordinal);
        Assert.DoesNotMatch(@"(?m)^(Sold|Bought) .* coins(; -?\d+ left)?$", second.Output);

        Assert.Equal(0, first.ExitCode);
        Assert.Equal(File.ReadAllText(Path.Combine(alone, SettingsStore.FileName)), File.ReadAllText(Path.Combine(shared, SettingsStore.FileName)));
        Assert.Equal(
            Directory.GetFiles(alone).Select(Path.GetFileName).Where(name => name != SaveFolderLock.FileName).Order(),
            Directory.GetFiles(shared).Select(Path.GetFileName).Where(name => name != SaveFolderLock.FileName).Order());
    }

    [Fact]
    public async Task A_lock_left_by_a_killed_copy_does_not_block_the_next()
    {
        using var temp = new TempFolder();
        var folder = Prepare(temp, "save");
        using (var killed = StartUntilStarted(false, "--headless", "--save-dir", folder))
        {
            killed.Kill();
            await killed.WaitForExitAsync();
        }

        var next = await TidewaterProcess.RunAsync(false, [.. Play(folder), "--headless", "--exit-after", "65"]);

        Assert.Equal(0, next.ExitCode);
        Assert.DoesNotContain("another copy", next.Output, StringComparison.Ordinal);
        Assert.Matches(@"(?m)^Sold \d+ .+ for \d+ coins$", next.Output);
    }

    /// <summary>A copy that does not hold the folder finds its save damaged: it plays from defaults and leaves the file where and as it is.</summary>
    [Fact]
    public async Task A_copy_that_does_not_hold_the_folder_never_moves_a_damaged_save_aside()
    {
        using var temp = new TempFolder();
        var folder = temp.File("save");
        Directory.CreateDirectory(folder);
        File.WriteAllText(Path.Combine(folder, SettingsStore.FileName), "{ \"PLAYER_COINS\": 5, broken");
        File.WriteAllText(Path.Combine(folder, PreferencesStore.FileName), "not json");
        var before = Directory.GetFileSystemEntries(folder).ToDictionary(f => f, File.ReadAllText);

        using (SaveFolderLock.TryTake(folder, new Engine.Diagnostics.Log(writeToConsole: false), out _))
        {
            var second = await TidewaterProcess.RunAsync(false, "--headless", "--fixed-step", "--exit-after", "2", "--save-dir", folder);

            Assert.Equal(0, second.ExitCode);
            Assert.Contains("this copy plays without saving", second.Output, StringComparison.Ordinal);
        }

        Assert.Equal(before, Directory.GetFileSystemEntries(folder).Where(f => Path.GetFileName(f) != SaveFolderLock.FileName).ToDictionary(f => f, File.ReadAllText));
    }

    private static string Prepare(TempFolder temp, string name)
    {
        var folder = temp.File(name);
        Directory.CreateDirectory(folder);
        File.Copy(StartSave, Path.Combine(folder, SettingsStore.FileName));
        return folder;
    }

    private static string[] Play(string folder) =>
        ["--seed", "1", "--fixed-step", "--size", "512x960", "--replay", Script, "--save-dir", folder];

    /// <summary>Starts the game and returns once its start-up line is out, with its output still drained.</summary>
    private static Process StartUntilStarted(bool windowed, params string[] args)
    {
        var start = new ProcessStartInfo { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        var game = Path.Combine(AppContext.BaseDirectory, "Tidewater.dll");
        if (windowed && string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
        {
            start.FileName = "xvfb-run";
            foreach (var arg in (string[])["-a", "-s", "-screen 0 1280x1024x24", "dotnet"])
            {
                start.ArgumentList.Add(arg);
            }
        }
        else
        {
            start.FileName = "dotnet";
        }

        start.ArgumentList.Add(game);
        foreach (var arg in args)
        {
            start.ArgumentList.Add(arg);
        }

        var started = new TaskCompletionSource(TaskCreationOptions.RunContinuationsAsynchronously);
        var process = new Process { StartInfo = start };
        process.OutputDataReceived += (_, e) =>
        {
            if (e.Data?.StartsWith(KilledLaunch.StartedLine, StringComparison.Ordinal) == true)
            {
                started.TrySetResult();
            }
        };
        process.ErrorDataReceived += (_, _) => { };
        process.Start();
        process.BeginOutputReadLine();
        process.BeginErrorReadLine();
        if (!started.Task.Wait(TidewaterProcess.Timeout))
        {
            process.Kill(entireProcessTree: true);
            Assert.Fail($"Tidewater {string.Join(' ', args)} did not start");
        }

        return process;
    }
}
