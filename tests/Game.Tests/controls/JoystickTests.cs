/*
 * Exercises the on-screen joystick with a simulated finger and reads the result from GameInput,
 * the shared steering output, and from the knob's position. ControlsDriver supplies the joystick's
 * pivot, and finger positions are given as offsets from it. Together the tests fix how a drag
 * becomes direction and deflection, where a touch must be to steer, how the joystick ranks against
 * the keys, and what happens when the game leaves the overview.
 */
using System.Numerics;
using Tidewater.Engine.Input;
using Tidewater.Engine.UI;
using Tidewater.Game.Core;
using Tidewater.Game.Tests.World;
using static Tidewater.Game.Core.GameStateManager;

namespace Tidewater.Game.Tests.Controls;

public sealed class JoystickTests
{
    // The second finger position lies outside the joystick's corner: the drag keeps steering off it.
    [Theory]
    [InlineData(14f, 0f, 1f, 0f, 0.5f, 14f, 0f)]
    [InlineData(0f, 56f, 0f, 1f, 1f, 0f, 28f)]
    [InlineData(-3f, -4f, -0.6f, -0.8f, 5f / 28f, -3f, -4f)]
    public void A_drag_from_the_pad_sets_direction_deflection_and_knob_and_release_recentres_in_the_same_frame(
        float dx, float dy, float x, float y, float percent, float knobX, float knobY)
    {
        // Deflection is the drag's length over 28, capped at 1, and the knob stops at 28 too. A
        // drag of 14 gives 0.5, and one of 56 gives 1 with the knob at 28. For (-3, -4) the length
        // is 5, so the direction is (-0.6, -0.8) and the deflection 5/28.
        using var host = GameHost.Launch();
        var controls = new ControlsDriver(host);
        var output = GameInput.instance;
        var knob = controls.Joystick.joystickDot!;

        host.PointerDown(controls.PadPivot);
        // The press gets its own frame, so the drag begins on the joystick before the finger moves
        // away.
        host.Step();
        host.PointerMove(controls.PadPivot + new Vector2(dx, dy));
        host.Step();

        Assert.Equal(x, output.joystickDirection.X, 5);
        Assert.Equal(y, output.joystickDirection.Y, 5);
        Assert.Equal(0f, output.joystickDirection.Z);
        Assert.Equal(percent, output.joystickPercent, 5);
        Assert.Equal(knobX, knob.AnchoredPosition.X, 4);
        Assert.Equal(knobY, knob.AnchoredPosition.Y, 4);
        Assert.Equal(TouchPhase.Moved, output.joystickPhase);

        host.PointerUp(controls.PadPivot + new Vector2(dx, dy));
        host.Step();

        Assert.Equal((Vector3.Zero, 0f, TouchPhase.Ended, Vector2.Zero), (output.joystickDirection, output.joystickPercent, output.joystickPhase, knob.AnchoredPosition));
    }

    [Fact]
    public void A_touch_that_starts_elsewhere_steers_only_while_it_is_inside_the_joystick_corner()
    {
        using var host = GameHost.Launch();
        var controls = new ControlsDriver(host);
        var output = GameInput.instance;
        var pivot = controls.PadPivot;

        host.PointerDown(pivot + new Vector2(120, 0));
        host.Step();
        Assert.Equal(0f, output.joystickPercent);

        host.PointerMove(pivot + new Vector2(20, 0));
        host.Step();
        Assert.Equal(20f / 28f, output.joystickPercent, 5);

        // A drag that began on the joystick still steers at a distance of 56; this one began
        // elsewhere, so leaving the corner zeroes the output.
        host.PointerMove(pivot + new Vector2(0, 60));
        host.Step();
        Assert.Equal((Vector3.Zero, 0f), (output.joystickDirection, output.joystickPercent));
    }

    [Fact]
    public void A_drag_rows_the_boat_and_holds_off_the_keys_until_the_finger_lifts()
    {
        using var host = GameHost.Launch();
        var controls = new ControlsDriver(host);
        var boat = BoatFixture.Of(host);
        var start = boat.Player.Transform.Position;
        var output = GameInput.instance;

        // The key stays down for the whole test. The output pointing straight down shows that the
        // drag overrides it.
        host.Scene.Input.PressKey("left");
        host.PointerDown(controls.PadPivot);
        host.Step();
        host.PointerMove(controls.PadPivot + new Vector2(0, -40));
        host.StepSeconds(1);

        Assert.Equal((new Vector3(0, -1, 0), 1f), (output.joystickDirection, output.joystickPercent));
        Assert.True(boat.Player.Transform.Position.Y < start.Y - 0.5f, $"rowed from {start} to {boat.Player.Transform.Position}");
        Assert.Equal(start.X, boat.Player.Transform.Position.X, 2);

        host.PointerUp(controls.PadPivot + new Vector2(0, -40));
        host.StepFrames(2);
        // The held key takes over after the release without being pressed again.
        Assert.Equal((new Vector3(-1, 0, 0), 1f), (output.joystickDirection, output.joystickPercent));
    }

    [Theory]
    [InlineData(STATE.GAME_ZOOMED_IN)]
    [InlineData(STATE.INVENTORY)]
    [InlineData(STATE.SHOP)]
    public void Away_from_the_overview_it_is_hidden_and_writes_no_steering_even_under_a_drag(STATE state)
    {
        using var host = GameHost.Launch();
        var controls = new ControlsDriver(host);
        var output = GameInput.instance;
        host.PointerDown(controls.PadPivot);
        host.Step();
        host.PointerMove(controls.PadPivot + new Vector2(20, 0));
        host.Step();
        // Proves the drag was steering before the state changes; otherwise the zeros below would
        // say nothing.
        Assert.True(output.joystickPercent > 0);

        GameHost.SetState(state);
        for (var frame = 0; frame < 3; frame++)
        {
            // Shifting the finger by one each frame keeps the drag moving, so a joystick still
            // listening would write new values.
            host.PointerMove(controls.PadPivot + new Vector2(20, frame));
            host.Step();
            Assert.Equal((Vector3.Zero, 0f, TouchPhase.Ended), (output.joystickDirection, output.joystickPercent, output.joystickPhase));
        }

        Assert.False(controls.Joystick.joystickBase!.GetComponent<UIImage>()!.Enabled);
        Assert.False(controls.Joystick.joystickDot!.GetComponent<UIImage>()!.Enabled);

        GameHost.SetState(STATE.GAME_ZOOMED_OUT);
        Assert.True(controls.Joystick.joystickBase.GetComponent<UIImage>()!.Enabled);
        // The finger was never lifted, yet the old drag must not resume on returning to the
        // overview.
        Assert.False(controls.Joystick.beganOnJoystick);
    }
}
