/*
 * Pins down how the command line is read and how bad input is refused. Most tests call
 * CommandLine.Parse directly and look at the options it returns or the message of the
 * CommandLineException it throws. The last one starts the real program, to see that a refusal
 * reaches the exit code, the error output and a report in the save folder.
 */
using Tidewater.Engine.Hosting;

namespace Tidewater.Desktop.Tests;

public sealed class CommandLineTests
{
    [Fact]
    public void Every_flag_is_read()
    {
        var options = CommandLine.Parse([
            "--save-dir", "save", "--log", "game.log", "--seed", "42", "--fixed-step", "--record", "input.txt",
            "--screenshot", "a.png@1", "--screenshot", "me@home.png@2.5", "--exit-after", "3", "--size", "720x1280",
        ]);

        Assert.Equal("save", options.SaveDirectory);
        Assert.Equal("game.log", options.LogFile);
        Assert.Equal(42UL, options.Seed);
        Assert.True(options.FixedStep);
        Assert.Equal("input.txt", options.RecordFile);
        Assert.Equal([new ScreenshotRequest("a.png", 1), new ScreenshotRequest("me@home.png", 2.5)], options.Screenshots);
        Assert.Equal(3, options.ExitAfter);
        Assert.Equal((720, 1280), (options.WindowWidth, options.WindowHeight));
        Assert.False(options.Headless);
    }

    /// <summary>
    /// The ending is added unless it is there in any letter case: "early.jpg" keeps its own ending
    /// and gains .png, while "Shot.PNG" stays as it is.
    /// </summary>
    [Theory]
    [InlineData("shot@1", "shot.png")]
    [InlineData("shots/early.jpg@1", "shots/early.jpg.png")]
    [InlineData("Shot.PNG@1", "Shot.PNG")]
    public void A_screenshot_name_always_ends_in_png(string value, string expected) =>
        Assert.Equal(expected, Assert.Single(CommandLine.Parse(["--screenshot", value]).Screenshots).Path);

    /// <summary>
    /// In "--seed -1" the -1 is taken as the flag's value and refused as a number, not reported as
    /// a missing value.
    /// </summary>
    [Theory]
    [InlineData("--bogus", "unknown option '--bogus'")]
    [InlineData("--seed", "--seed needs a value")]
    [InlineData("--seed -1", "--seed expects a whole number")]
    [InlineData("--exit-after soon", "--exit-after expects a time in seconds")]
    [InlineData("--exit-after -2", "--exit-after expects a time in seconds")]
    [InlineData("--size 540", "--size expects WIDTHxHEIGHT")]
    [InlineData("--size 10x10", "each side must be from 64")]
    [InlineData("--size 63x960", "each side must be from 64 to 8192")]
    [InlineData("--size 512x63", "each side must be from 64 to 8192")]
    [InlineData("--size 8193x960", "each side must be from 64 to 8192")]
    [InlineData("--size 512x8193", "each side must be from 64 to 8192")]
    [InlineData("--screenshot @1", "--screenshot expects FILE@SECONDS")]
    [InlineData("--screenshot shot.png", "--screenshot expects FILE@SECONDS")]
    [InlineData("--screenshot shot.png@later", "--screenshot expects a time")]
    [InlineData("--headless --screenshot shot.png@1", "cannot be used with --headless")]
    [InlineData("--replay a.txt --record b.txt", "--replay and --record cannot be used together")]
    [InlineData("--unpaced", "--unpaced needs --fixed-step")]
    public void Bad_command_lines_name_the_problem(string args, string expected)
    {
        // Splitting at spaces means no case here can hold an empty argument; those have their own
        // test below.
        var error = Assert.Throws<CommandLineException>(() => CommandLine.Parse(args.Split(' ')));
        Assert.Contains(expected, error.Message, StringComparison.Ordinal);
    }

    /// <summary>
    /// Both limits are inclusive: 64 and 8192 pass here, while 63 and 8193 are refused above.
    /// </summary>
    [Theory]
    [InlineData("64x8192", 64, 8192)]
    [InlineData("8192x64", 8192, 64)]
    public void A_size_at_either_end_of_the_range_is_taken(string size, int width, int height)
    {
        var options = CommandLine.Parse(["--size", size]);
        Assert.Equal((width, height, true), (options.WindowWidth, options.WindowHeight, options.SizeGiven));
    }

    /// <summary>
    /// An empty value differs from an absent one: "--seed" alone "needs a value", but with "" it
    /// fails as a number.
    /// </summary>
    [Theory]
    [InlineData("--save-dir", "--save-dir needs a non-empty value")]
    [InlineData("--log", "--log needs a non-empty value")]
    [InlineData("--replay", "--replay needs a non-empty value")]
    [InlineData("--record", "--record needs a non-empty value")]
    [InlineData("--seed", "--seed expects a whole number")]
    [InlineData("--exit-after", "--exit-after expects a time in seconds")]
    [InlineData("--size", "--size expects WIDTHxHEIGHT")]
    [InlineData("--screenshot", "--screenshot expects FILE@SECONDS")]
    public void An_empty_value_is_refused(string flag, string expected) =>
        Assert.Contains(expected, Assert.Throws<CommandLineException>(() => CommandLine.Parse([flag, ""])).Message, StringComparison.Ordinal);

    [Theory]
    [InlineData("--headless --screenshot shot.png@1", "cannot be used with --headless")]
    [InlineData("--headless --replay missing-script.txt", "cannot read missing-script.txt")]
    [InlineData("--bogus", "unknown option '--bogus'")]
    public async Task The_game_refuses_a_bad_command_line_with_exit_code_2(string args, string expected)
    {
        // The refusal's report goes to the folder named, even after the flag that is refused.
        using var save = new TempFolder();
        // The save folder comes last on purpose, so the report must find it although an earlier
        // flag is at fault.
        var run = await TidewaterProcess.RunAsync(windowed: false, [.. args.Split(' '), "--save-dir", save.Path]);

        Assert.Equal(2, run.ExitCode);
        Assert.Contains(expected, run.Error, StringComparison.Ordinal);
        // Single requires exactly one report in the folder, carrying the same message as the error
        // output.
        Assert.Contains(expected, File.ReadAllText(Assert.Single(Directory.GetFiles(save.Path, "crash-*.txt"))), StringComparison.Ordinal);
    }
}
