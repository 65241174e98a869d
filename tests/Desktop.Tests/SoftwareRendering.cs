using System.Runtime.CompilerServices;

namespace Tidewater.Desktop.Tests;

/// <summary>
/// Mesa draws every window here in software, by default on a thread per core that spins while it
/// waits for work. A run at the screen's pace takes its time from the clock however fast it draws,
/// so every program these tests start draws on one thread, and only runs that draw as fast as they
/// can are given a few (<see cref="FlatOut"/>). A value set by whoever runs the tests is kept.
/// </summary>
internal static class SoftwareRendering
{
    public const string Threads = "LP_NUM_THREADS";

    private static readonly string? Chosen = Environment.GetEnvironmentVariable(Threads);

    /// <summary>Threads for an unpaced run: a few draw it almost as fast as one per core and leave the cores to the runs beside it.</summary>
    public static string FlatOut => Chosen ?? "4";

    [ModuleInitializer]
    internal static void OneThreadForPacedRuns() => Environment.SetEnvironmentVariable(Threads, Chosen ?? "1");
}
