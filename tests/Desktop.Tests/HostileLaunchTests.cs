using System.Diagnostics;

namespace Tidewater.Desktop.Tests;

/// <summary>Launches the game's process into a hostile world: outputs that cannot be written, no home folder, flags aimed at the save files.</summary>
public sealed class HostileLaunchTests
{
    private static readonly string Game = Path.Combine(AppContext.BaseDirectory, "Tidewater.dll");

    /// <summary>Through a shell, so standard output can be a full disk.</summary>
    private static async Task<(int Code, string Output)> Shell(string command, params (string Name, string? Value)[] environment)
    {
        var start = new ProcessStartInfo("bash") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        start.ArgumentList.Add("-c");
        start.ArgumentList.Add(command.Replace("GAME", $"dotnet {Game} --headless --fixed-step --exit-after 2", StringComparison.Ordinal));
        foreach (var (name, value) in environment)
        {
            start.Environment[name] = value;
        }

        var run = await Command.RunAsync(start, TidewaterProcess.Timeout);
        return (run.ExitCode, run.Output + run.Error);
    }

    [Fact]
    public async Task Standard_output_on_a_full_disk_stops_with_one_line_in_the_log_file_and_the_game_plays_on()
    {
        using var temp = new TempFolder();
        var (code, _) = await Shell($"GAME --save-dir {temp.File("save")} --log {temp.File("game.log")} > /dev/full");

        Assert.Equal(0, code);
        var log = File.ReadAllLines(temp.File("game.log"));
        Assert.Single(log, line => line.StartsWith("Log: standard output cannot be written (No space left on device)", StringComparison.Ordinal));
        Assert.Contains(log, line => line.StartsWith(KilledLaunch.StartedLine, StringComparison.Ordinal));
    }

    [Fact]
    public async Task A_refused_start_with_standard_error_on_a_full_disk_still_reports_and_exits_as_refused()
    {
        using var temp = new TempFolder();
        var (code, _) = await Shell($"GAME --bogus --save-dir {temp.File("save")} 2> /dev/full");

        Assert.Equal(2, code);
        Assert.Contains("unknown option '--bogus'", File.ReadAllText(Assert.Single(Directory.GetFiles(temp.File("save"), "crash-*.txt"))), StringComparison.Ordinal);
    }

    [Fact]
    public async Task A_log_file_on_a_full_disk_stops_with_one_line_on_standard_output()
    {
        using var temp = new TempFolder();
        var (code, output) = await Shell($"GAME --save-dir {temp.File("save")} --log /dev/full");

        Assert.Equal(0, code);
        Assert.Single(output.Split('\n'), line => line.StartsWith("Log: /dev/full cannot be written", StringComparison.Ordinal));
        Assert.Contains(KilledLaunch.StartedLine, output, StringComparison.Ordinal);
    }

    [Theory]
    [InlineData("/proc/no-home", null, "cannot make the save folder /proc/no-home/.local/share/tidewater")]
    [InlineData("/proc/no-home", "/dev/null", "cannot make the save folder /dev/null/tidewater")]
    public async Task A_default_save_folder_that_cannot_be_made_gives_one_line_and_play_in_memory(string home, string? data, string line)
    {
        var (code, output) = await Shell("cd /tmp && GAME", ("HOME", home), ("XDG_DATA_HOME", data));

        Assert.Equal(0, code);
        Assert.Single(output.Split('\n'), l => l.Contains(line, StringComparison.Ordinal) && l.Contains("in memory only", StringComparison.Ordinal));
        Assert.Contains(KilledLaunch.StartedLine, output, StringComparison.Ordinal);
    }

    [Theory]
    [InlineData("--log", "settings.json")]
    [InlineData("--log", "preferences.json")]
    [InlineData("--record", "tidewater.lock")]
    [InlineData("--record", "settings.json.tmp")]
    public async Task A_flag_that_would_overwrite_a_save_file_is_refused(string flag, string file)
    {
        using var temp = new TempFolder();
        var save = temp.File("save");
        Directory.CreateDirectory(save);
        File.WriteAllText(Path.Combine(save, "settings.json"), "{\"PLAYER_COINS\": 5}");
        var (code, output) = await Shell($"cd {save} && dotnet {Game} --save-dir {save} {flag} ./{file}");

        Assert.Equal(2, code);
        Assert.Contains($"{flag} ./{file} would overwrite a file of the save folder", output, StringComparison.Ordinal);
        Assert.Equal("{\"PLAYER_COINS\": 5}", File.ReadAllText(Path.Combine(save, "settings.json")));
    }

    [Fact]
    public async Task A_recording_is_kept_when_the_game_is_stopped_by_a_signal_and_an_unwritable_one_is_said_at_start()
    {
        using var temp = new TempFolder();
        var record = temp.File("input.txt");
        var (code, output) = await Shell(
            $"dotnet {Game} --headless --save-dir {temp.File("save")} --record {record} & game=$!; sleep 4; kill -TERM $game; wait $game");

        Assert.Equal(0, code);
        Assert.StartsWith("# Tidewater input recording", File.ReadAllText(record), StringComparison.Ordinal);
        Assert.Contains(KilledLaunch.StartedLine, output, StringComparison.Ordinal);

        var (unwritable, said) = await Shell($"GAME --save-dir {temp.File("save")} --record /proc/nowhere/input.txt");
        Assert.Equal(0, unwritable);
        Assert.Contains("Recording: cannot write /proc/nowhere/input.txt", said, StringComparison.Ordinal);
    }
}
