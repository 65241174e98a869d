using Tidewater.Engine.Diagnostics;

namespace Tidewater.Engine.Hosting;

/// <summary>
/// The screenshots a run asked for, each saved once from the first frame shown at or after its run
/// time. One schedule serves the whole run: a game launched afresh within it takes those still due.
/// </summary>
public sealed class ScreenshotSchedule(IReadOnlyList<ScreenshotRequest> requests)
{
    private const double TimeTolerance = 1e-9;

    private readonly bool[] taken = new bool[requests.Count];

    public bool IsEmpty => requests.Count == 0;

    /// <summary>Saves every screenshot due by <paramref name="runTime"/> from the frame just shown; a failure is a log line.</summary>
    public void TakeDue(double runTime, IPlatformWindow window, Log log)
    {
        for (var i = 0; i < taken.Length; i++)
        {
            var request = requests[i];
            if (taken[i] || runTime < request.Seconds - TimeTolerance)
            {
                continue;
            }

            taken[i] = true;
            try
            {
                window.SaveScreenshot(request.Path);
                log.Write($"Screenshot saved to {request.Path}");
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                log.Write($"Screenshot: cannot save {request.Path}: {e.Message}");
            }
        }
    }

    /// <summary>Names each screenshot the run ended before.</summary>
    public void ReportMissed(Log log)
    {
        for (var i = 0; i < taken.Length; i++)
        {
            if (!taken[i])
            {
                log.Write($"Screenshot: {requests[i].Path} not taken; the game ended before {requests[i].Seconds} s");
            }
        }
    }
}
