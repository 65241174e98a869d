/*
 * Turns the argument list into one LaunchOptions record in a single left-to-right pass, then
 * checks the combinations of flags that no single flag can judge. Each flag yields a changed copy
 * of the immutable record, while screenshot requests gather in a separate list that is attached at
 * the end. The small parsers below either return a usable value or throw a CommandLineException
 * with a message fit to show the user. SaveDirectoryIn is a separate, forgiving scan that never
 * throws over a bad flag.
 */
using System.Globalization;
using Tidewater.Engine.Hosting;

namespace Tidewater.Desktop;

/// <summary>Reads the game's flags; anything it cannot use is a <see cref="CommandLineException"/>.</summary>
public static class CommandLine
{
    /// <summary>
    /// Kept by hand beside the switch in Parse: a flag added there appears here only if it is
    /// written in as well.
    /// </summary>
    public const string Usage = """
        Usage: Tidewater [options]

          --save-dir DIR            where progress, this run's log and crash reports are kept
                                    (default: $XDG_DATA_HOME/tidewater or ~/.local/share/tidewater
                                    on Linux, %LOCALAPPDATA%\Tidewater on Windows,
                                    ~/Library/Application Support/Tidewater on macOS)
          --log FILE                also write every log line to FILE
          --seed N                  seed the random numbers (a whole number from 0)
          --fixed-step              advance exactly 1/60 s of game time per frame
          --unpaced                 with --fixed-step, run frames as fast as they come instead of
                                    at the screen's rate (headless runs always do)
          --replay FILE             play the input script FILE instead of live input
          --record FILE             write the live input to FILE when the game ends
          --screenshot FILE@SECONDS save a PNG of the window at that game time (may repeat;
                                    .png is added to a name without it)
          --exit-after SECONDS      quit after that much game time
          --size WxH                window size in pixels, kept exactly, in whole-pixel
                                    scaling (default: fitted to the monitor)
          --headless                run without a window, drawing nothing
          --frame-stats             print the time to the first frame when it is shown, and
                                    real frame times when the game ends, to stderr
          --version                 print the version and the commit it was built from
          --help                    show this text
        """;

    /// <summary>
    /// Both limits are inclusive and apply to width and height alike.
    /// </summary>
    private const int MinWindowSide = 64;
    private const int MaxWindowSide = 8192;

    /// <summary>
    /// A single-value flag given twice keeps its last value, since each copy overwrites the one
    /// before; only --screenshot accumulates.
    /// </summary>
    public static LaunchOptions Parse(IReadOnlyList<string> args)
    {
        var options = new LaunchOptions();
        var screenshots = new List<ScreenshotRequest>();
        for (var i = 0; i < args.Count; i++)
        {
            var flag = args[i];
            // Advances the loop's own index, so the value is not read again as a flag. Whatever
            // follows is taken as it stands: in "--log --headless" the log file is named
            // "--headless". Call it once per flag, and only in the arms that take a value.
            string Value() => i + 1 < args.Count ? args[++i] : throw new CommandLineException($"{flag} needs a value");

            options = flag switch
            {
                "--help" or "-h" => options with { ShowHelp = true },
                "--version" => options with { ShowVersion = true },
                "--save-dir" => options with { SaveDirectory = NonEmpty(flag, Value()) },
                "--log" => options with { LogFile = NonEmpty(flag, Value()) },
                "--seed" => options with { Seed = ParseSeed(Value()) },
                "--fixed-step" => options with { FixedStep = true },
                "--unpaced" => options with { Unpaced = true },
                "--replay" => options with { ReplayFile = NonEmpty(flag, Value()) },
                "--record" => options with { RecordFile = NonEmpty(flag, Value()) },
                "--exit-after" => options with { ExitAfter = ParseSeconds(flag, Value()) },
                "--size" => ParseSize(options, Value()),
                "--headless" => options with { Headless = true },
                "--frame-stats" => options with { FrameStats = true },
                "--screenshot" => AddScreenshot(options, screenshots, Value()),
                _ => throw new CommandLineException($"unknown option '{flag}' (see --help)"),
            };
        }

        // The combination checks wait until the whole line is read, so the order of flags does not
        // matter. They run even when --help or --version was given.
        if (options.Headless && screenshots.Count > 0)
        {
            throw new CommandLineException("--screenshot needs a window; it cannot be used with --headless");
        }

        if (options.Unpaced && !options.FixedStep)
        {
            throw new CommandLineException("--unpaced needs --fixed-step: a run on the real clock is paced by it");
        }

        if (options.ReplayFile != null && options.RecordFile != null)
        {
            throw new CommandLineException("--replay and --record cannot be used together: a replay takes no live input");
        }

        return options with { Screenshots = screenshots };
    }

    /// <summary>The last non-empty --save-dir value of a command line that may not parse, or null.</summary>
    public static string? SaveDirectoryIn(IReadOnlyList<string> args)
    {
        string? folder = null;
        // Stops one short of the end, because a final --save-dir has no value to take.
        for (var i = 0; i + 1 < args.Count; i++)
        {
            if (args[i] == "--save-dir" && args[i + 1].Length > 0)
            {
                // Steps over the value, so a folder named like the flag is not taken for another
                // one.
                folder = args[++i];
            }
        }

        return folder;
    }

    /// <summary>
    /// Adds to the caller's list and returns the options unchanged, which lets it stand as an arm
    /// of the switch in Parse.
    /// </summary>
    private static LaunchOptions AddScreenshot(LaunchOptions options, List<ScreenshotRequest> screenshots, string value)
    {
        var at = value.LastIndexOf('@');
        if (at <= 0)
        {
            throw new CommandLineException($"--screenshot expects FILE@SECONDS, not '{value}'");
        }

        // The picture is always a PNG, and the writer picks its format by the name's extension.
        var file = value[..at];
        // "shot.PNG" stays as it is, while "shot.jpg" becomes "shot.jpg.png".
        if (!file.EndsWith(".png", StringComparison.OrdinalIgnoreCase))
        {
            file += ".png";
        }

        screenshots.Add(new ScreenshotRequest(file, ParseSeconds("--screenshot", value[(at + 1)..])));
        return options;
    }

    private static LaunchOptions ParseSize(LaunchOptions options, string value)
    {
        // "512x960" gives two parts; "512" gives one and "1x2x3" three, and both are refused. A
        // missing side, as in "x960", is an empty part that fails to parse, as does a number too
        // large for an int.
        var parts = value.Split('x', 'X');
        if (parts.Length != 2
            || !int.TryParse(parts[0], NumberStyles.None, CultureInfo.InvariantCulture, out var width)
            || !int.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out var height))
        {
            throw new CommandLineException($"--size expects WIDTHxHEIGHT such as 512x960, not '{value}'");
        }

        if (width is < MinWindowSide or > MaxWindowSide || height is < MinWindowSide or > MaxWindowSide)
        {
            throw new CommandLineException($"--size {value}: each side must be from {MinWindowSide} to {MaxWindowSide} pixels");
        }

        return options with { WindowWidth = width, WindowHeight = height, SizeGiven = true };
    }

    /// <summary>
    /// NumberStyles.None admits digits only, with no sign, spaces or separators; a number above
    /// ulong's maximum gets the same message.
    /// </summary>
    private static ulong ParseSeed(string value) =>
        ulong.TryParse(value, NumberStyles.None, CultureInfo.InvariantCulture, out var seed)
            ? seed
            : throw new CommandLineException($"--seed expects a whole number from 0, not '{value}'");

    /// <summary>
    /// No sign or exponent is allowed, so "-1" and "1e3" are refused and the result is never
    /// negative. The finite check is still needed, because TryParse accepts "NaN" and "Infinity"
    /// whatever the style.
    /// </summary>
    private static double ParseSeconds(string flag, string value) =>
        double.TryParse(value, NumberStyles.AllowDecimalPoint, CultureInfo.InvariantCulture, out var seconds) && double.IsFinite(seconds)
            ? seconds
            : throw new CommandLineException($"{flag} expects a time in seconds such as 2.5, not '{value}'");

    private static string NonEmpty(string flag, string value) =>
        value.Length > 0 ? value : throw new CommandLineException($"{flag} needs a non-empty value");
}
