using System.Globalization;
using System.Text;
using Tidewater.Engine.Hosting;
using Tidewater.Engine.Input;
using Tidewater.Game.Core;
using Tidewater.Game.Model;
using Tidewater.Game.SceneSetup;

namespace Tidewater.Game.Tests.Monkey;

/// <summary>
/// One monkey run: the real scene from a prepared save, fed made-up input for a number of frames,
/// with the play rules checked after every frame. A broken rule or an exception ends the run and
/// leaves the seed, the input script and the starting save under the test output.
/// </summary>
internal sealed class MonkeyRun(int seed, MonkeyStart start)
{
    // Script times carry six decimals; the replay loop allows for their rounding the same way.
    private const double scriptTimeTolerance = 1e-6;

    public HashSet<GameStateManager.STATE> statesSeen { get; } = [];

    public int objectPeak { get; private set; }

    public int sales { get; private set; }

    /// <summary>Runs <paramref name="frames"/> frames; null when every frame kept the rules, else the report.</summary>
    public string? run(int frames)
    {
        using var host = GameHost.Launch(start.saved);
        var startingSave = File.Exists(host.SettingsFile) ? File.ReadAllText(host.SettingsFile) : null;
        var launch = new Launch(host);
        var input = new MonkeyInput(seed, launch.targets);
        var queue = new InputEventQueue([]);
        string? failure = null;
        var frame = 0;
        for (; frame < frames && failure == null; frame++)
        {
            var frameTime = host.Scene.Time.PreciseTime + HeadlessHost.FrameSeconds;
            if (input.resizeFor(frameTime) is { } size)
            {
                host.Resize(size.width, size.height);
            }

            if (input.relaunchFor(frameTime))
            {
                (launch, failure) = relaunch(host, launch);
                input.aimAt(launch.targets);
            }

            foreach (var e in input.eventsFor(frame, frameTime))
            {
                queue.Add(e);
            }

            queue.Apply(frameTime + scriptTimeTolerance, host.Scene.Input, host.Layout.WindowToScreen);
            try
            {
                var scene = host.Scene;
                host.Step();
                if (host.Scene != scene)
                {
                    (launch, failure) = afterReset(launch);
                    input.aimAt(launch.targets);
                }

                failure ??= launch.rules.check();
            }
            catch (Exception e)
            {
                failure = e.ToString();
            }
        }

        var rules = launch.rules;
        var ledger = launch.ledger;
        statesSeen.UnionWith(rules.statesSeen);
        objectPeak = rules.objectPeak;
        sales += ledger.sales;
        return failure == null ? null : report(failure, frame, host, input, startingSave);
    }

    /// <summary>Quits and starts the game again over its save, as a player might at any moment; the progress must come back whole.</summary>
    private (Launch, string?) relaunch(HeadlessHost host, Launch before)
    {
        var saved = SavedProgress.ofRunningGame();
        statesSeen.UnionWith(before.rules.statesSeen);
        objectPeak = Math.Max(objectPeak, before.rules.objectPeak);
        sales += before.ledger.sales;
        host.Restart();
        var again = SavedProgress.ofRunningGame();
        return (new Launch(host), again == saved ? null : $"a relaunch brought back {again}, not {saved}");
    }

    /// <summary>A reset from the settings panel launched the game afresh: the rules start again, from defaults.</summary>
    private (Launch, string?) afterReset(Launch before)
    {
        statesSeen.UnionWith(before.rules.statesSeen);
        objectPeak = Math.Max(objectPeak, before.rules.objectPeak);
        sales += before.ledger.sales;
        var coins = InventoryManager.instance.coins;
        return (new Launch(before.host), coins == 0 ? null : $"a reset of progress started with {coins} coins, not none");
    }

    private string report(string failure, int frame, HeadlessHost host, MonkeyInput input, string? startingSave)
    {
        var folder = Path.Combine(AppContext.BaseDirectory, "monkey-failures", $"{start.name}-seed-{seed}");
        var saveFolder = Path.Combine(folder, "save");
        Directory.CreateDirectory(saveFolder);
        var scriptPath = Path.Combine(folder, "input.txt");
        File.WriteAllText(scriptPath, script(input));
        if (startingSave != null)
        {
            File.WriteAllText(Path.Combine(saveFolder, "settings.json"), startingSave);
        }

        var time = host.Scene.Time.PreciseTime.ToString("0.###", CultureInfo.InvariantCulture);
        var lastLog = string.Join("\n  ", host.LogLines.TakeLast(8));
        return $"""
            monkey seed {seed} from the {start.name} save broke a rule in frame {frame} ({time} s): {failure}
            the same run again: new MonkeyRun({seed}, MonkeyStart.named("{start.name}")).run({frame}); resizes and relaunches are comments in the script, which a replay skips
            replay: rm -rf /tmp/monkey-save && cp -r {saveFolder} /tmp/monkey-save && dotnet run --project src/Desktop -- --headless --size {GameLaunch.WindowSize.X}x{GameLaunch.WindowSize.Y} --seed 1 --fixed-step --save-dir /tmp/monkey-save --replay {scriptPath} --exit-after {time}
            last log lines:
              {lastLog}
            the input script's last lines (all {input.Events.Count} events in {scriptPath}):
            {string.Join("\n", File.ReadAllLines(scriptPath).TakeLast(60))}
            """;
    }

    private static string script(MonkeyInput input)
    {
        var text = new StringBuilder(InputScript.FormatAll(input.Events));
        foreach (var (time, width, height) in input.Resizes)
        {
            // A replay keeps one window size; the run resized here.
            text.Append(CultureInfo.InvariantCulture, $"# {time} resize {width}x{height}\n");
        }

        foreach (var time in input.Relaunches)
        {
            text.Append(CultureInfo.InvariantCulture, $"# {time} quit and launch again over the save\n");
        }

        return text.ToString();
    }

    /// <summary>The helpers bound to one launch of the scene.</summary>
    private sealed class Launch
    {
        public Launch(HeadlessHost host)
        {
            this.host = host;
            targets = new MonkeyTargets(host);
            ledger = new CoinLedger(InventoryManager.instance.coins);
            rules = new PlayInvariants(host, ledger);
        }

        public HeadlessHost host { get; }

        public MonkeyTargets targets { get; }

        public CoinLedger ledger { get; }

        public PlayInvariants rules { get; }
    }
}
