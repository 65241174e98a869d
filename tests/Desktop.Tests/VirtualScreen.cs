using System.Diagnostics;

namespace Tidewater.Desktop.Tests;

/// <summary>
/// The display every windowed run of this test process opens its window on: the one in force, or,
/// when there is none, one virtual screen started on first use and stopped when the tests end.
/// The screen picks a free display number itself, so parallel runs and other processes never
/// race for one, and windows can open side by side.
/// </summary>
internal static class VirtualScreen
{
    private static readonly Lazy<string> display = new(Start);

    public static string Display => display.Value;

    private static string Start()
    {
        if (Environment.GetEnvironmentVariable("DISPLAY") is { Length: > 0 } existing)
        {
            return existing;
        }

        var start = new ProcessStartInfo("Xvfb") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (var arg in (string[])["-displayfd", "1", "-screen", "0", "1280x1024x24", "-nolisten", "tcp"])
        {
            start.ArgumentList.Add(arg);
        }

        var server = Process.Start(start) ?? throw new InvalidOperationException("cannot start Xvfb");
        server.ErrorDataReceived += (_, _) => { };
        server.BeginErrorReadLine();
        AppDomain.CurrentDomain.ProcessExit += (_, _) =>
        {
            if (!server.HasExited)
            {
                server.Kill();
            }
        };

        var number = server.StandardOutput.ReadLine();
        if (string.IsNullOrWhiteSpace(number))
        {
            throw new InvalidOperationException("Xvfb did not report its display");
        }

        return ":" + number.Trim();
    }
}
