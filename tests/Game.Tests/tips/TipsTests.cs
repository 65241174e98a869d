/*
 * Plays headless games and checks which tip TipsController shows, when it goes, and what the
 * preferences remember. Tests read the current tip directly where they control each step, and
 * attach a TipRecorder where tips come and go inside PlayerDriver's calls. Tips appear only on a
 * host launched with keepsPreferences, so the tests that expect them ask for it.
 */
using Tidewater.Engine.Hosting;
using Tidewater.Engine.SceneTree;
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
        // The recorder is attached before any frame is stepped, so the first tip cannot be missed.
        var seen = Record(host);
        var player = new PlayerDriver(host);

        host.StepSeconds(3);
        Assert.Equal(TipsController.rowText, Tips(host).current);
        // Rowing for half a second is what dismisses the first tip; the key is then released so
        // the boat is not still being driven.
        host.Scene.Input.PressKey("down");
        host.StepSeconds(0.5f);
        host.Scene.Input.ReleaseKey("down");
        host.Step();
        Assert.Null(Tips(host).current);

        // Waits for the next tip to appear on the map before fishing starts, so it keeps its place
        // in the order.
        host.StepUntil(() => Tips(host).current != null, 10);
        // The cast, bite and meter tips pass while this call runs, so only the recorder sees them.
        var fish = player.CatchFish();
        player.Back();
        host.StepUntil(() => Tips(host).current == TipsController.dockText, 3);
        player.Dock();
        player.Enter();
        host.StepSeconds(0.5f);
        player.Sell(fish.name);
        host.StepSeconds(0.5f);

        Assert.Equal(
            [
                TipsController.rowText, TipsController.magnifierText, TipsController.castText, TipsController.biteText, TipsController.meterText,
                TipsController.dockText, TipsController.doorText, TipsController.openBagText, TipsController.sellText, TipsController.buyText,
            ],
            seen.lines);
        // 1023 is 2^10 - 1, ten bits set, one for each of the ten tips listed above.
        Assert.Contains($"\"{PreferenceKeys.SEEN_TIPS}\": 1023", File.ReadAllText(host.PreferencesFile), StringComparison.Ordinal);

        // Shown once: a second launch from the same folder, and a second catch, show none again.
        host.Restart();
        // The restart builds a new scene, so the old recorder no longer watches anything and a new
        // one is needed.
        var again = Record(host);
        host.StepSeconds(8);
        new PlayerDriver(host).CatchFish();
        Assert.Empty(again.lines);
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
        // The panel itself must be inactive, not merely left without a current tip.
        Assert.False(host.Scene.Find(TipsSetup.panelName)!.ActiveSelf);
        host.StepSeconds(10);
        Assert.Null(Tips(host).current);
        // The default of -1 tells a stored 0 apart from a missing key: switching off writes an
        // empty record of seen tips, which is why the first tip returns below.
        Assert.Equal(0, host.Scene.Preferences.GetInt(PreferenceKeys.SEEN_TIPS, -1));

        host.Scene.Preferences.SetInt(PreferenceKeys.TIPS, 1);
        host.Step();
        Assert.Equal(TipsController.rowText, Tips(host).current);
    }

    [Fact]
    public void A_host_that_keeps_no_preferences_shows_no_tip_and_a_tip_takes_no_touch()
    {
        // This host is disposed at the end of the block, before the second launch, because helpers
        // such as GameHost.SetState act on the running game without being told which host.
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
        // The boat is put at a fixed spot before the close-up opens, so the tap below does not
        // depend on where a new game starts it.
        host.Scene.Find(BoatSetup.BoatName)!.Transform.Position = new System.Numerics.Vector3(0, -8, 0);
        GameHost.SetState(STATE.GAME_ZOOMED_IN);
        host.StepSeconds(0.2f);
        Assert.Equal(TipsController.castText, Tips(host).current);
        var panel = host.Scene.Find(TipsSetup.panelName)!.GetComponent<Engine.UI.RectTransform>()!;
        host.Tap(panel.ScreenRect.Center);
        Assert.True(host.Scene.Find(BoatSetup.BoatName)!.GetComponent<Tidewater.Game.Fishing.FishingController>()!.hasTargetLocation);
    }

    /// <summary>
    /// Looks the controller up on every call, so it still finds the right one after a restart.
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
        /// A tip that stays for many frames is noted once. Because last also goes back to null when
        /// the tip disappears, a tip shown a second time would be noted again, and the order test
        /// would fail.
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
