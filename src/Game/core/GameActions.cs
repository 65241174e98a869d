using Tidewater.Engine.Input;

namespace Tidewater.Game.Core;

/// <summary>
/// Every action the keyboard and the gamepad can take, with its keys and pad buttons: the one
/// place a binding is written. The controls ask it, never a key by name, and the keys panel is
/// made from it. Lookups walk fixed arrays, so asking allocates nothing.
/// </summary>
public static class GameActions
{
    public enum ACTION
    {
        CONFIRM,
        BACK,
        INVENTORY,
        STEER_UP,
        STEER_DOWN,
        STEER_LEFT,
        STEER_RIGHT,
        PAGE_PREVIOUS,
        PAGE_NEXT,
        KEYS_PANEL,
        MUTE,
        SETTINGS,
        PAUSE,
    }

    /// <summary>
    /// One action's controls. <paramref name="stick"/>: the left stick also does it (steering).
    /// <paramref name="answered"/> is false for an action no control answers yet; the keys panel
    /// leaves it out until one does, so the panel never promises a key that does nothing.
    /// </summary>
    public sealed record Binding(ACTION action, string label, string[] keys, string[] padButtons, bool stick = false, bool answered = true);

    /// <summary>The bindings, in the order of <see cref="ACTION"/> and of the keys panel.</summary>
    public static readonly Binding[] table =
    [
        new(ACTION.CONFIRM, "ZOOM IN / THROW / STRIKE / OK", ["space", "enter"], ["a"]),
        new(ACTION.BACK, "BACK", ["escape", "backspace"], ["b"]),
        new(ACTION.INVENTORY, "INVENTORY / SELL MARKED", ["i", "tab"], ["y"]),
        new(ACTION.STEER_UP, "ROW / AIM / FOCUS UP", ["up", "w"], ["up"], stick: true),
        new(ACTION.STEER_DOWN, "ROW / AIM / FOCUS DOWN", ["down", "s"], ["down"], stick: true),
        new(ACTION.STEER_LEFT, "ROW / AIM / FOCUS LEFT", ["left", "a"], ["left"], stick: true),
        new(ACTION.STEER_RIGHT, "ROW / AIM / FOCUS RIGHT", ["right", "d"], ["right"], stick: true),
        new(ACTION.PAGE_PREVIOUS, "FISHDEX PAGE BACK", ["q"], ["lb"]),
        new(ACTION.PAGE_NEXT, "FISHDEX PAGE ON", ["e"], ["rb"]),
        new(ACTION.KEYS_PANEL, "KEYS", ["h", "f1"], ["start"]),
        new(ACTION.MUTE, "MUTE", ["m"], []),
        new(ACTION.SETTINGS, "SETTINGS", ["o", "f2"], ["x"]),
        new(ACTION.PAUSE, "PAUSE", ["p"], ["select"]),
    ];

    /// <summary>The window's own keys: never game input, but the panel lists them too. A Mac quits with Cmd+Q.</summary>
    public static (string label, string keys)[] windowKeys(bool mac) => mac ? macWindowKeys : otherWindowKeys;

    private static readonly (string label, string keys)[] otherWindowKeys =
    [
        ("FULLSCREEN", "F11 OR ALT+ENTER"),
        ("QUIT", "CTRL+Q"),
    ];

    private static readonly (string label, string keys)[] macWindowKeys =
    [
        ("FULLSCREEN", "F11 OR ALT+ENTER"),
        ("QUIT", "CMD+Q"),
    ];

    /// <summary>
    /// Throws when a binding names a key or pad button the input layer does not know, or the table
    /// does not hold each action once in order; the scene's build calls it first.
    /// </summary>
    public static void validate(IReadOnlyList<Binding> bindings)
    {
        var actions = Enum.GetValues<ACTION>();
        if (bindings.Count != actions.Length)
        {
            throw new InvalidOperationException($"the action table has {bindings.Count} rows for {actions.Length} actions");
        }

        for (var i = 0; i < bindings.Count; i++)
        {
            var binding = bindings[i];
            if (binding.action != actions[i])
            {
                throw new InvalidOperationException($"row {i} of the action table is {binding.action}, not {actions[i]}");
            }

            if (binding.keys.FirstOrDefault(key => !InputKeyNames.IsKnown(key)) is { } key)
            {
                throw new InvalidOperationException($"{binding.action} is bound to the unknown key '{key}'; a key is {InputKeyNames.Described}");
            }

            if (binding.padButtons.FirstOrDefault(button => !InputPadButtons.IsKnown(button)) is { } button)
            {
                throw new InvalidOperationException($"{binding.action} is bound to the unknown pad button '{button}'; a pad button is {InputPadButtons.Described}");
            }
        }
    }

    public static Binding of(ACTION action) => table[(int)action];

    /// <summary>One of the action's keys or pad buttons went down this frame.</summary>
    public static bool wentDown(InputState input, ACTION action)
    {
        var binding = of(action);
        foreach (var key in binding.keys)
        {
            if (input.KeyWentDown(key))
            {
                return true;
            }
        }

        foreach (var button in binding.padButtons)
        {
            if (input.PadButtonWentDown(button))
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>One of the action's keys or pad buttons came up this frame.</summary>
    public static bool wentUp(InputState input, ACTION action)
    {
        var binding = of(action);
        foreach (var key in binding.keys)
        {
            if (input.KeyWentUp(key))
            {
                return true;
            }
        }

        foreach (var button in binding.padButtons)
        {
            if (input.PadButtonWentUp(button))
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>One of the action's keys or pad buttons is held.</summary>
    public static bool isHeld(InputState input, ACTION action)
    {
        var binding = of(action);
        foreach (var key in binding.keys)
        {
            if (input.IsKeyHeld(key))
            {
                return true;
            }
        }

        foreach (var button in binding.padButtons)
        {
            if (input.IsPadButtonHeld(button))
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>Whether the action went down this frame; its press is then hidden from everything that reads it later in the frame.</summary>
    public static bool consume(InputState input, ACTION action)
    {
        var pressed = false;
        var binding = of(action);
        foreach (var key in binding.keys)
        {
            if (input.KeyWentDown(key))
            {
                input.ConsumeKey(key);
                pressed = true;
            }
        }

        foreach (var button in binding.padButtons)
        {
            if (input.PadButtonWentDown(button))
            {
                input.ConsumePadButton(button);
                pressed = true;
            }
        }

        return pressed;
    }
}
