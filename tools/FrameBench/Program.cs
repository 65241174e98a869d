using System.Diagnostics;
using Tidewater.Engine.Audio;
using Tidewater.Engine.Hosting;
using Tidewater.Game.SceneSetup;

// Measures an idle frame of the real scene without a window: managed bytes allocated per frame
// (the goal is zero in steady play) and the time the game logic takes per frame. The ambience loop
// plays throughout and its bus fades over the measured frames, so every frame sends a new volume.
const int warmupFrames = 600;
var frames = args.Length > 0 && int.TryParse(args[0], out var requested) ? requested : 6000;

var launch = Stopwatch.StartNew();
using var host = new HeadlessHost(GameScene.Build, seed: 1);
Console.WriteLine($"scene build: {launch.Elapsed.TotalMilliseconds:0} ms");
launch.Restart();
host.Restart();
Console.WriteLine($"second launch: {launch.Elapsed.TotalMilliseconds:0} ms");
host.StepFrames(warmupFrames);
var loopsPlaying = host.Scene.Objects.SelectMany(o => o.Components).OfType<AudioSource>().Count(s => s.Loop && s.IsPlaying);
Console.WriteLine($"looping sounds playing: {loopsPlaying}");
host.Scene.Mixer.SetVolume(AudioBus.Ambience, 0.2f, frames * HeadlessHost.FrameSeconds);

var clock = new Stopwatch();
var collectionsBefore = GC.CollectionCount(0);
var allocatedBefore = GC.GetAllocatedBytesForCurrentThread();
clock.Start();
host.StepFrames(frames);
clock.Stop();
var allocated = GC.GetAllocatedBytesForCurrentThread() - allocatedBefore;

Console.WriteLine($"frames measured: {frames} (after {warmupFrames} warm-up frames)");
Console.WriteLine($"allocated: {allocated} bytes in all, {allocated / (double)frames:0.##} bytes per frame");
Console.WriteLine($"gen-0 collections: {GC.CollectionCount(0) - collectionsBefore}");
Console.WriteLine($"game logic: {clock.Elapsed.TotalMilliseconds * 1000 / frames:0.#} microseconds per frame");
return allocated == 0 && loopsPlaying > 0 ? 0 : 1;
