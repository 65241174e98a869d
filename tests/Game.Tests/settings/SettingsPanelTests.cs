/*
 * Plays the settings panel, the pause and the mute mark through taps and key presses, then checks
 * the controllers' state and where things stand on the screen. Held time is proved by comparing
 * the scene's precise clock before and after some frames, and held keys by pressing the inventory
 * key and finding the game state unchanged. Each test launches its own host, and Panel, Pause and
 * Rect look objects up by name in the scene, so a renamed object breaks them.
 */
using System.Numerics;
using Tidewater.Engine.Hosting;
using Tidewater.Engine.UI;
using Tidewater.Game.Core;
using Tidewater.Game.SceneSetup;
using Tidewater.Game.Settings;
using Tidewater.Game.Tests.Screens;
using static Tidewater.Game.Core.GameStateManager;

namespace Tidewater.Game.Tests.Settings;

/// <summary>The settings panel and the pause, played as a player does: the gear, taps, keys.</summary>
public sealed class SettingsPanelTests
{
    /// <summary>
    /// Looked up again on each access, so nothing is held over from an earlier launch.
    /// </summary>
    private static SettingsPanelController Panel => ScreenDriver.component<SettingsPanelController>("SettingsCanvas");

    private static PauseController Pause => ScreenDriver.component<PauseController>("Pause");

    /// <summary>
    /// Sends the keys one after another, each down for one frame and up for the next, so a repeated
    /// key counts as separate presses.
    /// </summary>
    private static void Press(HeadlessHost host, params string[] keys)
    {
        foreach (var key in keys)
        {
            host.Scene.Input.PressKey(key);
            host.Step();
            host.Scene.Input.ReleaseKey(key);
            host.Step();
        }
    }

    private static RectTransform Rect(HeadlessHost host, string name) => host.Scene.Find(name)!.GetComponent<RectTransform>()!;

    [Theory]
    [InlineData("backdrop")]
    [InlineData("close button")]
    public void The_gear_opens_the_panel_which_holds_time_and_keys_and_a_tap_on_the_backdrop_or_its_close_button_shuts_it(string how)
    {
        using var host = GameHost.Launch();
        host.Step();
        host.Tap(Rect(host, SettingsSetup.GearName).ScreenRect.Center);
        Assert.True(Panel.isOpen);

        // The key press below runs two frames, so an exactly equal clock afterwards means that
        // time stood still through both.
        var time = host.Scene.Time.PreciseTime;
        Press(host, "i");
        Assert.Equal(STATE.GAME_ZOOMED_OUT, GameStateManager.instance.currentState);
        Assert.Equal(time, host.Scene.Time.PreciseTime);

        // A tap on the frame between rows leaves it open.
        var frame = Rect(host, "SettingsFrame").ScreenRect;
        host.Tap(new Vector2(frame.X + 4, frame.Center.Y));
        Assert.True(Panel.isOpen);
        // Half of the frame's own X and Y gives a point between the screen's origin and the
        // frame's nearest corner, outside the frame on both axes.
        host.Tap(how == "backdrop" ? new Vector2(frame.X / 2, frame.Y / 2) : Rect(host, "X Button").ScreenRect.Center);
        Assert.False(Panel.isOpen);

        // The same key that did nothing under the panel now opens the inventory, which shows that
        // the panel was what held it back.
        Press(host, "i");
        Assert.Equal(STATE.INVENTORY, GameStateManager.instance.currentState);
    }

    [Fact]
    public void The_close_button_sits_inside_the_frame_clear_of_the_title()
    {
        using var host = GameHost.Launch();
        Press(host, "o");
        var close = Rect(host, "X Button").ScreenRect;
        var frame = Rect(host, "SettingsFrame").ScreenRect;
        // Searches the frame's direct children, so a title elsewhere in the scene cannot be picked
        // up; Single fails if there is none or more than one.
        var title = host.Scene.Find("SettingsFrame")!.Transform.Children.Single(c => c.SceneObject.Name == "Title").SceneObject.GetComponent<UIText>()!;

        Assert.True(close.X >= frame.X && close.Max.X <= frame.Max.X && close.Y >= frame.Y && close.Max.Y <= frame.Max.Y, $"{close} outside {frame}");
        // Half the measured text width past the frame's centre is the title's far edge, which
        // takes the title to be centred in the frame.
        Assert.True(close.X > frame.Center.X + title.Measure().X / 2, "the close button covers the title");
    }

    [Fact]
    public void Up_and_down_wrap_over_the_rows_and_left_and_right_move_between_no_and_yes()
    {
        using var host = GameHost.Launch();
        Press(host, "o");
        var master = Panel.rows[0].slider!;
        Press(host, "up");
        // From the top, up lands on the last row: the reset button, whose press asks first.
        Press(host, "enter");
        Assert.True(Panel.isConfirming);
        // The question starts on NO, the safe answer; YES stands left of it.
        var marker = Panel.focusMarker!;
        var onNo = marker.ScreenRect.X;
        Press(host, "left");
        Assert.True(marker.ScreenRect.X < onNo, "left goes from NO to YES");
        Press(host, "right");
        Assert.Equal(onNo, marker.ScreenRect.X);
        Press(host, "enter");
        Assert.False(Panel.isConfirming);

        // Answering NO leaves the focus on the reset row, the last one, so down wraps to the
        // master row and left lowers that slider by one step of 5.
        Press(host, "down");
        Press(host, "left");
        Assert.Equal(UISlider.max - 5, master.value);
    }

    [Theory]
    [InlineData("tap")]
    [InlineData("enter")]
    public void A_switch_flipped_on_the_panel_changes_its_choice(string how)
    {
        using var host = GameHost.Launch();
        Press(host, "o");
        var mute = host.Scene.Find("MUTE Switch")!.GetComponent<SettingsSwitch>()!;
        // Kept to compare by reference later: the flip has to put a different sprite on the
        // switch, not just change its state.
        var face = mute.image!.Sprite;
        Assert.False(host.Scene.Mixer.Muted);

        if (how == "tap")
        {
            host.Tap(mute.button!.RectTransform.ScreenRect.Center);
        }
        else
        {
            // Four volume rows, then the mute switch.
            Press(host, "down", "down", "down", "down", "enter");
        }

        Assert.True(host.Scene.Mixer.Muted);
        Assert.True(mute.isOn);
        Assert.NotSame(face, mute.image.Sprite);
    }

    [Fact]
    public void The_mute_mark_shows_for_a_moment_on_a_change()
    {
        using var host = GameHost.Launch();
        var mark = host.Scene.Find("MuteMark")!;
        host.StepFrames(5);
        Assert.False(mark.ActiveSelf);

        // Set on the mixer itself, past both key and switch, so the mark has to follow the mixer's
        // state whatever changed it.
        host.Scene.Mixer.Muted = true;
        host.Step();
        Assert.True(mark.ActiveSelf);
        host.StepFrames(80);
        Assert.False(mark.ActiveSelf);
    }

    [Theory]
    [InlineData("p")]
    [InlineData("tap")]
    public void P_pauses_with_its_screen_holding_time_and_keys_until_p_or_a_tap_resumes(string resume)
    {
        using var host = GameHost.Launch();
        host.Step();
        var overlay = host.Scene.Find("PausedOverlay")!;
        Press(host, "p");
        Assert.True(overlay.ActiveInHierarchy);
        var time = host.Scene.Time.PreciseTime;
        Press(host, "i");
        Assert.Equal(STATE.GAME_ZOOMED_OUT, GameStateManager.instance.currentState);
        Assert.Equal(time, host.Scene.Time.PreciseTime);

        // Under the settings panel it stays held too.
        Press(host, "o");
        Press(host, "escape");
        Assert.Equal(time, host.Scene.Time.PreciseTime);
        Assert.True(Pause.isPaused);

        if (resume == "p")
        {
            Press(host, "p");
        }
        else
        {
            host.Tap(new Vector2(host.Scene.Screen.Width / 2f, 40));
        }

        Assert.False(overlay.ActiveInHierarchy);
        // Time moves only with frames, so one more is run before the clock is expected to have
        // passed the held value.
        host.Step();
        Assert.True(host.Scene.Time.PreciseTime > time);
        Press(host, "i");
        Assert.Equal(STATE.INVENTORY, GameStateManager.instance.currentState);
    }

    [Fact]
    public void Away_from_the_window_the_paused_screen_shows_and_its_line_stands_clear_of_the_boat()
    {
        using var host = GameHost.Launch();
        host.Step();
        var overlay = host.Scene.Find("PausedOverlay")!;

        host.Scene.WindowAway = true;
        // A frame of zero length is enough to bring the screen up, so it does not depend on time
        // passing.
        host.Step(0);
        Assert.True(overlay.ActiveInHierarchy);
        var line = Rect(host, "PausedText").ScreenRect;
        var boat = host.WorldToScreen(host.Scene.Find(BoatSetup.BoatName)!.Transform.Position);
        // The boat stands a unit (16 pixels) around its point.
        Assert.True(line.Y > boat.Y + 24, $"the line {line} on the boat at {boat}");

        host.Scene.WindowAway = false;
        host.Step();
        Assert.False(overlay.ActiveInHierarchy);
        // Being away shows the same overlay but leaves no pause behind, so the game goes on
        // without the player having to resume it.
        Assert.False(Pause.isPaused);
    }
}
