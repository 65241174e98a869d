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
    private long lastId;
    private bool running;

    public int PendingCount
    {
        get
        {
            var pending = 0;
            foreach (var entry in entries)
            {
                pending += entry.Removed ? 0 : 1;
            }

            return pending;
        }
    }

    /// <summary>Calls <paramref name="action"/> at the first frame at least <paramref name="delay"/> seconds from now.</summary>
    public TimerHandle After(Component owner, float delay, Action action) =>
        Add(owner, scene.Time.PreciseTime + delay, action, null);

    /// <summary>
    /// Runs a sequence: each value it yields is the number of seconds to wait before it goes on
    /// (0 waits for the next frame). The first step runs at once.
    /// </summary>
    public TimerHandle StartSequence(Component owner, IEnumerator<float> steps) =>
        steps.MoveNext()
            ? Add(owner, scene.Time.PreciseTime + Math.Max(0, steps.Current), null, steps)
            : default;

    /// <summary>Cancels every pending call and sequence of <paramref name="owner"/>, and nothing else.</summary>
    public void CancelAll(Component owner)
    {
        for (var i = entries.Count - 1; i >= 0; i--)
        {
            if (entries[i].Owner == owner)
            {
                Remove(i);
            }
        }
    }

    /// <summary>Cancels one call or sequence; false when it already ran, ended or was cancelled.</summary>
    public bool Cancel(TimerHandle handle)
    {
        for (var i = 0; i < entries.Count; i++)
        {
            if (entries[i].Id == handle.Id && !entries[i].Removed)
            {
                Remove(i);
                return true;
            }
        }

        return false;
    }

    internal void Run()
    {
        var now = scene.Time.PreciseTime;
        var count = entries.Count;
        running = true;
        try
        {
            // Calls may add or cancel entries while this runs, so entries are only marked here and
            // swept afterwards; calls added now wait for the next frame.
            for (var i = 0; i < count; i++)
            {
                if (entries[i].Removed)
                {
                    continue;
                }

                var entry = entries[i];
                var keep = Resume(ref entry, now);
                if (!entries[i].Removed)
                {
                    entries[i] = keep ? entry : entry with { Removed = true };
                }
            }
        }
        finally
        {
            running = false;
            Sweep();
        }
    }

    private TimerHandle Add(Component owner, double due, Action? action, IEnumerator<float>? steps)
    {
        var id = ++lastId;
        entries.Add(new Entry(id, owner, due, action, steps, false));
        return new TimerHandle(id);
    }

    private void Remove(int index)
    {
        if (running)
        {
            entries[index] = entries[index] with { Removed = true };
        }
        else
        {
            entries.RemoveAt(index);
        }
    }

    private void Sweep()
    {
        var write = 0;
        for (var read = 0; read < entries.Count; read++)
        {
            if (!entries[read].Removed)
            {
                entries[write++] = entries[read];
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

    private readonly record struct Entry(
        long Id, Component Owner, double Due, Action? Action, IEnumerator<float>? Steps, bool Removed);
}
