/*
 * Checks how the boat's player controller turns stick input, fishing directions, game states and
 * the chosen area into velocity, sprite flips, animator states and sounds. Each test launches its
 * own host, takes the boat's parts from BoatFixture and then calls the controller directly or
 * feeds simulated pointer and key input through the host. The launch has to come first, because
 * the boat is looked up in the running scene. Flags and flips can be read at once, while animation
 * states, gliding and bobbing need stepped frames.
 */
using System.Numerics;
using Tidewater.Game.Controls;
using Tidewater.Game.Dialogs;
using Tidewater.Game.Model;
using Tidewater.Game.Tests.Controls;
using Tidewater.Game.World;
using static Tidewater.Game.Core.GameStateManager;

namespace Tidewater.Game.Tests.World;

public sealed class PlayerControllerTests
{
    /// <summary>
    /// The limit applies to the speed, not to the deflection. A deflection is multiplied by 3, so
    /// 0.03 asks for 0.09 and is ignored, while 0.04 asks for 0.12 and rows.
    /// </summary>
    [Theory]
    [InlineData(0.03f, false)]
    [InlineData(0.04f, true)]
    public void A_move_below_a_tenth_does_not_row_and_leaves_the_velocity(float deflection, bool rows)
    {
        using var host = GameHost.Launch();
        var boat = BoatFixture.Of(host);
        var before = new Vector2(0.5f, -0.25f);
        boat.Body.Velocity = before;

        boat.Player.move(new Vector3(deflection, 0, 0));

        Assert.Equal(rows, boat.Player.isRowing);
        Assert.Equal(rows, boat.Animator.GetBool("isRowing"));
        Assert.Equal(rows ? new Vector2(deflection * 3, 0) : before, boat.Body.Velocity);
    }

    /// <summary>
    /// A mirrored sprite faces right while rowing. A negative x turns it left, so x = 0 with y = 1
    /// counts as right, and (-0.6, 0.8) faces left although it mostly goes up.
    /// </summary>
    [Theory]
    [InlineData(0f, 1f, true)]
    [InlineData(-1f, 0f, false)]
    [InlineData(1f, 0f, true)]
    [InlineData(-0.6f, 0.8f, false)]
    public void The_rower_faces_the_way_it_rows_and_straight_up_counts_as_right(float x, float y, bool mirrored)
    {
        using var host = GameHost.Launch();
        var boat = BoatFixture.Of(host);

        boat.Player.move(new Vector3(x, y, 0));

        Assert.Equal(mirrored, boat.Player.playerSprite!.FlipX);
        Assert.Equal(mirrored, boat.Player.zoomedInBoatRenderer!.FlipX);
    }

    /// <summary>
    /// Runs the whole path from the pointer on the stick's pad to the boat's body: one second at
    /// full deflection, the release, half a second of gliding and four more seconds to come to
    /// rest.
    /// </summary>
    [Fact]
    public void Letting_go_of_the_stick_stops_rowing_with_one_creak_and_the_boat_glides_to_a_stop()
    {
        using var host = GameHost.Launch();
        var boat = BoatFixture.Of(host);
        var pad = new ControlsDriver(host).PadPivot;
        host.PointerDown(pad);
        host.Step();
        host.PointerMove(pad + new Vector2(UIJoystickController.radius, 0));
        host.StepSeconds(1);
        Assert.Equal("Row", boat.Animator.CurrentState!.Name);
        Assert.DoesNotContain("Sounds/Boat/creak_0", boat.Sounds);
        Assert.Contains(boat.Sounds, s => s.StartsWith("Sounds/Boat/row_", StringComparison.Ordinal));

        host.PointerUp(pad + new Vector2(UIJoystickController.radius, 0));
        var released = boat.Player.Transform.Position.X;
        host.StepSeconds(0.5f);
        var gliding = boat.Player.Transform.Position.X;
        host.StepSeconds(4);

        Assert.False(boat.Animator.GetBool("isRowing"));
        Assert.Equal("Idle", boat.Animator.CurrentState!.Name);
        Assert.Single(boat.Sounds, s => s == "Sounds/Boat/creak_0");
        Assert.True(gliding > released + 0.3f, $"glided from {released} to {gliding}");
        Assert.True(boat.Body.Velocity.Length() < 0.05f, $"still moving at {boat.Body.Velocity}");
    }

    [Fact]
    public void Left_is_the_right_hand_pose_mirrored_and_forward_clears_it()
    {
        using var host = GameHost.Launch();
        var boat = BoatFixture.Of(host);
        GameHost.SetState(STATE.GAME_ZOOMED_IN);
        host.Step();
        Assert.Equal("FishForward", boat.Animator.CurrentState!.Name);

        // LEFT has no animator parameter of its own here: it sets isFishingRight and mirrors the
        // sprite, so FORWARD has to reset both.
        boat.Player.setFishingDirection(DIRECTION.LEFT, true);
        host.Step();
        Assert.Equal((true, true, false), (boat.Animator.GetBool("isFishingRight"), boat.Player.playerSprite!.FlipX, boat.Animator.GetBool("isFishingForward")));
        Assert.Equal("FishRight", boat.Animator.CurrentState!.Name);

        // Setting the flag is enough to start the throw: one frame later the animator is in
        // ThrowRight, and within half a second it has moved on to HoldRight without further calls.
        boat.Player.hasThrownBobber = true;
        host.Step();
        Assert.Equal("ThrowRight", boat.Animator.CurrentState!.Name);
        host.StepSeconds(0.5f);
        Assert.Equal("HoldRight", boat.Animator.CurrentState!.Name);
        Assert.Contains(boat.Sounds, s => s.StartsWith("Sounds/Boat/throw_", StringComparison.Ordinal));
        Assert.Contains("Sounds/Boat/float_hit", boat.Sounds);

        boat.Player.hasThrownBobber = false;
        boat.Player.setFishingDirection(DIRECTION.FORWARD, true);
        host.Step();
        Assert.Equal((false, false, true), (boat.Animator.GetBool("isFishingRight"), boat.Player.playerSprite.FlipX, boat.Animator.GetBool("isFishingForward")));
        Assert.Equal("FishForward", boat.Animator.CurrentState!.Name);
    }

    /// <summary>
    /// The flip means opposite things in the two views: rowing right mirrors the sprite, but in the
    /// close-up a throw to the left does. The expected values therefore follow two rules, the rowed
    /// side and the sign of throwX.
    /// </summary>
    [Theory]
    [InlineData("left", 3f, false)]
    [InlineData("right", -3f, true)]
    public void Back_in_the_overview_the_rower_faces_the_way_it_last_rowed_not_the_side_it_fished(string rowKey, float throwX, bool mirrored)
    {
        using var host = GameHost.Launch();
        var boat = BoatFixture.Of(host);
        var player = new PlayerDriver(host);
        host.Scene.Input.PressKey(rowKey);
        host.StepSeconds(0.3f);
        host.Scene.Input.ReleaseKey(rowKey);
        host.StepSeconds(1);
        Assert.Equal(mirrored, boat.Player.playerSprite!.FlipX);

        GameHost.SetState(STATE.GAME_ZOOMED_IN);
        host.Step();
        player.TapWorld(boat.Player.Transform.Position + new Vector3(throwX, 0, 0));
        Assert.Equal(throwX < 0, boat.Player.playerSprite.FlipX);

        player.Back();

        Assert.Equal(mirrored, boat.Player.playerSprite.FlipX);
        Assert.Equal(mirrored, boat.Player.zoomedInBoatRenderer!.FlipX);
    }

    /// <summary>
    /// The animator parameter stands for either side. Writing false to isFishingRight while
    /// isFishingLeft is set must not clear it; it drops once both are false. No frame is stepped,
    /// so the setters have to update the animator themselves.
    /// </summary>
    [Fact]
    public void Right_stays_on_while_left_is_cleared_only_if_right_is_off_too()
    {
        using var host = GameHost.Launch();
        var boat = BoatFixture.Of(host);
        GameHost.SetState(STATE.GAME_ZOOMED_IN);

        boat.Player.isFishingLeft = true;
        boat.Player.isFishingRight = false;
        Assert.True(boat.Animator.GetBool("isFishingRight"));
        boat.Player.isFishingLeft = false;
        Assert.False(boat.Animator.GetBool("isFishingRight"));
    }

    [Fact]
    public void The_inventory_from_the_close_up_is_overview_mode_and_back_restores_the_forward_pose()
    {
        using var host = GameHost.Launch();
        var boat = BoatFixture.Of(host);
        GameHost.SetState(STATE.GAME_ZOOMED_IN);
        boat.Player.setFishingDirection(DIRECTION.BACK, true);
        host.Step();
        Assert.Equal((PlayerController.STATE.FISHING, true, false, 0f), Mode(boat));

        GameHost.SetState(STATE.INVENTORY);
        Assert.Equal((PlayerController.STATE.OVERVIEW_MOVING, false, true), (boat.Player.currentState, boat.Player.zoomedInBoatRenderer!.Visible, boat.Player.bobbing!.Enabled));
        Assert.False(boat.Player.isFishingBack || boat.Player.isFishingForward || boat.Animator.GetBool("isFishingBack"));
        host.StepSeconds(1);
        Assert.NotEqual(0f, boat.Player.Transform.LocalRotation);

        GameHost.SetState(STATE.GAME_ZOOMED_IN);
        // The rotation is exactly 0 again with no frame stepped, so entering the close-up itself
        // levels the boat. The second that follows shows that bobbing stays off.
        Assert.Equal((PlayerController.STATE.FISHING, true, false, 0f), Mode(boat));
        Assert.True(boat.Player.isFishingForward && boat.Animator.GetBool("isFishingForward"));
        Assert.False(boat.Player.hasThrownBobber);
        host.StepSeconds(1);
        Assert.Equal(0f, boat.Player.Transform.LocalRotation);
    }

    [Theory]
    [InlineData(MapManager.MAP.AREA1, PlayerController.darkAnimatorPath, "Sprites/Boat/Dark/zoomed_boat")]
    [InlineData(MapManager.MAP.AREA2, PlayerController.lightAnimatorPath, "Sprites/Boat/Light/zoomed_boat")]
    [InlineData(MapManager.MAP.AREA3, PlayerController.darkAnimatorPath, "Sprites/Boat/Dark/zoomed_boat")]
    public void Area_two_shows_the_light_boat_and_the_others_the_dark_one(MapManager.MAP area, string animatorPath, string hull)
    {
        using var host = GameHost.Launch();
        var boat = BoatFixture.Of(host);
        // Going through area 2 first makes the dark cases a real change back from the light boat;
        // for area 2 itself the second call repeats the map already set.
        MapManager.instance.setMap(MapManager.MAP.AREA2);
        MapManager.instance.setMap(area);
        host.Step();

        var controller = host.Scene.Resources.LoadAnimatorController(animatorPath);
        // Without this check a path that loads nothing could match a missing controller, since two
        // nulls count as the same.
        Assert.NotNull(controller);
        Assert.Same(controller, boat.Animator.Controller);
        Assert.Equal(hull, boat.Player.zoomedInBoatRenderer!.Sprite!.Name);
        Assert.StartsWith(hull.Replace("zoomed_boat", "idle_", StringComparison.Ordinal), boat.Player.playerSprite!.Sprite!.Name, StringComparison.Ordinal);
    }

    /// <summary>
    /// A frame lasts a sixtieth of a second, so 29 of them end just short of the half second and
    /// the thirtieth reaches it.
    /// </summary>
    [Fact]
    public void The_welcome_line_comes_half_a_second_after_start_up_and_never_again()
    {
        using var host = GameHost.Launch();
        var boat = BoatFixture.Of(host);
        var bubble = DialogManager.instance;
        host.StepFrames(29);
        Assert.False(bubble.monoDialogArea!.SceneObject.ActiveInHierarchy);

        host.Step();
        Assert.True(bubble.monoDialogArea.SceneObject.ActiveInHierarchy);
        Assert.Contains(bubble.monoDialogText!.Text, new[] { "WELCOME BACK!", "HEYO!", "FISHING TIME!" });

        // An unchanged count of pending timers after two state changes and a map change shows that
        // no second welcome was scheduled.
        var pending = host.Scene.Timers.PendingCount;
        GameHost.SetState(STATE.GAME_ZOOMED_IN);
        GameHost.SetState(STATE.GAME_ZOOMED_OUT);
        MapManager.instance.setMap(MapManager.MAP.AREA3);
        Assert.Equal(pending, host.Scene.Timers.PendingCount);
    }

    /// <summary>
    /// With two clips the rule leaves only strict alternation; with three, the next clip is one of
    /// the other two. Over forty plays no clip may stay unused.
    /// </summary>
    [Theory]
    [InlineData(3)]
    [InlineData(2)]
    public void The_same_rowing_clip_never_plays_twice_in_a_row(int clips)
    {
        using var host = GameHost.Launch();
        var boat = BoatFixture.Of(host);
        boat.Player.rowingSounds.RemoveRange(clips, boat.Player.rowingSounds.Count - clips);

        for (var i = 0; i < 40; i++)
        {
            boat.Player.playRandomRowingSound();
        }

        var played = boat.Sounds;
        Assert.Equal(40, played.Count);
        Assert.All(played.Zip(played.Skip(1)), pair => Assert.NotEqual(pair.First, pair.Second));
        Assert.Equal(clips, played.Distinct().Count());
    }

    /// <summary>
    /// With one clip the no-repeat rule has to give way, or nothing could be played. Empty lists
    /// must be accepted without an exception and add no sound, so the count stays at the two
    /// earlier plays.
    /// </summary>
    [Fact]
    public void With_fewer_than_two_rowing_clips_the_one_clip_plays_and_none_plays_nothing()
    {
        using var host = GameHost.Launch();
        var boat = BoatFixture.Of(host);
        boat.Player.rowingSounds.RemoveRange(1, boat.Player.rowingSounds.Count - 1);
        boat.Player.playRandomRowingSound();
        boat.Player.playRandomRowingSound();
        Assert.Equal(["Sounds/Boat/row_0", "Sounds/Boat/row_0"], boat.Sounds);

        boat.Player.rowingSounds.Clear();
        boat.Player.boatCreackingSounds.Clear();
        boat.Player.throwingSounds.Clear();
        boat.Player.playRandomRowingSound();
        boat.Player.playCreakyBoatSound();
        boat.Player.playRandomThrowingSound();
        Assert.Equal(2, boat.Sounds.Count);
    }

    /// <summary>
    /// Bundles the values that tell the close-up from the overview. In the close-up they are
    /// FISHING, hull visible, bobbing off and a rotation of exactly 0.
    /// </summary>
    private static (PlayerController.STATE, bool, bool, float) Mode(BoatFixture boat) =>
        (boat.Player.currentState, boat.Player.zoomedInBoatRenderer!.Visible, boat.Player.bobbing!.Enabled, boat.Player.Transform.LocalRotation);
}
