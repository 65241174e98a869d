/*
 * Checks which command shows a startup failure and under what conditions it is run. The first two
 * tests call NativeMessage.DialogCommand directly, with a hostile message and a made-up answer to
 * which tools are installed, and compare the arguments. The last starts a copy of the game that
 * cannot find its assets, twice, with a fake zenity first on the PATH. The file that zenity writes
 * is the evidence: it must be absent after the piped run and present after the silenced one, so
 * the order of the two runs matters.
 */
using System.Runtime.Versioning;

namespace Tidewater.Desktop.Tests;

/// <summary>The dialog a failed start shows on macOS and Linux: the command it runs, and when it runs it.</summary>
public sealed class StartupMessageTests
{
    // Quotes, a backslash, shell and AppleScript syntax, markup and a second line: none of it may act.
    private const string Hostile = "it's \"here\" \\ & | $(touch /tmp/owned) `id` <b>x</b> & \" & (do shell script \"id\") & \"\nline two";

    /// <summary>
    /// Columns are the macOS flag, the desktop's name, the installed tools and the expected
    /// command. The desktop decides only when both tools are there; with one, that one is used
    /// whatever the desktop, and with none the command is null.
    /// </summary>
    public static TheoryData<bool, string, string[], string[]?> Commands => new()
    {
        { false, "GNOME", ["zenity", "kdialog"], ["zenity", "--error", "--no-markup", "--title=Tidewater", "--text=" + Hostile] },
        { false, "KDE", ["zenity", "kdialog"], ["kdialog", "--title", "Tidewater", "--error", Hostile] },
        { false, "GNOME", ["kdialog"], ["kdialog", "--title", "Tidewater", "--error", Hostile] },
        { false, "KDE", ["zenity"], ["zenity", "--error", "--no-markup", "--title=Tidewater", "--text=" + Hostile] },
        { false, "", [], null },
    };

    [Theory]
    [MemberData(nameof(Commands))]
    public void The_linux_dialog_gets_the_message_as_one_argument_of_its_own(bool macOS, string desktop, string[] installed, string[]? expected) =>
        Assert.Equal(expected, NativeMessage.DialogCommand(macOS, desktop, installed.Contains, Hostile));

    [Fact]
    public void The_mac_dialog_is_a_fixed_script_handed_the_message_and_title()
    {
        // The probe answers false for every tool, so this also shows that the macOS command does
        // not depend on it.
        var command = NativeMessage.DialogCommand(macOS: true, "", _ => false, Hostile)!;

        Assert.Equal("osascript", command[0]);
        Assert.Equal([Hostile, "Tidewater"], command[^2..]);
        // Between the program name and the last two arguments, flags and script lines alternate:
        // even places hold -e, odd ones a line. The message reaches the script through argv, so it
        // is not parsed as AppleScript.
        var script = command[1..^2];
        Assert.All(script.Where((_, i) => i % 2 == 0), flag => Assert.Equal("-e", flag));
        Assert.Equal(
            ["on run argv", "display dialog (item 1 of argv) with title (item 2 of argv) buttons {\"OK\"} default button \"OK\" with icon stop", "end run"],
            script.Where((_, i) => i % 2 == 1));
    }

    [Fact]
    [SupportedOSPlatform("linux")]
    public async Task A_failed_start_opens_the_dialog_only_where_nobody_reads_its_output()
    {
        // GetFiles does not descend into subfolders, so the copy lacks the assets folder, and that
        // is the failure this test needs.
        using var copy = new TempFolder();
        foreach (var file in Directory.GetFiles(AppContext.BaseDirectory))
        {
            File.Copy(file, Path.Combine(copy.Path, Path.GetFileName(file)));
        }

        // A zenity that writes down how it was called.
        var bin = Directory.CreateDirectory(copy.File("bin")).FullName;
        var calls = copy.File("zenity-args");
        // Each argument goes on a line of its own, which lets the assertions below see where one
        // ends and the next begins.
        File.WriteAllText(Path.Combine(bin, "zenity"), $"#!/bin/sh\nprintf '%s\\n' \"$@\" > '{calls}'\n");
        File.SetUnixFileMode(Path.Combine(bin, "zenity"), UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);
        var environment = Command.CleanEnvironment();
        environment["PATH"] = $"{bin}:{environment["PATH"]}";
        // Without this, the desktop of the machine running the tests could steer the choice to
        // kdialog.
        environment.Remove("XDG_CURRENT_DESKTOP");
        var game = $"dotnet '{Path.Combine(copy.Path, "Tidewater.dll")}' --headless --save-dir '{copy.File("save")}'";

        // Read through a pipe, as by a launcher or a script: the message is theirs to show.
        var piped = await Command.RunAsync("sh", ["-c", game], copy.Path, environment, TidewaterProcess.Timeout);
        Assert.Equal(1, piped.ExitCode);
        Assert.Contains("assets folder is missing", piped.Error, StringComparison.Ordinal);
        Assert.False(File.Exists(calls), "a dialog was opened for output that is read");

        // Output into the void, as from an icon.
        var unseen = await Command.RunAsync("sh", ["-c", $"{game} > /dev/null 2>&1"], copy.Path, environment, TidewaterProcess.Timeout);
        Assert.Equal(1, unseen.ExitCode);
        // The game's exit does not show that the dialog program has already run, so its file is
        // awaited for up to 20 seconds.
        var deadline = DateTime.UtcNow + TimeSpan.FromSeconds(20);
        while (!File.Exists(calls) && DateTime.UtcNow < deadline)
        {
            await Task.Delay(100);
        }

        // Both runs use the same save folder, so it can hold several reports; the dialog must name
        // the one that sorts last.
        var report = Directory.GetFiles(copy.File("save"), "crash-*.txt").Order(StringComparer.Ordinal).Last();
        var args = File.ReadAllText(calls);
        Assert.StartsWith("--error\n--no-markup\n--title=Tidewater\n--text=Tidewater cannot start: the game's assets folder is missing; it belongs at ", args, StringComparison.Ordinal);
        Assert.Contains($"A report is in {report}", args, StringComparison.Ordinal);
    }
}
