using System.Diagnostics;
using Tidewater.Engine.Hosting;
using Tidewater.FrameBench;
using Tidewater.Game.SceneSetup;

// Headless (default): the idle frame, then every scenario's logic time and bytes per frame.
// --window: the scenarios in the real window (run it under xvfb-run -a), beside a bare raylib loop.
// Either exits 1 when a steady frame allocates.
var sinceMain = Stopwatch.StartNew();
var windowed = args.Contains("--window");
var number = args.FirstOrDefault(a => a != "--window");
var frames = number != null && int.TryParse(number, out var requested) && requested > 0 ? requested : windowed ? 600 : 6000;

if (windowed)
{
    return WindowBench.Run(frames, sinceMain) ? 0 : 1;
}

var idleClean = IdleBench.Run(frames);

using var host = new HeadlessHost(GameScene.Build, seed: 1);
var driver = new HeadlessDriver(host);
host.StepFrames(IdleBench.WarmupFrames);
var scenarioFrames = Math.Min(frames, 600);
Console.WriteLine($"scenarios, {scenarioFrames} measured frames each (zoom toggle: the toggle frames); logic in ms, median / p99");
var scenariosClean = true;
foreach (var scenario in Scenarios.All(scenarioFrames))
{
    var samples = ScenarioRunner.Run(scenario, driver);
    scenariosClean &= !scenario.Steady || samples.AllocatedBytes == 0;
    Console.WriteLine($"{scenario.Name,-19} | {samples.Logic(0.5):0.000} / {samples.Logic(0.99):0.000} | {samples.BytesPerFrame:0.##} bytes per frame");
}

return idleClean && scenariosClean ? 0 : 1;
