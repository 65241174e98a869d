/*
 * Drives the keys help through a headless game: opening and closing the panel, what the open panel
 * keeps from the rest of the game, its pixel alignment, and the hint shown once per save folder.
 * Each test launches a host of its own and steps it by hand, so that a frame sees the input before
 * anything is asserted. Panel and Hint look their component up again on each read, so after a
 * restart they follow the scene then running. EscapeProbe plays a control that updates later than
 * the panel.
 */
using Tidewater.Engine.Hosting;
using Tidewater.Engine.SceneTree;
using Tidewater.Engine.UI;
using Tidewater.Game.Help;
using Tidewater.Game.SceneSetup;
using static Tidewater.Game.Core.GameStateManager;

namespace Tidewater.Game.Tests.Screens;

public sealed class KeysHelpTests
{
    private static KeysPanelController Panel => ScreenDriver.component<KeysPanelController>("KeysCanvas");

    private static KeysHint Hint => ScreenDriver.component<KeysHint>("KeysHint");

    /// <summary>
    /// Steps once with the key down and once after the release, so a later Press of the same key
    /// counts as a new one. Asserts that follow therefore see the state two frames on.
    /// </summary>
    private static void Press(HeadlessHost host, string key)
    {
        host.Scene.Input.PressKey(key);
        host.Step();
        host.Scene.Input.ReleaseKey(key);
        host.Step();
    }

    [Theory]
    [InlineData("h", "h")]
    [InlineData("f1", "f1")]
    [InlineData("h", "escape")]
    [InlineData("f1", "backspace")]
    public void A_help_key_opens_the_panel_and_the_same_key_or_back_closes_it(string openKey, string closeKey)
    {
        using var host = GameHost.Launch();
        host.Step();
        Assert.False(Panel.isOpen);

        Press(host, openKey);
        Assert.True(Panel.isOpen);
        // Space is a game key but neither a help key nor a back key, so the open panel must stay
        // open on it.
        Press(host, "space");
        Assert.True(Panel.isOpen);

        Press(host, closeKey);
        Assert.False(Panel.isOpen);
    }

    [Fact]
    public void The_keys_the_panel_answers_are_hidden_from_the_controls_that_tick_after_it_but_only_while_it_is_open()
    {
        using var host = GameHost.Launch();
        var probe = host.Scene.CreateObject("EscapeProbe").AddComponent<EscapeProbe>();
        host.Step();

        Press(host, "escape");
        Assert.Equal(1, probe.seen);

        // The probe stands at 1 from the escape pressed with the panel closed. This second escape
        // closes the panel, so the count must stay at 1 rather than reach 2.
        Press(host, "h");
        Press(host, "escape");
        Assert.False(Panel.isOpen);
        Assert.Equal(1, probe.seen);
    }

    [Fact]
    public void A_tap_on_a_button_under_the_open_panel_closes_the_panel_and_presses_nothing()
    {
        using var host = GameHost.Launch();
        var screen = new ScreenDriver(host);
        host.Step();
        Press(host, "h");

        // The tap lands where the inventory button lies, but the open panel takes it. The half
        // second gives a wrongly pressed button time to change the state; the second tap then
        // shows that the same spot does open the inventory.
        screen.PressInventoryButton();
        host.StepSeconds(0.5f);

        Assert.Equal(STATE.GAME_ZOOMED_OUT, screen.State);
        Assert.False(Panel.isOpen);
        screen.PressInventoryButton();
        Assert.Equal(STATE.INVENTORY, screen.State);
    }

    [Fact]
    public void The_panel_stays_on_whole_pixels_where_the_window_would_make_the_screen_odd()
    {
        using var host = GameHost.Launch();
        // 455 rows by its shape: the screen is made 456.
        host.Resize(512, 910);
        host.Step();
        Assert.Equal(456, host.Scene.Screen.Height);

        // Centring in an odd height would put the frame on half pixels, so the frame and sample
        // rows from both columns are compared with their rounded positions.
        Press(host, "h");
        var frame = ScreenDriver.component<RectTransform>("KeysFrame").ScreenRect;
        Assert.Equal(MathF.Round(frame.Y), frame.Y);
        Assert.Equal(MathF.Round(frame.X), frame.X);
        foreach (var row in new[] { "Action 1", "Keys 9" })
        {
            var rect = ScreenDriver.component<RectTransform>(row).ScreenRect;
            Assert.Equal(MathF.Round(rect.Y), rect.Y);
        }
    }

    [Fact]
    public void The_hint_shows_on_the_first_launch_of_a_save_folder_only_and_fades_out()
    {
        using var host = GameLaunch.Headless(keepsPreferences: true);
        host.Step();
        Assert.True(Hint.isShown);
        Assert.Equal("PRESS H FOR KEYS", Hint.text!.Text);
        Assert.Contains("\"seenKeysHint\": true", File.ReadAllText(host.PreferencesFile), StringComparison.Ordinal);

        // Half way through the fade the hint still counts as shown, with its alpha strictly
        // between the ends. One more full fade then runs half a fade past the end, so the exact
        // last frame doesn't matter.
        host.StepSeconds(Hint.holdSeconds + Hint.fadeSeconds / 2);
        Assert.True(Hint.isShown);
        Assert.InRange(Hint.text.Color.A, 0.01f, 0.99f);
        host.StepSeconds(Hint.fadeSeconds);
        Assert.False(Hint.isShown);

        // The restart keeps the same folder, where the seen flag was written. The flag belongs to
        // the preferences file; the settings file may be missing, but if it exists it must not
        // mention the hint.
        host.Restart();
        host.Step();
        Assert.False(Hint.isShown);
        Assert.False(File.Exists(host.SettingsFile) && File.ReadAllText(host.SettingsFile).Contains("Hint", StringComparison.OrdinalIgnoreCase));
    }

    [Fact]
    public void Opening_the_panel_puts_the_hint_away_and_a_host_without_preferences_never_shows_it()
    {
        // The braces dispose the first host before the second launches, so the static lookups
        // behind Hint cannot mix the two games.
        using (var first = GameLaunch.Headless(keepsPreferences: true))
        {
            first.Step();
            Assert.True(Hint.isShown);
            Press(first, "f1");
            Assert.False(Hint.isShown);
        }

        using var plain = GameHost.Launch();
        plain.Step();
        Assert.False(Hint.isShown);
        Assert.False(File.Exists(plain.PreferencesFile));
    }

    /// <summary>A control that ticks after the panel and counts the Escape presses it sees.</summary>
    private sealed class EscapeProbe : Component
    {
        public int seen;

        protected override void OnUpdate()
        {
            if (Scene.Input.KeyWentDown("escape"))
            {
                seen++;
            }
        }
    }
}
