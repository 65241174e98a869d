using Tidewater.Engine.Input;
using Tidewater.Engine.Text;
using Tidewater.Game.Core;

namespace Tidewater.Game.Help;

/// <summary>
/// The keys panel's right-hand column for the keyboard or for the pad, as last made, with what it
/// was made from: the bindings' version, the platform's labels, the pad's name and the name printed
/// on every bound key. Made again only when one of those changed (a new binding, another pad, a
/// switch of keyboard layout), so opening the panel or switching devices makes nothing otherwise.
/// </summary>
internal sealed class KeysPanelColumn(bool pad)
{
    private string[] rows = [];
    private int version = -1;
    private IInputLabels? labels;
    private string? padName;
    private readonly List<string?> keyLabels = [];

    public string[] rowsFor(IReadOnlyList<GameActions.Binding> bindings, int bindingsVersion, bool mac, IInputLabels? platform, BitmapFont? font)
    {
        if (bindingsVersion == version && ReferenceEquals(platform, labels) && ReferenceEquals(platform?.PadName, padName) && sameKeyLabels(bindings, platform))
        {
            return rows;
        }

        version = bindingsVersion;
        labels = platform;
        padName = platform?.PadName;
        keyLabels.Clear();
        foreach (var binding in bindings)
        {
            foreach (var key in binding.keys)
            {
                keyLabels.Add(platform?.KeyLabel(key));
            }
        }

        rows = KeysPanelRows.controls(bindings, pad, mac, platform, font);
        return rows;
    }

    // The platform hands back the same name while the layout stays, so this compares references.
    private bool sameKeyLabels(IReadOnlyList<GameActions.Binding> bindings, IInputLabels? platform)
    {
        var i = 0;
        for (var b = 0; b < bindings.Count; b++)
        {
            foreach (var key in bindings[b].keys)
            {
                if (i >= keyLabels.Count || !ReferenceEquals(platform?.KeyLabel(key), keyLabels[i]))
                {
                    return false;
                }

                i++;
            }
        }

        return i == keyLabels.Count;
    }
}
