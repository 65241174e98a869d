/*
 * Checks steering by keyboard: the direction and deflection written to GameInput, the boat that
 * moves by them, and who wins when keys and the on-screen joystick compete. Keys are pressed on
 * the scene's input and stay held until released, so one step is enough to read the output, while
 * boat movement needs seconds of game time. Joystick drags start on the pad's pivot, and their
 * distance from it sets the expected deflection.
 */
using System.Numerics;
using Tidewater.Engine.Physics;
using Tidewater.Game.Controls;
using Tidewater.Game.Core;
using Tidewater.Game.Shop;
using Tidewater.Game.Tests.World;
using static Tidewater.Game.Core.GameStateManager;

namespace Tidewater.Game.Tests.Controls;

public sealed class KeysAndStickSteeringTests
{
    [Fact]
    public void Held_keys_row_the_boat_north_until_the_shop_building_stops_it()
    {
        using var host = GameHost.Launch();
        var boat = BoatFixture.Of(host);
        var start = boat.Player.Transform.Position;

        host.Scene.Input.PressKey("up");
        host.StepSeconds(4);
        var stopped = boat.Player.Transform.Position;
        // The key stays down for this extra second, so an unchanged height together with isRowing
        // shows a boat that is blocked, not one that has stopped trying.
        host.StepSeconds(1);

        Assert.True(stopped.Y - start.Y > 2, $"rowed from {start} to {stopped}");
        Assert.Equal(stopped.Y, boat.Player.Transform.Position.Y, 3);
        Assert.Equal(start.X, stopped.X, 3);
        Assert.True(boat.Player.isRowing);
        // The building stands on the shore north of the start; its deck stops the boat as the coast does.
        var building = host.Scene.Find("Area1")!.GetComponentInChildren<MiniShopController>()!.GetComponent<BoxCollider2D>()!;
        // The range allows a hair of overlap as well as a hair of gap, since a resting contact is
        // seldom exactly zero.
        Assert.InRange(Physics2D.Distance(boat.Box, building), -0.01f, 0.01f);
        Assert.True(boat.Player.Transform.Position.Y < building.WorldBounds.Y, "the boat stays in front of the building");
    }

    [Theory]
    [InlineData(new[] { "right" }, 1f, 0f)]
    [InlineData(new[] { "a" }, -1f, 0f)]
    [InlineData(new[] { "w", "d" }, 0.70710677f, 0.70710677f)]
    [InlineData(new[] { "down", "left" }, -0.70710677f, -0.70710677f)]
    [InlineData(new[] { "left", "right", "s" }, 0f, -1f)]
    public void Keys_give_a_unit_direction_at_full_deflection(string[] keys, float x, float y)
    {
        using var host = GameHost.Launch();
        foreach (var key in keys)
        {
            host.Scene.Input.PressKey(key);
        }

        // One frame sees the keys together. Left and right cancel, so adding "s" leaves (0, -1);
        // "w" with "d" is (1, 1) scaled to 0.7071 on each axis, with the deflection still 1.
        host.Step();

        var input = GameInput.instance;
        Assert.Equal(1f, input.joystickPercent);
        Assert.Equal(x, input.joystickDirection.X, 5);
        Assert.Equal(y, input.joystickDirection.Y, 5);
    }

    [Fact]
    public void Letting_go_zeroes_the_output_once_and_then_leaves_it_to_the_joystick()
    {
        using var host = GameHost.Launch();
        var input = GameInput.instance;
        host.Scene.Input.PressKey("left");
        host.Step();
        host.Scene.Input.ReleaseKey("left");
        host.Step();
        Assert.Equal((Vector3.Zero, 0f), (input.joystickDirection, input.joystickPercent));

        var pad = new ControlsDriver(host).PadPivot;
        host.PointerDown(pad);
        host.Step();
        host.PointerMove(pad + new Vector2(0, 14));
        host.Step();
        // Would fail if the keyboard kept writing zeros after the release. A drag of 14 gives 0.5
        // here and one of 7 gives 0.25 in the next test, which is distance over 28 in both.
        Assert.Equal((new Vector3(0, 1, 0), 0.5f), (input.joystickDirection, input.joystickPercent));
    }

    [Fact]
    public void A_joystick_drag_wins_over_the_keys()
    {
        using var host = GameHost.Launch();
        var steering = host.Scene.Find(nameof(KeysAndStickSteering))!.GetComponent<KeysAndStickSteering>()!;
        var input = GameInput.instance;
        var pad = new ControlsDriver(host).PadPivot;
        host.PointerDown(pad);
        host.Step();
        host.PointerMove(pad + new Vector2(0, -7));
        // Pressed in the same frame as the drag moves, so both sources compete in one step; the
        // key alone would give (1, 0, 0) at 1.
        host.Scene.Input.PressKey("right");

        host.Step();

        Assert.True(steering.joystickDragInProgress);

        Assert.Equal((new Vector3(0, -1, 0), 0.25f), (input.joystickDirection, input.joystickPercent));
    }

    [Theory]
    [InlineData(STATE.GAME_ZOOMED_IN)]
    [InlineData(STATE.INVENTORY)]
    [InlineData(STATE.SHOP)]
    public void Keys_steer_only_in_the_overview_like_the_joystick(STATE state)
    {
        using var host = GameHost.Launch();
        var boat = BoatFixture.Of(host);
        host.Scene.Input.PressKey("right");
        // One frame in the overview lets the key take effect first, so the test covers steering
        // that is cut off by the change of state while the key stays held.
        host.Step();
        GameHost.SetState(state);
        host.StepSeconds(3);

        Assert.Equal(0f, GameInput.instance.joystickPercent);
        Assert.False(boat.Player.isRowing);
        Assert.True(boat.Body.Velocity.Length() < 0.05f);
    }
}
