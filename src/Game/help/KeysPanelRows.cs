using Tidewater.Game.Core;

namespace Tidewater.Game.Help;

/// <summary>
/// The keys panel's lines, made from the action table: each answered action with its keys, or its
/// pad buttons when the pad was used last (an action the pad cannot do keeps its keys), then the
/// window's own keys, which differ on a Mac.
/// </summary>
public static class KeysPanelRows
{
    public static readonly (string action, string keys)[] forKeyboard = build(pad: false, mac: false);

    public static readonly (string action, string keys)[] forPad = build(pad: true, mac: false);

    private static readonly (string action, string keys)[] forMacKeyboard = build(pad: false, mac: true);

    private static readonly (string action, string keys)[] forMacPad = build(pad: true, mac: true);

    /// <summary>The lines for the pad or the keys, on a Mac or elsewhere.</summary>
    public static (string action, string keys)[] rows(bool pad, bool mac) => (pad, mac) switch
    {
        (false, false) => forKeyboard,
        (true, false) => forPad,
        (false, true) => forMacKeyboard,
        (true, true) => forMacPad,
    };

    private static (string action, string keys)[] build(bool pad, bool mac) =>
    [
        .. GameActions.table.Where(static b => b.answered).Select(b => (b.label, controls(b, pad))),
        .. GameActions.windowKeys(mac),
    ];

    private static string controls(GameActions.Binding binding, bool pad)
    {
        if (!pad || binding.padButtons.Length == 0)
        {
            return string.Join(" OR ", binding.keys.Select(ControlNames.keyName));
        }

        var buttons = binding.padButtons.Select(ControlNames.padName);
        return string.Join(" OR ", binding.stick ? [.. buttons, "STICK"] : buttons);
    }
}
