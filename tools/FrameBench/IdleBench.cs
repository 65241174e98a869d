using System.Diagnostics;
using System.Numerics;
using Tidewater.Engine;
using Tidewater.Engine.Audio;
using Tidewater.Engine.Hosting;
using Tidewater.Engine.Rendering;
using Tidewater.Engine.Tweens;
using Tidewater.Game.SceneSetup;

namespace Tidewater.FrameBench;

/// <summary>
/// An idle frame of the real scene without a window: managed bytes allocated per frame (the goal is
/// zero in steady play) and the time the game logic takes per frame. Two tweens run throughout, a
/// looping one and a long one, since eased effects run in steady play too; the ambience loop plays
/// and its bus fades over the measured frames, so every frame sends a new volume.
/// </summary>
internal static class IdleBench
{
    public const int WarmupFrames = 600;

    /// <summary>True when no measured frame allocated and a loop played.</summary>
    public static bool Run(int frames)
    {
        var launch = Stopwatch.StartNew();
        using var host = GameLaunch.Headless();
        Console.WriteLine($"scene build: {launch.Elapsed.TotalMilliseconds:0} ms");
        launch.Restart();
        host.Restart();
        Console.WriteLine($"second launch: {launch.Elapsed.TotalMilliseconds:0} ms");
        var bobbing = host.Scene.CreateObject("bench bobbing");
        host.Scene.Tweens.Move(bobbing.Transform, new Vector3(0, 1, 0), 0.8f, Easing.InOutQuad).Loop(pingPong: true);
        var fading = bobbing.AddComponent<SpriteRenderer>();
        host.Scene.Tweens.Tint(fading, Color.Black, 3600f, Easing.OutBounce).Delay(1f);
        host.StepFrames(WarmupFrames);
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

        Console.WriteLine($"frames measured: {frames} (after {WarmupFrames} warm-up frames), tweens running: {host.Scene.Tweens.RunningCount}");
        Console.WriteLine($"allocated: {allocated} bytes in all, {allocated / (double)frames:0.##} bytes per frame");
        Console.WriteLine($"gen-0 collections: {GC.CollectionCount(0) - collectionsBefore}");
        Console.WriteLine($"game logic: {clock.Elapsed.TotalMilliseconds * 1000 / frames:0.#} microseconds per frame");
        return allocated == 0 && loopsPlaying > 0;
    }
}
