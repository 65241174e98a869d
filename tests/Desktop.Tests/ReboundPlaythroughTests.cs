/*
 * Plays each script twice through ReferencePlay.Until, once with default controls and once with a
 * preferences.json that rebinds them, and requires the same log and the same final save. The
 * second run gets its events through Translated, which looks names up in the two tables, while the
 * game gets its bindings from the Rebound string. Tables and string state the same mapping
 * separately, so a change to one must be made in the other.
 */
using Tidewater.Engine.Input;

namespace Tidewater.Desktop.Tests;

/// <summary>
/// The keyboard and gamepad playthroughs again with every action bound elsewhere (Escape apart,
/// which stays BACK's), each key and button of the script turned into its new one: the same game,
/// line for line.
/// </summary>
public sealed class ReboundPlaythroughTests
{
    /// <summary>
    /// No new name is also an old one, so a key that still answered to its default binding would go
    /// unpressed in the rebound run. A script key missing here throws KeyNotFoundException.
    /// </summary>
    private static readonly Dictionary<string, string> keys = new()
    {
        ["space"] = "j",
        ["enter"] = "k",
        ["backspace"] = "1",
        ["i"] = "2",
        ["tab"] = "3",
        ["up"] = "t",
        ["w"] = "4",
        ["down"] = "g",
        ["s"] = "5",
        ["left"] = "f",
        ["a"] = "6",
        ["right"] = "y",
        ["d"] = "7",
        ["q"] = "z",
        ["e"] = "x",
        ["h"] = "c",
        ["f1"] = "8",
        ["m"] = "v",
        ["o"] = "b",
        ["f2"] = "9",
        ["p"] = "n",
    };

    /// <summary>
    /// Buttons are swapped in pairs (a with lb, up with down), so an ignored binding sets off a
    /// different action.
    /// </summary>
    private static readonly Dictionary<string, string> buttons = new()
    {
        ["a"] = "lb",
        ["b"] = "rb",
        ["y"] = "start",
        ["up"] = "down",
        ["down"] = "up",
        ["left"] = "right",
        ["right"] = "left",
        ["lb"] = "a",
        ["rb"] = "b",
        ["start"] = "y",
        ["x"] = "select",
        ["select"] = "x",
    };

    /// <summary>
    /// Each entry is ACTION=keys/buttons: space and enter become j and k, pad a becomes lb, giving
    /// CONFIRM=j k/lb. The text goes into JSON unescaped, so it must hold no quote or backslash.
    /// </summary>
    private const string Rebound =
        "CONFIRM=j k/lb;BACK=escape 1/rb;INVENTORY=2 3/start;STEER_UP=t 4/down;STEER_DOWN=g 5/up;STEER_LEFT=f 6/right;STEER_RIGHT=y 7/left;"
        + "PAGE_PREVIOUS=z/a;PAGE_NEXT=x/b;KEYS_PANEL=c 8/y;MUTE=v/;SETTINGS=b 9/select;PAUSE=n/x";

    [Theory]
    [InlineData("keyboard.txt")]
    [InlineData("gamepad.txt")]
    public void A_whole_game_with_every_action_rebound_writes_the_same_log_and_save(string script)
    {
        var folder = Path.Combine(AppContext.BaseDirectory, "Playthrough");
        var events = InputScript.Parse(File.ReadAllText(Path.Combine(folder, script)), script);
        var save = File.ReadAllBytes(Path.Combine(folder, "empty-save.json"));

        var plain = ReferencePlay.Until(new Dictionary<string, byte[]> { ["settings.json"] = save }, events, _ => false);
        var rebound = ReferencePlay.Until(
            new Dictionary<string, byte[]>
            {
                ["settings.json"] = save,
                ["preferences.json"] = System.Text.Encoding.UTF8.GetBytes($"{{\"controls\": \"{Rebound}\"}}"),
            },
            [.. events.Select(Translated)],
            _ => false);

        var said = Assert.Single(rebound.LogLines, l => l.StartsWith("Controls:", StringComparison.Ordinal));
        Assert.Equal("Controls: the player's own bindings, " + Rebound, said);
        // Two games in which nothing happened would also match, so the script must at least have
        // led to a catch.
        Assert.Contains(plain.LogLines, l => l.StartsWith("Caught:", StringComparison.Ordinal));
        // The line announcing the bindings is the one permitted difference; the rest must match in
        // order.
        Assert.Equal(plain.LogLines, rebound.LogLines.Where(l => l != said));
        Assert.Equal(plain.Flushes[^1].Values, rebound.Flushes[^1].Values);
    }

    /// <summary>
    /// Escape fails the guard and falls to the last arm, unchanged like events of other kinds.
    /// </summary>
    private static InputEvent Translated(InputEvent e) => e.Kind switch
    {
        InputEventKind.KeyDown or InputEventKind.KeyUp when e.Key != "escape" => e with { Key = keys[e.Key] },
        InputEventKind.PadButtonDown or InputEventKind.PadButtonUp => e with { Key = buttons[e.Key] },
        _ => e,
    };
}
