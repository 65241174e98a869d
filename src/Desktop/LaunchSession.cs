using Tidewater.Engine.Diagnostics;

namespace Tidewater.Desktop;

/// <summary>
/// What every launch sets up before the scene: the save folder, the log with its files (this
/// run's log in the save folder and any --log file), the crash report, and the word about a crash
/// in the run before.
/// </summary>
public sealed class LaunchSession : IDisposable
{
    /// <summary>The exit code of a run that stopped on an error.</summary>
    public const int Crashed = 70;

    private readonly List<LogFile> logFiles = [];

    private LaunchSession(string saveDirectory)
    {
        SaveDirectory = saveDirectory;
        Log = new Log();
        Crash = CrashReport.Install(saveDirectory, Log);
    }

    public Log Log { get; }

    public string SaveDirectory { get; }

    public CrashReport Crash { get; }

    /// <summary>The report of the run before, when it crashed.</summary>
    public string? PreviousCrash { get; private set; }

    public static LaunchSession Start(LaunchOptions options)
    {
        var session = new LaunchSession(options.SaveDirectory ?? SaveFolder.Default());
        session.AddLogFile(RunLog.Open(session.SaveDirectory, session.Log));
        if (options.LogFile != null)
        {
            session.AddLogFile(OpenExtraLog(options.LogFile, session.Log));
        }

        session.Log.Write(AppVersion.Banner);
        session.PreviousCrash = CrashReport.AnnouncePrevious(session.SaveDirectory, session.Log);
        return session;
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
        try
        {
            var file = new LogFile(path);
            log.AddSink(file.Write);
            return file;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Write($"Log: cannot write {path} ({e.Message}); logging to the console only.");
            return null;
        }
    }
}
