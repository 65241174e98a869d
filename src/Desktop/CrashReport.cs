using System.Globalization;
using System.Text;
using Tidewater.Engine.Diagnostics;
using Tidewater.Engine.Resources;
using Tidewater.Engine.Settings;

namespace Tidewater.Desktop;

/// <summary>
/// Writes an exception that ends the game, with the last log lines, to a crash file in the save
/// folder, and tells the next launch where it is. A note beside the reports names the one not yet
/// announced, so each crash is announced once; it is read bounded and checked before it is used.
/// </summary>
public sealed class CrashReport
{
    public const string PendingNote = "crash.pending";
    public const int LinesKept = 200;
    public const int ReportsKept = 5;

    /// <summary>Where a copy that holds no save folder (another copy has it, or there is none) puts its report.</summary>
    public static readonly string UnsharedFolder = Path.Combine(Path.GetTempPath(), "tidewater-crashes");

    // A note holds one report's name and a newline; anything much larger is not one this game wrote.
    private const int LargestNote = 256;

    private readonly string folder;
    private readonly bool leavesNote;
    private readonly Log log;
    // Lines of 256 characters on average; a longer tail keeps fewer.
    private readonly LogTail lastLines = new(LinesKept, LinesKept * 256);
    private readonly Lock gate = new();
    private bool written;

    private CrashReport(string folder, bool leavesNote, Log log)
    {
        this.folder = folder;
        this.leavesNote = leavesNote;
        this.log = log;
    }

    /// <summary>
    /// Starts keeping the log's tail and catches exceptions no code handles, on any thread. A run
    /// that holds <paramref name="saveDirectory"/> reports there and leaves the note the next launch
    /// announces; any other (null) reports in <see cref="UnsharedFolder"/>, touching no save folder.
    /// </summary>
    public static CrashReport Install(string? saveDirectory, Log log)
    {
        var report = new CrashReport(saveDirectory ?? UnsharedFolder, leavesNote: saveDirectory != null, log);
        log.AddCharSink(report.Keep);
        AppDomain.CurrentDomain.UnhandledException += (_, e) => report.Write(e.ExceptionObject);
        return report;
    }

    /// <summary>If the run before this one crashed, logs where its report is and returns that path (once per crash).</summary>
    public static string? AnnouncePrevious(string saveDirectory, Log log)
    {
        var note = Path.Combine(saveDirectory, PendingNote);
        var kind = LimitedFile.KindOf(note);
        if (kind == LimitedFile.Kind.Missing)
        {
            return null;
        }

        string? report = null;
        string? problem = null;
        try
        {
            var bytes = kind == LimitedFile.Kind.Regular ? LimitedFile.ReadAtMost(note, LargestNote) : null;
            var text = bytes == null ? null : Encoding.UTF8.GetString(bytes).Trim();
            if (text == null || !IsReportName(text))
            {
                problem = "it is not a note of a crash report";
            }
            else if (LimitedFile.KindOf(Path.Combine(saveDirectory, text)) != LimitedFile.Kind.Regular)
            {
                problem = $"the report it names, {LogText.Printable(text)}, is gone";
            }
            else
            {
                report = Path.Combine(saveDirectory, text);
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            problem = $"it cannot be read ({LogText.Reason(e)})";
        }

        // Taken once, whatever it held; a folder of that name is the player's, and stays.
        var removed = false;
        if (kind != LimitedFile.Kind.Folder)
        {
            try
            {
                File.Delete(note);
                removed = true;
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                problem ??= $"it cannot be removed ({LogText.Reason(e)}), so it may be told of again";
            }
        }

        if (problem != null)
        {
            log.Write($"Crash: {LogText.Printable(note)} is not used: {problem}{(removed ? "; it is removed" : "")}.");
        }

        if (report != null)
        {
            log.Write($"Crash: the last run stopped on an error; its report is {LogText.Printable(report)} (please send it with tidewater.1.log).");
        }

        return report;
    }

    /// <summary>
    /// Writes the report (the first call only: a crash can reach both the loop's catch and the
    /// runtime's handler, on any thread; see docs/threads.md) and returns its path.
    /// </summary>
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
            tail = lastLines.Lines();
        }

        // The runtime may end the process straight after this: the log files get their last lines first.
        log.Flush(TimeSpan.FromSeconds(1));

        var now = DateTime.UtcNow;
        var text = new StringBuilder()
            .Append(CultureInfo.InvariantCulture, $"{AppVersion.Banner} stopped on an error at {now:yyyy-MM-dd HH:mm:ss} UTC.\n\n")
            .Append(exception).Append("\n\nLast log lines:\n");
        foreach (var line in tail)
        {
            text.Append(line).Append('\n');
        }

        var path = Path.Combine(folder, ReportName(now));
        try
        {
            Directory.CreateDirectory(folder);
            path = CreateUnique(now, Encoding.UTF8.GetBytes(text.ToString()));
            if (leavesNote)
            {
                // Replaced, never opened for writing: a pipe in its place would block the crash.
                AtomicFile.Replace(Path.Combine(folder, PendingNote), Encoding.UTF8.GetBytes(Path.GetFileName(path) + "\n"));
            }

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

    /// <summary>crash-DATE-TIME-MILLISECONDS.txt, so the names sort by time.</summary>
    private static string ReportName(DateTime time) => $"crash-{time.ToString("yyyyMMdd-HHmmss-fff", CultureInfo.InvariantCulture)}.txt";

    private static bool IsReportName(string name) =>
        name.Length <= 40 && name.StartsWith("crash-", StringComparison.Ordinal) && name.EndsWith(".txt", StringComparison.Ordinal)
        && name.AsSpan(6, name.Length - 10).IndexOfAnyExcept("0123456789-") < 0;

    /// <summary>A new file, never one already there: a name taken (a crash in the same millisecond) moves on a millisecond.</summary>
    private string CreateUnique(DateTime time, byte[] contents)
    {
        for (var attempt = 0; ; attempt++)
        {
            var path = Path.Combine(folder, ReportName(time.AddMilliseconds(attempt)));
            try
            {
                using var file = new FileStream(path, FileMode.CreateNew, FileAccess.Write, FileShare.None);
                file.Write(contents);
                return path;
            }
            catch (IOException) when (attempt < 1000 && Path.Exists(path))
            {
            }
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

    private void Keep(ReadOnlySpan<char> line)
    {
        lock (gate)
        {
            lastLines.Add(line);
        }
    }

    private void RemoveOldReports()
    {
        // The names sort by time.
        var reports = Directory.GetFiles(folder, "crash-*.txt").Order(StringComparer.Ordinal).ToList();
        foreach (var old in reports.Take(reports.Count - ReportsKept))
        {
            File.Delete(old);
        }
    }
}
