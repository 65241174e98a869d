using System.Globalization;
using System.Text.Json;
using System.Text.RegularExpressions;
using System.Threading.Channels;
using Tidewater.Engine.Input;
using Tidewater.Engine.Settings;
using Tidewater.Game.Model;
using Xunit.Abstractions;

namespace Tidewater.Desktop.Tests;

/// <summary>
/// Plays catches, sales, buys and travel headless from a script and kills the game with SIGKILL at
/// seeded moments, over and over on the same save folder, in twelve folders side by side. Each launch
/// replays the script for the area its save is in, from the start.
///
/// The oracle: a seeded fixed-step replay is deterministic, so the same script played in this
/// process from the file the launch started with (<see cref="ReferencePlay"/>, the same loop and
/// services as --headless) passes through every state the killed game could have flushed; the
/// store's Flushed event lists them. After every kill:
/// - the file parses, and no damaged copy was put aside;
/// - it equals the file the launch started from or one of the reference's flushed states, whole;
///   as each action is one flush, no state ever holds half of a catch, a sale or a buy;
/// - its coins differ from the start file by exactly the sales and buys the reference logged up
///   to that state, fish counters never go down and an owned area stays owned;
/// - every sale or buy the killed game logged is in the file, and its log agrees with the reference's;
/// - a launch whose kill waited for the game's start-up line saw it, and at the end each folder's
///   game plays the whole script and exits normally.
/// </summary>
public sealed partial class CrashSafetyTests(ITestOutputHelper output)
{
    private const int Folders = 12;
    private const int KillsPerFolder = 18;

    /// <summary>Game seconds the replay plays on after its script: past every power-up's run.</summary>
    private const double IdleAfterScript = 2 * ShopItemManager.powerUpSeconds;

    private const string StartSave = """
        { "PLAYER_COINS": 1000000, "ITEM_AREA2": 1, "ITEM_AREA2_NUMBER_OWNED": 1, "ITEM_AREA3": 1, "ITEM_AREA3_NUMBER_OWNED": 1, "last_map": 1 }
        """;

    // The tips write the preferences during play, so a kill may also catch their atomic write half-way.
    private static readonly string[] AllowedFiles =
        [SettingsStore.FileName, SettingsStore.FileName + ".tmp", "preferences.json", "preferences.json.tmp", SaveFolderLock.FileName, .. Enumerable.Range(0, RunLog.RunsKept).Select(run => Path.GetFileName(RunLog.Previous("", run)))];

    /// <summary>One killed launch: the save folder's files before it, the settings file and the folder's names after it, and its log.</summary>
    private sealed record Kill(int Folder, int Number, KilledLaunch.Plan Plan, KilledLaunch.Outcome Outcome, Dictionary<string, byte[]> Found, byte[]? After, string[] Files, string[] Log)
    {
        public byte[] Before => Found[SettingsStore.FileName];
    }

    [Fact]
    public async Task Killing_the_game_at_any_moment_of_play_never_loses_tears_or_mixes_saved_progress()
    {
        var scripts = Enumerable.Range(1, 3).ToDictionary(area => area, area => InputScript.Parse(File.ReadAllText(ScriptPath(area)), ScriptPath(area)));
        using var temp = new TempFolder();
        var kills = Channel.CreateUnbounded<Kill>();
        var folders = Task.WhenAll(Enumerable.Range(0, Folders).Select(folder => Task.Run(() => KillOverAndOverAsync(folder, temp, kills.Writer))));
        _ = folders.ContinueWith(_ => kills.Writer.Complete(), TaskScheduler.Default);

        // Each kill is checked on its own thread as it comes in, as most checks replay the script.
        var tally = new CrashTally();
        var checks = new List<Task<string[]>>();
        await foreach (var kill in kills.Reader.ReadAllAsync())
        {
            checks.Add(Task.Run(() =>
            {
                var phase = PhaseOf(kill.Log);
                tally.Count(phase, kill.Plan.Name, kill.Files);
                return Check(kill, scripts, tally).Select(fault => $"folder {kill.Folder}, kill {kill.Number} ({kill.Plan.Name} plan, killed {phase}): {fault}").ToArray();
            }));
        }

        await folders;
        var faults = (await Task.WhenAll(checks)).SelectMany(found => found).ToList();
        output.WriteLine(tally.ToString());
        Assert.True(faults.Count == 0, string.Join("\n", faults.Take(20)));
        Assert.True(tally.Kills >= 200, tally.ToString());
        foreach (var phase in (string[])["catch", "sale", "buy", "travel"])
        {
            Assert.True(tally.InPhase(phase) > 0, $"no kill landed mid-{phase}: {tally}");
        }
    }

    private static string ScriptPath(int area) => Path.Combine(AppContext.BaseDirectory, "CrashScripts", $"from-area-{area}.txt");

    private static async Task KillOverAndOverAsync(int folder, TempFolder temp, ChannelWriter<Kill> kills)
    {
        var saveDir = temp.File($"save-{folder}");
        var settings = Path.Combine(saveDir, SettingsStore.FileName);
        var logPath = temp.File($"game-{folder}.log");
        Directory.CreateDirectory(saveDir);
        await File.WriteAllTextAsync(settings, StartSave);
        var random = new Random(1000 + folder);
        for (var number = 1; number <= KillsPerFolder; number++)
        {
            var found = Directory.GetFiles(saveDir).ToDictionary(file => Path.GetFileName(file), File.ReadAllBytes);
            var plan = PickPlan(random);
            // A launch killed before it opens its log must not leave the last launch's log to be read as its own.
            File.Delete(logPath);
            var outcome = await KilledLaunch.RunAsync(plan, Arguments(AreaOf(found[SettingsStore.FileName]), saveDir, logPath));
            var after = File.Exists(settings) ? await File.ReadAllBytesAsync(settings) : null;
            var files = Directory.GetFileSystemEntries(saveDir).Select(Path.GetFileName).ToArray();
            // The version banner opens every launch's log; the in-process replay has no launch.
            var log = ReadWholeLines(logPath).Where(line => line != AppVersion.Banner).Select(line => line.Replace(saveDir, ReferencePlay.FolderToken, StringComparison.Ordinal)).ToArray();
            kills.TryWrite(new Kill(folder, number, plan, outcome, found, after, files!, log));
            if (after == null)
            {
                return;
            }
        }

        // The last state must still start and play through.
        var area = AreaOf(await File.ReadAllBytesAsync(settings));
        var run = await TidewaterProcess.RunAsync(false, [.. Arguments(area, saveDir, logPath), "--exit-after", "130"]);
        Assert.True(run.ExitCode == 0, $"folder {folder}: the game after the last kill exited with {run.ExitCode}\n{run.Error}");
        Assert.Contains(KilledLaunch.StartedLine, run.Output, StringComparison.Ordinal);
        Assert.DoesNotContain("damaged", run.Output, StringComparison.Ordinal);
    }

    private static string[] Arguments(int area, string saveDir, string logPath) =>
        ["--headless", "--seed", "1", "--fixed-step", "--replay", ScriptPath(area), "--save-dir", saveDir, "--log", logPath];

    /// <summary>
    /// Moments chosen to land on every kind of write: anywhere in the script, in the start-up, and
    /// just before or after catches, sales, buys and travel. At about 250 game seconds per real
    /// second, a millisecond is four game seconds.
    /// </summary>
    private static KilledLaunch.Plan PickPlan(Random random)
    {
        TimeSpan Upto(double milliseconds) => TimeSpan.FromMilliseconds(random.NextDouble() * milliseconds);
        return random.Next(10) switch
        {
            0 => new("start-up", null, 0, Upto(700)),
            1 or 2 or 3 => new("anywhere", KilledLaunch.StartedLine, 1, Upto(450)),
            4 or 5 => new("catch", "Setting state: GAME_ZOOMED_IN", random.Next(1, 10), Upto(30)),
            6 => new("sale", "Setting state: SHOP_SELLING", random.Next(1, 4), Upto(6)),
            7 => new("buy", "Setting state: SHOP_SHOPPING", 2, Upto(8)),
            // The travel line comes just before the area is saved, which takes a few milliseconds of syncing.
            _ => new("travel", "TRAVEL TO: ", random.Next(1, 4), Upto(5)),
        };
    }

    /// <summary>Lines that were written whole; a line cut off by the kill is left out.</summary>
    private static string[] ReadWholeLines(string path)
    {
        if (!File.Exists(path))
        {
            return [];
        }

        var text = File.ReadAllText(path);
        var end = text.LastIndexOf('\n');
        return end < 0 ? [] : text[..end].Split('\n');
    }

    private static Dictionary<string, int>? Parse(byte[] bytes)
    {
        try
        {
            return JsonSerializer.Deserialize<Dictionary<string, int>>(bytes);
        }
        catch (JsonException)
        {
            return null;
        }
    }

    private static int AreaOf(byte[] saved) => Parse(saved)?.GetValueOrDefault("last_map") switch
    {
        2 => 2,
        3 => 3,
        _ => 1,
    };

    private static bool Same(Dictionary<string, int> a, Dictionary<string, int> b) =>
        a.Count == b.Count && a.All(pair => b.TryGetValue(pair.Key, out var value) && value == pair.Value);

    /// <summary>Coins the sale and buy lines account for: earnings minus prices.</summary>
    private static long CoinChange(IEnumerable<string> lines)
    {
        long change = 0;
        foreach (var line in lines)
        {
            if (SaleLine().Match(line) is { Success: true } sale)
            {
                change += long.Parse(sale.Groups[1].Value, CultureInfo.InvariantCulture);
            }
            else if (BuyLine().Match(line) is { Success: true } buy)
            {
                change -= long.Parse(buy.Groups[1].Value, CultureInfo.InvariantCulture);
            }
        }

        return change;
    }

    private static int TradeLines(IEnumerable<string> lines) => lines.Count(line => SaleLine().IsMatch(line) || BuyLine().IsMatch(line));

    [GeneratedRegex(@"^Sold \d+ .+ for (\d+) coins$")]
    private static partial Regex SaleLine();

    [GeneratedRegex(@"^Bought \w+ for (\d+) coins; -?\d+ left$")]
    private static partial Regex BuyLine();

    /// <summary>What the game was doing when it died, from the last lines of its log.</summary>
    private static string PhaseOf(string[] log)
    {
        if (!log.Any(line => line.StartsWith(KilledLaunch.StartedLine, StringComparison.Ordinal)))
        {
            return "start-up";
        }

        var phase = "overview";
        foreach (var line in log)
        {
            if (line.StartsWith("TRAVEL TO: ", StringComparison.Ordinal))
            {
                phase = "travel";
                continue;
            }

            var mark = line.IndexOf("Setting state: ", StringComparison.Ordinal);
            if (mark < 0)
            {
                continue;
            }

            phase = line[(mark + "Setting state: ".Length)..] switch
            {
                "GAME_ZOOMED_IN" or "FISH_MODAL" => "catch",
                "SHOP_SELLING" => "sale",
                "SHOP_SHOPPING" => phase == "sale" ? "buy" : "overview",
                "GAME_ZOOMED_OUT" => phase == "travel" ? "travel" : "overview",
                "SHOP" => "overview",
                _ => phase,
            };
        }

        return phase;
    }

    private static IEnumerable<string> Check(Kill kill, Dictionary<int, List<InputEvent>> scripts, CrashTally tally)
    {
        if (kill.Outcome.EndedBeforeKill)
        {
            yield return $"the game ended before it was killed\n{kill.Outcome.Error}";
        }

        if (kill.Plan.AfterLine != null && !kill.Outcome.StartedUp)
        {
            yield return "the game did not start";
        }

        foreach (var file in kill.Files.Except(AllowedFiles))
        {
            yield return $"unexpected file in the save folder: {file}";
        }

        foreach (var line in kill.Log.Where(line => line.Contains("damaged", StringComparison.Ordinal)))
        {
            yield return $"the game found a damaged save: {line}";
        }

        if (kill.After == null || Parse(kill.After) is not { } after)
        {
            yield return "the settings file is missing or does not parse:\n" + (kill.After == null ? "(none)" : System.Text.Encoding.UTF8.GetString(kill.After));
            yield break;
        }

        tally.FileChecked();
        var before = Parse(kill.Before)!;
        foreach (var (key, value) in before)
        {
            var now = after.GetValueOrDefault(key);
            if (key.StartsWith("FISH_T", StringComparison.Ordinal) && now < value)
            {
                yield return $"{key} went down from {value} to {now}";
            }

            if (key is "ITEM_AREA2" or "ITEM_AREA3" && value == 1 && now != 1)
            {
                yield return $"{key} was owned and is no longer";
            }
        }

        if (Same(before, after) && TradeLines(kill.Log) == 0)
        {
            tally.FoundUnchanged();
            yield break;
        }

        // A game whose awaited line never comes idles on after its script until the kill (seconds of
        // real time, thousands of game seconds), and its power-ups' five minutes run out meanwhile.
        var reference = ReferencePlay.Until(kill.Found, scripts[AreaOf(kill.Before)], values => Same(values, after), IdleAfterScript);
        tally.ReferencePlayed();
        var common = Math.Min(kill.Log.Length, reference.LogLines.Count);
        var departure = Enumerable.Range(0, common).FirstOrDefault(i => kill.Log[i] != reference.LogLines[i], -1);
        if (departure >= 0)
        {
            yield return $"the killed game's log line {departure + 1} \"{kill.Log[departure]}\" differs from the replay's \"{reference.LogLines[departure]}\"";
        }

        // Index -1 stands for the file the launch started from.
        var candidates = Enumerable.Range(-1, reference.Flushes.Count + 1)
            .Where(i => i < 0 ? Same(before, after) : Same(reference.Flushes[i].Values, after)).ToList();
        if (candidates.Count == 0)
        {
            yield return "the file is no state the game flushed:\n" + System.Text.Encoding.UTF8.GetString(kill.After);
            yield break;
        }

        var coins = (long)after.GetValueOrDefault("PLAYER_COINS") - before.GetValueOrDefault("PLAYER_COINS");
        var explained = candidates.Where(i => CoinChange(LoggedUpTo(reference, i)) == coins).ToList();
        if (explained.Count == 0)
        {
            yield return $"coins changed by {coins}, which the sales and buys before that state do not account for";
            yield break;
        }

        if (!explained.Any(i => TradeLines(kill.Log) <= TradeLines(LoggedUpTo(reference, i))))
        {
            yield return "the killed game logged a sale or buy that its file does not hold";
        }

        if (explained.Max() >= 0)
        {
            tally.FoundAdvanced();
        }
    }

    /// <summary>The reference's log up to the next flush after state <paramref name="index"/>: a sale or buy is logged just after its flush.</summary>
    private static IEnumerable<string> LoggedUpTo(ReferencePlay reference, int index) =>
        reference.LogLines.Take(index + 1 < reference.Flushes.Count ? reference.Flushes[index + 1].LinesBefore : reference.LogLines.Count);
}
