using System.Diagnostics;
using Tidewater.Engine.Diagnostics;
using Tidewater.Engine.Hosting;
using Tidewater.Engine.RaylibBackend;
using Tidewater.FrameBench;
using Tidewater.Game.SceneSetup;

// Measures an idle frame of the real scene: managed bytes allocated per frame (the goal is zero
// in steady play) and the time the game logic takes per frame. With --window it also draws every
// frame in a real window (needs a display; xvfb-run works), with still texts on screen.
const int warmupFrames = 600;
var windowed = args.Contains("--window");
var frames = args.FirstOrDefault(a => int.TryParse(a, out _)) is { } count ? int.Parse(count) : 6000;

var launch = Stopwatch.StartNew();
using var host = new HeadlessHost(GameScene.Build, seed: 1, windowSize: windowed ? new(540, 960) : null);
Console.WriteLine($"scene build: {launch.Elapsed.TotalMilliseconds:0} ms");
launch.Restart();
host.Restart();
Console.WriteLine($"second launch: {launch.Elapsed.TotalMilliseconds:0} ms");

using var window = windowed ? RaylibWindow.Open(540, 960, "FrameBench", new Log()) : null;
if (window != null)
{
    StillTexts.Add(host.Scene);
}

void Frame()
{
    host.Step();
    window?.Draw(host.Scene);
}

for (var i = 0; i < warmupFrames; i++)
{
    Frame();
}

var clock = new Stopwatch();
var collectionsBefore = GC.CollectionCount(0);
var allocatedBefore = GC.GetAllocatedBytesForCurrentThread();
clock.Start();
for (var i = 0; i < frames; i++)
{
    Frame();
}

clock.Stop();
var allocated = GC.GetAllocatedBytesForCurrentThread() - allocatedBefore;

Console.WriteLine($"frames measured: {frames} (after {warmupFrames} warm-up frames){(windowed ? ", drawn in a window" : "")}");
Console.WriteLine($"allocated: {allocated} bytes in all, {allocated / (double)frames:0.##} bytes per frame");
Console.WriteLine($"gen-0 collections: {GC.CollectionCount(0) - collectionsBefore}");
Console.WriteLine($"{(windowed ? "logic and drawing" : "game logic")}: {clock.Elapsed.TotalMilliseconds * 1000 / frames:0.#} microseconds per frame");
return allocated == 0 ? 0 : 1;
