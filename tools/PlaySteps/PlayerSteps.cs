using System.Numerics;
using Tidewater.Engine.SceneTree;
using Tidewater.Engine.UI;
using Tidewater.Game.Controls;
using Tidewater.Game.Core;
using Tidewater.Game.Fishing;
using Tidewater.Game.SceneSetup;
using static Tidewater.Game.Core.GameStateManager;
using static Tidewater.PlaySteps.PlayStep;

namespace Tidewater.PlaySteps;

/// <summary>
/// What a player does, as steps through the scene's own controls: presses and releases on the real
/// buttons' rectangles, keys, a drag on the joystick, a throw released on the water. Nothing is set
/// behind the controls' backs, so every state a step reaches is the one play reaches.
/// </summary>
public static class PlayerSteps
{
    /// <summary>How far from the boat a cast is released: well beyond the distance that counts as too close.</summary>
    public const float CastDistance = 4;

    private const float JoystickReach = 28;

    /// <summary>Where a stop of the meter is pressed: any point of the screen, the meter reads every touch.</summary>
    private static readonly Vector2 anywhere = new(40, 40);

    /// <summary>How a run of the meter is stopped: a touch anywhere, or the confirm key.</summary>
    public enum Stop
    {
        Touch,
        Key,
    }

    /// <summary>A quick tap: down in one frame, up in the next, where the press acts.</summary>
    public static IEnumerable<PlayStep> Tap(string name, Func<Scene, Vector2> where)
    {
        yield return Do($"press {name}", s => Down(s, where(s)));
        yield return Do($"release {name}", s => Up(s, where(s)));
    }

    /// <summary>Taps the zoom-in button and waits for the close-up view's settling frame.</summary>
    public static IEnumerable<PlayStep> ZoomIn() =>
        [.. Tap("zoom in", ButtonCentre(HudSetup.zoomInName)), Until("the close-up", In(STATE.GAME_ZOOMED_IN), 1), Settle(0.5f)];

    /// <summary>Taps the back button until the overview is back.</summary>
    public static IEnumerable<PlayStep> Back() =>
        [.. Tap("back", ButtonCentre(HudSetup.backName)), Until("the overview", In(STATE.GAME_ZOOMED_OUT), 1)];

    /// <summary>Waits a second at most for the overview, where the bench's scenarios start and end, so each can also run alone.</summary>
    public static PlayStep InOverview() => Until("in the overview", In(STATE.GAME_ZOOMED_OUT), 1);

    /// <summary>Releases a tap on the water <see cref="CastDistance"/> from the boat, then waits for the bobber to land.</summary>
    public static IEnumerable<PlayStep> Throw() =>
        [.. Tap("on the water", CastPoint), Until("the bobber lands", s => Fishing(s).isInFishingPhase, 3)];

    /// <summary>Waits for a fish to take the hook and strikes: ends with the meter's first run going.</summary>
    public static IEnumerable<PlayStep> Strike() =>
        [Until("a fish on the hook", s => Fishing(s).isOnHookedStage, 30), .. Tap("to strike", CastPoint), Until("the meter runs", s => Meter(s).isTracking, 5)];

    /// <summary>Waits for the pointer of the run going (or the next) to come into the band, short of its centre.</summary>
    public static PlayStep SweepToBand(int? run = null) => Until($"{RunName(run)} reaches its band", InBand, 2);

    /// <summary>Stops the run going where the pointer stands, then lets go.</summary>
    public static IEnumerable<PlayStep> StopRun(Stop stop, int? run = null) =>
    [
        Do($"stop {RunName(run)}", stop == Stop.Touch ? s => Down(s, anywhere) : s => s.Input.PressKey("space")),
        Do("let go", stop == Stop.Touch ? s => Up(s, anywhere) : s => s.Input.ReleaseKey("space")),
    ];

    /// <summary>After a good stop of run <paramref name="run"/>: the next run, or after the third the reveal.</summary>
    public static PlayStep AfterStop(int run) =>
        run < 3 ? Until($"run {run + 1} starts", s => Meter(s).isTracking, 2) : Until("the catch is revealed", In(STATE.FISH_MODAL), 3);

    /// <summary>Three runs, each stopped in its band: ends with the reveal open.</summary>
    public static IEnumerable<PlayStep> StopEachRunInItsBand(Stop stop)
    {
        for (var run = 1; run <= 3; run++)
        {
            yield return SweepToBand(run);
            foreach (var step in StopRun(stop, run))
            {
                yield return step;
            }

            yield return AfterStop(run);
        }
    }

    /// <summary>Presses the reveal's thanks button and waits for the close-up view to come back.</summary>
    public static IEnumerable<PlayStep> Thanks() =>
        [.. Tap("thanks", s => Reveal(s).thanksButton!.RectTransform.ScreenRect.Center), Until("the close-up again", In(STATE.GAME_ZOOMED_IN), 3)];

    /// <summary>Rows for <paramref name="seconds"/> with the joystick held at full reach towards <paramref name="direction"/> (screen space, y up).</summary>
    public static IEnumerable<PlayStep> Row(Vector2 direction, float seconds) =>
    [
        Do("press the joystick", s => Down(s, JoystickPivot(s))),
        Hold("row", seconds, s => s.Input.MoveMouse(JoystickPivot(s) + Vector2.Normalize(direction) * JoystickReach)),
        Do("let go of the joystick", s => Up(s, JoystickPivot(s))),
    ];

    /// <summary>Holds the joystick at full reach and turns the drag a full circle every <paramref name="secondsPerTurn"/>.</summary>
    public static Action<Scene> CircleOnJoystick(float secondsPerTurn)
    {
        var angle = 0f;
        return s =>
        {
            angle += MathF.Tau / secondsPerTurn * s.Time.DeltaTime;
            s.Input.MoveMouse(JoystickPivot(s) + new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * JoystickReach);
        };
    }

    /// <summary>The pointer of a going run is inside its band and short of the centre, so a press in the next frame stops it inside.</summary>
    public static bool InBand(Scene scene) =>
        Meter(scene) is { isTracking: true } m && m.pointerPositionP >= m.rangePositionP - m.rangeSizeP / 2 && m.pointerPositionP <= m.rangePositionP;

    /// <summary>
    /// The point a cast is released on: ahead of the boat, or behind it where the shore or the shop
    /// stands ahead (as below a shop, or at the start, north of which the jetty lies).
    /// </summary>
    public static Vector2 CastPoint(Scene scene)
    {
        var boat = Boat(scene).Transform.Position;
        var water = boat + new Vector3(0, CastDistance, 0);
        if (Fishing(scene).isDryLand(water))
        {
            water = boat - new Vector3(0, CastDistance, 0);
        }

        return WorldToScreen(scene, water);
    }

    public static Vector2 WorldToScreen(Scene scene, Vector3 world)
    {
        var screen = scene.Rendering.MainCamera!.WorldToScreen(world);
        return new Vector2(screen.X, screen.Y);
    }

    public static Vector2 JoystickPivot(Scene scene) => scene.Find(HudSetup.joystickName)!.GetComponent<UIJoystickController>()!.joystickBase!.ScreenPivot;

    public static Func<Scene, Vector2> ButtonCentre(string name) => s => s.Find(name)!.GetComponent<RectTransform>()!.ScreenRect.Center;

    public static Func<Scene, bool> In(STATE state) => _ => GameStateManager.instance.currentState == state;

    public static void Down(Scene scene, Vector2 screen)
    {
        scene.Input.MoveMouse(screen);
        scene.Input.PressMouse();
    }

    public static void Up(Scene scene, Vector2 screen)
    {
        scene.Input.MoveMouse(screen);
        scene.Input.ReleaseMouse();
    }

    public static SceneObject Boat(Scene scene) => scene.Find(BoatSetup.BoatName)!;

    public static FishingController Fishing(Scene scene) => Boat(scene).GetComponent<FishingController>()!;

    public static UIFishingMeter Meter(Scene scene) => Fishing(scene).fishingMeter!;

    public static FishCaughtModalController Reveal(Scene scene) => scene.Find(FishingUiSetup.revealName)!.GetComponent<FishCaughtModalController>()!;

    private static string RunName(int? run) => run == null ? "the meter's run" : $"run {run}";
}
