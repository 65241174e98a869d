/*
 * Taps a settings switch, then checks its own state, the value the game reads and the stored
 * preference, before and after a restart. Turned picks where to look: the screen's scale mode for
 * FILL SCREEN, the preference itself for the others.
 */
using Tidewater.Engine.Hosting;
using Tidewater.Engine.Rendering;
using Tidewater.Engine.UI;
using Tidewater.Game.Core;
using Tidewater.Game.SceneSetup;
using Tidewater.Game.Settings;

namespace Tidewater.Game.Tests.Settings;

/// <summary>The settings panel's switches, tapped as a player taps them, and what each one turns (the mute's are with the M key's).</summary>
public sealed class SettingsSwitchTests
{
    [Theory]
    [InlineData("FILL SCREEN", PreferenceKeys.FILL_SCREEN)]
    [InlineData("TIPS", PreferenceKeys.TIPS)]
    [InlineData("TIMING ASSIST", PreferenceKeys.TIMING_ASSIST)]
    public void A_tapped_switch_turns_its_choice_and_it_comes_back_on_the_next_launch(string label, string key)
    {
        using var host = GameLaunch.Headless(keepsPreferences: true);
        host.StepFrames(2);
        // Read from the switch, not assumed, so the test holds whether a choice starts on or off.
        var was = Switch(host, label).isOn;

        Press(host, "o");
        host.Tap(Switch(host, label).GetComponent<RectTransform>()!.ScreenRect.Center);
        Assert.Equal(!was, Switch(host, label).isOn);
        Assert.Equal(!was, Turned(host, label, key));
        Press(host, "escape");

        // The switch is looked up again after this, because the restart builds the scene anew from
        // the stored preferences.
        host.Restart();
        host.StepFrames(2);
        Assert.Equal(!was, Kept(host, key));
        Assert.Equal(!was, Switch(host, label).isOn);
        Assert.Equal(!was, Turned(host, label, key));
    }

    private static SettingsSwitch Switch(HeadlessHost host, string label) => host.Scene.Find(label + " Switch")!.GetComponent<SettingsSwitch>()!;

    /// <summary>The choice where the rest of the game reads it.</summary>
    private static bool Turned(HeadlessHost host, string label, string key) =>
        label == "FILL SCREEN" ? host.Scene.Screen.ScaleMode == ScaleMode.Fill : Kept(host, key);

    /// <summary>
    /// Only a stored 1 counts as on; a missing entry reads as -1 and so as off.
    /// </summary>
    private static bool Kept(HeadlessHost host, string key) => host.Scene.Preferences!.GetInt(key, -1) == 1;

    private static void Press(HeadlessHost host, string key)
    {
        host.Scene.Input.PressKey(key);
        host.Step();
        host.Scene.Input.ReleaseKey(key);
        host.Step();
    }
}
