namespace Tidewater.Desktop.Tests;

/// <summary>What the kills of the crash test hit, for its closing line.</summary>
internal sealed class CrashTally
{
    private readonly SortedDictionary<string, int> phases = new(StringComparer.Ordinal);
    private readonly SortedDictionary<string, int> plans = new(StringComparer.Ordinal);

    public int Kills { get; private set; }

    public int LeftoverTemporaryFiles { get; private set; }

    public int FilesChecked { get; set; }

    public int Unchanged { get; set; }

    public int Advanced { get; set; }

    public int ReferencePlays { get; set; }

    public void Count(string phase, string plan, string[] files)
    {
        Kills++;
        phases[phase] = InPhase(phase) + 1;
        plans[plan] = plans.GetValueOrDefault(plan) + 1;
        if (files.Any(f => f.EndsWith(".tmp", StringComparison.Ordinal)))
        {
            LeftoverTemporaryFiles++;
        }
    }

    public int InPhase(string phase) => phases.GetValueOrDefault(phase);

    public override string ToString() =>
        $"{Kills} kills; killed during: {string.Join(", ", phases.Select(p => $"{p.Key} {p.Value}"))}; plans: {string.Join(", ", plans.Select(p => $"{p.Key} {p.Value}"))}; "
        + $"{FilesChecked} files checked: {Unchanged} as the launch found them, {Advanced} at a later flushed state, {ReferencePlays} reference replays; {LeftoverTemporaryFiles} with an unfinished .tmp beside them";
}
