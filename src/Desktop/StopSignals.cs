using System.Runtime.InteropServices;
using Tidewater.Engine.Hosting;

namespace Tidewater.Desktop;

/// <summary>
/// SIGTERM, SIGINT and SIGHUP end the game the way closing its window does: the frame finishes, the
/// last save is waited for and the recording closed. Watched from the first line of the program to
/// the process's end (the registrations are never given up): a signal before a game loop runs (start-up, a relaunch after a reset) ends the next one
/// before its first frame, and one after the last loop lets the end of the run finish. A second
/// signal ends the game at once. The handlers run on a thread of the runtime's (see docs/threads.md).
/// </summary>
public sealed class StopSignals
{
    // Held by the class for the whole process: a registration that is collected stops handling its signal.
    private static readonly List<PosixSignalRegistration> Registrations = [];
    private readonly Lock gate = new();
    private GameLoop? loop;
    private int received;

    public StopSignals()
    {
        if (OperatingSystem.IsWindows() || OperatingSystem.IsBrowser())
        {
            return;
        }

        foreach (var signal in (PosixSignal[])[PosixSignal.SIGTERM, PosixSignal.SIGINT, PosixSignal.SIGHUP])
        {
            Registrations.Add(PosixSignalRegistration.Create(signal, OnSignal));
        }
    }

    /// <summary>True once a stop was asked for.</summary>
    public bool Requested => Volatile.Read(ref received) > 0;

    /// <summary>The loop a stop now ends (null between loops); a stop asked for before it ends it at once.</summary>
    public void Watch(GameLoop? running)
    {
        lock (gate)
        {
            loop = running;
            if (Requested)
            {
                loop?.RequestStop();
            }
        }
    }

    private void OnSignal(PosixSignalContext context)
    {
        if (Interlocked.Increment(ref received) != 1)
        {
            return;
        }

        context.Cancel = true;
        lock (gate)
        {
            loop?.RequestStop();
        }
    }
}
