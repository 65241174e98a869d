using System.Numerics;
using Tidewater.Engine.SceneTree;
using Tidewater.Engine.UI;
using Tidewater.Game.Controls;
using Tidewater.Game.Core;
using Tidewater.Game.Fishing;
using Tidewater.Game.SceneSetup;
using static Tidewater.FrameBench.BenchStep;
using static Tidewater.Game.Core.GameStateManager;

namespace Tidewater.FrameBench;

/// <summary>
/// Steps that work the scene's own controls as a player does: presses and releases on the real
/// buttons' rectangles, keys, a drag on the joystick, a throw released on the water. Nothing is set
/// behind the controls' backs, so each measured state is the one play reaches.
/// </summary>
internal static class PlayerHands
{
    private const float JoystickReach = 28;

    /// <summary>Where a throw is released: well beyond the distance that counts as too close to the boat.</summary>
    // Behind the boat: ahead of it, north of the start, the shop building and its shore refuse a cast.
    private static readonly Vector3 throwOffset = new(0, -4, 0);

    /// <summary>A quick tap: down in one frame, up in the next, where the press acts.</summary>
    public static IEnumerable<BenchStep> Tap(string name, Func<Scene, Vector2> where)
    {
        yield return Do($"press {name}", s => Down(s, where(s)));
        yield return Do($"release {name}", s => Up(s, where(s)));
    }

    /// <summary>Taps the zoom-in button and waits for the close-up view's settling frame.</summary>
    public static IEnumerable<BenchStep> ZoomIn() =>
        [.. Tap("zoom in", ButtonCentre(HudSetup.zoomInName)), Until("close-up", In(STATE.GAME_ZOOMED_IN), 1), Settle(0.5f)];

    /// <summary>Taps the back button until the overview is back.</summary>
    public static IEnumerable<BenchStep> Back() =>
        [.. Tap("back", ButtonCentre(HudSetup.backName)), Until("overview", In(STATE.GAME_ZOOMED_OUT), 1)];

    /// <summary>Every scenario starts and ends in the overview, so each one can also run alone.</summary>
    public static BenchStep InOverview() => Until("in the overview", In(STATE.GAME_ZOOMED_OUT), 1);

    /// <summary>Releases a tap on the water ahead of the boat, then waits for the bobber to land.</summary>
    public static IEnumerable<BenchStep> Throw() =>
        [.. Tap("on the water", ThrowPoint), Until("bobber lands", s => Fishing(s).isInFishingPhase, 3)];

    /// <summary>
    /// Waits for a fish to take the hook, strikes, and stops each of the three meter runs inside its
    /// band with the space key; the sweeps up to the band's centre are measured when asked.
    /// </summary>
    public static IEnumerable<BenchStep> HookAndLand(bool measureSweeps)
    {
        yield return Until("a fish on the hook", s => Fishing(s).isOnHookedStage, 30);
        foreach (var step in Tap("to strike", ThrowPoint))
        {
            yield return step;
        }

        for (var run = 1; run <= 3; run++)
        {
            yield return measureSweeps
                ? MeasureWhile($"sweep {run}", 60, BeforeBandCentre)
                : Until($"sweep {run} nears the band", s => !BeforeBandCentre(s), 1);
            yield return Do($"stop run {run}", s => s.Input.PressKey("space"));
            yield return Do($"let go of the key", s => s.Input.ReleaseKey("space"));
            yield return run < 3
                ? Until($"run {run + 1} starts", s => Meter(s).isTracking, 2)
                : Until("the catch is revealed", In(STATE.FISH_MODAL), 2);
        }
    }

    /// <summary>Presses the reveal's thanks button and waits for the close-up view to come back.</summary>
    public static IEnumerable<BenchStep> Thanks() =>
        [.. Tap("thanks", s => Reveal(s).thanksButton!.RectTransform.ScreenPivot), Until("close-up again", In(STATE.GAME_ZOOMED_IN), 2)];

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

    private static bool BeforeBandCentre(Scene scene) => Meter(scene) is { isTracking: true } m && m.pointerPositionP < m.rangePositionP;

    private static Vector2 ThrowPoint(Scene scene)
    {
        var screen = scene.Rendering.MainCamera!.WorldToScreen(scene.Find(BoatSetup.BoatName)!.Transform.Position + throwOffset);
        return new Vector2(screen.X, screen.Y);
    }

    private static FishingController Fishing(Scene scene) => scene.Find(BoatSetup.BoatName)!.GetComponent<FishingController>()!;

    private static UIFishingMeter Meter(Scene scene) => Fishing(scene).fishingMeter!;

    private static FishCaughtModalController Reveal(Scene scene) => scene.Find(FishingUiSetup.revealName)!.GetComponent<FishCaughtModalController>()!;
}
