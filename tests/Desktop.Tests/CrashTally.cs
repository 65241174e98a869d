/*
 * Counts the outcome of each kill in the crash test and prints the totals as one line. Count
 * records the kill, its phase, its plan and any leftover .tmp file together under the gate, and
 * InPhase and ToString take the same gate to read them. The per-file counters stand apart from it
 * and go up through Interlocked, one call per event.
 */
namespace Tidewater.Desktop.Tests;

/// <summary>What the kills of the crash test hit, for its closing line; kills are checked side by side, so it counts under a lock.</summary>
internal sealed class CrashTally
{
    private readonly Lock gate = new();
    /// <summary>
    /// Sorted by ordinal key, so the closing line lists phases in the same order whichever kill was
    /// counted first.
    /// </summary>
    private readonly SortedDictionary<string, int> phases = new(StringComparer.Ordinal);
    private readonly SortedDictionary<string, int> plans = new(StringComparer.Ordinal);
    private int kills;
    private int leftoverTemporaryFiles;
    private int filesChecked;
    private int unchanged;
    private int advanced;
    private int referencePlays;

    public int Kills => kills;

    public void Count(string phase, string plan, string[] files)
    {
        lock (gate)
        {
            kills++;
            // A phase not seen before reads as 0, so its first kill stores 1.
            phases[phase] = phases.GetValueOrDefault(phase) + 1;
            plans[plan] = plans.GetValueOrDefault(plan) + 1;
            // Adds one per kill, not per file: two .tmp names in the same list still count once.
            if (files.Any(f => f.EndsWith(".tmp", StringComparison.Ordinal)))
            {
                leftoverTemporaryFiles++;
            }
        }
    }

    public void FileChecked() => Interlocked.Increment(ref filesChecked);

    public void FoundUnchanged() => Interlocked.Increment(ref unchanged);

    public void FoundAdvanced() => Interlocked.Increment(ref advanced);

    public void ReferencePlayed() => Interlocked.Increment(ref referencePlays);

    public int InPhase(string phase)
    {
        lock (gate)
        {
            return phases.GetValueOrDefault(phase);
        }
    }

    public override string ToString()
    {
        lock (gate)
        {
            return $"{kills} kills; killed during: {string.Join(", ", phases.Select(p => $"{p.Key} {p.Value}"))}; plans: {string.Join(", ", plans.Select(p => $"{p.Key} {p.Value}"))}; "
                + $"{filesChecked} files checked: {unchanged} as the launch found them, {advanced} at a later flushed state, {referencePlays} reference replays; {leftoverTemporaryFiles} with an unfinished .tmp beside them";
        }
    }
}
