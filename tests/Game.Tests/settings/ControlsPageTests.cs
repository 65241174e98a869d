/*
 * Exercises rebinding from end to end: tap or focus a cell, press a key or button, then read the
 * result from the cell text, the prompt line, the bindings in force, the log and the preferences
 * file. Cells are named by action, device and slot, such as "CONFIRM Key 0", with slots counted
 * from 0. Choose puts a cell into waiting, and the next Key or Pad press answers it, so the order
 * of these calls matters. The later tests keep preferences in a temporary folder to check what a
 * launch reads back, including damaged entries, which must give the default table whole.
 */
using Tidewater.Engine.Hosting;
using Tidewater.Engine.UI;
using Tidewater.Game.Core;
using Tidewater.Game.SceneSetup;
using Tidewater.Game.Settings;
using Tidewater.Game.Tests.Screens;
using static Tidewater.Game.Core.GameActions;
using static Tidewater.Game.Core.GameStateManager;

namespace Tidewater.Game.Tests.Settings;

/// <summary>The controls page: rebinding by tapping a cell and pressing, as a player does, then playing with what was bound.</summary>
public sealed class ControlsPageTests
{
    [Fact]
    public void A_key_chosen_on_the_page_plays_in_place_of_the_old_one_and_the_keys_panel_says_so()
    {
        using var host = GameHost.Launch();
        host.Step();
        var page = OpenPage(host);

        Choose(host, "CONFIRM Key 0");
        // The dots show that the cell is waiting; the next key is taken as the answer and does not
        // act on the page.
        Assert.Equal("...", CellText(host, "CONFIRM Key 0"));
        Key(host, "z");
        Assert.Equal("Z SET", Prompt(host));
        Assert.Equal("Z", CellText(host, "CONFIRM Key 0"));
        // Slot 0 is replaced in place, and the second key, enter, stays where it was.
        Assert.Equal(["z", "enter"], of(ACTION.CONFIRM).keys);

        // Back closes the page, the settings key the panel; then the new key zooms in and the old one does nothing.
        Key(host, "escape");
        Assert.False(page.isOpen);
        Key(host, "o");
        Key(host, "space");
        Key(host, "space");
        Assert.Equal(STATE.GAME_ZOOMED_OUT, GameStateManager.instance.currentState);
        Key(host, "z");
        Assert.Equal(STATE.GAME_ZOOMED_IN, GameStateManager.instance.currentState);

        // The keys panel must read the bindings in force, not the default table.
        Key(host, "h");
        Assert.Equal("Z OR ENTER", ScreenDriver.component<UIText>("Keys 0").Text);
    }

    [Fact]
    public void A_key_or_button_bound_elsewhere_swaps_places_and_the_line_names_the_other_action()
    {
        using var host = GameHost.Launch();
        host.Step();
        OpenPage(host);

        // Slot 1 of STEER_UP holds w and slot 1 of STEER_RIGHT holds d. Choosing d for the first
        // hands w to the second, so no key ends up on two actions and no slot is left empty.
        Choose(host, "STEER_UP Key 1");
        Key(host, "d");
        Assert.Equal("D SWAPPED WITH ROW / AIM / FOCUS RIGHT", Prompt(host));
        Assert.Equal(("up d", "right w"), (Keys(ACTION.STEER_UP), Keys(ACTION.STEER_RIGHT)));
        Assert.Equal("W", CellText(host, "STEER_RIGHT Key 1"));
        // The log gives changed actions only, as ACTION=keys/buttons with spaces between keys and
        // semicolons between actions.
        Assert.Equal("Controls: the player's own bindings, STEER_UP=up d/up;STEER_RIGHT=right w/right", host.LogLines[^1]);

        Choose(host, "PAUSE Pad 0");
        Pad(host, "lb");
        Assert.Equal("LB SWAPPED WITH FISHDEX PAGE BACK", Prompt(host));
        Assert.Equal(("lb", "select"), (Buttons(ACTION.PAUSE), Buttons(ACTION.PAGE_PREVIOUS)));

        // The same key again changes nothing; a key pressed for a pad cell is not taken.
        Choose(host, "STEER_UP Key 1");
        Key(host, "d");
        Assert.Equal(ControlsPageController.unchangedLine, Prompt(host));
        Choose(host, "PAUSE Pad 0");
        Key(host, "x");
        Assert.Equal("...", CellText(host, "PAUSE Pad 0"));
        // PAUSE holds lb from the swap above, so SETTINGS, which had x, receives lb. A swap passes
        // on the current binding, not the default one.
        Pad(host, "x");
        Assert.Equal(("x", "lb"), (Buttons(ACTION.PAUSE), Buttons(ACTION.SETTINGS)));

        // The longest names: the line keeps to the page, naming the other action.
        Choose(host, "CONFIRM Pad 0");
        // While a cell waits, a direction is an answer and doesn't move the focus.
        Pad(host, "right");
        Assert.EndsWith("SWAPPED WITH ROW / AIM / FOCUS RIGHT", Prompt(host), StringComparison.Ordinal);
        var prompt = ScreenDriver.component<UIText>("ControlsPrompt");
        Assert.InRange(prompt.Measure().X, 1, prompt.RectTransform.ScreenRect.Width);
        Assert.Equal(("right", "a"), (Buttons(ACTION.CONFIRM), Buttons(ACTION.STEER_RIGHT)));
    }

    [Fact]
    public void The_keyboard_alone_and_the_pad_alone_reach_a_cell_and_rebind_it()
    {
        using var host = GameHost.Launch();
        host.Step();
        // The page component sits on the settings canvas, so it can be fetched before either is
        // opened.
        var page = ScreenDriver.component<ControlsPageController>("SettingsCanvas");

        // The panel's row above "RESET PROGRESS" opens the page; the focus starts on the first cell.
        Key(host, "o");
        Key(host, "up");
        Key(host, "up");
        Key(host, "space");
        Assert.True(page.isOpen);
        Key(host, "down");
        Key(host, "right");
        Key(host, "enter");
        // From CONFIRM's first key, down leads to BACK and right to its second key, slot 1. Enter
        // must start the wait without being taken as the answer itself.
        Assert.Equal((ACTION.BACK, false, 1), (page.waitingCell!.action, page.waitingCell.pad, page.waitingCell.slot));
        Key(host, "x");
        Assert.Equal("escape x", Keys(ACTION.BACK));

        // The pad goes on from the cell the keyboard left: down to INVENTORY, then right from its
        // last key to the pad column.
        Pad(host, "down");
        Pad(host, "right");
        Pad(host, "a");
        Assert.Equal((ACTION.INVENTORY, true), (page.waitingCell!.action, page.waitingCell.pad));
        Pad(host, "rb");
        // rb belonged to PAGE_NEXT, which gets INVENTORY's y in return.
        Assert.Equal(("rb", "y"), (Buttons(ACTION.INVENTORY), Buttons(ACTION.PAGE_NEXT)));

        // The pad's B goes back to the settings, whose own key closes them.
        Pad(host, "b");
        Assert.False(page.isOpen);
        Assert.True(ScreenDriver.component<SettingsPanelController>("SettingsCanvas").isOpen);
    }

    [Fact]
    public void Escape_cannot_be_taken_and_escape_or_the_pad_b_cancels_a_choice()
    {
        using var host = GameHost.Launch();
        host.Step();
        var page = OpenPage(host);

        // The cell holding escape refuses at the tap, before any key is pressed, so there is no
        // waiting cell afterwards. That keeps one way back that no rebinding can remove.
        Choose(host, "BACK Key 0");
        Assert.Equal(ControlsPageController.refusedLine, Prompt(host));
        Assert.Null(page.waitingCell);

        // Both cancels work on a key cell, so the pad's b is heard even though the cell waits for
        // a key. The press is used up by the cancel, which is why the page must still be open.
        foreach (var cancel in new Action[] { () => Key(host, "escape"), () => Pad(host, "b") })
        {
            Choose(host, "CONFIRM Key 0");
            cancel();
            Assert.Equal(ControlsPageController.cancelledLine, Prompt(host));
            Assert.Equal("SPACE", CellText(host, "CONFIRM Key 0"));
            Assert.True(page.isOpen, "a cancel leaves the page open");
        }

        Assert.True(ControlBindings.inForce(host.Scene).SequenceEqual(table));
        // Escape still goes back from the page itself.
        Key(host, "escape");
        Assert.False(page.isOpen);
    }

    [Fact]
    public void Bindings_come_back_on_the_next_launch_and_defaults_put_the_table_back()
    {
        // Declared before the host, so the folder is disposed after it and outlives the restarts.
        using var folder = new TempFolder();
        using var host = GameLaunch.Headless(saveDirectory: folder.Path, keepsPreferences: true);
        host.Step();
        OpenPage(host);
        Choose(host, "MUTE Key 0");
        Key(host, "n");
        Choose(host, "INVENTORY Pad 0");
        Pad(host, "rb");

        host.Restart();
        host.Step();
        // The swap is stored as a whole: PAGE_NEXT comes back with the y it was given, though the
        // player never chose its cell.
        Assert.Equal(("n", "rb", "y"), (Keys(ACTION.MUTE), Buttons(ACTION.INVENTORY), Buttons(ACTION.PAGE_NEXT)));
        // MUTE was changed first but is logged last, so the line does not follow the order of the
        // changes. Nothing follows the slash in "MUTE=n/" because the action has no pad button.
        Assert.Contains("Controls: the player's own bindings, INVENTORY=i tab/rb;PAGE_NEXT=e/y;MUTE=n/", host.LogLines);
        Key(host, "n");
        Assert.True(host.Scene.Mixer.Muted);

        OpenPage(host);
        // Taking the defaults must undo the stored state as well as the shown one: the entry
        // leaves the preferences file, and the launch after it has no controls line to log.
        host.Tap(host.Scene.Find("DEFAULTS Button")!.GetComponent<RectTransform>()!.ScreenRect.Center);
        Assert.Equal(ControlsPageController.defaultsLine, Prompt(host));
        Assert.Equal("M", CellText(host, "MUTE Key 0"));
        Assert.DoesNotContain("controls", File.ReadAllText(host.PreferencesFile), StringComparison.Ordinal);
        Assert.Equal(ControlBindings.defaultsLine, host.LogLines[^1]);
        host.Restart();
        Assert.True(ControlBindings.inForce(host.Scene).SequenceEqual(table));
        Assert.DoesNotContain(host.LogLines, l => l.StartsWith("Controls:", StringComparison.Ordinal));
    }

    /// <summary>
    /// Pairs the raw JSON put after "controls" with a fragment of the reason to be logged. The bare
    /// 7 is a number where a text belongs; the others go through Text, which adds quotes and a
    /// valid STEER_UP change in front. "PAUSE=m/select" collides with MUTE's default m, and
    /// "BACK=backspace escape/b" has the right keys in the wrong order.
    /// </summary>
    public static TheoryData<string, string> DamagedEntries => new()
    {
        { "7", "they are not a text" },
        { Text("CONFIRM=spcae enter/a"), "CONFIRM is bound to the unknown key 'spcae'" },
        { Text("JUMP=j/a"), "there is no action 'JUMP'" },
        { Text("CONFIRM=space enter"), "'CONFIRM=space enter' is not ACTION=keys/buttons" },
        { Text("CONFIRM=space/a"), "CONFIRM has 1 key and 1 pad button, not 2 and 1" },
        { Text("PAUSE=m/select"), "the key 'm' is bound to more than one action" },
        { Text("PAUSE=p/a"), "the pad button 'a' is bound to more than one action" },
        { Text("BACK=backspace escape/b"), "BACK's first key is not escape" },
        { Text("MUTE=circle/"), "MUTE is bound to the unknown key 'circle'" },
    };

    [Theory]
    [MemberData(nameof(DamagedEntries))]
    public void A_damaged_bindings_entry_gives_every_default_with_one_line(string controls, string reason)
    {
        using var folder = new TempFolder();
        // Written before the launch, which is when the entry is read. The muted flag beside it
        // shows whether one bad entry spoils the others.
        File.WriteAllText(Path.Combine(folder.Path, "preferences.json"), $"{{\"muted\": true, \"controls\": {controls}}}");
        using var host = GameLaunch.Headless(saveDirectory: folder.Path, keepsPreferences: true);

        // Single fails on two lines as well as on none, so a damaged entry must be reported
        // exactly once.
        var line = Assert.Single(host.LogLines, l => l.StartsWith("Controls:", StringComparison.Ordinal));
        Assert.Contains(reason, line, StringComparison.Ordinal);
        Assert.EndsWith("every action keeps its default keys and buttons.", line, StringComparison.Ordinal);
        // The valid STEER_UP part is dropped along with the damaged one: an entry counts as a
        // whole or not at all.
        Assert.True(ControlBindings.inForce(host.Scene).SequenceEqual(table));
        // The rest of the file stands.
        Assert.True(host.Scene.Mixer.Muted);
    }

    /// <summary>The entry as the file holds it, after an action that is fine.</summary>
    private static string Text(string damaged) => $"\"STEER_UP=up z/up;{damaged}\"";

    /// <summary>
    /// Reads the bindings in force in slot order, joined by spaces, so "up d" means up in slot 0
    /// and d in slot 1.
    /// </summary>
    private static string Keys(ACTION action) => string.Join(' ', of(action).keys);

    private static string Buttons(ACTION action) => string.Join(' ', of(action).padButtons);

    /// <summary>
    /// Expects the settings to be closed, because their key also closes them when they are open.
    /// </summary>
    private static ControlsPageController OpenPage(HeadlessHost host)
    {
        Key(host, "o");
        host.Tap(host.Scene.Find("CONTROLS Button")!.GetComponent<RectTransform>()!.ScreenRect.Center);
        var page = ScreenDriver.component<ControlsPageController>("SettingsCanvas");
        Assert.True(page.isOpen);
        return page;
    }

    /// <summary>
    /// Taps the cell's centre as a pointer would, so the cell must be on the screen and uncovered.
    /// A name that matches no cell fails on the null lookup.
    /// </summary>
    private static void Choose(HeadlessHost host, string cell) =>
        host.Tap(host.Scene.Find(cell)!.GetComponent<RectTransform>()!.ScreenRect.Center);

    /// <summary>
    /// The caption is the cell's first child; another child placed before it would break this
    /// lookup.
    /// </summary>
    private static string CellText(HeadlessHost host, string cell) =>
        host.Scene.Find(cell)!.Transform.GetChild(0).SceneObject.GetComponent<UIText>()!.Text;

    private static string Prompt(HeadlessHost host) => ScreenDriver.component<UIText>("ControlsPrompt").Text;

    private static void Key(HeadlessHost host, string key)
    {
        host.Scene.Input.PressKey(key);
        host.Step();
        host.Scene.Input.ReleaseKey(key);
        host.Step();
    }

    private static void Pad(HeadlessHost host, string button)
    {
        host.Scene.Input.PressPadButton(button);
        host.Step();
        host.Scene.Input.ReleasePadButton(button);
        host.Step();
    }
}
