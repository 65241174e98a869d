/*
 * Plays the game headless with preferences kept and checks which tips appear, in what order and
 * wording, and what is remembered of them. A TipRecorder component placed in the scene samples the
 * controller's current tip each frame, so tips that come and go inside a PlayerDriver call are
 * caught too. Tests attach it straight after launch, drive the game by touch, keys or pad, and
 * compare the recorded lines at the end. The switch and the seen tips are read and written through
 * the scene's preferences.
 */
using System.Numerics;
using Tidewater.Engine.Hosting;
using Tidewater.Engine.SceneTree;
using Tidewater.Engine.UI;
using Tidewater.Game.Core;
using Tidewater.Game.SceneSetup;
using Tidewater.Game.Tips;
using static Tidewater.Game.Core.GameStateManager;

namespace Tidewater.Game.Tests.Tips;

/// <summary>The first-launch tips: each once, at its moment, remembered in the preferences and started afresh by the switch.</summary>
public sealed class TipsTests
{
    [Fact]
    public void A_new_player_meets_every_tip_once_in_the_order_play_brings_them()
    {
        using var host = GameLaunch.Headless(keepsPreferences: true);
        var seen = Record(host);
        var player = new PlayerDriver(host);

        // The first waits for the welcome line; shown, it is on the screen, not only chosen.
        var panel = host.Scene.Find(TipsSetup.panelName)!;
        // The two steps bracket the first tip's delay: nothing at 2.4 seconds, shown by 2.6.
        host.StepSeconds(2.4f);
        Assert.Null(Tips(host).current);
        Assert.False(panel.ActiveInHierarchy);
        host.StepSeconds(0.2f);
        Assert.Equal(TipsController.rowText, Tips(host).current);
        Assert.True(panel.ActiveInHierarchy);
        var line = panel.GetComponentInChildren<UIText>()!;
        Assert.Equal(TipsController.rowText, line.Text);
        var shown = line.RectTransform.ScreenRect;
        Assert.True(shown.X >= 0 && shown.Y >= 0 && shown.Max.X <= host.Scene.Screen.Width && shown.Max.Y <= host.Scene.Screen.Height, $"{shown} off the screen");
        Assert.Equal(1f, line.Color.A);

        // Rowing with the joystick, as a touch player does.
        var pad = host.Scene.Find("Pad")!.GetComponent<RectTransform>()!.ScreenRect;
        // The pointer goes down at the pad's centre and is then dragged 20 units, because the
        // offset from the centre is what steers. Rowing for half a second is enough to dismiss the
        // tip.
        host.PointerDown(pad.Center);
        host.Step();
        host.PointerMove(pad.Center + new Vector2(0, -20));
        host.StepSeconds(0.5f);
        host.PointerUp(pad.Center + new Vector2(0, -20));
        host.Step();
        Assert.Null(Tips(host).current);

        // The next tip needs a moment to appear. Waiting for it here gets it recorded before
        // CatchFish leaves the map view.
        host.StepUntil(() => Tips(host).current != null, 10);
        var fish = player.CatchFish();
        player.Back();
        host.StepUntil(() => Tips(host).current == TipsController.dockText, 3);
        player.Dock();
        player.Enter();
        host.StepSeconds(0.5f);
        player.Sell(fish.name);
        host.StepSeconds(0.5f);
        Assert.Equal(TipsController.coinsText, Tips(host).current);
        // No input is given here, so the step from the coins tip to the buy tip, the last one
        // listed, comes from time alone.
        host.StepSeconds(7.5f);

        Assert.Equal(
            [
                TipsController.rowText, TipsController.magnifierText, TipsController.castText, TipsController.biteText, TipsController.meterText,
                TipsController.dockText, TipsController.doorText, TipsController.openBagText, TipsController.sellText, TipsController.coinsText,
                TipsController.buyText,
            ],
            seen.lines);
        // 2047 is 2^11 - 1, eleven set bits, which matches the eleven tips listed above. Adding or
        // removing a tip changes this number.
        Assert.Contains($"\"{PreferenceKeys.SEEN_TIPS}\": 2047", File.ReadAllText(host.PreferencesFile), StringComparison.Ordinal);

        // Shown once: a second launch from the same folder, and a second catch, show none again.
        host.Restart();
        // The restart builds the scene again, so the old recorder is gone with its scene and a new
        // one must be attached.
        var again = Record(host);
        host.StepSeconds(8);
        new PlayerDriver(host).CatchFish();
        Assert.Empty(again.lines);
    }

    [Theory]
    [InlineData("keys")]
    [InlineData("pad")]
    public void A_keys_or_pad_player_is_told_the_keys_or_buttons_of_the_action_table(string hand)
    {
        using var host = GameLaunch.Headless(keepsPreferences: true);
        var seen = Record(host);
        var pad = hand == "pad";
        var input = host.Scene.Input;
        // Presses and releases one key or button with a frame after each, so that the game sees it
        // go down and come up as separate events. Without the frame between them the press could
        // go unnoticed.
        void push(string name)
        {
            if (pad)
            {
                input.PressPadButton(name);
                host.Step();
                input.ReleasePadButton(name);
            }
            else
            {
                input.PressKey(name);
                host.Step();
                input.ReleaseKey(name);
            }

            host.Step();
        }

        // A page key does nothing on the map but says which hand is playing.
        push(pad ? "lb" : "q");
        Assert.Equal(pad ? "PRESS START FOR THE BUTTONS" : "PRESS H FOR KEYS", host.Scene.Find("KeysHint")!.GetComponentInChildren<UIText>()!.Text);
        host.StepSeconds(3);
        if (pad)
        {
            input.MovePadStick(new Vector2(0, 1));
        }
        else
        {
            input.PressKey("down");
        }

        host.StepSeconds(0.5f);
        if (pad)
        {
            // The stick keeps its last position until it is moved, so it has to be centred or the
            // boat would row on.
            input.MovePadStick(Vector2.Zero);
        }
        else
        {
            input.ReleaseKey("down");
        }

        host.StepUntil(() => Tips(host).current != null, 10);
        push(pad ? "a" : "space");
        // Both conditions are needed: the state changes first, and the aiming tip may follow some
        // frames later.
        host.StepUntil(() => GameStateManager.instance.currentState == STATE.GAME_ZOOMED_IN && Tips(host).current != null, 3);

        // The order of tips is the same for both hands; only the wording follows the device used
        // last.
        Assert.Equal(
            pad
                ? ["ROW WITH THE STICK OR THE D-PAD", "PRESS A TO ZOOM IN AND FISH", "AIM WITH THE D-PAD, PRESS A TO CAST"]
                : ["ROW WITH THE ARROWS OR WASD", "PRESS SPACE TO ZOOM IN AND FISH", "AIM WITH THE ARROWS, PRESS SPACE TO CAST"],
            seen.lines);
    }

    [Fact]
    public void Turning_the_tips_off_hides_them_and_on_again_starts_from_the_first()
    {
        using var host = GameLaunch.Headless(keepsPreferences: true);
        host.StepSeconds(3);
        Assert.Equal(TipsController.rowText, Tips(host).current);

        host.Scene.Preferences!.SetInt(PreferenceKeys.TIPS, 0);
        host.Step();
        Assert.Null(Tips(host).current);
        Assert.False(host.Scene.Find(TipsSetup.panelName)!.ActiveSelf);
        // Ten seconds is far longer than the first tip's delay, so a tip that was merely postponed
        // would show up here.
        host.StepSeconds(10);
        Assert.Null(Tips(host).current);
        // The default of -1 tells a stored 0 apart from a missing key: switching off writes an
        // empty record of seen tips.
        Assert.Equal(0, host.Scene.Preferences.GetInt(PreferenceKeys.SEEN_TIPS, -1));

        host.Scene.Preferences.SetInt(PreferenceKeys.TIPS, 1);
        host.Step();
        // The first tip is back after a single frame, without the delay it has at launch, although
        // it had been shown before.
        Assert.Equal(TipsController.rowText, Tips(host).current);
    }

    [Fact]
    public void A_host_that_keeps_no_preferences_shows_no_tip_and_a_tip_takes_no_touch()
    {
        // The block disposes this host before the second is launched, so the two scenes do not
        // exist side by side.
        using (var plain = GameHost.Launch())
        {
            var seen = Record(plain);
            plain.StepSeconds(8);
            new PlayerDriver(plain).CatchFish();
            Assert.Empty(seen.lines);
        }

        // A tap on the shown panel reaches the water under it: the close-up casts there.
        using var host = GameLaunch.Headless(keepsPreferences: true);
        host.StepSeconds(3);
        host.Scene.Find(BoatSetup.BoatName)!.Transform.Position = new System.Numerics.Vector3(0, -8, 0);
        GameHost.SetState(STATE.GAME_ZOOMED_IN);
        host.StepSeconds(0.2f);
        // The cast tip shows although the magnifier tip was skipped: the tip follows the current
        // state and does not wait for earlier ones.
        Assert.Equal(TipsController.castText, Tips(host).current);
        var panel = host.Scene.Find(TipsSetup.panelName)!.GetComponent<Engine.UI.RectTransform>()!;
        host.Tap(panel.ScreenRect.Center);
        // A target location is set only if the tap got through the panel to the fishing
        // controller.
        Assert.True(host.Scene.Find(BoatSetup.BoatName)!.GetComponent<Tidewater.Game.Fishing.FishingController>()!.hasTargetLocation);
    }

    /// <summary>
    /// Looks the controller up on every call, so it also finds the right one after a restart.
    /// </summary>
    private static TipsController Tips(HeadlessHost host) => host.Scene.Find("TipsCanvas")!.GetComponent<TipsController>()!;

    private static TipRecorder Record(HeadlessHost host) =>
        host.Scene.CreateObject("tip recorder").AddComponent<TipRecorder>(r => r.tips = Tips(host));

    /// <summary>Notes each tip as it appears, frame by frame, whatever the drivers do in between.</summary>
    private sealed class TipRecorder : Component
    {
        public TipsController? tips;
        public readonly List<string> lines = [];
        private string? last;

        /// <summary>
        /// Runs late in the frame, after the ordinary updates, so it sees the tip the frame ended
        /// with. A line is added only when the tip differs from the previous frame's, and null
        /// resets the memory: A, A, null, A gives two entries, which is how a tip shown twice would
        /// be noticed.
        /// </summary>
        protected override void OnLateUpdate()
        {
            var now = tips?.current;
            if (now != null && now != last)
            {
                lines.Add(now);
            }

            last = now;
        }
    }
}
