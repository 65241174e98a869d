/*
 * Plays the real scene with a scripted gamepad: the stick rows the boat, the buttons work the
 * on-screen controls, the d-pad and A aim and throw, and the shoulder buttons turn the book's
 * pages. Stick tests set a position that stays in force over the following frames and then read
 * GameInput and the boat's body. Button tests go through PressPad, which spreads a press over two
 * frames, and then compare the game state or the open panels. The starting situation is built with
 * the same drivers that the touch tests use, so the pad is judged against screens that were really
 * opened.
 */
using System.Numerics;
using Tidewater.Engine.Hosting;
using Tidewater.Game.Core;
using Tidewater.Game.Help;
using Tidewater.Game.Model;
using Tidewater.Game.Settings;
using Tidewater.Game.Tests.Fishing;
using Tidewater.Game.Tests.Screens;
using Tidewater.Game.Tests.World;
using Tidewater.Game.World;
using static Tidewater.Game.Core.GameStateManager;

namespace Tidewater.Game.Tests.Controls;

/// <summary>A scripted gamepad on the engine's input layer, playing the real scene.</summary>
public sealed class GamepadTests
{
    /// <summary>
    /// Press and release fall in separate frames, so a control that acts on release has had its
    /// frame by the time this returns.
    /// </summary>
    private static void PressPad(HeadlessHost host, string button)
    {
        host.Scene.Input.PressPadButton(button);
        host.Step();
        host.Scene.Input.ReleasePadButton(button);
        host.Step();
    }

    // The pad reports y down; the boat's world has y up.
    [Theory]
    [InlineData(0.09f, 0f, 0f, 0f, 0f)]
    [InlineData(0f, 0.099f, 0f, 0f, 0f)]
    [InlineData(0.11f, 0f, 1f, 0f, 0.11f)]
    [InlineData(0f, -0.5f, 0f, 1f, 0.5f)]
    [InlineData(-1f, 0f, -1f, 0f, 1f)]
    [InlineData(0.6f, 0.8f, 0.6f, -0.8f, 1f)]
    [InlineData(0.5f, -0.5f, 0.70710677f, 0.70710677f, 0.70710677f)]
    [InlineData(1f, 1f, 0.70710677f, -0.70710677f, 1f)]
    public void The_left_stick_rows_the_boat_like_the_joystick(float stickX, float stickY, float x, float y, float percent)
    {
        using var host = GameHost.Launch();
        var boat = BoatFixture.Of(host);
        host.Step();

        host.Scene.Input.MovePadStick(new Vector2(stickX, stickY));
        host.StepFrames(2);

        var output = GameInput.instance;
        // The rows pin three rules. Deflections of 0.09 and 0.099 count as rest, while 0.11 passes
        // through as 0.11 without being rescaled. The direction has unit length whatever the
        // deflection. A corner push of (1, 1), about 1.41 long, is capped at 1 and points to
        // (0.7071, -0.7071) once y is flipped.
        Assert.Equal(percent, output.joystickPercent, 4);
        Assert.Equal(x, output.joystickDirection.X, 4);
        Assert.Equal(y, output.joystickDirection.Y, 4);
        Assert.Equal(percent > 0, boat.Player.isRowing);
        // Direction times deflection gives back the stick's own share of full speed: for (0.5,
        // -0.5) each axis is 0.7071 × 0.7071 = 0.5, so the boat moves at half speed along both.
        var expectedVelocity = new Vector2(x, y) * percent * PlayerController.speed;
        Assert.Equal(expectedVelocity.X, boat.Body.Velocity.X, 3);
        Assert.Equal(expectedVelocity.Y, boat.Body.Velocity.Y, 3);
    }

    [Fact]
    public void A_resting_stick_leaves_the_keys_to_steer_and_the_stick_steers_only_in_the_overview()
    {
        using var host = GameHost.Launch();
        var output = GameInput.instance;
        // This drift is 0.05 long, within what counts as rest, so it must not overwrite the full
        // deflection that the held key gives.
        host.Scene.Input.MovePadStick(new Vector2(0.04f, -0.03f));
        host.Scene.Input.PressKey("right");
        host.Step();
        Assert.Equal((new Vector3(1, 0, 0), 1f), (output.joystickDirection, output.joystickPercent));

        // The key is let go first, so in the inventory a deflection above zero could only come
        // from the stick, which is then pushed all the way.
        host.Scene.Input.ReleaseKey("right");
        GameHost.SetState(STATE.INVENTORY);
        host.Scene.Input.MovePadStick(new Vector2(0, -1));
        host.StepFrames(2);
        Assert.Equal(0f, output.joystickPercent);
    }

    [Fact]
    public void Pulling_the_pad_out_stops_the_boat_at_once_and_plugging_writes_one_line_each_way()
    {
        using var host = GameHost.Launch();
        var boat = BoatFixture.Of(host);
        host.Scene.Input.ConnectPad();
        host.Scene.Input.MovePadStick(new Vector2(0, -1));
        host.StepSeconds(0.5f);
        Assert.True(boat.Player.isRowing);

        // The stick is never moved back to the centre, so the stop has to come from the
        // disconnection itself.
        host.Scene.Input.DisconnectPad();
        host.Step();

        Assert.Equal(0f, GameInput.instance.joystickPercent);
        Assert.False(boat.Player.isRowing);
        // Looks again half a second later, because a stale stick value could set the boat rowing
        // after the first frame without a pad.
        host.StepSeconds(0.5f);
        Assert.False(boat.Player.isRowing);
        // No more strokes: the boat only glides to a stop, as after letting go of the joystick.
        Assert.True(boat.Body.Velocity.Length() < PlayerController.speed / 2, $"still rowing at {boat.Body.Velocity}");
        // Compares the whole filtered list in order, so a repeated, missing or swapped line fails.
        // The prefix keeps other log output out of it.
        Assert.Equal(
            [PadConnectionLog.connectedLine, PadConnectionLog.disconnectedLine],
            host.LogLines.Where(line => line.StartsWith("Gamepad: ", StringComparison.Ordinal)));
    }

    /// <summary>
    /// Rows whose two states are equal check that the button does not change the state; for "x" and
    /// "start" the effect is a panel that opens over it. The first column only labels the failure
    /// message, while the second one picks the setup.
    /// </summary>
    public static TheoryData<string, STATE, string, STATE> Buttons => new()
    {
        // Where the game stands, the button, what it must reach.
        { "overview", STATE.GAME_ZOOMED_OUT, "a", STATE.GAME_ZOOMED_IN },
        { "overview", STATE.GAME_ZOOMED_OUT, "y", STATE.INVENTORY },
        { "overview", STATE.GAME_ZOOMED_OUT, "x", STATE.GAME_ZOOMED_OUT },
        { "overview", STATE.GAME_ZOOMED_OUT, "b", STATE.GAME_ZOOMED_OUT },
        { "close-up", STATE.GAME_ZOOMED_IN, "b", STATE.GAME_ZOOMED_OUT },
        { "close-up", STATE.GAME_ZOOMED_IN, "y", STATE.GAME_ZOOMED_IN },
        { "inventory", STATE.INVENTORY, "b", STATE.GAME_ZOOMED_OUT },
        { "inventory", STATE.INVENTORY, "y", STATE.GAME_ZOOMED_OUT },
        { "inventory", STATE.INVENTORY, "a", STATE.INVENTORY },
        { "shop", STATE.SHOP_SHOPPING, "y", STATE.SHOP_SELLING },
        { "shop", STATE.SHOP_SHOPPING, "b", STATE.GAME_ZOOMED_OUT },
        { "docked", STATE.SHOP, "a", STATE.SHOP_SHOPPING },
        { "docked", STATE.SHOP, "start", STATE.SHOP },
        { "fishdex", STATE.FISHDEX, "b", STATE.INVENTORY },
    };

    [Theory]
    [MemberData(nameof(Buttons))]
    public void Each_button_presses_the_control_its_action_names(string where, STATE from, string button, STATE reached)
    {
        using var host = GameHost.Launch();
        var player = new PlayerDriver(host);
        var screen = new ScreenDriver(host);
        host.Step();
        // GAME_ZOOMED_OUT has no case because a launched game already stands there. A new row with
        // another starting state needs its own case, or the setup check below fails.
        switch (from)
        {
            case STATE.GAME_ZOOMED_IN:
                new ControlsDriver(host).Tap(new ControlsDriver(host).ZoomIn);
                break;
            case STATE.INVENTORY:
                screen.OpenInventory();
                break;
            case STATE.SHOP_SHOPPING:
                player.EnterShop();
                break;
            case STATE.SHOP:
                player.Dock();
                break;
            case STATE.FISHDEX:
                screen.OpenInventory();
                screen.TapCell(0);
                break;
        }

        host.StepSeconds(0.5f);
        // Guards the setup after its transitions have had half a second, so a wrong starting place
        // is not blamed on the button.
        Assert.True(from == screen.State, $"{where}: set up in {screen.State}");

        PressPad(host, button);
        // Frames, not game time: the settings panel holds the game's time while it is open.
        host.StepFrames(30);

        Assert.Equal(reached, screen.State);
        // Both panels are checked for each row: the keys panel may be open only after "start" and
        // the settings panel only after "x", so a button that opens the wrong one is caught too.
        Assert.Equal(button == "start", ScreenDriver.component<KeysPanelController>("KeysCanvas").isOpen);
        Assert.Equal(button == "x", ScreenDriver.component<SettingsPanelController>("SettingsCanvas").isOpen);
    }

    [Fact]
    public void The_d_pad_chooses_the_throw_side_and_a_throws_on_release()
    {
        using var fishing = new FishingFixture();
        fishing.ZoomIn();
        var host = fishing.Host;

        PressPad(host, "left");
        Assert.Equal(DIRECTION.LEFT, fishing.Fishing.aimDirection);
        // The aim point is read before the throw, so the target is compared with the side chosen
        // by the d-pad and not with a later aim.
        var aim = fishing.Fishing.getKeyboardAimPoint();

        host.Scene.Input.PressPadButton("a");
        host.Step();
        // A held button must not throw yet; the target appears only after the release.
        Assert.False(fishing.Fishing.hasTargetLocation);
        host.Scene.Input.ReleasePadButton("a");
        host.StepSeconds(0.2f);

        Assert.True(fishing.Fishing.hasTargetLocation);
        Assert.Equal(aim.X, fishing.Fishing.targetLocation.X, 3);
        Assert.Equal(aim.Y, fishing.Fishing.targetLocation.Y, 3);
    }

    [Fact]
    public void The_shoulder_buttons_turn_the_fishdex_pages_both_ways_and_stop_at_the_covers()
    {
        using var host = GameHost.Launch();
        var screen = new ScreenDriver(host);
        host.Step();
        screen.OpenInventory();
        screen.TapCell(0);
        host.StepSeconds(0.5f);
        Assert.Equal(1, screen.Book.currentPage);

        var pages = new List<int>();
        foreach (var button in new[] { "lb", "rb", "rb", "rb", "lb", "lb", "lb" })
        {
            PressPad(host, button);
            pages.Add(screen.Book.currentPage);
        }

        // Traced from page 1: "lb" stays at 1, two "rb" reach 2 and 3, the third stays at 3, two
        // "lb" go back to 2 and 1, and the last stays at 1. The state check after it shows that
        // pushing against a cover does not close the book.
        Assert.Equal([1, 2, 3, 3, 2, 1, 1], pages);
        Assert.Equal(STATE.FISHDEX, screen.State);
    }
}
