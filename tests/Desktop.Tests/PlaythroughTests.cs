/*
 * Plays a scripted session twice at the same time, once in a window with screenshots and once
 * headless, and checks both against the entry of that name in Playthroughs.All. The concrete
 * classes only supply the name; the shared method starts the runs, requires exit code 0 from both,
 * and then reads what they left in one temporary folder. The window run is compared with the
 * expected events, save and pictures, and the headless run is compared with the window run.
 */
using System.Globalization;
using System.Text.Json;

namespace Tidewater.Desktop.Tests;

/// <summary>
/// A committed playthrough in the window and headless. Each has its own class, so they play
/// side by side: a window run takes its game time at the wall clock's pace.
/// </summary>
public abstract class PlaythroughTests
{
    private const string StatePrefix = "Setting state: ";
    private const string ShotPrefix = "Screenshot saved to ";
    /// <summary>
    /// These count only at the start of a line, and the line is then kept whole; EventOf looks for
    /// the state prefix anywhere in a line.
    /// </summary>
    private static readonly string[] EventPrefixes = ["Caught: ", "Cast lost: ", "Sold ", "Bought ", "TRAVEL TO: ", "Area: ", "Gamepad: "];

    // Two screenshots of different moments differ at least in a button, a panel or a view.
    private const double MinimumDifference = 0.003;

    protected static async Task ReachesItsStatesInTheWindowAndEndsTheSameHeadless(string name)
    {
        var play = Playthroughs.All[name];
        using var temp = new TempFolder();
        Directory.CreateDirectory(temp.File("shots"));

        // The shots decide the mode: the run given none is the headless one.
        var runs = await Task.WhenAll(Run("window", play.Shots), Run("headless", []));

        foreach (var run in runs)
        {
            Assert.True(run.ExitCode == 0, $"exit code {run.ExitCode}\n{run.Output}\n{run.Error}");
        }

        var log = await File.ReadAllLinesAsync(temp.File("window.log"));
        // The whole sequence must match, so an extra, missing or reordered event fails as much as
        // a wrong one.
        Assert.Equal(play.Events, log.Select(EventOf).OfType<string>());
        foreach (var shot in play.Shots)
        {
            // This matches a whole log line, so the game must announce exactly the path it was
            // given.
            var at = Array.IndexOf(log, ShotPrefix + ShotFile(shot));
            Assert.True(at >= 0, $"no screenshot {shot.Name} in the log");
            Assert.Equal((shot.State, shot.Area), StateAndAreaBefore(log, at));
        }

        var saved = JsonSerializer.Deserialize<Dictionary<string, int>>(await File.ReadAllTextAsync(temp.File("window/settings.json")))!;
        // Sorting by key takes dictionary order out of the comparison; a key missing or added on
        // either side still fails.
        Assert.Equal(play.FinalSave.OrderBy(p => p.Key), saved.OrderBy(p => p.Key));

        var pictures = play.Shots.Select(shot => (shot.Name, pixels: new ScreenshotPixels(ShotFile(shot)))).ToArray();
        foreach (var (shotName, pixels) in pictures)
        {
            Assert.Equal((512, 960), (pixels.Width, pixels.Height));
            Assert.True(pixels.CommonestColourShare() < 0.99, $"{shotName} looks blank");
        }

        for (var i = 0; i < pictures.Length; i++)
        {
            // Starting at i + 1 compares each pair once: the 14 shots of first-catch make 14 * 13
            // / 2 = 91 pairs.
            for (var j = i + 1; j < pictures.Length; j++)
            {
                // At 512x960 there are 491520 pixels, so a share above 0.003 means at least 1475
                // of them differ.
                var difference = pictures[i].pixels.DifferingShare(pictures[j].pixels);
                Assert.True(difference > MinimumDifference, $"{pictures[i].Name} and {pictures[j].Name} differ in only {difference:P2} of the pixels");
            }
        }

        var headlessLog = await File.ReadAllLinesAsync(temp.File("headless.log"));
        // Lines only a window can write are dropped from both logs; the rest must agree in text
        // and order.
        Assert.Equal(log.Where(IsSharedLine), headlessLog.Where(IsSharedLine));
        Assert.Equal(await File.ReadAllBytesAsync(temp.File("window/settings.json")), await File.ReadAllBytesAsync(temp.File("headless/settings.json")));

        string ShotFile(Playthroughs.Shot shot) => temp.File($"shots/{shot.Name}.png");

        Task<TidewaterProcess.Result> Run(string run, Playthroughs.Shot[] shots)
        {
            var folder = Path.Combine(AppContext.BaseDirectory, "Playthrough");
            Directory.CreateDirectory(temp.File(run));
            // The game writes its progress into this folder, so each run gets its own copy and the
            // committed save stays as it was.
            File.Copy(Path.Combine(folder, play.Save), temp.File($"{run}/settings.json"));
            List<string> args =
            [
                "--seed", "1", "--fixed-step", "--unpaced", "--size", "512x960", "--replay", Path.Combine(folder, play.Script),
                "--exit-after", play.ExitAfter.ToString(CultureInfo.InvariantCulture),
                "--save-dir", temp.File(run), "--log", temp.File(run + ".log"),
            ];
            foreach (var shot in shots)
            {
                args.AddRange(["--screenshot", ShotFile(shot) + "@" + shot.At.ToString(CultureInfo.InvariantCulture)]);
            }

            // A playthrough therefore needs at least one shot, or its window run would be headless
            // too.
            if (shots.Length == 0)
            {
                args.Add("--headless");
            }

            // The window runs at 60 frames a second, so its game time passes at the wall clock's pace.
            var timeout = TimeSpan.FromSeconds(play.ExitAfter * 2 + 60);
            // For first-catch, with 73 seconds of game time, the limit is 73 * 2 + 60 = 206
            // seconds.
            return TidewaterProcess.RunAsync(timeout, windowed: shots.Length > 0, [.. args]);
        }
    }

    /// <summary>
    /// Returns the event text of a log line, or null when the line is no event; callers filter the
    /// nulls out.
    /// </summary>
    private static string? EventOf(string line)
    {
        var state = line.IndexOf(StatePrefix, StringComparison.Ordinal);
        if (state >= 0)
        {
            // Whatever stands before the prefix is cut off, but the prefix itself stays, as the
            // expected events include it.
            return line[state..];
        }

        return EventPrefixes.Any(line.StartsWith) ? line : null;
    }

    /// <summary>The state and area in force at a log line: the last ones set before it, or the start's.</summary>
    private static (string state, string area) StateAndAreaBefore(string[] log, int line)
    {
        // These starting values answer for a shot taken before any change is logged, such as the
        // overview at 2 seconds.
        var (state, area) = ("GAME_ZOOMED_OUT", "AREA1");
        foreach (var earlier in log.Take(line))
        {
            if (EventOf(earlier) is { } text && text.StartsWith(StatePrefix, StringComparison.Ordinal))
            {
                state = text[StatePrefix.Length..];
            }
            else if (earlier.StartsWith("Area: ", StringComparison.Ordinal))
            {
                // The new area follows the last space: "Area: AREA1 -> AREA2" gives AREA2.
                area = earlier[(earlier.LastIndexOf(' ') + 1)..];
            }
        }

        return (state, area);
    }

    // Only the window has a sound device to report on, raylib's own lines, a graphics driver, a path its input takes, and screenshots to announce.
    private static bool IsSharedLine(string line) => !WindowOnlyPrefixes.Any(line.StartsWith);

    private static readonly string[] WindowOnlyPrefixes = ["Audio: ", "raylib: ", "Graphics: ", "Input: ", ShotPrefix];
}

public sealed class FirstCatchPlaythroughTests : PlaythroughTests
{
    [Fact]
    public Task A_committed_playthrough_reaches_its_states_in_the_window_and_ends_the_same_headless() =>
        ReachesItsStatesInTheWindowAndEndsTheSameHeadless("first-catch");
}

public sealed class NewWatersPlaythroughTests : PlaythroughTests
{
    [Fact]
    public Task A_committed_playthrough_reaches_its_states_in_the_window_and_ends_the_same_headless() =>
        ReachesItsStatesInTheWindowAndEndsTheSameHeadless("new-waters");
}

public sealed class KeyboardPlaythroughTests : PlaythroughTests
{
    [Fact]
    public Task A_committed_playthrough_reaches_its_states_in_the_window_and_ends_the_same_headless() =>
        ReachesItsStatesInTheWindowAndEndsTheSameHeadless("keyboard");
}

public sealed class KeyboardNewWatersPlaythroughTests : PlaythroughTests
{
    [Fact]
    public Task A_committed_playthrough_reaches_its_states_in_the_window_and_ends_the_same_headless() =>
        ReachesItsStatesInTheWindowAndEndsTheSameHeadless("keyboard-new-waters");
}

public sealed class GamepadPlaythroughTests : PlaythroughTests
{
    [Fact]
    public Task A_committed_playthrough_reaches_its_states_in_the_window_and_ends_the_same_headless() =>
        ReachesItsStatesInTheWindowAndEndsTheSameHeadless("gamepad");
}

public sealed class GamepadNewWatersPlaythroughTests : PlaythroughTests
{
    [Fact]
    public Task A_committed_playthrough_reaches_its_states_in_the_window_and_ends_the_same_headless() =>
        ReachesItsStatesInTheWindowAndEndsTheSameHeadless("gamepad-new-waters");
}
