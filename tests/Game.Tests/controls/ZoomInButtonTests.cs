/*
 * Covers the button that zooms in to fish: which presses count, when a full inventory refuses
 * them, and what other touch receivers still get to see. Press turns a PRESS value into pointer,
 * touch or key input, and ControlsDriver steps the frames for it. The inventory size is set
 * through the save given at launch, and the result is read as the game state. Tests that look
 * between going down and coming up drive the host directly, since the driver's helpers run a whole
 * press at once.
 */
using System.Numerics;
using Tidewater.Engine.Input;
using Tidewater.Engine.UI;
using Tidewater.Game.Dialogs;
using Tidewater.Game.Model;
using static Tidewater.Game.Core.GameStateManager;

namespace Tidewater.Game.Tests.Controls;

public sealed class ZoomInButtonTests
{
    /// <summary>
    /// Values without their own case in Press are lowercased into key names, so SPACE becomes
    /// "space"; a new key must be spelled to match.
    /// </summary>
    public enum PRESS
    {
        TAP,
        CANCELLED_TOUCH,
        SPACE,
        ENTER,
    }

    private static void Press(ControlsDriver controls, PRESS press)
    {
        var centre = ControlsDriver.Centre(controls.ZoomIn);
        switch (press)
        {
            case PRESS.TAP:
                controls.Tap(controls.ZoomIn);
                break;
            case PRESS.CANCELLED_TOUCH:
                controls.Touch(centre, TouchPhase.Began);
                // Each Touch steps one frame, so the touch has begun before it is cancelled; the
                // cancellation still counts as a press.
                controls.Touch(centre, TouchPhase.Canceled);
                break;
            default:
                controls.PressKey(press.ToString().ToLowerInvariant());
                break;
        }
    }

    [Theory]
    [InlineData(PRESS.TAP)]
    [InlineData(PRESS.CANCELLED_TOUCH)]
    [InlineData(PRESS.SPACE)]
    [InlineData(PRESS.ENTER)]
    public void With_eight_items_a_press_zooms_in_and_the_button_hides(PRESS press)
    {
        using var host = GameHost.Launch(ControlsDriver.WithSpecies(7));
        var controls = new ControlsDriver(host);
        // Seven species and the book make eight items, the most these tests have that still lets
        // the button zoom; nine is refused below.
        Assert.Equal(8, InventoryManager.instance.items.Count);

        Press(controls, press);

        Assert.Equal(STATE.GAME_ZOOMED_IN, controls.State);
        Assert.False(controls.ZoomIn.isTracking);
        Assert.False(controls.ZoomIn.GetComponent<UIImage>()!.Enabled);
    }

    [Theory]
    [InlineData(TouchPhase.Ended, false)]
    [InlineData(TouchPhase.Canceled, true)]
    public void The_button_swallows_the_release_that_presses_it_but_passes_on_a_cancelled_touch(TouchPhase end, bool passedOn)
    {
        using var host = GameHost.Launch();
        var controls = new ControlsDriver(host);
        // A receiver asked after the buttons, where fishing listens.
        var later = new Game.Core.TouchReceiver { senderHash = -150, inputOrder = 150, isInArea = _ => true };
        Game.Core.GameInput.instance.registerTouchReceiver(later);
        var centre = ControlsDriver.Centre(controls.ZoomIn);

        controls.Touch(centre, TouchPhase.Began);
        Assert.Equal(TouchPhase.Began, later.touch?.Phase);
        host.Scene.Input.SetTouches([new Touch { Position = centre, Phase = end }]);
        host.Step();

        // An ended touch must not reach the later receiver as ended, while a cancelled one must.
        // The button zooms in either way, as the state check shows.
        Assert.Equal(passedOn, later.touch?.Phase == end);
        Assert.Equal(STATE.GAME_ZOOMED_IN, controls.State);
    }

    [Theory]
    [InlineData(PRESS.TAP)]
    [InlineData(PRESS.SPACE)]
    public void With_nine_items_a_press_says_the_inventory_is_full_above_the_boat_and_stays_in_the_overview(PRESS press)
    {
        using var host = GameHost.Launch(ControlsDriver.WithSpecies(8));
        var controls = new ControlsDriver(host);
        Assert.Equal(9, InventoryManager.instance.items.Count);
        host.StepSeconds(1);

        Press(controls, press);
        host.StepSeconds(0.5f);

        Assert.Equal(STATE.GAME_ZOOMED_OUT, controls.State);
        var dialogs = DialogManager.instance;
        // The dialog may be showing either of two texts, so both are accepted.
        Assert.Contains(dialogs.monoDialogText!.Text, new[] { "INVENTORY IS FULL", "NEED TO SELL SOME FISH" });
        // The arrow should point just above the boat: a point 0.3 over the player is projected to
        // the screen and compared with the arrow's rectangle, rounded to whole pixels.
        var aim = host.Scene.Rendering.MainCamera!.WorldToScreen(dialogs.player!.Transform.Position + new Vector3(0, 0.3f, 0));
        var tip = dialogs.monoDialogArrow!.ScreenRect;
        Assert.Equal(aim.X, tip.Center.X, 0);
        Assert.Equal(aim.Y, tip.Y, 0);
    }

    [Fact]
    public void A_press_released_elsewhere_does_not_zoom_but_the_next_touch_that_ends_on_the_button_does()
    {
        using var host = GameHost.Launch();
        var controls = new ControlsDriver(host);
        var centre = ControlsDriver.Centre(controls.ZoomIn);
        // Far enough from the centre to be off the button, which the first half of the test
        // depends on.
        var elsewhere = centre + new Vector2(-60, 120);

        host.PointerDown(centre);
        host.Step();
        Assert.True(controls.ZoomIn.isShowingHoover);
        host.PointerMove(elsewhere);
        host.Step();
        host.PointerUp(elsewhere);
        host.Step();
        Assert.Equal(STATE.GAME_ZOOMED_OUT, controls.State);

        host.PointerDown(elsewhere);
        host.Step();
        host.PointerMove(centre);
        host.Step();
        // Sliding onto the button does nothing yet. What counts is where the finger lifts, even
        // for a touch that began elsewhere.
        Assert.Equal(STATE.GAME_ZOOMED_OUT, controls.State);
        host.PointerUp(centre);
        host.Step();

        Assert.Equal(STATE.GAME_ZOOMED_IN, controls.State);
    }

    [Fact]
    public void Its_key_acts_when_it_comes_back_up_and_only_where_the_button_shows()
    {
        using var host = GameHost.Launch();
        var controls = new ControlsDriver(host);
        var keys = host.Scene.Input;

        keys.PressKey("space");
        host.StepFrames(3);
        // Three held frames change only the look; the zoom waits for the key to come up.
        Assert.Equal((STATE.GAME_ZOOMED_OUT, true), (controls.State, controls.ZoomIn.isShowingHoover));
        keys.ReleaseKey("space");
        host.Step();
        Assert.Equal(STATE.GAME_ZOOMED_IN, controls.State);

        // The button is hidden in the close-up, so its keys must leave the state alone.
        controls.PressKey("enter");
        controls.PressKey("space");
        Assert.Equal(STATE.GAME_ZOOMED_IN, controls.State);
    }
}
