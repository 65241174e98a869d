namespace Tidewater.Desktop;

/// <summary>
/// What ends a launch before the game can start (a bad flag, no assets, no window, no OpenGL 3.3),
/// as the crash report records it.
/// </summary>
public sealed class StartupFailure(string cause) : Exception(cause)
{
    /// <summary>
    /// Ends the launch with <paramref name="cause"/> in the log (after <paramref name="topic"/>, as
    /// "Topic: cause."), on standard error and in a crash report, and in a native message where
    /// standard error is not seen; returns <paramref name="exitCode"/> for the process to end with.
    /// </summary>
    public static int End(LaunchSession session, string topic, string cause, int exitCode)
    {
        if (!session.Begun)
        {
            session.Begin();
        }

        session.Log.Write($"{topic}: {cause}.");
        ParentConsole.Attach();
        try
        {
            Console.Error.WriteLine($"Tidewater: {cause}");
        }
        catch (IOException)
        {
            // Standard error cannot take it (a full disk); the log, the report and the message still do.
        }

        var report = session.Crash.Write(new StartupFailure(cause));
        var where = report == null ? "" : $"\n\nA report is in {report}; please send it with a bug report.";
        NativeMessage.ShowIfUnseen($"Tidewater cannot start: {cause}.{where}");
        return exitCode;
    }
}
