using System.Diagnostics;
using Tidewater.Engine.Hosting;
using Tidewater.FrameBench;
using Tidewater.Game.SceneSetup;

// Headless (default): the idle frame, then each scenario's logic time and bytes per frame.
// --window: the scenarios in the real window (run it under xvfb-run -a), each beside a bare raylib loop.
// --scenario NAME: only that scenario. A number: the frames to measure.
// --startup [PAIRS]: the game's start-up against a bare Raylib-cs program, in turn, 5 pairs by default.
// Exits 1 when a frame allocates, 3 when a time misses its target (Targets.cs), 2 on a bad argument.
var sinceMain = Stopwatch.StartNew();
if (args is [StartUpBench.BareMode])
{
    StartUpBench.PresentOneFrame(GameLaunch.WindowSize.X, GameLaunch.WindowSize.Y);
    return 0;
}

if (args is [StartUpBench.GameMode])
{
    return WindowBench.Run(1, null, sinceMain, firstFrameOnly: true);
}

if (args is ["--startup", ..])
{
    var pairs = args.Length > 1 && int.TryParse(args[1], out var asked) && asked > 0 ? asked : 5;
    return StartUpBench.Run(pairs);
}

var windowed = false;
string? only = null;
int? frames = null;
for (var i = 0; i < args.Length; i++)
{
    if (args[i] == "--window")
    {
        windowed = true;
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
        Console.Error.WriteLine($"FrameBench: cannot use '{args[i]}'; expected [--window] [--scenario NAME] [FRAMES], or --startup [PAIRS]");
        return 2;
    }
}

try
{
    if (windowed)
    {
        return WindowBench.Run(frames ?? 600, only, sinceMain);
    }

    var idleClean = only != null || IdleBench.Run(frames ?? 6000);
    using var host = GameLaunch.Headless();

    // The host keeps every log line for tests; room made up front keeps that list's growth out of the frames.
    host.LogLines.Capacity = 1 << 16;
    var driver = new HeadlessDriver(host);
    host.StepFrames(IdleBench.WarmupFrames);
    var scenarioFrames = Math.Min(frames ?? 600, 600);
    Console.WriteLine($"scenarios, {scenarioFrames} measured frames each (zoom toggle: the toggle frames); logic in ms, median / p99");
    var scenariosClean = true;
    foreach (var scenario in Scenarios.Select(scenarioFrames, only))
    {
        var samples = ScenarioRunner.Run(scenario, driver);
        scenariosClean &= samples.AllocatedBytes == 0;
        Console.WriteLine($"{scenario.Name,-19} | {samples.Logic(0.5):0.000} / {samples.Logic(0.99):0.000} | {samples.BytesPerFrame:0.##} bytes per frame | {samples.Count} frames");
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
