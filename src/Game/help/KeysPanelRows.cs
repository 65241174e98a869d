using Tidewater.Engine.Input;
using Tidewater.Engine.Text;
using Tidewater.Game.Core;

namespace Tidewater.Game.Help;

/// <summary>
/// The keys panel's lines, made from the bindings in force: each answered action with its keys,
/// or its pad buttons when the pad was used last (an action the pad cannot do keeps its keys),
/// named as the player's keyboard and pad print them; then the window's own keys, which differ on
/// a Mac.
/// </summary>
public static class KeysPanelRows
{
    /// <summary>How many lines the panel has, whatever the bindings.</summary>
    public static readonly int count = GameActions.table.Count(static b => b.answered) + GameActions.windowKeys(mac: false).Length;

    /// <summary>The action column, which no binding changes.</summary>
    public static readonly string[] actions =
    [
        .. GameActions.table.Where(static b => b.answered).Select(static b => b.label),
        .. GameActions.windowKeys(mac: false).Select(static w => w.label),
    ];

    public static string[] controls(IReadOnlyList<GameActions.Binding> bindings, bool pad, bool mac, IInputLabels? platform, BitmapFont? font)
    {
        var family = ControlLabels.familyOf(platform?.PadName);
        return
        [
            .. bindings.Where(static b => b.answered).Select(b => controlsOf(b, pad, platform, font, family)),
            .. GameActions.windowKeys(mac).Select(static w => w.keys),
        ];
    }

    private static string controlsOf(GameActions.Binding binding, bool pad, IInputLabels? platform, BitmapFont? font, ControlLabels.PAD_FAMILY family)
    {
        if (!pad || binding.padButtons.Length == 0)
        {
            return string.Join(" OR ", binding.keys.Select(key => ControlLabels.key(key, platform, font)));
        }

        var buttons = binding.padButtons.Select(button => ControlLabels.padButton(button, family));
        return string.Join(" OR ", binding.stick ? [.. buttons, "STICK"] : buttons);
    }
}
