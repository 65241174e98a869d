namespace Tidewater.FrameBench;

/// <summary>
/// What a run must show. A frame that allocates makes the run exit 1; a time past its target,
/// which a busy machine can cause, exits 3. The output names each target missed.
/// </summary>
internal static class Targets
{
    public const int Allocated = 1;
    public const int TooSlow = 3;

    /// <summary>A toggle on a map four times larger, against the real map.</summary>
    public const double LargeMapToggleRatio = 1.3;

    /// <summary>Window logic of any frame of a first visit (the session's first zoom toggle among them), ms.</summary>
    public const double FirstVisitLogic = 2;

    /// <summary>Logic at the 99th percentile in the window, every steady scenario, ms.</summary>
    public const double SteadyLogicP99 = 0.25;

    /// <summary>The full frame's median against the bare loop's, every scenario.</summary>
    public const double FullOverBare = 1.2;

    /// <summary>Process start to the first presented frame, against a bare program opening the same window.</summary>
    public const double StartUpOverBare = 1.3;

    /// <summary>The peak resident memory against a bare program holding as many atlas pages of the same size.</summary>
    public const double PeakMemoryOverBare = 1.25;

    public static int ExitCode(bool allocationFree, bool timely) => !allocationFree ? Allocated : timely ? 0 : TooSlow;
}
