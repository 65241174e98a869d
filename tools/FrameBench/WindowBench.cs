using System.Diagnostics;
using System.Globalization;
using Tidewater.Engine.Diagnostics;
using Tidewater.Engine.Hosting;
using Tidewater.Engine.RaylibBackend;
using Tidewater.Engine.Rendering;
using Tidewater.Engine.Resources;
using Tidewater.Engine.Settings;
using Tidewater.Game.SceneSetup;
using Tidewater.PlaySteps;

namespace Tidewater.FrameBench;

/// <summary>
/// The scenarios in the real window: start-up to the first presented frame, then per scenario its
/// first visit's frames apart from its steady ones, logic and full frame times, the longest frame
/// and those over a frame period, and bytes per frame, beside a bare raylib loop drawing the same load.
/// </summary>
internal static class WindowBench
{
    /// <summary>Starts the line a script reads to set whole runs of play beside the steady scenarios.</summary>
    public const string WorstSteadyLine = "steady logic p99, the worst steady scenario: ";

    /// <summary>
    /// The exit code: 0 when every target held, <see cref="Targets.Allocated"/> when a frame
    /// allocated, else <see cref="Targets.TooSlow"/> when a time missed its target; each miss is
    /// named on the error output. With <paramref name="firstFrameOnly"/> it stops after the first
    /// presented frame, having written the atlas pages' pixels into <paramref name="pagesTo"/> when given.
    /// </summary>
    public static int Run(WindowBenchOptions options, Stopwatch sinceMain, bool firstFrameOnly = false, string? pagesTo = null)
    {
        var saveDirectory = Directory.CreateTempSubdirectory("tidewater-bench-").FullName;
        try
        {
            ScreenScenarios.PrepareSave(saveDirectory);
            return Run(options, sinceMain, saveDirectory, firstFrameOnly, pagesTo);
        }
        finally
        {
            Directory.Delete(saveDirectory, recursive: true);
        }
    }

    private static void NoContext(WindowUnavailableException why)
    {
        Console.Error.WriteLine($"FrameBench: {why.Message}");
        Environment.Exit(1);
    }

    private static int Run(WindowBenchOptions options, Stopwatch sinceMain, string saveDirectory, bool firstFrameOnly, string? pagesTo)
    {
        var log = new Log(writeToConsole: false);
        var assetsRoot = ResourceLibrary.FindAssetsRoot();
        var prefetch = assetsRoot == null ? null : new AssetPrefetch(assetsRoot);

        // Saves go to a thread of their own, as in the game, so a frame never writes a file.
        using var saves = new SaveWriter(background: true);

        // Opened and built as the game does, so start-up is measured as the player sees it.
        var (window, scene) = RaylibWindow.OpenWhileBuilding(options.Width, options.Height, "Tidewater bench", log, (audio, layout) => GameLaunch.Start(new PlatformPieces
        {
            Log = log,
            SaveDirectory = saveDirectory,
            AssetsRoot = assetsRoot,
            Prefetch = prefetch,
            Saves = saves,
            Audio = audio,
            Seed = 1,
            Layout = layout,

            // As the game keeps them: the first tips show only to a player whose preferences are kept.
            KeepsPreferences = true,
        }), NoContext);
        using var openWindow = window;
        using var builtScene = scene;
        var built = sinceMain.Elapsed.TotalMilliseconds;
        scene.Screen.ScaleMode = options.Fill ? ScaleMode.Fill : ScaleMode.WholePixels;
        var driver = new WindowDriver(scene, window, options.Paced);
        driver.Preload();
        var preloaded = sinceMain.Elapsed.TotalMilliseconds;
        driver.Frame(null, null);
        var fromMain = sinceMain.Elapsed.TotalMilliseconds;
        var fromProcess = StartUpBench.SinceProcessStart();
        Console.WriteLine($"{StartUpBench.FirstFrameLine}{fromProcess:0} ms after the process started, {fromMain:0} ms from Main");
        Console.WriteLine($"from Main: window open and scene built {built:0} ms, preloaded {preloaded:0} ms, first frame {fromMain:0} ms");
        if (firstFrameOnly)
        {
            var pages = window.AtlasPages;
            Console.WriteLine($"{StartUpBench.PagesLine}{string.Join(", ", pages.Select(page => $"{page.Width}x{page.Height}"))}");
            if (pagesTo != null)
            {
                StartUpBench.WritePages(pages, pagesTo);
            }

            // Where the memory is at the first frame: the managed heap's share of what the process holds.
            var heap = GC.GetGCMemoryInfo();
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"memory at the first frame: resident {Environment.WorkingSet / 1048576.0:0} MB, managed heap {heap.HeapSizeBytes / 1048576.0:0.0} MB ({heap.TotalCommittedBytes / 1048576.0:0.0} MB committed), {GC.GetTotalAllocatedBytes() / 1048576.0:0.0} MB allocated so far"));
            return 0;
        }

        var layout = window.Layout;
        Console.WriteLine($"{options.Describe()}: virtual screen {layout.ScreenWidth}x{layout.ScreenHeight} scaled x{layout.Scale:0.###} into {layout.WindowWidth}x{layout.WindowHeight}");

        // Only the first second, as the game's own frame figures skip it: first visits are measured, not warmed away.
        for (var i = 0; i < PlayStep.FramesPerSecond; i++)
        {
            driver.Frame(null, null);
        }

        using var bare = new BareLoop(layout);
        var sideBySide = new SideBySide(driver, bare, window);
        Console.WriteLine($"{options.Frames} frames a steady step, after the first second; times in ms; first visit: frames, logic max / full max, bytes per frame; steady: median / p99, bytes per frame; max and frames over {FrameSamples.FramePeriod:0.0} ms of the steady frames");
        Console.WriteLine("scenario            | logic         | bytes/frame | full frame    | bare loop     | full/bare | quads (tiles) glyphs runs switches layers | first visit                 | max (over): game / bare");
        var misses = new List<string>();
        var allocating = new List<string>();
        var (worstSteadyP99, worstSteadyName) = (0.0, "");
        foreach (var scenario in Scenarios.Select(options.Frames, options.Only))
        {
            var samples = new ScenarioSamples(new FrameSamples(scenario.FirstFrames), new FrameSamples(scenario.SteadyFrames));

            // The bare loop runs in turn with the scenario, a block at a time, so both see the same load on this shared machine.
            sideBySide.Begin(samples, scenario.SteadyFrames);
            ScenarioRunner.Run(scenario, sideBySide, samples);
            var alone = sideBySide.Finish();
            Report(scenario, samples, alone, driver.Drawn[scenario.Name]);
            if (samples.AllocatedBytes != 0)
            {
                allocating.Add($"{scenario.Name}: {samples.First.AllocatedBytes} bytes over its first visit's {samples.First.Count} frames, {samples.Steady.AllocatedBytes} over {samples.Steady.Count} steady frames");
            }

            misses.AddRange(Misses(scenario.Name, samples, alone));
            if (IsSteady(scenario.Name) && samples.Steady.Count > 0 && samples.Steady.Logic(0.99) > worstSteadyP99)
            {
                (worstSteadyP99, worstSteadyName) = (samples.Steady.Logic(0.99), scenario.Name);
            }
        }

        if (worstSteadyP99 > 0)
        {
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"{WorstSteadyLine}{worstSteadyP99:0.000} ms ({worstSteadyName})"));
        }

        foreach (var miss in allocating.Concat(misses))
        {
            Console.Error.WriteLine($"missed: {miss}");
        }

        return Targets.ExitCode(allocating.Count == 0, misses.Count == 0);
    }

    private static IEnumerable<string> Misses(string name, ScenarioSamples samples, FrameSamples alone)
    {
        var (first, steady) = (samples.First, samples.Steady);
        if (first.Count > 0 && first.Logic(1) >= Targets.FirstVisitLogic)
        {
            yield return string.Create(CultureInfo.InvariantCulture, $"{name}: first visit's logic {first.Logic(1):0.000} ms, target under {Targets.FirstVisitLogic} ms");
        }

        if (steady.Count == 0)
        {
            yield break;
        }

        if (IsSteady(name) && steady.Logic(0.99) > Targets.SteadyLogicP99)
        {
            yield return string.Create(CultureInfo.InvariantCulture, $"{name}: steady logic p99 {steady.Logic(0.99):0.000} ms, target {Targets.SteadyLogicP99} ms");
        }

        var ratio = steady.Full(0.5) / alone.Full(0.5);
        if (ratio > Targets.FullOverBare)
        {
            yield return string.Create(CultureInfo.InvariantCulture, $"{name}: full frame {ratio:0.00} times the bare loop's, target {Targets.FullOverBare}");
        }

        if (steady.OverFramePeriod > alone.OverFramePeriod)
        {
            yield return $"{name}: {steady.OverFramePeriod} frames over {FrameSamples.FramePeriod:0.0} ms against the bare loop's {alone.OverFramePeriod}";
        }
    }

    // The zoom toggle's measured frames are the toggles themselves, no steady play.
    private static bool IsSteady(string name) => name != Scenarios.ZoomToggle;

    private static void Report(Scenario scenario, ScenarioSamples samples, FrameSamples alone, DrawStats load)
    {
        var (first, steady) = (samples.First, samples.Steady);
        var ratio = steady.Full(0.5) / alone.Full(0.5);

        // A scenario without steady frames (the first toggle) or without a first visit has no figure there.
        static string Ms(double value, string format = "0.000") => double.IsNaN(value) ? "-" : value.ToString(format, CultureInfo.InvariantCulture);
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"{scenario.Name,-19} | {Ms(steady.Logic(0.5)),5} / {Ms(steady.Logic(0.99)),5} | {steady.BytesPerFrame,11:0.##} | {Ms(steady.Full(0.5)),5} / {Ms(steady.Full(0.99)),5} | {Ms(alone.Full(0.5)),5} / {Ms(alone.Full(0.99)),5} | {Ms(ratio, "0.00"),9} | {load.TexturedQuads} ({load.Tiles}) {load.Glyphs} {load.TextRuns} {load.TextureSwitches} {load.Layers} | {first.Count,4} {Ms(first.Logic(1)),6} / {Ms(first.Full(1)),6} {first.BytesPerFrame,7:0.##} | {Ms(steady.Full(1), "0.00")} ({steady.OverFramePeriod}) / {Ms(alone.Full(1), "0.00")} ({alone.OverFramePeriod})"));
    }
}
