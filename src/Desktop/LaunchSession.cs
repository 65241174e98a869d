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

    private readonly List<LogFile> logFiles = [];
    private SaveFolderLock? folderLock;

    private LaunchSession() => Log = new Log();

    public Log Log { get; }

    /// <summary>The save folder; null when progress is kept in memory only.</summary>
    public string? SaveDirectory { get; private set; }

    /// <summary>Why this copy must not save (another copy holds the save folder), or null when it may.</summary>
    public string? SavingRefused { get; private set; }

    public CrashReport Crash { get; private set; } = null!;

    private string? previousCrash;

    /// <param name="namedSaveDirectory">the folder --save-dir or the system names, null when there is none</param>
    public static LaunchSession Start(LaunchOptions options, string? namedSaveDirectory)
    {
        var session = new LaunchSession();
        var log = session.Log;
        if (options.LogFile != null)
        {
            session.AddLogFile(OpenExtraLog(options.LogFile, log));
        }

        log.Write(AppVersion.Banner);
        var folder = SaveFolderChoice.Ready(options, namedSaveDirectory, log);
        // Taken before progress is read, and held until the process ends.
        var refused = false;
        session.folderLock = folder == null ? null : SaveFolderLock.TryTake(folder, out refused);
        session.SaveDirectory = folder;
        session.SavingRefused = refused ? SaveFolderLock.HeldElsewhere : null;

        // A second copy leaves the folder's run logs to the copy that holds it.
        if (folder != null && !refused)
        {
            session.AddLogFile(RunLog.Open(folder, log));
        }

        // With nowhere to save, a crash report still goes somewhere a player can find.
        session.Crash = CrashReport.Install(folder ?? Path.GetTempPath(), log);
        session.previousCrash = folder == null || refused ? null : CrashReport.AnnouncePrevious(folder, log);
        return session;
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

    public void Dispose()
    {
        foreach (var file in logFiles)
        {
            file.Dispose();
        }

        folderLock?.Dispose();
    }

    private void AddLogFile(LogFile? file)
    {
        if (file != null)
        {
            logFiles.Add(file);
        }
    }

    private static LogFile? OpenExtraLog(string path, Log log)
    {
        var file = LogFile.OpenFor(log, path, out var error);
        if (file == null)
        {
            log.Write($"Log: cannot write {LogText.Printable(path)} ({error}); logging to the console only.");
        }

        return file;
    }
}
