using System.Diagnostics;
using System.Globalization;
using Tidewater.Engine.Settings;
using Tidewater.FrameBench;
using Tidewater.Game.SceneSetup;
using Tidewater.PlaySteps;

// Headless (default): the idle frame, then each scenario's logic time and bytes per frame.
// --window: the scenarios in the real window (run it under xvfb-run -a), each beside a bare raylib loop;
// --paced paces it at the display's rate as players run it, --fill draws in the fill mode (at 358x672
// unless --size WxH says otherwise). --scenario NAME: only that scenario. A number: the frames a steady step measures.
// --startup [PAIRS] [--game PROGRAM]: the game's start-up against a bare Raylib-cs program, in turn,
// 5 pairs by default; the game is this tool's own launch of it, or PROGRAM (the Tidewater executable).
// Exits 1 when a frame allocates, 3 when a time misses its target (Targets.cs), 2 on a bad argument.
var sinceMain = Stopwatch.StartNew();
if (args is [StartUpBench.BareMode, var width, var height, var pagesFolder])
{
    // The size and the pages' pixels come from the caller, so the bare program loads nothing of the game's.
    StartUpBench.PresentOneFrame(int.Parse(width, CultureInfo.InvariantCulture), int.Parse(height, CultureInfo.InvariantCulture), pagesFolder);
    return 0;
}

return RunBench(args, sinceMain);

// Apart from the bare branch above, so the bare program loads nothing of the game's.
static int RunBench(string[] args, Stopwatch sinceMain)
{
    if (args is [StartUpBench.GameMode, .. var pagesTo] && pagesTo.Length <= 1)
    {
        return WindowBench.Run(WindowBenchOptions.Of(1, null, paced: false, fill: false, size: null), sinceMain, firstFrameOnly: true, pagesTo: pagesTo.FirstOrDefault());
    }

    if (args is ["--startup", .. var startUp])
    {
        var pairs = 5;
        string? gameProgram = null;
        for (var i = 0; i < startUp.Length; i++)
        {
            if (startUp[i] == "--game" && i + 1 < startUp.Length)
            {
                gameProgram = Path.GetFullPath(startUp[++i]);
            }
            else if (int.TryParse(startUp[i], out var asked) && asked > 0)
            {
                pairs = asked;
            }
            else
            {
                Console.Error.WriteLine($"FrameBench: cannot use '{startUp[i]}'; expected --startup [PAIRS] [--game PROGRAM]");
                return 2;
            }
        }

        return StartUpBench.Run(pairs, gameProgram, GameLaunch.WindowSize.X, GameLaunch.WindowSize.Y);
    }

    var windowed = false;
    var paced = false;
    var fill = false;
    (int, int)? size = null;
    string? only = null;
    int? frames = null;
    for (var i = 0; i < args.Length; i++)
    {
        if (args[i] == "--window")
        {
            windowed = true;
        }
        else if (args[i] == "--paced")
        {
            paced = true;
        }
        else if (args[i] == "--fill")
        {
            fill = true;
        }
        else if (args[i] == "--size" && i + 1 < args.Length && args[++i].Split('x') is [var w, var h]
            && int.TryParse(w, CultureInfo.InvariantCulture, out var width) && int.TryParse(h, CultureInfo.InvariantCulture, out var height) && width > 0 && height > 0)
        {
            size = (width, height);
        }
        else if (args[i] == "--scenario" && i + 1 < args.Length)
        {
            only = args[++i];
        }
        else if (int.TryParse(args[i], out var requested) && requested > 0)
        {
            frames = requested;
        }
        else
        {
            Console.Error.WriteLine($"FrameBench: cannot use '{args[i]}'; expected [--window [--paced] [--fill] [--size WxH]] [--scenario NAME] [FRAMES], or --startup [PAIRS] [--game PROGRAM]");
            return 2;
        }
    }

    try
    {
        if (windowed)
        {
            return WindowBench.Run(WindowBenchOptions.Of(frames, only, paced, fill, size), sinceMain);
        }

        var idleClean = only != null || IdleBench.Run(frames ?? 6000);
        // Saves go to a thread of their own, as in the game, so a frame never writes a file.
        using var host = GameLaunch.Headless(keepsPreferences: true, prepareSave: ScreenScenarios.PrepareSave, saves: () => new SaveWriter(background: true));

        // The host keeps every log line for tests; room made up front keeps that list's growth out of the frames.
        host.LogLines.Capacity = 1 << 16;
        var driver = new HeadlessDriver(host);
        host.StepFrames(PlayStep.FramesPerSecond);
        var scenarioFrames = Math.Min(frames ?? 600, 600);
        Console.WriteLine($"scenarios, {scenarioFrames} frames a steady step (zoom toggle: the toggle frames); logic in ms, steady median / p99, first visit's max");
        var scenariosClean = true;
        foreach (var scenario in Scenarios.Select(scenarioFrames, only))
        {
            var samples = ScenarioRunner.Run(scenario, driver);
            scenariosClean &= samples.AllocatedBytes == 0;
            Console.WriteLine($"{scenario.Name,-19} | {samples.Steady.Logic(0.5):0.000} / {samples.Steady.Logic(0.99):0.000} | first {samples.First.Logic(1):0.000} | bytes: first visit {samples.First.AllocatedBytes}, steady {samples.Steady.AllocatedBytes} | {samples.First.Count} + {samples.Steady.Count} frames");
        }

        var (realToggle, largeToggle) = LargeMapToggle.Run();
        var largeRatio = largeToggle / realToggle;
        Console.WriteLine($"zoom toggle, area 1 copied at its size and 4 times larger, median of 41 each in turn: {realToggle:0.000} ms and {largeToggle:0.000} ms, {largeRatio:0.00} times");

        return Targets.ExitCode(idleClean && scenariosClean, largeRatio <= Targets.LargeMapToggleRatio);
    }
    catch (ArgumentException e)
    {
        Console.Error.WriteLine($"FrameBench: {e.Message}");
        return 2;
    }
}
