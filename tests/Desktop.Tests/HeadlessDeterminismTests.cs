/*
 * Starts the game twice as headless processes with the same seed, fixed step and input script, and
 * requires byte-identical logs and save files. The two run side by side, each with its own save
 * folder and log. Anything that differs between runs, such as a clock time or the folder's name,
 * would break the match if it were written.
 */
namespace Tidewater.Desktop.Tests;

public sealed class HeadlessDeterminismTests
{
    /// <summary>
    /// The last event is at 2.6 s, inside the 3 s run.
    /// </summary>
    private const string Script = """
        # a tap in the middle, a drag, a quick tap and a key
        0.5 down 270 480
        0.6 up 270 480
        1.0 down 100 700
        1.2 move 150 650
        1.4 move 200 600
        1.5 up 200 600
        2.0 down 400 300
        2.0 up 400 300
        2.5 key escape down
        2.6 key escape up
        """;

    [Fact]
    public async Task Two_seeded_fixed_step_replays_write_the_same_log_and_save_file()
    {
        using var temp = new TempFolder();
        var script = temp.File("script.txt");
        await File.WriteAllTextAsync(script, Script);

        var runs = await Task.WhenAll(Run("a"), Run("b"));

        // Exit codes come first, so a crash shows its output instead of a missing file.
        foreach (var run in runs)
        {
            Assert.True(run.ExitCode == 0, $"exit code {run.ExitCode}\n{run.Output}\n{run.Error}");
        }

        Assert.Equal(await File.ReadAllBytesAsync(temp.File("a.log")), await File.ReadAllBytesAsync(temp.File("b.log")));
        Assert.Equal(await File.ReadAllBytesAsync(temp.File("a/settings.json")), await File.ReadAllBytesAsync(temp.File("b/settings.json")));

        Task<TidewaterProcess.Result> Run(string name) => TidewaterProcess.RunAsync(windowed: false,
            "--headless", "--seed", "7", "--fixed-step", "--replay", script, "--exit-after", "3",
            "--save-dir", temp.File(name), "--log", temp.File(name + ".log"));
    }
}
