/*
 * Runs the built game as a separate process under bash and judges it by exit code, output and the
 * files it leaves. Shell turns a command line into a run, and redirections, pipes, links and
 * signals in that line create the trouble. Two outcomes recur: trouble with an output or folder is
 * reported in one line while the game plays on and exits with 0, and a bad command line is refused
 * with exit code 2. Each test works in its own temporary folder, so saves and logs do not mix.
 */
using System.Diagnostics;

namespace Tidewater.Desktop.Tests;

/// <summary>Launches the game's process into a hostile world: outputs that cannot be written, no home folder, flags aimed at the save files.</summary>
public sealed class HostileLaunchTests
{
    private static readonly string Game = Path.Combine(AppContext.BaseDirectory, "Tidewater.dll");

    /// <summary>Through a shell, so standard output can be a full disk.</summary>
    private static async Task<(int Code, string Output)> Shell(string command, params (string Name, string? Value)[] environment)
    {
        // The whole command is passed as a single argument after -c, so bash alone interprets its
        // redirections and variables.
        var start = new ProcessStartInfo("bash") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        start.ArgumentList.Add("-c");
        // GAME in capitals stands for a headless run of 2 s in fixed steps; the match is
        // case-sensitive, so names such as game.log are left alone. Tests that need other flags
        // write out the dotnet command themselves.
        start.ArgumentList.Add(command.Replace("GAME", $"dotnet {Game} --headless --fixed-step --exit-after 2", StringComparison.Ordinal));
        foreach (var (name, value) in environment)
        {
            start.Environment[name] = value;
        }

        var run = await Command.RunAsync(start, TidewaterProcess.Timeout);
        // Standard output and standard error are joined, so a test finds a message on either; the
        // code is that of the last command bash ran.
        return (run.ExitCode, run.Output + run.Error);
    }

    [Fact]
    public async Task Standard_output_on_a_full_disk_stops_with_one_line_in_the_log_file_and_the_game_plays_on()
    {
        using var temp = new TempFolder();
        // Writing to /dev/full fails with "No space left on device", which stands in for a full
        // disk without filling one.
        var (code, _) = await Shell($"GAME --save-dir {temp.File("save")} --log {temp.File("game.log")} > /dev/full");

        Assert.Equal(0, code);
        var log = File.ReadAllLines(temp.File("game.log"));
        // Exactly one such line: the failure is reported once, not again for each line that
        // follows.
        Assert.Single(log, line => line.StartsWith("Log: standard output cannot be written (No space left on device)", StringComparison.Ordinal));
        Assert.Contains(log, line => line.StartsWith(KilledLaunch.StartedLine, StringComparison.Ordinal));
    }

    /// <summary>
    /// Standard output a full pipe nobody reads, as a terminal paused with Ctrl-S: the game plays its
    /// three seconds and ends, with its save and its log file whole.
    /// </summary>
    [Fact]
    public async Task A_stalled_standard_output_holds_up_nothing()
    {
        using var temp = new TempFolder();
        var script = Path.Combine(AppContext.BaseDirectory, "Playthrough", "first-catch.txt");
        // The temporary folder itself is the save folder here, so this copy is the save the game
        // starts from.
        File.Copy(Path.Combine(AppContext.BaseDirectory, "Playthrough", "empty-save.json"), temp.File("settings.json"));
        // Descriptor 3 opens the pipe for reading and writing, so neither opening it nor writing
        // to it waits for or loses a reader. The 65536 bytes fill a Linux pipe of the default
        // size, and the game's first write then finds no room. There is no --fixed-step, so the 3
        // s are real time.
        var (code, _) = await Shell(
            $"mkfifo {temp.File("out")} && exec 3<>{temp.File("out")} && head -c 65536 /dev/zero >&3 && "
            + $"dotnet {Game} --headless --seed 1 --replay {script} --exit-after 3 --save-dir {temp.Path} --log {temp.File("game.log")} >{temp.File("out")}");

        Assert.Equal(0, code);
        var log = File.ReadAllLines(temp.File("game.log"));
        Assert.Contains(log, line => line.StartsWith(KilledLaunch.StartedLine, StringComparison.Ordinal));
        // The starting save has been written over with progress, so saving went on while the
        // output was stuck.
        Assert.Contains("\"last_map\": 1", File.ReadAllText(temp.File("settings.json")), StringComparison.Ordinal);
    }

    [Fact]
    public async Task A_refused_start_with_standard_error_on_a_full_disk_still_reports_and_exits_as_refused()
    {
        using var temp = new TempFolder();
        // With standard error unusable, the reason for the refusal can reach the player through
        // the report in the save folder, which is where it is looked for.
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
        // The roles are swapped from the first test: the log file fails and standard output
        // carries the one line about it.
        Assert.Single(output.Split('\n'), line => line.StartsWith("Log: /dev/full cannot be written", StringComparison.Ordinal));
        Assert.Contains(KilledLaunch.StartedLine, output, StringComparison.Ordinal);
    }

    /// <summary>
    /// Nobody can make a folder in /proc, and /dev/null is not a folder, so both fail even for
    /// root. With no XDG_DATA_HOME the game uses .local/share under HOME; with one, HOME does not
    /// matter.
    /// </summary>
    [Theory]
    [InlineData("/proc/no-home", null, "cannot make the save folder /proc/no-home/.local/share/tidewater")]
    [InlineData("/proc/no-home", "/dev/null", "cannot make the save folder /dev/null/tidewater")]
    public async Task A_default_save_folder_that_cannot_be_made_gives_one_line_and_play_in_memory(string home, string? data, string line)
    {
        // Passes no --save-dir, since the default folder is the one under test.
        var (code, output) = await Shell("cd /tmp && GAME", ("HOME", home), ("XDG_DATA_HOME", data));

        Assert.Equal(0, code);
        Assert.Single(output.Split('\n'), l => l.Contains(line, StringComparison.Ordinal) && l.Contains("in memory only", StringComparison.Ordinal));
        Assert.Contains(KilledLaunch.StartedLine, output, StringComparison.Ordinal);
    }

    /// <summary>
    /// Each output flag aimed at a kept file of the save folder by another path: plainly, through a
    /// link to the folder, through ".." out of a linked folder (which the path's text alone gets
    /// wrong), by a hard link, by a link to the file, and into a linked folder where the file is not
    /// made yet.
    /// </summary>
    [Theory]
    [InlineData("--log", "plain", "settings.json")]
    [InlineData("--log", "linked folder", "settings.json")]
    [InlineData("--log", "dot-dot", "preferences.json")]
    [InlineData("--log", "hard link", "tidewater.lock")]
    [InlineData("--log", "linked folder", "settings.json.tmp")]
    [InlineData("--record", "plain", "tidewater.lock")]
    [InlineData("--record", "linked folder", "preferences.json")]
    [InlineData("--record", "dot-dot", "settings.json")]
    [InlineData("--record", "hard link", "settings.json")]
    [InlineData("--screenshot", "hard link", "settings.json")]
    [InlineData("--screenshot", "link", "preferences.json")]
    public async Task A_flag_that_would_overwrite_a_save_file_by_any_path_is_refused(string flag, string form, string file)
    {
        using var temp = new TempFolder();
        var save = temp.File("save");
        // Makes the save folder too, as the parent of "sub".
        Directory.CreateDirectory(Path.Combine(save, "sub"));
        File.WriteAllText(Path.Combine(save, "settings.json"), "{\"PLAYER_COINS\": 5}");
        File.WriteAllText(Path.Combine(save, "preferences.json"), "{\"muted\": true}");
        File.WriteAllText(Path.Combine(save, "tidewater.lock"), "");
        Directory.CreateSymbolicLink(temp.File("linked"), save);
        // Points one level below the save folder, so that deep/.. is the save folder to the
        // system, while shortening the text alone would give the temporary folder.
        Directory.CreateSymbolicLink(temp.File("deep"), Path.Combine(save, "sub"));
        var target = Path.Combine(save, file);
        // "plain" is relative and relies on the command changing into the save folder first; the
        // last two names lie outside it and become links just below.
        var path = form switch
        {
            "plain" => $"./{file}",
            "linked folder" => Path.Combine(temp.File("linked"), file),
            "dot-dot" => Path.Combine(temp.File("deep"), "..", file),
            "hard link" => temp.File("other.png"),
            _ => temp.File("linked.png"),
        };
        // A hard link is a second name for the same file with no target to follow, so comparing
        // resolved paths cannot reveal it.
        if (form == "hard link")
        {
            Assert.Equal(0, (await Shell($"ln {target} {path}")).Code);
        }
        else if (form == "link")
        {
            File.CreateSymbolicLink(path, target);
        }

        // A refused start may leave its report and run log beside them; the kept files stay as they were.
        string[] kept = ["settings.json", "preferences.json", "tidewater.lock"];
        var before = kept.ToDictionary(f => f, f => File.ReadAllText(Path.Combine(save, f)));
        // A screenshot flag takes its time after an @, while the refusal names the path without
        // it.
        var value = flag == "--screenshot" ? $"{path}@1" : path;
        var (code, output) = await Shell($"cd {save} && dotnet {Game} --save-dir {save} {flag} {value}");

        Assert.Equal(2, code);
        Assert.Contains($"{flag} {path} would overwrite a file of the save folder", output, StringComparison.Ordinal);
        // Compares contents, so a file that was emptied or written before the refusal is caught
        // even though it still exists.
        Assert.Equal(before, kept.ToDictionary(f => f, f => File.ReadAllText(Path.Combine(save, f))));
        // Matters for settings.json.tmp, which does not exist beforehand: the refused start must
        // not have created it.
        Assert.True(kept.Contains(file) || !File.Exists(target), $"{target} was made");
    }

    [Fact]
    public async Task A_settings_file_that_is_a_link_is_saved_through_it()
    {
        using var temp = new TempFolder();
        var save = temp.File("save");
        Directory.CreateDirectory(save);
        var target = temp.File("progress.json");
        File.Copy(Path.Combine(AppContext.BaseDirectory, "Playthrough", "empty-save.json"), target);
        File.CreateSymbolicLink(Path.Combine(save, "settings.json"), target);
        var script = Path.Combine(AppContext.BaseDirectory, "Playthrough", "first-catch.txt");

        // 65 s of game time in fixed steps, which need not take that long, enough for the replayed
        // input to reach its first catch.
        var (code, output) = await Shell($"dotnet {Game} --headless --seed 1 --fixed-step --replay {script} --exit-after 65 --save-dir {save}");

        Assert.Equal(0, code);
        Assert.Contains($"Settings: {save}/settings.json is a link to {target}; saves are written through to it", output, StringComparison.Ordinal);
        // The link is still a link. Saving by moving a new file over settings.json would replace
        // it and leave the player's real file behind.
        Assert.Equal(target, new FileInfo(Path.Combine(save, "settings.json")).LinkTarget);
        Assert.Contains("\"FISH_TC_area_1_common_2\": 1", File.ReadAllText(target), StringComparison.Ordinal);
    }

    [Fact]
    public async Task A_recording_is_kept_when_the_game_is_stopped_by_a_signal_and_an_unwritable_one_is_said_at_start()
    {
        using var temp = new TempFolder();
        var record = temp.File("input.txt");
        // The game runs in the background with no exit time, so the signal after 4 s is what ends
        // it. Wait then hands on the game's own exit code; 0 shows it shut down in order, where
        // bash would report 143 for a process killed by SIGTERM.
        var (code, output) = await Shell(
            $"dotnet {Game} --headless --save-dir {temp.File("save")} --record {record} & game=$!; sleep 4; kill -TERM $game; wait $game");

        Assert.Equal(0, code);
        Assert.StartsWith("# Tidewater input recording", File.ReadAllText(record), StringComparison.Ordinal);
        Assert.Contains(KilledLaunch.StartedLine, output, StringComparison.Ordinal);

        // Here the folder cannot exist, so the recording fails from the start; the game says so
        // and still plays to its end.
        var (unwritable, said) = await Shell($"GAME --save-dir {temp.File("save")} --record /proc/nowhere/input.txt");
        Assert.Equal(0, unwritable);
        Assert.Contains("Recording: cannot write /proc/nowhere/input.txt", said, StringComparison.Ordinal);
    }
}
