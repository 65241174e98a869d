using Raylib_cs;

namespace Tidewater.Engine.RaylibBackend;

/// <summary>The keys the game and input scripts know, by their lower-case names.</summary>
internal static class KeyNames
{
    public static readonly (string Name, KeyboardKey Key)[] All = Build();

    private static (string, KeyboardKey)[] Build()
    {
        var keys = new List<(string, KeyboardKey)>
        {
            ("escape", KeyboardKey.Escape),
            ("space", KeyboardKey.Space),
            ("enter", KeyboardKey.Enter),
            ("tab", KeyboardKey.Tab),
            ("backspace", KeyboardKey.Backspace),
            ("up", KeyboardKey.Up),
            ("down", KeyboardKey.Down),
            ("left", KeyboardKey.Left),
            ("right", KeyboardKey.Right),
        };
        for (var c = 'a'; c <= 'z'; c++)
        {
            keys.Add((c.ToString(), KeyboardKey.A + (c - 'a')));
        }

        for (var d = '0'; d <= '9'; d++)
        {
            keys.Add((d.ToString(), KeyboardKey.Zero + (d - '0')));
        }

        return [.. keys];
    }
}
