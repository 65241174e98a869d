namespace Tidewater.Engine.SceneTree;

/// <summary>
/// One reference per type, held by a scene: what game code would otherwise keep class-wide (single
/// instances, shared events) lives here, so two scenes in one process never share it. Each type
/// gets a fixed index on first use, so a lookup is an array read and allocates nothing.
/// </summary>
public sealed class SceneSlots
{
    private static int typesSeen;
    private object?[] slots = new object?[32];

    public T? Get<T>() where T : class
    {
        var index = SlotOf<T>.Index;
        return index < slots.Length ? (T?)slots[index] : null;
    }

    public void Set<T>(T? value) where T : class
    {
        var index = SlotOf<T>.Index;
        if (index >= slots.Length)
        {
            Array.Resize(ref slots, Math.Max(index + 1, slots.Length * 2));
        }

        slots[index] = value;
    }

    /// <summary>The slot's value, made on first use.</summary>
    public T GetOrAdd<T>() where T : class, new()
    {
        if (Get<T>() is { } held)
        {
            return held;
        }

        var made = new T();
        Set(made);
        return made;
    }

    internal void Clear() => Array.Clear(slots);

    private static class SlotOf<T>
    {
        public static readonly int Index = Interlocked.Increment(ref typesSeen) - 1;
    }
}
