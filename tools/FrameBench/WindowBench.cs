using System.Diagnostics;
using System.Globalization;
using Tidewater.Engine.Diagnostics;
using Tidewater.Engine.Hosting;
using Tidewater.Engine.RaylibBackend;
using Tidewater.Engine.Resources;
using Tidewater.Game.SceneSetup;

namespace Tidewater.FrameBench;

/// <summary>
/// The scenarios in the real window: start-up to the first presented frame, then per scenario the
/// logic and full frame times and bytes per frame, beside a bare raylib loop drawing the same load.
/// </summary>
internal static class WindowBench
{
    /// <summary>
    /// The exit code: 0 when every target held, <see cref="Targets.Allocated"/> when a frame
    /// allocated, else <see cref="Targets.TooSlow"/> when the first toggle's logic, steady logic at
    /// the 99th percentile or the full frame against the bare loop missed. With
    /// <paramref name="firstFrameOnly"/> it stops after the first presented frame.
    /// </summary>
    public static int Run(int frames, string? only, Stopwatch sinceMain, bool firstFrameOnly = false)
    {
        var saveDirectory = Directory.CreateTempSubdirectory("tidewater-bench-").FullName;
        try
        {
            return Run(frames, only, sinceMain, saveDirectory, firstFrameOnly);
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

    private static int Run(int frames, string? only, Stopwatch sinceMain, string saveDirectory, bool firstFrameOnly)
    {
        var log = new Log(writeToConsole: false);
        var assetsRoot = ResourceLibrary.FindAssetsRoot();
        var prefetch = assetsRoot == null ? null : new AssetPrefetch(assetsRoot);

        // Opened and built as the game does, so start-up is measured as the player sees it.
        var (window, scene) = RaylibWindow.OpenWhileBuilding(GameLaunch.WindowSize.X, GameLaunch.WindowSize.Y, "Tidewater bench", log, (audio, layout) => GameLaunch.Start(new PlatformPieces
        {
            Log = log,
            SaveDirectory = saveDirectory,
            AssetsRoot = assetsRoot,
            Prefetch = prefetch,
            Audio = audio,
            Seed = 1,
            Layout = layout,
        }), NoContext);
        using var openWindow = window;
        using var builtScene = scene;
        var built = sinceMain.Elapsed.TotalMilliseconds;
        var layout = window.Layout;
        var driver = new WindowDriver(scene, window);
        driver.Preload();
        var preloaded = sinceMain.Elapsed.TotalMilliseconds;
        driver.Frame(null, null);
        var fromMain = sinceMain.Elapsed.TotalMilliseconds;
        var fromProcess = StartUpBench.SinceProcessStart();
        Console.WriteLine($"{StartUpBench.FirstFrameLine}{fromProcess:0} ms after the process started, {fromMain:0} ms from Main");
        Console.WriteLine($"from Main: window open and scene built {built:0} ms, preloaded {preloaded:0} ms, first frame {fromMain:0} ms");
        if (firstFrameOnly)
        {
            return 0;
        }

        Console.WriteLine($"virtual screen {layout.ScreenWidth}x{layout.ScreenHeight} scaled x{layout.Scale} into {layout.WindowWidth}x{layout.WindowHeight}");

        var warmup = Math.Min(IdleBench.WarmupFrames, 2 * frames);
        for (var i = 0; i < warmup; i++)
        {
            driver.Frame(null, null);
        }

        using var bare = new BareLoop(layout);
        var sideBySide = new SideBySide(driver, bare, window);
        Console.WriteLine($"{frames} measured frames a scenario (zoom toggle: the toggle frames) after {warmup} warm-up frames; times in ms, median / p99");
        Console.WriteLine("scenario            | logic         | bytes/frame | full frame    | bare loop     | full/bare | quads (tiles) glyphs runs switches");
        var clean = true;
        var timely = true;
        foreach (var scenario in Scenarios.Select(frames, only))
        {
            // The bare loop runs in turn with the scenario, a block at a time, so both see the same load on this shared machine.
            sideBySide.Begin(scenario.MeasuredFrames);
            var engine = ScenarioRunner.Run(scenario, sideBySide);
            var alone = sideBySide.Finish();
            var load = driver.Drawn[scenario.Name];
            var firstToggle = scenario.Name == Scenarios.FirstZoomToggle;
            var steady = !firstToggle && scenario.Name != Scenarios.ZoomToggle;
            var ratio = engine.Full(0.5) / alone.Full(0.5);
            clean &= engine.AllocatedBytes == 0;
            timely &= (!firstToggle || engine.Logic(1) < Targets.FirstToggleLogic)
                && (!steady || engine.Logic(0.99) <= Targets.SteadyLogicP99)
                && ratio <= Targets.FullOverBare;
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"{scenario.Name,-19} | {engine.Logic(0.5),5:0.000} / {engine.Logic(0.99),5:0.000} | {engine.BytesPerFrame,11:0.##} | {engine.Full(0.5),5:0.000} / {engine.Full(0.99),5:0.000} | {alone.Full(0.5),5:0.000} / {alone.Full(0.99),5:0.000} | {ratio,9:0.00} | {load.TexturedQuads} ({load.Tiles}) {load.Glyphs} {load.TextRuns} {load.TextureSwitches}"));
        }

        return Targets.ExitCode(clean, timely);
    }
}
