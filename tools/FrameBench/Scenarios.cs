using Tidewater.Game.SceneSetup;
using static Tidewater.FrameBench.BenchStep;
using static Tidewater.Game.Core.GameStateManager;
using static Tidewater.PlaySteps.PlayerSteps;
using static Tidewater.PlaySteps.PlayStep;

namespace Tidewater.FrameBench;

/// <summary>
/// The measured pieces of play, in the order they run over one scene, each reached through the
/// scene's input as a player reaches it. Each starts and ends in the overview.
/// </summary>
internal static class Scenarios
{
    public const string FirstZoomToggle = "first zoom toggle";
    public const string ZoomToggle = "zoom toggle";
    private const int ZoomToggles = 20;
    private const string InventoryButtonName = "InventoryButton";

    public static IReadOnlyList<Scenario> All(int frames)
    {
        var circle = CircleOnJoystick(4);
        return
        [
            ScreenScenarios.FirstTip(frames),

            // Early, so nothing has zoomed yet in this session: the zoom-in and the back it measures
            // are the session's first.
            new(FirstZoomToggle, [InOverview(), Settle(1), .. ToggleZoom(2, first: true)]),
            new("overview", [InOverview(), Settle(1), Measure("idle", frames)]),
            new("rowing",
            [
                InOverview(),
                Do("press the joystick", s => Down(s, JoystickPivot(s))),

                // The boat's sound history fills over its first strokes: the first visit.
                FirstVisit(Hold("first laps", 20, circle)),
                Measure("row a circle", frames, circle),
                Do("let go of the joystick", s => Up(s, JoystickPivot(s))),
                Settle(1),
            ]),
            new("inventory open",
            [
                InOverview(),
                .. FirstVisit([.. Tap("the inventory button", ButtonCentre(InventoryButtonName)), Until("the inventory shows", In(STATE.INVENTORY), 1), Settle(0.5f)]),
                Measure("browse", frames),
                .. Tap("the inventory button again", ButtonCentre(InventoryButtonName)),
                Until("the overview again", In(STATE.GAME_ZOOMED_OUT), 2),
            ]),

            // The throw and the first nibbles are the first visit; the steady wait comes after.
            new("waiting for a bite", [InOverview(), .. ZoomIn(), .. FirstVisit(Throw()), FirstVisit(Settle(10)), Measure("wait", frames), .. Back()]),

            // Real strikes: the first catch's sweeps are the meter's first visit, the second
            // catch's its steady frames; the frame that stops a run starts its reaction.
            new("meter run",
            [
                InOverview(),
                .. ZoomIn(),
                .. Throw(),
                .. HookAndLand(Sweeps.First),
                Settle(2),
                .. Thanks(),
                Settle(0.5f),
                .. Throw(),
                .. HookAndLand(Sweeps.Steady),
                Settle(2),
                .. Thanks(),
                .. Back(),
            ]),
            new("reveal",
            [
                InOverview(),
                .. ZoomIn(),
                .. Throw(),
                .. HookAndLand(Sweeps.Unmeasured),
                FirstVisit(Settle(4)),
                Measure("rays turn", frames),
                .. Thanks(),
                .. Back(),
            ]),
            new(ZoomToggle,
            [
                InOverview(),
                Settle(1),

                // One round trip first, so the measured toggles are not the first run of that code.
                .. ZoomIn(),
                .. Back(),
                Settle(0.5f),
                .. ToggleZoom(ZoomToggles),
            ]),
            .. ScreenScenarios.All(frames),
        ];
    }

    /// <summary>Every scenario, or only the one named (all of them when <paramref name="name"/> is null).</summary>
    public static IReadOnlyList<Scenario> Select(int frames, string? name)
    {
        var all = All(frames);
        if (name == null)
        {
            return all;
        }

        return all.Where(s => s.Name == name).ToList() is { Count: > 0 } one
            ? one
            : throw new ArgumentException($"no scenario '{name}'; there are: {string.Join(", ", all.Select(s => s.Name))}");
    }

    private enum Sweeps
    {
        Unmeasured,
        First,
        Steady,
    }

    /// <summary>
    /// Strikes when a fish is hooked and stops each of the three meter runs inside its band with
    /// the space key; the sweeps up to the band are measured as asked.
    /// </summary>
    private static IEnumerable<BenchStep> HookAndLand(Sweeps sweeps)
    {
        foreach (var step in Strike())
        {
            yield return step;
        }

        for (var run = 1; run <= 3; run++)
        {
            yield return sweeps switch
            {
                Sweeps.First => FirstVisit(SweepToBand(run)),
                Sweeps.Steady => MeasureWhile(SweepToBand(run)),
                _ => SweepToBand(run),
            };
            foreach (var step in StopRun(Stop.Key, run))
            {
                yield return step;
            }

            yield return AfterStop(run);
        }
    }

    /// <summary>The zoom-in and back buttons in turn; the measured frame is the release, where the view changes.</summary>
    private static IEnumerable<BenchStep> ToggleZoom(int toggles, bool first = false)
    {
        for (var i = 0; i < toggles; i++)
        {
            var button = ButtonCentre(i % 2 == 0 ? HudSetup.zoomInName : HudSetup.backName);
            yield return Do("press", s => Down(s, button(s)));
            yield return first ? new BenchStep("toggle", 1, true, s => Up(s, button(s)), First: true) : Measure("toggle", 1, s => Up(s, button(s)));
            yield return Settle(0.5f);
        }

        yield return Until("overview", In(STATE.GAME_ZOOMED_OUT), 1);
    }
}
