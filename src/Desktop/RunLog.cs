using Tidewater.Engine.Diagnostics;

namespace Tidewater.Desktop;

/// <summary>
/// The log of each run in the save folder (tidewater.log, then .1 and .2 for the two runs before),
/// so a player who started the game from an icon, with no console, still has one to send.
/// </summary>
public static class RunLog
{
    public const string FileName = "tidewater.log";
    public const int RunsKept = 3;

    /// <summary>Moves the older runs' logs along and opens this run's, which the log closes; a log line when the folder cannot take it.</summary>
    public static void Open(string saveDirectory, Log log)
    {
        var current = Path.Combine(saveDirectory, FileName);
        try
        {
            for (var run = RunsKept - 1; run >= 1; run--)
            {
                var older = Previous(saveDirectory, run - 1);
                if (File.Exists(older))
                {
                    File.Move(older, Previous(saveDirectory, run), overwrite: true);
                }
            }

        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Write($"Log: cannot keep this run's log in {LogText.Printable(saveDirectory)} ({LogText.Reason(e)}); logging to the console only.");
            return;
        }

        // The banner went out before the folder was known; the run's own log starts with it too.
        if (LogFile.OpenFor(log, current, out var error, firstLine: AppVersion.Banner) == null)
        {
            log.Write($"Log: cannot keep this run's log in {LogText.Printable(saveDirectory)} ({error}); logging to the console only.");
        }
    }

    /// <summary>The log of the run <paramref name="runsAgo"/> before this one (0: this run).</summary>
    public static string Previous(string saveDirectory, int runsAgo) =>
        Path.Combine(saveDirectory, runsAgo == 0 ? FileName : $"tidewater.{runsAgo}.log");
}
