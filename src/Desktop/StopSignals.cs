using System.Runtime.InteropServices;
using Tidewater.Engine.Hosting;

namespace Tidewater.Desktop;

/// <summary>
/// SIGTERM, SIGINT and SIGHUP end the game the way closing its window does: the frame finishes, the
/// last save is waited for and the recording closed. A second signal while it stops ends it at once.
/// </summary>
public sealed class StopSignals : IDisposable
{
    private readonly List<PosixSignalRegistration> registrations = [];
    private int received;

    public StopSignals(GameLoop loop)
    {
        if (OperatingSystem.IsWindows() || OperatingSystem.IsBrowser())
        {
            return;
        }

        foreach (var signal in (PosixSignal[])[PosixSignal.SIGTERM, PosixSignal.SIGINT, PosixSignal.SIGHUP])
        {
            registrations.Add(PosixSignalRegistration.Create(signal, context =>
            {
                if (Interlocked.Increment(ref received) == 1)
                {
                    context.Cancel = true;
                    loop.RequestStop();
                }
            }));
        }
    }

    public void Dispose()
    {
        foreach (var registration in registrations)
        {
            registration.Dispose();
        }
    }
}
