using Raylib_cs;
using Tidewater.Engine.Input;

namespace Tidewater.Engine.RaylibBackend;

/// <summary>The raylib key behind each name the game and input scripts know.</summary>
internal static class KeyNames
{
    public static readonly (string Name, KeyboardKey Key)[] All = [.. InputKeyNames.All.Select(name => (name, KeyFor(name)))];

    private static KeyboardKey KeyFor(string name) => name switch
    {
        "escape" => KeyboardKey.Escape,
        "space" => KeyboardKey.Space,
        "enter" => KeyboardKey.Enter,
        "tab" => KeyboardKey.Tab,
        "backspace" => KeyboardKey.Backspace,
        "up" => KeyboardKey.Up,
        "down" => KeyboardKey.Down,
        "left" => KeyboardKey.Left,
        "right" => KeyboardKey.Right,
        "f1" => KeyboardKey.F1,
        [var c and >= 'a' and <= 'z'] => KeyboardKey.A + (c - 'a'),
        [var d and >= '0' and <= '9'] => KeyboardKey.Zero + (d - '0'),
        _ => throw new InvalidOperationException($"no raylib key for '{name}'"),
    };
}
