using System.Globalization;
using System.Text;
using Tidewater.Engine.Diagnostics;

namespace Tidewater.Desktop;

/// <summary>
/// Writes an exception that ends the game, with the last log lines, to a crash file in the save
/// folder, and tells the next launch where it is. A note beside the reports names the one not yet
/// announced, so each crash is announced once.
/// </summary>
public sealed class CrashReport
{
    public const string PendingNote = "crash.pending";
    public const int LinesKept = 200;
    public const int ReportsKept = 5;

    private readonly string saveDirectory;
    private readonly Queue<string> lastLines = new(LinesKept);
    private readonly Lock gate = new();
    private bool written;

    private CrashReport(string saveDirectory) => this.saveDirectory = saveDirectory;

    /// <summary>Starts keeping the log's tail and catches exceptions no code handles, on any thread.</summary>
    public static CrashReport Install(string saveDirectory, Log log)
    {
        var report = new CrashReport(saveDirectory);
        log.AddSink(report.Keep);
        AppDomain.CurrentDomain.UnhandledException += (_, e) => report.Write(e.ExceptionObject);
        return report;
    }

    /// <summary>If the run before this one crashed, logs where its report is and returns that path (once per crash).</summary>
    public static string? AnnouncePrevious(string saveDirectory, Log log)
    {
        var note = Path.Combine(saveDirectory, PendingNote);
        try
        {
            if (!File.Exists(note))
            {
                return null;
            }

            var report = Path.Combine(saveDirectory, Path.GetFileName(File.ReadAllText(note).Trim()));
            File.Delete(note);
            log.Write($"Crash: the last run stopped on an error; its report is {report} (please send it with tidewater.1.log).");
            return report;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Write($"Crash: cannot read {note} ({e.Message}).");
            return null;
        }
    }

    /// <summary>Writes the report (the first call only: a crash can reach both the loop's catch and the runtime's handler) and returns its path.</summary>
    public string? Write(object exception)
    {
        string[] tail;
        lock (gate)
        {
            if (written)
            {
                return null;
            }

            written = true;
            tail = [.. lastLines];
        }

        var now = DateTime.UtcNow;
        var name = $"crash-{now.ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture)}.txt";
        var path = Path.Combine(saveDirectory, name);
        var text = new StringBuilder()
            .Append(CultureInfo.InvariantCulture, $"{AppVersion.Banner} stopped on an error at {now:yyyy-MM-dd HH:mm:ss} UTC.\n\n")
            .Append(exception).Append("\n\nLast log lines:\n");
        foreach (var line in tail)
        {
            text.Append(line).Append('\n');
        }

        try
        {
            Directory.CreateDirectory(saveDirectory);
            File.WriteAllText(path, text.ToString());
            File.WriteAllText(Path.Combine(saveDirectory, PendingNote), name + "\n");
            RemoveOldReports();
            Tell($"Tidewater stopped on an error; the report is {path}");
            return path;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Tell($"Tidewater stopped on an error and cannot write its report to {path} ({e.Message}):\n{text}");
            return null;
        }
    }

    // Standard error on a full disk must not turn the report into a second crash.
    private static void Tell(string message)
    {
        try
        {
            Console.Error.WriteLine(message);
        }
        catch (IOException)
        {
        }
    }

    private void Keep(string line)
    {
        lock (gate)
        {
            if (lastLines.Count == LinesKept)
            {
                lastLines.Dequeue();
            }

            lastLines.Enqueue(line);
        }
    }

    private void RemoveOldReports()
    {
        // The names sort by time.
        var reports = Directory.GetFiles(saveDirectory, "crash-*.txt").Order(StringComparer.Ordinal).ToList();
        foreach (var old in reports.Take(reports.Count - ReportsKept))
        {
            File.Delete(old);
        }
    }
}
