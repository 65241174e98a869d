namespace Tidewater.Desktop.Tests;

/// <summary>A bad input script stops the game before it starts, naming the problem, with progress untouched; a good one plays on through a reset.</summary>
public sealed class ReplayScriptTests
{
    [Theory]
    [InlineData("0.5 key Escape down\n", "script.txt:1: unknown key 'Escape'")]
    [InlineData("0.5 down 10 10\n0.6 press 10 10\n", "script.txt:2: unknown event 'press'")]
    [InlineData("soon down 10 10\n", "script.txt:1: 'soon' is not a time in seconds")]
    [InlineData("\u0001\u0002\u0003\n", "script.txt:1: '???' is not a time in seconds")]
    [InlineData(null, "is a folder, not an input script")]
    public async Task A_bad_script_is_refused_with_exit_code_2(string? script, string expected)
    {
        using var temp = new TempFolder();
        var path = temp.File("script.txt");
        if (script == null)
        {
            Directory.CreateDirectory(path);
        }
        else
        {
            File.WriteAllText(path, script);
        }

        var run = await TidewaterProcess.RunAsync(false, "--headless", "--fixed-step", "--exit-after", "1", "--save-dir", temp.File("save"), "--replay", path);

        Assert.Equal(2, run.ExitCode);
        var line = run.Error.Split('\n')[0];
        Assert.StartsWith("Tidewater: --replay: ", line, StringComparison.Ordinal);
        Assert.Contains(expected, line, StringComparison.Ordinal);
        // What the folder gets is the crash report and the run's log, which say the same; no progress is written.
        Assert.Contains(expected, File.ReadAllText(Assert.Single(Directory.GetFiles(temp.File("save"), "crash-*.txt"))), StringComparison.Ordinal);
        Assert.Contains(expected, File.ReadAllText(Path.Combine(temp.File("save"), "tidewater.log")), StringComparison.Ordinal);
        Assert.False(File.Exists(Path.Combine(temp.File("save"), "settings.json")));
    }

    [Fact]
    public async Task A_script_with_every_kind_of_event_plays_to_the_end()
    {
        using var temp = new TempFolder();
        var path = temp.File("script.txt");
        File.WriteAllText(path, "# a tap, a drag and two keys\n0.2 down 270 480\n0.3 move 280 490\n0.4 up 280 490\n0.5 key escape down\n0.6 key escape up\n0.7 key z down\n0.8 key 7 up\n");

        var run = await TidewaterProcess.RunAsync(false, "--headless", "--fixed-step", "--exit-after", "1", "--save-dir", temp.File("save"), "--replay", path);

        Assert.Equal(0, run.ExitCode);
        Assert.Equal("", run.Error);
    }

    /// <summary>A reset launches the game afresh, and the script goes on from there rather than from its start (which reset again, for ever).</summary>
    [Fact]
    public async Task A_script_goes_on_after_a_reset_and_the_exit_time_counts_the_whole_run()
    {
        using var temp = new TempFolder();
        var path = temp.File("script.txt");
        // The settings panel, up to its last row ("RESET PROGRESS"), yes; then the inventory in the new game.
        File.WriteAllText(path, string.Join('\n', ["1.0 key o down", "1.1 key o up", "1.4 key up down", "1.5 key up up", "1.8 key enter down", "1.9 key enter up",
            "2.2 key left down", "2.3 key left up", "2.6 key enter down", "2.7 key enter up", "4.0 key i down", "4.1 key i up", ""]));

        var run = await TidewaterProcess.RunAsync(false, "--headless", "--seed", "1", "--fixed-step", "--exit-after", "6", "--save-dir", temp.File("save"), "--replay", path);

        Assert.Equal(0, run.ExitCode);
        var lines = run.Output.Split('\n');
        var reset = Assert.Single(lines, line => line.StartsWith("Reset: ", StringComparison.Ordinal));
        Assert.Contains(lines.SkipWhile(line => line != reset), line => line.EndsWith("Setting state: INVENTORY", StringComparison.Ordinal));
    }
}
