using Raylib_cs;
using Tidewater.Engine.Input;

namespace Tidewater.Engine.RaylibBackend;

/// <summary>The raylib keys behind each name the game and input scripts know; some names have two keys (both Enters).</summary>
internal static class KeyNames
{
    public static readonly (string Name, KeyboardKey Key)[] All =
    [
        .. InputKeyNames.All.Select(name => (name, KeyFor(name))),
        ("enter", KeyboardKey.KpEnter),
    ];

    // raylib's key codes are GLFW's, all below this.
    private const int CodeCount = 349;

    private static readonly int[] IndexByCode = BuildIndex();

    /// <summary>The index in <see cref="All"/> of a raylib or GLFW key code, or -1 for a key the game does not know.</summary>
    public static int IndexOf(int code) => code >= 0 && code < CodeCount ? IndexByCode[code] : -1;

    private static int[] BuildIndex()
    {
        var index = new int[CodeCount];
        Array.Fill(index, -1);
        for (var i = 0; i < All.Length; i++)
        {
            index[(int)All[i].Key] = i;
        }

        return index;
    }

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
        "f2" => KeyboardKey.F2,
        [var c and >= 'a' and <= 'z'] => KeyboardKey.A + (c - 'a'),
        [var d and >= '0' and <= '9'] => KeyboardKey.Zero + (d - '0'),
        _ => throw new InvalidOperationException($"no raylib key for '{name}'"),
    };
}
