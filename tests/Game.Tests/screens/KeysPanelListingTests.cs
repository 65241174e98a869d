/*
 * Checks the rows of the open keys panel against GameActions.table, by turning the shown text back
 * into key and button names. One test walks a single game through eight states and runs the same
 * check in each, once for the keyboard and once for the pad. The others cover the window keys per
 * platform and the switch of column when the input device changes. Rows are found by the object
 * names "Action i" and "Keys i", counted from 0 until a name is missing, so those names must stay
 * without gaps.
 */
using Tidewater.Engine.Hosting;
using Tidewater.Engine.UI;
using Tidewater.Game.Core;
using Tidewater.Game.Help;
using static Tidewater.Game.Core.GameStateManager;

namespace Tidewater.Game.Tests.Screens;

/// <summary>What the open keys panel shows, read off its texts, against the action table.</summary>
public sealed class KeysPanelListingTests
{
    private static KeysPanelController Panel => ScreenDriver.component<KeysPanelController>("KeysCanvas");

    [Fact]
    public void In_every_state_the_panel_lists_exactly_the_bound_keys_or_pad_buttons_and_closing_it_changes_nothing()
    {
        using var host = GameHost.Launch();
        var player = new PlayerDriver(host);
        var screen = new ScreenDriver(host);
        host.Step();
        // Filled by check in the order visited and compared at the end, so a step that fails to
        // reach its state shows up even if the panel was right there.
        var seen = new List<STATE>();

        check();
        player.Tap(host.Scene.Find(SceneSetup.HudSetup.zoomInName)!.GetComponent<RectTransform>()!);
        check();
        player.LandFish();
        // The reveal needs time both before the panel is tried over it and again before its button
        // is clicked.
        host.StepSeconds(1.5f);
        check();
        host.StepSeconds(0.5f);
        screen.Click(((Tidewater.Game.Fishing.FishCaughtModalController)GameStateManager.instance.fishModalController!).thanksButton!);
        // Closing the reveal leads back to the close-up; Back must wait for that state, or the
        // route to the overview and its inventory button breaks.
        host.StepUntil(() => screen.State == STATE.GAME_ZOOMED_IN, 3);
        player.Back();
        screen.OpenInventory();
        check();
        screen.TapCell(0);
        host.StepSeconds(0.5f);
        check();
        // Two backs, because the fishdex was opened from inside the inventory. The boat can then
        // dock from the open water.
        press(host, "escape");
        press(host, "escape");
        host.StepSeconds(0.5f);
        player.Dock();
        check();
        player.Enter();
        check();
        screen.PressInventoryButton();
        host.StepSeconds(0.5f);
        check();

        Assert.Equal(
            [STATE.GAME_ZOOMED_OUT, STATE.GAME_ZOOMED_IN, STATE.FISH_MODAL, STATE.INVENTORY, STATE.FISHDEX, STATE.SHOP, STATE.SHOP_SHOPPING, STATE.SHOP_SELLING],
            seen);

        // Leaves the game as it found it: the panel is opened and closed by key, then by pad, and
        // the state must equal the one read at the start. The walk above relies on this, as it
        // goes on from the same state.
        void check()
        {
            var state = screen.State;
            seen.Add(state);
            press(host, "h");
            Assert.True(Panel.isOpen, $"h opens the panel in {state}");
            AssertListsTheTable(host, pad: false, state);
            press(host, "escape");

            // Opening with a pad button makes the pad the last used device, so the rows must now
            // name buttons.
            host.Scene.Input.PressPadButton("start");
            host.Step();
            host.Scene.Input.ReleasePadButton("start");
            host.Step();
            Assert.True(Panel.isOpen, $"start opens the panel in {state}");
            AssertListsTheTable(host, pad: true, state);
            host.Scene.Input.PressPadButton("b");
            host.Step();
            host.Scene.Input.ReleasePadButton("b");
            host.Step();

            Assert.False(Panel.isOpen);
            Assert.Equal(state, screen.State);
        }
    }

    [Theory]
    [InlineData(false, "CTRL+Q")]
    [InlineData(true, "CMD+Q")]
    public void The_window_keys_list_alt_enter_and_the_quit_key_of_the_platform_given_to_the_panel(bool mac, string quit)
    {
        using var host = GameHost.Launch();
        // Set before the panel is opened, so the quit row can be checked for both platforms
        // whatever machine runs the test.
        Panel.onMac = mac;
        host.Step();
        press(host, "h");

        var rows = new Dictionary<string, string>();
        // Keyed by label, so the test doesn't depend on where the window rows stand. The loop ends
        // at the first index without an object.
        for (var i = 0; host.Scene.Find($"Action {i}") is { } line; i++)
        {
            rows[line.GetComponent<UIText>()!.Text] = ScreenDriver.component<UIText>($"Keys {i}").Text;
        }

        Assert.Equal("F11 OR ALT+ENTER", rows["FULLSCREEN"]);
        Assert.Equal(quit, rows["QUIT"]);
    }

    [Fact]
    public void The_column_follows_the_last_device_while_the_panel_is_open()
    {
        using var host = GameHost.Launch();
        host.Step();
        press(host, "h");
        var confirm = ScreenDriver.component<UIText>("Keys 0");
        Assert.Equal("SPACE OR ENTER", confirm.Text);

        // A stick push alone, with no button, is enough to switch the column. The row's text
        // component is kept from before, so the open panel must rewrite its rows in place; the key
        // press then switches them back.
        host.Scene.Input.MovePadStick(new System.Numerics.Vector2(0.6f, 0));
        host.Step();
        Assert.Equal("A", confirm.Text);

        press(host, "space");
        Assert.Equal("SPACE OR ENTER", confirm.Text);
    }

    private static void press(HeadlessHost host, string key)
    {
        host.Scene.Input.PressKey(key);
        host.Step();
        host.Scene.Input.ReleaseKey(key);
        host.Step();
    }

    /// <summary>Reads every row back into bindings: each answered action once, in table order, then the window's keys.</summary>
    private static void AssertListsTheTable(HeadlessHost host, bool pad, STATE state)
    {
        var rows = new List<(string action, string controls)>();
        for (var i = 0; host.Scene.Find($"Action {i}") is { } line; i++)
        {
            rows.Add((line.GetComponent<UIText>()!.Text, ScreenDriver.component<UIText>($"Keys {i}").Text));
        }

        // Actions not marked as answered have no row, so row i lines up with the i-th answered
        // action and not with the i-th table entry.
        var answered = GameActions.table.Where(b => b.answered).ToArray();
        Assert.Equal(answered.Length + GameActions.windowKeys(false).Length, rows.Count);
        for (var i = 0; i < answered.Length; i++)
        {
            var binding = answered[i];
            var (label, controls) = rows[i];
            Assert.Equal(binding.label, label);
            var listed = controls.Split(" OR ").Select(readBack).ToArray();
            // In the pad column an action with pad buttons lists them, followed by "stick" where
            // the stick works too. An action without a pad button falls back to its keys, so its
            // row is the same for both devices.
            var expected = pad && binding.padButtons.Length > 0
                ? [.. binding.padButtons, .. binding.stick ? ["stick"] : Array.Empty<string>()]
                : binding.keys;
            Assert.True(expected.SequenceEqual(listed), $"{state}, {(pad ? "pad" : "keys")}: '{label}' lists '{controls}' for [{string.Join(", ", expected)}]");
        }

        // What follows the answered actions must be the window keys in their own order, and it is
        // the same list whether the pad or the keyboard column is shown.
        Assert.Equal(GameActions.windowKeys(false), rows.Skip(answered.Length));
        Assert.DoesNotContain(rows, row => GameActions.table.Any(b => !b.answered && b.label == row.action));

        // Undoes the panel's wording for one control: "SPACE OR ENTER" was split into "SPACE" and
        // "ENTER", giving "space" and "enter"; "ESC" gives "escape" and "D-PAD UP" gives "up". A
        // new special wording in the panel needs its own case here.
        static string readBack(string shown) => shown switch
        {
            "ESC" => "escape",
            _ when shown.StartsWith("D-PAD ", StringComparison.Ordinal) => shown["D-PAD ".Length..].ToLowerInvariant(),
            _ => shown.ToLowerInvariant(),
        };
    }
}
