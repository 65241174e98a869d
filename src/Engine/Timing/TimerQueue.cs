using Tidewater.Engine.SceneTree;

namespace Tidewater.Engine.Timing;

/// <summary>
/// Delayed calls and timed sequences, resumed by the frame loop after the frame ticks.
/// A delayed call is dropped when its owner is destroyed; a sequence also stops when its owner
/// stops being active, as a paused screen should not go on playing its cues.
/// </summary>
public sealed class TimerQueue(Scene scene)
{
    private readonly List<Entry> entries = [];

    public int PendingCount => entries.Count;

    /// <summary>Calls <paramref name="action"/> at the first frame at least <paramref name="delay"/> seconds from now.</summary>
    public void After(Component owner, float delay, Action action) =>
        entries.Add(new Entry(owner, scene.Time.PreciseTime + delay, action, null));

    /// <summary>
    /// Runs a sequence: each value it yields is the number of seconds to wait before it goes on
    /// (0 waits for the next frame). The first step runs at once.
    /// </summary>
    public void StartSequence(Component owner, IEnumerator<float> steps)
    {
        if (steps.MoveNext())
        {
            entries.Add(new Entry(owner, scene.Time.PreciseTime + Math.Max(0, steps.Current), null, steps));
        }
    }

    public void CancelAll(Component owner) => entries.RemoveAll(e => e.Owner == owner);

    internal void Run()
    {
        var now = scene.Time.PreciseTime;
        var count = entries.Count;
        var write = 0;
        for (var read = 0; read < entries.Count; read++)
        {
            var entry = entries[read];
            var keep = read >= count ? true : Resume(ref entry, now);
            if (keep)
            {
                entries[write++] = entry;
            }
        }

        entries.RemoveRange(write, entries.Count - write);
    }

    private static bool Resume(ref Entry entry, double now)
    {
        if (entry.Owner.IsDestroyed || (entry.Steps != null && !entry.Owner.IsActiveAndEnabled))
        {
            return false;
        }

        if (now < entry.Due)
        {
            return true;
        }

        if (entry.Action != null)
        {
            entry.Action();
            return false;
        }

        if (!entry.Steps!.MoveNext())
        {
            return false;
        }

        entry = entry with { Due = now + Math.Max(0, entry.Steps.Current) };
        return true;
    }

    private readonly record struct Entry(Component Owner, double Due, Action? Action, IEnumerator<float>? Steps);
}
