/*
 * Drives GameLoop through a scripted FakeWindow and checks the frames the game saw, the log, and
 * the recordings, screenshots and figures it left. At(n, …) queues a change for frame n, the loop
 * runs, and window.Frames then holds one entry for each drawn frame, so indexes and counts in the
 * assertions are frame numbers. Tests of whole runs call Run or Record, which end by ExitAfter or
 * a close request; the pausing tests keep the loop and step it with RunFrames, changing window or
 * scene between turns. Replay tests feed a recording to a second window and compare both frame
 * lists.
 */
using System.Globalization;
using System.Numerics;
using System.Text.RegularExpressions;
using Tidewater.Engine.Hosting;
using Tidewater.Engine.Input;
using Tidewater.Engine.Rendering;
using Tidewater.Engine.Resources;
using Tidewater.Engine.SceneTree;
using Tidewater.Game.SceneSetup;

namespace Tidewater.Desktop.Tests;

public sealed class GameLoopTests
{
    /// <summary>
    /// xUnit makes a new instance of the class for each test, so this log holds the lines of one
    /// test; a test that starts several scenes finds them together here.
    /// </summary>
    private readonly CapturedLog captured = new();

    private List<string> logLines => captured.Lines;

    [Fact]
    public void A_recording_replays_to_the_same_input_frame_by_frame()
    {
        using var temp = new TempFolder();
        var recordPath = temp.File("input.txt");
        var layout = new FakeWindow().Layout;
        var middle = new Vector2(layout.WindowWidth / 2f, layout.WindowHeight / 2f);
        // The indexes must stay below 15, the number of fixed steps in 0.25 s, or the change would
        // fall after the end of the run.
        var live = new FakeWindow()
            .At(2, s => s.Pointer(InputEventKind.PointerMove, new Vector2(100, 200)))
            .At(3, s => s.Pointer(InputEventKind.PointerDown, new Vector2(100, 200)))
            .At(3, s => s.Pointer(InputEventKind.PointerUp, new Vector2(100, 200)))
            .At(6, s => s.Pointer(InputEventKind.PointerDown, middle))
            .At(8, s => s.Pointer(InputEventKind.PointerMove, new Vector2(300, 500)))
            .At(9, s => s.Key("space", down: true))
            .At(10, s => s.Pointer(InputEventKind.PointerUp, new Vector2(310, 520)))
            .At(10, s => s.Key("space", down: false));
        // Record closes the file before it returns, so the recording can be read back below while
        // the temporary folder still exists.
        Record(live, recordPath, exitAfter: 0.25);

        // A press and release in one frame reach the game as two frames.
        Assert.True(live.Frames[3] is { WentDown: true, Held: true, WentUp: false });
        Assert.True(live.Frames[4] is { WentUp: true, Held: false });
        // The middle of the window is the middle of the screen, whatever its scale.
        Assert.Equal(new Vector2(layout.ScreenWidth / 2f, layout.ScreenHeight / 2f), live.Frames[6].Mouse);

        var replayed = new FakeWindow();
        var script = InputScript.Parse(File.ReadAllText(recordPath), recordPath);
        // Same step and same length as the live run: the recorded times fall on the same frames
        // again only if both runs advance alike.
        Run(replayed, new GameLoopOptions { FixedStep = true, ExitAfter = 0.25, Replay = new(script) });

        // Compares the lists entry by entry, so an event replayed one frame early or late fails
        // here, as does a run of a different length.
        Assert.Equal(live.Frames, replayed.Frames);
    }

    [Fact]
    public void Taps_between_two_frames_reach_the_game_one_change_a_frame_in_order()
    {
        // Seven changes are queued on frame 3 and two on frame 4. A button or key may change once
        // a frame, and what comes later in the queue waits behind a change that had to wait, so
        // the input spreads over frames 3 to 8.
        using var temp = new TempFolder();
        var recordPath = temp.File("input.txt");
        var click = new Vector2(100, 200);
        var live = new FakeWindow()
            .At(3, s => s.Pointer(InputEventKind.PointerDown, click))
            .At(3, s => s.Pointer(InputEventKind.PointerUp, click))
            .At(3, s => s.Pointer(InputEventKind.PointerDown, click))
            .At(3, s => s.Key("space", down: true))
            .At(3, s => s.Key("space", down: false))
            .At(3, s => s.Pointer(InputEventKind.PointerUp, click))
            .At(3, s => s.Pointer(InputEventKind.PointerMove, new Vector2(300, 500)))
            .At(4, s => s.Key("space", down: true))
            .At(4, s => s.Key("space", down: false));
        Record(live, recordPath, exitAfter: 0.25);

        // Skips frames 0 to 2, so seen[0] is frame 3 and seen[5] is frame 8.
        var seen = live.Frames.Skip(3).Take(6).Select(f => (f.WentDown, f.WentUp, f.SpaceDown)).ToArray();
        // Two clicks, each press and release a frame of its own; the first space waits behind the
        // second press, the later one behind it, and the move comes after the last release.
        (bool, bool, bool)[] expected = [(true, false, false), (false, true, false), (true, false, true), (false, true, false), (false, false, true), (false, false, false)];
        // Frame 5 takes the second press and the first space together, as they are different
        // buttons. Frame 6 takes both releases; the second space goes down in frame 7 and comes up
        // in frame 8, though it was tapped during frame 4.
        Assert.Equal(expected, seen);
        // The pointer stays at the click until the second release is delivered: the move was
        // queued behind it, so it shows first in frame 6. Delivered early, it would drag the
        // second click to another place.
        Assert.Equal(live.Frames[3].Mouse, live.Frames[5].Mouse);
        Assert.NotEqual(live.Frames[5].Mouse, live.Frames[6].Mouse);

        var replayed = new FakeWindow();
        Run(replayed, new GameLoopOptions { FixedStep = true, ExitAfter = 0.25, Replay = new(InputScript.Parse(File.ReadAllText(recordPath), recordPath)) });
        Assert.Equal(live.Frames, replayed.Frames);
    }

    [Fact]
    public void A_pad_tap_between_frames_reaches_the_game_in_two_frames_and_its_recording_replays_the_same()
    {
        using var temp = new TempFolder();
        var recordPath = temp.File("input.txt");
        // Press, release and stick move all arrive on frame 2; the release waits for frame 3 and
        // holds the stick back with it.
        var live = new FakeWindow()
            .At(2, s => s.PadConnection(true))
            .At(2, s => s.PadButton("a", down: true))
            .At(2, s => s.PadButton("a", down: false))
            .At(2, s => s.PadStick(new Vector2(0.5f, -0.2f)))
            .At(5, s => s.PadButton("a", down: true))
            .At(6, s => s.PadConnection(false));
        Record(live, recordPath, exitAfter: 0.2);

        // Frames 2 to 6, each as connected, held, went down, went up and stick, in that order.
        FakeWindow.PadSeen[] expected =
        [
            new(true, true, true, false, Vector2.Zero),
            // The stick's move waits behind the release that had to wait.
            new(true, false, false, true, new Vector2(0.5f, -0.2f)),
            new(true, false, false, false, new Vector2(0.5f, -0.2f)),
            new(true, true, true, false, new Vector2(0.5f, -0.2f)),
            // Pulled out while A is held: A comes up and the stick rests.
            new(false, false, false, true, Vector2.Zero),
        ];
        Assert.Equal(expected, live.Frames.Skip(2).Take(5).Select(f => f.Pad));
        // Numbers are written with a decimal point and without padding, the form the replay below
        // reads back.
        Assert.Contains("pad stick 0.5 -0.2", File.ReadAllText(recordPath), StringComparison.Ordinal);

        var replayed = new FakeWindow();
        Run(replayed, new GameLoopOptions { FixedStep = true, ExitAfter = 0.2, Replay = new(InputScript.Parse(File.ReadAllText(recordPath), recordPath)) });
        Assert.Equal(live.Frames, replayed.Frames);
    }

    /// <summary>
    /// Frames needed for 2 s. Fixed: 2 × 60 = 120, whatever the real time. Real 0.05 s: 1/60 + 39 ×
    /// 0.05 is 1.97, still short, and one more frame passes 2, making 41. Real 5 s: 21 frames means
    /// a clamp near 0.1 s, as 1/60 + 20 × 0.1 passes 2 and 19 such steps do not.
    /// </summary>
    [Theory]
    [InlineData(true, 5f, 120)]
    // The first frame is always one fixed step: its real time was spent loading.
    [InlineData(false, 0.05f, 41)]
    [InlineData(false, 5f, 21)]
    public void Game_time_advances_by_the_fixed_step_or_the_clamped_real_time(bool fixedStep, float realSeconds, int expectedFrames)
    {
        var window = new FakeWindow { RealFrameSeconds = realSeconds };

        Run(window, new GameLoopOptions { FixedStep = fixedStep, ExitAfter = 2 });

        Assert.Equal(expectedFrames, window.Frames.Count);
    }

    [Fact]
    public void A_resized_window_resizes_the_virtual_screen()
    {
        var window = new FakeWindow();
        var before = window.Layout.ScreenHeight;
        // The size changes while frame 3 is under way, so that frame keeps the old screen height
        // and frame 4 is the first to have the new one.
        window.At(3, _ => window.Layout = Tidewater.Engine.Rendering.ScreenLayout.ForWindow(800, 600));

        Run(window, new GameLoopOptions { FixedStep = true, ExitAfter = 0.1 });

        Assert.Equal(before, window.Frames[3].ScreenHeight);
        Assert.Equal(360, window.Frames[4].ScreenHeight);
    }

    [Fact]
    public void Screenshots_are_taken_when_due_and_failures_are_logged_not_thrown()
    {
        var window = new FakeWindow();

        // Two pictures are due at the same moment and one of them fails, which must not cost the
        // other; the third is due after the run has ended.
        Run(window, new GameLoopOptions
        {
            FixedStep = true,
            ExitAfter = 1,
            Screenshots = new([new("early.png", 0.5), new("unwritable/shot.png", 0.5), new("late.png", 5)]),
        });

        var (path, time) = Assert.Single(window.Screenshots);
        Assert.Equal("early.png", path);
        // A picture is taken on the first frame at or after its due time, so it may be late by up
        // to one step of 1/60 s.
        Assert.InRange(time, 0.5, 0.5 + 1 / 60.0);
        Assert.Contains(logLines, l => l.Contains("cannot save unwritable/shot.png", StringComparison.Ordinal));
        Assert.Contains(logLines, l => l.Contains("late.png not taken", StringComparison.Ordinal));
    }

    [Fact]
    public void A_window_without_screenshots_refuses_a_screenshot_request_up_front()
    {
        using var scene = NewScene();
        var options = new GameLoopOptions { Screenshots = new([new("shot.png", 1)]) };

        // The constructor itself throws, before a frame has run, so the request is turned down at
        // the start and not when the picture falls due at 1 s.
        Assert.Throws<ArgumentException>(() => new GameLoop(scene, new FakeWindow { CanTakeScreenshots = false }, options));
    }

    [Fact]
    public void Closing_the_window_ends_the_loop_and_still_writes_the_recording()
    {
        using var temp = new TempFolder();
        var window = new FakeWindow();
        window.At(1, s => s.Key("space", down: true));
        window.At(4, _ => window.CloseRequested = true);

        // With no exit time, the close request is the one thing that ends this run.
        Record(window, temp.File("input.txt"), exitAfter: null);

        // Frames 0 to 4: the frame in which the close is requested is still finished and counted.
        Assert.Equal(5, window.Frames.Count);
        Assert.Contains("key space down", File.ReadAllText(temp.File("input.txt")), StringComparison.Ordinal);
    }

    [Fact]
    public void While_the_window_is_away_game_time_and_sound_stop_and_come_back_without_a_jump()
    {
        var window = new FakeWindow();
        using var scene = NewScene();
        // Without FixedStep the loop follows the window's real frame time, which is what could
        // make game time jump on return.
        var loop = new GameLoop(scene, window, new GameLoopOptions { PauseWhenAway = true });
        RunFrames(loop, 3);
        var before = scene.Time.PreciseTime;

        // Unfocused, the still picture is drawn once and again only at a new size; minimised, nothing is drawn.
        window.HasFocus = false;
        RunFrames(loop, 20);
        // Three frames before, one still picture after the focus went; the other 19 turns wait
        // without drawing.
        Assert.Equal(4, window.Frames.Count);
        window.Layout = ScreenLayout.ForWindow(400, 900);
        RunFrames(loop, 20);
        Assert.Equal((5, window.Layout.ScreenHeight), (window.Frames.Count, window.Frames[^1].ScreenHeight));
        // Both flags change between two turns, so the loop goes from unfocused to minimised
        // without a frame in which the window is back, and the sound gets no resume and second
        // pause.
        window.HasFocus = true;
        window.IsMinimised = true;
        RunFrames(loop, 20);
        Assert.Equal(before, scene.Time.PreciseTime);
        Assert.Equal(5, window.Frames.Count);
        // About 19 + 19 + 20 = 58 waits over the three absences. A loop that spun instead of
        // waiting would pass the frame counts but fail here.
        Assert.True(window.Waits >= 55, $"{window.Waits} waits");

        // Coming back after a long absence: the real frame is long, the game step is not.
        window.IsMinimised = false;
        window.RealFrameSeconds = GameLoop.MaxFrameSeconds;
        RunFrames(loop, 1);
        // The first frame back counts as one fixed step, its real time having been spent away; the
        // second takes the real time again, up to the maximum.
        Assert.Equal(before + GameLoop.FixedStepSeconds, scene.Time.PreciseTime, 1e-6);
        RunFrames(loop, 1);
        Assert.Equal(before + GameLoop.FixedStepSeconds + GameLoop.MaxFrameSeconds, scene.Time.PreciseTime, 1e-6);

        // One pause and one resume for the whole absence, however many turns it lasted.
        Assert.Equal([true, false], window.SoundPauses);
        Assert.Contains(logLines, l => l.StartsWith("Paused", StringComparison.Ordinal));
        Assert.Contains(logLines, l => l.StartsWith("Resumed", StringComparison.Ordinal));
    }

    [Fact]
    public void Held_game_time_draws_one_picture_then_sleeps_until_the_player_acts_or_a_stop_comes()
    {
        var window = new FakeWindow();
        using var scene = NewScene();
        var loop = new GameLoop(scene, window, new GameLoopOptions { PauseWhenAway = true });
        RunFrames(loop, 2);
        scene.TimeHeld = true;
        RunFrames(loop, 30);
        Assert.Equal(3, window.Frames.Count);
        // Of 30 turns the first draws the still picture and the other 29 wait.
        Assert.Equal(29, window.Waits);

        // A key wakes a frame at once, which draws; the game still held, the next one waits again.
        window.PlayerActs = true;
        // Frame 3 is the next one to be drawn, since three were drawn so far, so the key arrives
        // with the frame it causes.
        window.At(3, s => s.Key("space", down: true));
        RunFrames(loop, 5);
        // One act is worth one frame: the first of the five turns draws and the other four wait
        // again.
        Assert.Equal(4, window.Frames.Count);
        Assert.True(window.Frames[^1].SpaceDown);

        // Going on: every frame is drawn again.
        scene.TimeHeld = false;
        window.PlayerActs = true;
        RunFrames(loop, 5);
        Assert.Equal(9, window.Frames.Count);

        // A stop wakes the wait and no frame follows.
        scene.TimeHeld = true;
        // Draws the tenth picture, the still one for the new hold, so the next turn would be a
        // wait.
        RunFrames(loop, 1);
        // Must wake the window as well as mark the stop, or a loop asleep in its wait would not
        // notice until the player acted.
        loop.RequestStop();
        window.PlayerActs = true;
        RunFrames(loop, 1);
        // Still ten frames although PlayerActs was set: the stop is looked at before anything is
        // drawn.
        Assert.Equal((1, 10), (window.Wakes, window.Frames.Count));
        Assert.True(loop.IsFinished);
    }

    [Fact]
    public void Going_away_from_the_window_runs_one_still_frame_that_knows_it_and_coming_back_ends_it()
    {
        var window = new FakeWindow();
        using var scene = NewScene();
        var probe = scene.CreateObject("probe").AddComponent<AwayProbe>();
        var loop = new GameLoop(scene, window, new GameLoopOptions { PauseWhenAway = true });
        RunFrames(loop, 3);
        var before = scene.Time.PreciseTime;

        window.HasFocus = false;
        RunFrames(loop, 10);
        Assert.True(scene.WindowAway);
        // The still frame runs the components' update, so the game can react to the window going
        // away, for example by showing a pause menu, while its time stands still.
        Assert.Equal(1, probe.awayFrames);
        Assert.Equal(before, scene.Time.PreciseTime);

        window.HasFocus = true;
        RunFrames(loop, 1);
        Assert.False(scene.WindowAway);
        // The count stays at 1 because the flag is already down when the first frame back updates.
        Assert.Equal(1, probe.awayFrames);
    }

    /// <summary>
    /// Counts the updates in which the scene says the window is away, which shows what components
    /// see from inside a frame, not just what is left after it.
    /// </summary>
    private sealed class AwayProbe : Component
    {
        public int awayFrames;

        protected override void OnUpdate() => awayFrames += Scene.WindowAway ? 1 : 0;
    }

    [Fact]
    public void A_fixed_step_run_without_pausing_never_stops_for_a_window_without_focus()
    {
        // Unfocused and minimised at once, yet with PauseWhenAway left unset neither counts: 0.5 s
        // gives its full 30 frames.
        var window = new FakeWindow { HasFocus = false, IsMinimised = true };

        Run(window, new GameLoopOptions { FixedStep = true, ExitAfter = 0.5 });

        Assert.Equal(30, window.Frames.Count);
        Assert.Empty(window.SoundPauses);
    }

    [Fact]
    public void A_game_launched_afresh_within_the_run_goes_on_with_the_same_recording_screenshots_and_frame_figures()
    {
        using var temp = new TempFolder();
        var recordPath = temp.File("input.txt");
        var figures = new StringWriter();
        // One picture is due in the first game, one in the second and one in neither, so each way
        // a schedule can cross a relaunch is covered.
        var screenshots = new ScreenshotSchedule([new("before.png", 0.05), new("after.png", 0.3), new("never.png", 9)]);
        var stats = new FrameStats(figures);
        double firstRunTime;
        // Both games write to this one recording; the block closes it before the file is read
        // below.
        using (var recording = new InputRecording(recordPath))
        {
            // StartAt carries on the run's clock: due times, the exit time and recorded times
            // count from the start of the first game, not of the current one.
            GameLoopOptions Options(double startAt) => new() { FixedStep = true, ExitAfter = 0.5, StartAt = startAt, Recording = recording, Screenshots = screenshots, FrameStats = stats };
            var first = new FakeWindow();
            using var scene = NewScene();
            // The relaunch request ends the first loop long before its exit time of 0.5 s.
            first.At(2, s => s.Key("space", down: true)).At(10, _ => scene.RequestRelaunch(null));
            var loop = new GameLoop(scene, first, Options(0));
            loop.Run();
            firstRunTime = loop.RunTime;
            Assert.Equal(["before.png"], first.Screenshots.Select(shot => shot.Path));
            // A relaunch is not the end of the run, so pictures still to come must not be reported
            // as missed yet.
            Assert.DoesNotContain(logLines, l => l.Contains("not taken", StringComparison.Ordinal));

            var second = new FakeWindow().At(1, s => s.Key("space", down: false));
            using var next = NewScene();
            new GameLoop(next, second, Options(firstRunTime)).Run();
            Assert.Equal(["after.png"], second.Screenshots.Select(shot => shot.Path));
            // The two games share the 0.5 s: the second runs for what the first left over, 30
            // frames between them.
            Assert.Equal(0.5, firstRunTime + second.Frames.Count / 60.0, 6);
        }

        Assert.Single(logLines, l => l.Contains("never.png not taken", StringComparison.Ordinal));
        var lines = figures.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries);
        Assert.Single(lines, l => l.StartsWith("start-up: first frame presented", StringComparison.Ordinal));
        // The figures cover both games: 30 frames is 0.5 s at 60 a second.
        Assert.Single(lines, l => l.StartsWith("frame time: 30 frames", StringComparison.Ordinal));
        // One file, its header once, the second game's input after the first's.
        var recorded = File.ReadAllText(recordPath);
        Assert.Single(recorded.Split('\n'), l => l.StartsWith('#'));
        var events = InputScript.Parse(recorded, recordPath);
        Assert.Equal([InputEventKind.KeyDown, InputEventKind.KeyUp], events.Select(e => e.Kind));
        // Had the second game's clock begun at zero, this release would be stamped before the
        // press and the recording would replay in the wrong order.
        Assert.True(events[1].Time > firstRunTime, $"the key came up at {events[1].Time} s, in the first game");
    }

    /// <summary>
    /// Counts turns of the loop, not pictures: a turn spent waiting adds nothing to window.Frames.
    /// </summary>
    private static void RunFrames(GameLoop loop, int count)
    {
        for (var i = 0; i < count; i++)
        {
            loop.RunFrame();
        }
    }

    [Fact]
    public void Every_picture_the_built_scene_holds_is_preloaded_before_the_first_frame()
    {
        var log = captured.Log;
        var window = new FakeWindow();
        // Uses the real assets and the game's own start-up instead of a bare scene, as the list of
        // pictures comes from the objects that start-up builds.
        using var scene = GameLaunch.Start(new PlatformPieces { Log = log, AssetsRoot = ResourceLibrary.FindAssetsRoot(), Layout = window.Layout });

        new GameLoop(scene, window, new GameLoopOptions { FixedStep = true, ExitAfter = 0.05 }).Run();

        // Null if the loop asked for no preloading, which fails the test here; framesBefore is the
        // number of frames already drawn when it asked.
        var (sprites, framesBefore) = window.Preloaded!.Value;
        Assert.Equal(0, framesBefore);
        // The power-up badges sit on inactive objects until a power-up starts.
        Assert.Contains("Sprites/UI/PowerUps/badge_worm", sprites);
        Assert.Contains("Sprites/Boat/Dark/row_0", sprites);
        var line = Assert.Single(logLines, l => l.StartsWith("Start-up:", StringComparison.Ordinal));
        Assert.Contains($"{sprites.Count} pictures", line, StringComparison.Ordinal);
    }

    /// <summary>Plays <paramref name="window"/>'s live input into a recording at <paramref name="path"/>, closed when the run ends.</summary>
    private void Record(FakeWindow window, string path, double? exitAfter)
    {
        using var recording = new InputRecording(path);
        Run(window, new GameLoopOptions { FixedStep = true, ExitAfter = exitAfter, Recording = recording });
    }

    [Fact]
    public void The_frame_figures_count_the_drawing_in_the_frame_and_out_of_its_logic()
    {
        var figures = new StringWriter();
        Run(new FakeWindow { DrawTime = TimeSpan.FromMilliseconds(4) }, new GameLoopOptions { FixedStep = true, ExitAfter = 1.5, FrameStats = new FrameStats(figures) });

        // 1.5 s is 90 frames; the summary leaves out the 60 of the first second, so 30 remain.
        var summary = figures.ToString().Split('\n').Single(l => l.StartsWith("frame time: 30 frames after the first second", StringComparison.Ordinal));
        // Finds the number between a name and "ms" in the summary. A name that is missing gives an
        // empty group, which makes the parse throw instead of passing quietly.
        double Figure(string name) => double.Parse(Regex.Match(summary, $@"{name} ([0-9.]+) ms").Groups[1].Value, CultureInfo.InvariantCulture);
        // Each picture takes 4 ms to draw, so a mean below that would mean drawing was left out;
        // the logic figure must stay under it for the opposite reason.
        Assert.True(Figure("mean") >= 4, summary);
        // The median, not the tail: one frame held up by a busy machine must not fail the count.
        Assert.True(Figure("logic p50") < 4, summary);
    }

    /// <summary>
    /// Returns when the loop has ended and disposes the scene, so callers look at the window and
    /// the log, not at the scene.
    /// </summary>
    private void Run(FakeWindow window, GameLoopOptions options)
    {
        using var scene = NewScene();
        new GameLoop(scene, window, options).Run();
    }

    /// <summary>
    /// A scene with no game objects and just a log among its services; the caller disposes it.
    /// </summary>
    private Scene NewScene()
    {
        var log = captured.Log;
        return new Scene(new SceneServices { Log = log });
    }
}
