using System.Numerics;
using Tidewater.Engine.SceneTree;
using Tidewater.Game.Core;
using Tidewater.Game.Fishing;
using Tidewater.Game.SceneSetup;
using static Tidewater.FrameBench.BenchStep;
using static Tidewater.Game.Core.GameStateManager;
using States = Tidewater.Game.Core.GameStateManager;

namespace Tidewater.FrameBench;

/// <summary>
/// The measured pieces of play, in the order they run over one scene. Where the player's control for
/// a state is not in the game yet (joystick, zoom and inventory buttons, the fishing loop), the
/// state is set through the state machine and the boat is moved by hand.
/// </summary>
internal static class Scenarios
{
    private const int ZoomToggles = 20;

    public static IReadOnlyList<Scenario> All(int frames)
    {
        var rowing = new RowingPath();
        return
        [
            new("overview", true, [Do("zoom out", To(STATE.GAME_ZOOMED_OUT)), Settle(1), Measure("idle", frames)]),
            new("rowing", true, [Do("zoom out", To(STATE.GAME_ZOOMED_OUT)), Do("find the boat", rowing.Find), Settle(0.5f), Measure("row a circle", frames, rowing.Row)]),
            new("inventory open", true,
            [
                Do("open the inventory", _ =>
                {
                    States.instance.setState(STATE.INVENTORY);
                    States.instance.showInventoryModal(STATE.GAME_ZOOMED_OUT);
                }),
                Settle(0.5f),
                Measure("browse", frames),
                Do("close", To(STATE.GAME_ZOOMED_OUT)),
            ]),
            new("waiting for a bite", true, [Do("zoom in", To(STATE.GAME_ZOOMED_IN)), Settle(1), Measure("wait", frames)]),
            new("meter run", true,
            [
                Do("zoom in", To(STATE.GAME_ZOOMED_IN)),
                Settle(0.5f),
                Do("show the meter", s => Meter(s).showMeter(UIFishingMeter.DIFFICULTY.EASY, frames / 60f + 2)),
                Settle(0.2f),
                Measure("pointer sweeps", frames),
                Do("hide the meter", s => Meter(s).hide()),
            ]),
            new("reveal", true,
            [
                Do("zoom in", To(STATE.GAME_ZOOMED_IN)),
                Settle(0.5f),
                Do("land a fish", _ => States.instance.showFishModal()),
                Settle(4),
                Measure("rays turn", frames),
                Do("press thanks", s => Press(s, Reveal(s).thanksButton!.RectTransform.ScreenPivot)),
                Do("release thanks", s => s.Input.ReleaseMouse()),
                Settle(1.5f),
            ]),
            new("zoom toggle", false,
            [
                Do("zoom out", To(STATE.GAME_ZOOMED_OUT)),
                Settle(1),
                // One round trip first, so the measured toggles are not the first run of that code.
                Do("zoom in once", To(STATE.GAME_ZOOMED_IN)),
                Settle(0.5f),
                Do("zoom out once", To(STATE.GAME_ZOOMED_OUT)),
                Settle(0.5f),
                .. ToggleZoom(),
            ]),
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

    private static IEnumerable<BenchStep> ToggleZoom()
    {
        for (var i = 0; i < ZoomToggles; i++)
        {
            yield return Measure("toggle", 1, _ => States.instance.setState(States.instance.currentState == STATE.GAME_ZOOMED_IN ? STATE.GAME_ZOOMED_OUT : STATE.GAME_ZOOMED_IN));
            yield return Settle(0.5f);
        }
    }

    private static Action<Scene> To(STATE state) => _ => States.instance.setState(state);

    private static void Press(Scene scene, Vector2 screen)
    {
        scene.Input.MoveMouse(screen);
        scene.Input.PressMouse();
    }

    private static UIFishingMeter Meter(Scene scene) => scene.Find(FishingUiSetup.meterName)!.GetComponent<UIFishingMeter>()!;

    private static FishCaughtModalController Reveal(Scene scene) => scene.Find(FishingUiSetup.revealName)!.GetComponent<FishCaughtModalController>()!;

    /// <summary>The boat rowing a slow circle around where it started, so the camera follows and tiles scroll.</summary>
    private sealed class RowingPath
    {
        private const float Radius = 3f;
        private const float UnitsPerSecond = 2f;

        private Transform? boat;
        private Vector3 centre;
        private float angle;

        public void Find(Scene scene)
        {
            boat = scene.Find("Boat")!.Transform;
            centre = boat.Position - new Vector3(Radius, 0, 0);
        }

        public void Row(Scene scene)
        {
            angle += UnitsPerSecond / Radius * scene.Time.DeltaTime;
            boat!.Position = centre + new Vector3(MathF.Cos(angle) * Radius, MathF.Sin(angle) * Radius, 0);
        }
    }
}
