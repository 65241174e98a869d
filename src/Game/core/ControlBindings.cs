using Tidewater.Engine.Input;
using Tidewater.Engine.SceneTree;

namespace Tidewater.Game.Core;

/// <summary>
/// The bindings in force in one scene: the action table's, or the player's own from the
/// preferences. Each action keeps as many keys and pad buttons as the table gives it, so a key
/// taken from another action swaps places and no action is ever left without one. Escape stays
/// BACK's first key. Only what differs from the table is saved, as
/// <c>STEER_UP=z w/up;PAUSE=x/select</c>.
/// </summary>
public sealed class ControlBindings
{
    public const string reservedKey = "escape";

    public const string defaultsLine = "Controls: every action has its default keys and buttons.";

    private readonly GameActions.Binding[] bindings = [.. GameActions.table];

    /// <summary>What a press on the controls page did.</summary>
    public enum OUTCOME
    {
        BOUND,
        SWAPPED,
        UNCHANGED,
        REFUSED,
    }

    public IReadOnlyList<GameActions.Binding> table => bindings;

    /// <summary>Goes up at every change, so what shows the bindings knows to write them again.</summary>
    public int version { get; private set; }

    public bool isDefault => sameAsDefaults();

    /// <summary>The scene's bindings; the table's when the scene keeps none.</summary>
    public static IReadOnlyList<GameActions.Binding> inForce(Scene? scene) =>
        scene?.Slots.Get<ControlBindings>() is { } held ? held.bindings : GameActions.table;

    /// <summary>
    /// Reads the player's bindings from the preferences into the scene's slot, through the table's
    /// own checks: anything amiss keeps every default and writes one line.
    /// </summary>
    public static ControlBindings load(Scene scene)
    {
        var made = new ControlBindings();
        scene.Slots.Set(made);
        if (scene.Preferences is not { } preferences || !preferences.Holds(PreferenceKeys.CONTROLS))
        {
            return made;
        }

        try
        {
            var saved = preferences.GetText(PreferenceKeys.CONTROLS) ?? throw new InvalidOperationException("they are not a text");
            var read = parse(saved);
            GameActions.validate(read);
            read.CopyTo(made.bindings, 0);
            if (!made.isDefault)
            {
                made.report(scene);
            }
        }
        catch (InvalidOperationException e)
        {
            scene.Log.Write($"Controls: the saved bindings are refused ({e.Message}); every action keeps its default keys and buttons.");
        }

        return made;
    }

    /// <summary>Whether slot <paramref name="slot"/> of the action's keys may be chosen: Escape stays BACK's.</summary>
    public bool isLocked(GameActions.ACTION action, int slot) => bindings[(int)action].keys[slot] == reservedKey;

    /// <summary>Puts <paramref name="key"/> in the slot; where another slot held it, that one takes the slot's old key.</summary>
    public OUTCOME bindKey(GameActions.ACTION action, int slot, string key, out GameActions.ACTION swappedWith)
    {
        swappedWith = action;
        if (key == reservedKey || isLocked(action, slot) || !InputKeyNames.IsKnown(key))
        {
            return OUTCOME.REFUSED;
        }

        var old = bindings[(int)action].keys[slot];
        if (old == key)
        {
            return OUTCOME.UNCHANGED;
        }

        var swapped = false;
        for (var i = 0; i < bindings.Length; i++)
        {
            var at = Array.IndexOf(bindings[i].keys, key);
            if (at >= 0)
            {
                bindings[i] = bindings[i] with { keys = replaced(bindings[i].keys, at, old) };
                swappedWith = bindings[i].action;
                swapped = true;
            }
        }

        var binding = bindings[(int)action];
        bindings[(int)action] = binding with { keys = replaced(binding.keys, slot, key) };
        version++;
        return swapped ? OUTCOME.SWAPPED : OUTCOME.BOUND;
    }

    /// <summary>As <see cref="bindKey"/>, for a pad button.</summary>
    public OUTCOME bindPadButton(GameActions.ACTION action, int slot, string button, out GameActions.ACTION swappedWith)
    {
        swappedWith = action;
        if (!InputPadButtons.IsKnown(button))
        {
            return OUTCOME.REFUSED;
        }

        var old = bindings[(int)action].padButtons[slot];
        if (old == button)
        {
            return OUTCOME.UNCHANGED;
        }

        var swapped = false;
        for (var i = 0; i < bindings.Length; i++)
        {
            var at = Array.IndexOf(bindings[i].padButtons, button);
            if (at >= 0)
            {
                bindings[i] = bindings[i] with { padButtons = replaced(bindings[i].padButtons, at, old) };
                swappedWith = bindings[i].action;
                swapped = true;
            }
        }

        var binding = bindings[(int)action];
        bindings[(int)action] = binding with { padButtons = replaced(binding.padButtons, slot, button) };
        version++;
        return swapped ? OUTCOME.SWAPPED : OUTCOME.BOUND;
    }

    public void restoreDefaults()
    {
        GameActions.table.CopyTo(bindings, 0);
        version++;
    }

    /// <summary>
    /// Keeps the bindings in the preferences (only the actions that differ, nothing at all for the
    /// defaults) and says in the log what is in force, so a recorded script can be read with them.
    /// </summary>
    public void save(Scene scene)
    {
        scene.Preferences?.SetText(PreferenceKeys.CONTROLS, isDefault ? null : format());
        report(scene);
    }

    private void report(Scene scene) =>
        scene.Log.Write(isDefault ? defaultsLine : "Controls: the player's own bindings, " + format());

    /// <summary>The actions that differ from the table, as the preferences keep them.</summary>
    public string format()
    {
        var parts = new List<string>();
        for (var i = 0; i < bindings.Length; i++)
        {
            var (mine, table) = (bindings[i], GameActions.table[i]);
            if (!mine.keys.SequenceEqual(table.keys) || !mine.padButtons.SequenceEqual(table.padButtons))
            {
                parts.Add($"{mine.action}={string.Join(' ', mine.keys)}/{string.Join(' ', mine.padButtons)}");
            }
        }

        return string.Join(';', parts);
    }

    /// <summary>The table with the saved actions in place; throws on anything that is not a binding.</summary>
    private static GameActions.Binding[] parse(string saved)
    {
        GameActions.Binding[] read = [.. GameActions.table];
        foreach (var part in saved.Split(';', StringSplitOptions.TrimEntries | StringSplitOptions.RemoveEmptyEntries))
        {
            var equals = part.IndexOf('=');
            var slash = part.IndexOf('/');
            if (equals <= 0 || slash < equals)
            {
                throw new InvalidOperationException($"'{shown(part)}' is not ACTION=keys/buttons");
            }

            var name = part[..equals];
            if (!Enum.TryParse<GameActions.ACTION>(name, ignoreCase: false, out var action) || !Enum.IsDefined(action) || name != action.ToString())
            {
                throw new InvalidOperationException($"there is no action '{shown(name)}'");
            }

            read[(int)action] = read[(int)action] with
            {
                keys = part[(equals + 1)..slash].Split(' ', StringSplitOptions.RemoveEmptyEntries),
                padButtons = part[(slash + 1)..].Split(' ', StringSplitOptions.RemoveEmptyEntries),
            };
        }

        return read;
    }

    private static string shown(string text) => text.Length > 40 ? text[..40] + "…" : text;

    private static string[] replaced(string[] names, int at, string name)
    {
        var copy = (string[])names.Clone();
        copy[at] = name;
        return copy;
    }

    private bool sameAsDefaults()
    {
        for (var i = 0; i < bindings.Length; i++)
        {
            if (!bindings[i].keys.SequenceEqual(GameActions.table[i].keys) || !bindings[i].padButtons.SequenceEqual(GameActions.table[i].padButtons))
            {
                return false;
            }
        }

        return true;
    }
}
