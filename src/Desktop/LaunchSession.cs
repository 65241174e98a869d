using Tidewater.Engine.Diagnostics;

namespace Tidewater.Desktop;

/// <summary>
/// What every launch sets up before the scene: the log with its files (any --log file, and this
/// run's log in the save folder), the save folder made ready and locked for this copy, the crash
/// report, and the word about a crash in the run before.
/// </summary>
public sealed class LaunchSession : IDisposable
{
    /// <summary>The exit code of a run that stopped on an error.</summary>
    public const int Crashed = 70;

    private SaveFolderLock? folderLock;

    private readonly LaunchOptions options;
    private readonly string? namedSaveDirectory;

    /// <param name="namedSaveDirectory">the folder --save-dir or the system names, null when there is none</param>
    public LaunchSession(LaunchOptions options, string? namedSaveDirectory)
    {
        this.options = options;
        this.namedSaveDirectory = namedSaveDirectory;
        Log = new Log();
    }

    public Log Log { get; }

    /// <summary>The save folder; null when progress is kept in memory only.</summary>
    public string? SaveDirectory { get; private set; }

    /// <summary>Why this copy must not save (another copy holds the save folder), or null when it may.</summary>
    public string? SavingRefused { get; private set; }

    public CrashReport Crash { get; private set; } = null!;

    private string? previousCrash;

    /// <summary>True once <see cref="Begin"/> has run.</summary>
    public bool Begun { get; private set; }

    /// <summary>
    /// Opens the log files, makes the save folder ready and locks it, and installs the crash report;
    /// before anything else is logged, on whichever thread (the window opens meanwhile).
    /// </summary>
    public void Begin()
    {
        Begun = true;
        if (options.LogFile != null)
        {
            OpenExtraLog(options.LogFile, Log);
        }

        Log.Write(AppVersion.Banner);
        var folder = SaveFolderChoice.Ready(options, namedSaveDirectory, Log);
        // Taken before progress is read, and held until the process ends.
        string? refusal = null;
        folderLock = folder == null ? null : SaveFolderLock.TryTake(folder, Log, out refusal);
        SaveDirectory = folder;
        SavingRefused = refusal;
        var refused = refusal != null;

        // A second copy leaves the folder's run logs to the copy that holds it.
        if (folder != null && !refused)
        {
            RunLog.Open(folder, Log);
        }

        // With nowhere to save, or a folder another copy holds, a crash report still goes somewhere a
        // player can find, and never into that copy's list of reports.
        Crash = CrashReport.Install(folder == null || refused ? null : folder, Log);
        previousCrash = folder == null || refused ? null : CrashReport.AnnouncePrevious(folder, Log);
    }

    /// <summary>
    /// The report of the run before, when it crashed: given once, so the game launched afresh after
    /// a reset of progress does not tell of the crash again.
    /// </summary>
    public string? TakePreviousCrash()
    {
        var report = previousCrash;
        previousCrash = null;
        return report;
    }

    /// <summary>Runs the game loop; an error escaping it is reported, and false returned.</summary>
    public bool RunGuarded(Action loop)
    {
        try
        {
            loop();
            return true;
        }
        catch (Exception e)
        {
            Log.Write($"Crash: {e.GetType().Name}: {e.Message}");
            Crash.Write(e);
            return false;
        }
    }

    /// <summary>How long the end of a run waits for the log's outputs; one stalled longer loses its last lines.</summary>
    public static readonly TimeSpan LogDrain = TimeSpan.FromSeconds(2);

    public void Dispose()
    {
        Log.Close(LogDrain);
        folderLock?.Dispose();
    }

    private static void OpenExtraLog(string path, Log log)
    {
        if (LogFile.OpenFor(log, path, out var error) == null)
        {
            log.Write($"Log: cannot write {LogText.Printable(path)} ({error}); logging to the console only.");
        }
    }
}
