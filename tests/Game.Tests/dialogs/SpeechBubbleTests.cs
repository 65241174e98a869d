/*
 * Tests the speech bubble in the launched game: where it points, how it sizes itself, and how its
 * animation reacts to requests and state changes. Tests start from LaunchWithoutGreeting, mostly
 * step once, request a line through DialogManager, and then step further for the animator to act.
 * The static shortcuts below look up the current manager at each use, so they need a launched
 * host. Position checks convert world points to screen pixels and compare them with the arrow's
 * rectangle.
 */
using System.Numerics;
using Tidewater.Engine.Hosting;
using Tidewater.Engine.UI;
using Tidewater.Game.Dialogs;
using Tidewater.Game.World;
using static Tidewater.Game.Core.GameStateManager;
using static Tidewater.Game.Dialogs.DialogManager;

namespace Tidewater.Game.Tests.Dialogs;

public sealed class SpeechBubbleTests
{
    private static DialogManager Dialogs => DialogManager.instance;

    private static RectTransform Area => Dialogs.monoDialogArea!;

    private static RectTransform Arrow => Dialogs.monoDialogArrow!;

    private static string? BubbleState => Dialogs.monoDialogAnimator!.CurrentState?.Name;

    private static Vector2 ScreenOf(HeadlessHost host, Vector3 world) => host.WorldToScreen(world);

    /// <summary>A launch whose boat does not greet the player, so only the test's own lines show.</summary>
    private static HeadlessHost LaunchWithoutGreeting()
    {
        var host = GameHost.Launch();
        // The greeting is a pending timer on the boat's PlayerController, so it must be cancelled
        // before the first step can run it. This cancels all of that component's timers, not just
        // the greeting.
        host.Scene.Timers.CancelAll(host.Scene.Find("Boat")!.GetComponent<PlayerController>()!);
        return host;
    }

    [Fact]
    public void The_bubble_starts_hidden_and_shows_the_line_upper_cased_with_the_arrow_tip_on_the_target()
    {
        using var host = LaunchWithoutGreeting();
        host.Step();
        Assert.False(Area.SceneObject.ActiveSelf);

        var target = new Vector3(0.5f, 1f, 0);
        Dialogs.showMonoDialogFrom(target, "Let's keep some distance");
        host.StepSeconds(0.5f);

        Assert.True(Area.SceneObject.ActiveInHierarchy);
        Assert.Equal("show", BubbleState);
        Assert.Equal("LET'S KEEP SOME DISTANCE", Dialogs.monoDialogText!.Text);
        var tip = Arrow.ScreenRect;
        var point = ScreenOf(host, target);
        // The tip is the horizontal middle of the arrow's rectangle at its Y, and both must match
        // the target's pixel to three decimals.
        Assert.Equal(point.X, tip.X + tip.Width / 2, 3);
        Assert.Equal(point.Y, tip.Y, 3);
    }

    [Theory]
    [InlineData(50f, 1)]
    [InlineData(-50f, -1)]
    public void A_target_far_to_the_side_keeps_the_arrow_16_4_units_inside_the_bubble(float worldX, int side)
    {
        using var host = LaunchWithoutGreeting();
        host.Step();

        Dialogs.showMonoDialogFrom(new Vector3(worldX, 1f, 0), "hey there");
        host.StepSeconds(0.5f);

        var bubble = Area.ScreenRect;
        var tip = Arrow.ScreenRect;
        var tipX = tip.X + tip.Width / 2;
        // The arrow's offset is measured from the bubble's centre. With a bubble 100 units wide it
        // would stop at 50 - 16.4 = 33.6, negated for a target on the left.
        Assert.Equal(side * (Area.Size.X / 2 - 16.4f), Arrow.AnchoredPosition.X, 3);
        // The same limit seen from outside: the gap between the tip and the bubble edge nearest
        // the target.
        Assert.Equal(16.4f, side > 0 ? bubble.X + bubble.Width - tipX : tipX - bubble.X, 3);
        // Sideways the bubble stays centred and does not chase the target; vertically it still
        // follows, as the next check shows.
        Assert.Equal(0, Area.AnchoredPosition.X);
        Assert.Equal(ScreenOf(host, new Vector3(worldX, 1f, 0)).Y, Area.ScreenRect.Y, 3);
    }

    [Fact]
    public void The_bubble_sizes_itself_to_its_line_and_wraps_a_long_one_onto_more_lines()
    {
        using var host = LaunchWithoutGreeting();
        host.Step();
        var text = Dialogs.monoDialogText!;

        Dialogs.showMonoDialogFrom(Vector3.Zero, "heyo!");
        // Read without a step in between, so the bubble must already be sized when the request
        // returns.
        var shortSize = Area.Size;
        var shortText = text.Measure();
        Dialogs.showMonoDialogFrom(Vector3.Zero, "press when bobber is under water");
        var longSize = Area.Size;

        // The bubble is at least 2 units wider than its text, and the short line's bubble is
        // narrower than the long one's.
        Assert.True(shortSize.X >= shortText.X + 2 && shortSize.X < longSize.X);
        Assert.True(longSize.Y > shortSize.Y, "a wrapped line makes the bubble taller");
        Assert.True(longSize.X < host.Scene.Screen.Width, "the bubble stays narrower than the screen");
        var textRect = text.RectTransform.ScreenRect;
        // Measuring at the rectangle's width gives the wrapped height, which exceeds that of the
        // short line only if the text really breaks.
        Assert.True(text.Measure(textRect.Width).Y > shortText.Y, "the text wraps inside its rectangle");
    }

    [Fact]
    public void Show_at_the_centre_points_at_the_middle_of_the_view_two_units_above_its_bottom()
    {
        using var host = LaunchWithoutGreeting();
        host.Step();
        var camera = host.Scene.Rendering.MainCamera!;
        // Moving the camera off the origin separates the middle of the view from world zero, so a
        // position computed without the camera would fail.
        camera.Transform.LocalPosition = new Vector3(3, -4, -10);

        Dialogs.showMonoDialogAt(ORIENTATION.CENTER, 2.0f, "more coins required");
        host.StepSeconds(0.5f);

        var tip = Arrow.ScreenRect;
        // Converts world units to pixels. With a screen 600 pixels high and a view 10 units high,
        // one unit is 60 pixels and the tip belongs at 120.
        var pixelsPerUnit = host.Scene.Screen.Height / camera.ViewHeight;
        Assert.Equal(host.Scene.Screen.Width / 2f, tip.X + tip.Width / 2, 3);
        Assert.Equal(2.0f * pixelsPerUnit, tip.Y, 3);
    }

    [Fact]
    public void A_state_change_hides_the_bubble_at_once_and_the_last_request_of_a_frame_wins()
    {
        using var host = LaunchWithoutGreeting();
        host.Step();
        Dialogs.showMonoDialogFrom(Vector3.Zero, "heyo!");
        host.StepSeconds(0.5f);

        GameHost.SetState(STATE.GAME_ZOOMED_IN);
        host.Step();
        // The state change takes the hide state without a fade, so a single step is enough to
        // switch the bubble off.
        Assert.Equal("hide_no_anim", BubbleState);
        Assert.False(Area.SceneObject.ActiveSelf);

        GameHost.SetState(STATE.GAME_ZOOMED_OUT);
        Dialogs.showMonoDialogFrom(Vector3.Zero, "heyo!");
        // Until the animator has run, the requested bubble is fully transparent, which keeps it
        // from flashing up before its pop-in begins.
        Assert.Equal(0f, Area.GetComponent<CanvasGroup>()!.Alpha);
        host.Step();
        Assert.Equal("show", BubbleState);
        Assert.True(Area.SceneObject.ActiveSelf);

        // Both requests arrive before the next step. The hide comes later and must cancel the
        // show, or the bubble would stay up in the new state.
        Dialogs.showMonoDialogFrom(Vector3.Zero, "heyo!");
        GameHost.SetState(STATE.GAME_ZOOMED_IN);
        host.Step();
        Assert.False(Area.SceneObject.ActiveSelf);
    }

    [Fact]
    public void A_shown_bubble_pops_in_then_fades_and_puts_itself_away()
    {
        using var host = LaunchWithoutGreeting();
        host.Step();
        var group = Area.GetComponent<CanvasGroup>()!;
        // The pop-in scales the arrow's parent and not the bubble area itself, so that is where
        // the scale has to be read.
        var pop = Arrow.Transform.Parent!;

        Dialogs.showMonoDialogFrom(Vector3.Zero, "heyo!");
        host.Step();
        host.Step();
        Assert.True(pop.LocalScale.X < 1, "the bubble starts small");
        host.StepSeconds(1f);
        Assert.Equal(Vector3.One, pop.LocalScale);
        Assert.Equal(1f, group.Alpha);

        // About one second has already played, so subtracting it lands the clip near the middle of
        // its fade. The wide alpha range absorbs the two single frames stepped earlier.
        host.StepSeconds(DialogClips.holdUntil + DialogClips.fadeTime / 2 - 1f);
        Assert.InRange(group.Alpha, 0.1f, 0.9f);

        // A new line while fading starts the bubble over.
        Dialogs.showMonoDialogFrom(Vector3.Zero, "welcome back!");
        // Counted from the new line, this is half a second before the hold ends, so full alpha
        // shows that the clip restarted instead of continuing its fade.
        host.StepSeconds(DialogClips.holdUntil - 0.5f);
        Assert.Equal(1f, group.Alpha);
        Assert.True(Area.SceneObject.ActiveSelf);
        // Covers the remaining 0.5 seconds of hold and the whole fade, with 0.1 seconds to spare.
        host.StepSeconds(DialogClips.fadeTime + 0.6f);
        Assert.False(Area.SceneObject.ActiveSelf);
        Assert.Equal("hidden", BubbleState);
    }

    [Fact]
    public void The_lines_of_a_failed_cast_a_refused_buy_and_a_close_aim_are_the_games_own()
    {
        using var host = LaunchWithoutGreeting();
        // These comparisons fix the wording and the order of the lists, so any edit to a line has
        // to be repeated here.
        Assert.Equal(["JUST A NIBBLE", "NO FISH HOOKED YET", "MY REACTIONS ARE WEAK", "PRESS WHEN BOBBER IS UNDER WATER"], Dialogs.earlyBobberPressTexts);
        Assert.Equal(["CAN'T AFFORD THAT", "THAT'S TOO EXPENSIVE", "MORE COINS REQUIRED", "TRY SELLING SOME FISH FIRST"], Dialogs.notEnoughCoinsTexts);
        Assert.Equal(["THAT'S TOO CLOSE", "LET'S KEEP SOME DISTANCE", "THERE'S NO FISH IN THE BOAT", "TRY AIMING SOMEWHERE ELSE", "HEY THERE"], Dialogs.fishingTooCloseTexts);
    }

    [Theory]
    // LEFT has no caller and points at world x 0; RIGHT measures a full view width from the left edge.
    [InlineData(ORIENTATION.LEFT)]
    [InlineData(ORIENTATION.RIGHT)]
    public void Bubbles_at_the_left_and_right_of_the_view_point_at_x_zero_and_at_the_right_edge(ORIENTATION side)
    {
        using var host = LaunchWithoutGreeting();
        host.Step();
        var camera = host.Scene.Rendering.MainCamera!;
        // At x 3 the camera's centre no longer coincides with world x 0, so the LEFT target can be
        // told apart from the middle of the view.
        camera.Transform.Position = camera.Transform.Position with { X = 3 };
        host.Step();
        // Screen point zero is the bottom left of the view, and both expected points take their
        // height and depth from it.
        var corner = camera.ScreenToWorld(Vector3.Zero);

        Dialogs.showMonoDialogAt(side, 2f, "heyo!");

        // If the view were 10 units wide and centred on x 3, corner.X would be -2 and the RIGHT
        // target would lie at 8, while LEFT stays at 0.
        var expected = new Vector3(side == ORIENTATION.LEFT ? 0 : corner.X + camera.ViewWidth, corner.Y + 2f, corner.Z);
        var tip = Arrow.ScreenRect;
        var point = ScreenOf(host, expected);
        // The farthest the arrow may slide from the centre on either side: half the width of its
        // parent less the inset.
        var h = Arrow.Transform.Parent!.SceneObject.GetComponent<RectTransform>()!.Size.X / 2 - arrowEdgeInset;
        // The arrow slides to the point as far as the bubble lets it; the bubble rises to its height.
        Assert.Equal(point.Y, tip.Y, 2);
        Assert.Equal(Math.Clamp(Area.ScreenPointToLocalPoint(point).X, -h, h), Arrow.AnchoredPosition.X, 2);
    }

    [Fact]
    public void Without_every_bubble_part_wired_requests_and_state_changes_do_nothing()
    {
        using var host = LaunchWithoutGreeting();
        host.Step();
        var arrow = Dialogs.monoDialogArrow;
        // One missing part is enough: hasMono then reports false, and both the requests and the
        // state change below must leave the bubble untouched.
        Dialogs.monoDialogArrow = null;

        Dialogs.showMonoDialogFrom(Vector3.Zero, "heyo!");
        Dialogs.showMonoDialogAt(ORIENTATION.RIGHT, 2, "heyo!");
        GameHost.SetState(STATE.GAME_ZOOMED_IN);
        host.StepSeconds(0.5f);

        Assert.False(Dialogs.hasMono());
        Assert.False(Area.SceneObject.ActiveSelf);
        Assert.Equal("", Dialogs.monoDialogText!.Text);
        // A trigger left set would fire on a later frame, so the state change must not even queue
        // the hide.
        Assert.False(Dialogs.monoDialogAnimator!.IsTriggerSet("hide_no_anim"));
        Dialogs.monoDialogArrow = arrow;
    }

    [Fact]
    public void Every_line_of_every_list_can_be_drawn_and_comes_up_in_random_choice()
    {
        using var host = LaunchWithoutGreeting();
        var title = Dialogs.monoDialogText!.LoadFont();
        var lists = new (string[] Lines, Func<string> Pick)[]
        {
            (Dialogs.earlyBobberPressTexts, Dialogs.getRandomEarlyBobberPressText),
            (Dialogs.notEnoughCoinsTexts, Dialogs.getRandomNotEnoughCoinsText),
            (Dialogs.fishingTooCloseTexts, Dialogs.getRandomFishingTooCloseText),
            (Dialogs.playStartTexts, Dialogs.getRandomPlayStartText),
            (Dialogs.inventoryFullTexts, Dialogs.getRandomInventoryFullText),
        };

        foreach (var (lines, pick) in lists)
        {
            // With uniform picks from five lines, the chance that a given line is missed 200 times
            // is 0.8 to the power 200, about 4e-20, so the random choice does not make this test
            // flaky in practice.
            var seen = Enumerable.Range(0, 200).Select(_ => pick()).ToHashSet();
            // Sorting both sides ignores the order of the picks. The set holds each line once, so
            // a duplicate within a list would also fail here.
            Assert.Equal(lines.Order(), seen.Order());
            // A character without a glyph in the bubble's font could not be drawn, so every
            // character is looked up and the message names the offending one.
            Assert.All(lines, line => Assert.All(line, ch => Assert.True(title.HasGlyph(ch), $"'{ch}' in {line}")));
        }
    }

    [Fact]
    public void A_second_manager_on_another_object_removes_itself()
    {
        using var host = LaunchWithoutGreeting();
        var first = Dialogs;

        var extra = host.Scene.CreateObject("Extra DialogManager");
        extra.AddComponentNow<DialogManager>();

        // The lookup must still yield the first manager, since the launched game's bubble parts
        // are wired to that one.
        Assert.Same(first, Dialogs);
        Assert.True(extra.IsDestroyed);
    }
}
