namespace Tidewater.Engine.Input;

/// <summary>
/// The gamepad's buttons by the names the game and input scripts use: the four face buttons by
/// their letters, the shoulder buttons, start and select, and the d-pad's four directions.
/// </summary>
public static class InputPadButtons
{
    public static readonly IReadOnlyList<string> All = ["a", "b", "x", "y", "lb", "rb", "start", "select", "up", "down", "left", "right"];

    /// <summary>The list in words, for messages.</summary>
    public static readonly string Described = string.Join(", ", All);

    private static readonly Dictionary<string, int> Slots = All.Select((name, i) => (name, i)).ToDictionary(p => p.name, p => p.i, StringComparer.Ordinal);

    public static bool IsKnown(string name) => Slots.ContainsKey(name);

    /// <summary>The button's place in <see cref="All"/>, or -1.</summary>
    public static int SlotOf(string name) => Slots.TryGetValue(name, out var slot) ? slot : -1;
}
