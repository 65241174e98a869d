/*
 * Checks the less-motion choice once switched off and once on, by playing a launched game without
 * a window. The switch is turned through the settings panel first, since the boat's rocking and
 * the fish reveal are both sampled afterwards. Three timed presses then land a fish, and the
 * panel's scale and alpha are collected frame by frame while the reveal opens.
 */
using Tidewater.Engine.Hosting;
using Tidewater.Engine.UI;
using Tidewater.Game.Core;
using Tidewater.Game.SceneSetup;

namespace Tidewater.Game.Tests.Settings;

/// <summary>Less motion, turned on with the settings switch as a player would: the reveal fades in place and the boat rocks gently.</summary>
public sealed class LessMotionTests
{
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_switch_stills_the_reveals_zoom_and_calms_the_boat(bool lessMotion)
    {
        using var host = GameLaunch.Headless(keepsPreferences: true);
        host.Step();
        if (lessMotion)
        {
            Key(host, "o");
            host.Tap(host.Scene.Find("LESS MOTION Switch")!.GetComponent<RectTransform>()!.ScreenRect.Center);
            Key(host, "o");
            Assert.Contains("\"lessMotion\": 1", File.ReadAllText(host.PreferencesFile), StringComparison.Ordinal);
        }

        var boat = new PlayerDriver(host).Boat;
        var tilt = 0f;
        // Keeps the largest lean to either side over 600 frames, so the check below judges the
        // peak of the rocking.
        for (var i = 0; i < 600; i++)
        {
            host.Step();
            tilt = Math.Max(tilt, Math.Abs(boat.Transform.LocalRotation));
        }

        // The lower bound matters as much as the upper: a calmed boat must still lean by 0.5
        // somewhere, so switching the rocking off altogether would fail.
        Assert.InRange(tilt, lessMotion ? 0.5f : 2.5f, lessMotion ? 3 * LessMotion.calmShare : 3);

        // The panel's scale and alpha while the reveal opens: a zoom, or a fade at full size.
        var meter = new PlayerDriver(host).HookFish();
        for (var run = 0; run < 3; run++)
        {
            host.StepUntil(() => meter.isTracking && meter.isPointerInArea());
            host.PointerDown(new(40, 40));
            host.Step();
            host.PointerUp(new(40, 40));
            host.Step();
        }

        host.StepUntil(() => GameStateManager.instance.currentState == GameStateManager.STATE.FISH_MODAL, 3);
        var panel = host.Scene.Find("Panel")!;
        var group = host.Scene.Find(FishingUiSetup.revealName)!.GetComponent<CanvasGroup>()!;
        var shown = new List<(float scale, float alpha)>();
        for (var i = 0; i < 30; i++)
        {
            host.Step();
            shown.Add((panel.Transform.LocalScale.X, group.Alpha));
        }

        // With less motion all 30 samples must be exactly 1; without it a single different sample
        // is enough to show a zoom.
        Assert.Equal(lessMotion, shown.All(s => s.scale == 1));
        Assert.Contains(shown, s => s.alpha is > 0.1f and < 0.9f);
        Assert.Equal(1, shown[^1].alpha);
    }

    private static void Key(HeadlessHost host, string key)
    {
        host.Scene.Input.PressKey(key);
        host.Step();
        host.Scene.Input.ReleaseKey(key);
        host.Step();
    }
}
