using Tidewater.Game.Core;

namespace Tidewater.Game.Help;

/// <summary>
/// The keys panel's lines, made from the action table: each answered action with its keys, or its
/// pad buttons when the pad was used last (an action the pad cannot do keeps its keys), then the
/// window's own keys.
/// </summary>
public static class KeysPanelRows
{
    public static readonly (string action, string keys)[] forKeyboard = build(pad: false);

    public static readonly (string action, string keys)[] forPad = build(pad: true);

    public static (string action, string keys)[] rows(bool pad) => pad ? forPad : forKeyboard;

    private static (string action, string keys)[] build(bool pad) =>
    [
        .. GameActions.table.Where(static b => b.answered).Select(b => (b.label, controls(b, pad))),
        .. GameActions.windowKeys,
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
