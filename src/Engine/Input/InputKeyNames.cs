namespace Tidewater.Engine.Input;

/// <summary>The lower-case names of the keys the game knows, shared by live input and input scripts.</summary>
public static class InputKeyNames
{
    private static readonly string[] Named = ["escape", "space", "enter", "tab", "backspace", "up", "down", "left", "right", "f1", "f2"];

    /// <summary>The named keys, then the letters a–z and the digits 0–9.</summary>
    public static readonly IReadOnlyList<string> All =
    [
        .. Named,
        .. Enumerable.Range('a', 26).Select(c => ((char)c).ToString()),
        .. Enumerable.Range('0', 10).Select(d => ((char)d).ToString()),
    ];

    /// <summary>The list in words, for messages.</summary>
    public static readonly string Described = $"{string.Join(", ", Named)}, the letters a-z or the digits 0-9";

    private static readonly HashSet<string> Known = new(All, StringComparer.Ordinal);

    public static bool IsKnown(string name) => Known.Contains(name);
}
