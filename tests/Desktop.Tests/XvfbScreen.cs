using System.Diagnostics;

namespace Tidewater.Desktop.Tests;

/// <summary>
/// An Xvfb screen on a display number the server picks: the shared one windowed runs open on, or a
/// test's own, for runs that send the window real X input with xdotool or need a screen of a given size.
/// </summary>
internal sealed class XvfbScreen : IDisposable
{
    private readonly Process server;

    private XvfbScreen(Process server, string display)
    {
        this.server = server;
        Display = display;
    }

    /// <summary>The DISPLAY value, such as ":7".</summary>
    public string Display { get; }

    /// <summary>Starts the screen, 1280 x 1024 unless <paramref name="size"/> (such as "1366x768") says otherwise.</summary>
    public static async Task<XvfbScreen> StartAsync(string size = "1280x1024")
    {
        foreach (var tool in (string[])["Xvfb", "xdotool"])
        {
            Assert.True(Command.OnPath(tool), $"{tool} is missing: ./scripts/test.sh installs it (apt-get install xvfb xdotool)");
        }

        var start = new ProcessStartInfo("Xvfb") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (var arg in (string[])["-displayfd", "1", "-screen", "0", size + "x24", "-nolisten", "tcp"])
        {
            start.ArgumentList.Add(arg);
        }

        var server = Process.Start(start) ?? throw new InvalidOperationException("cannot start Xvfb");
        _ = server.StandardError.ReadToEndAsync();
        using var cancel = new CancellationTokenSource(TimeSpan.FromSeconds(20));
        var number = await server.StandardOutput.ReadLineAsync(cancel.Token);
        if (!int.TryParse(number, out _))
        {
            server.Kill();
            server.Dispose();
            Assert.Fail($"Xvfb did not report its display: '{number}'");
        }

        return new XvfbScreen(server, ":" + number);
    }

    /// <summary>Runs xdotool (or a shell line of xdotool calls) on this screen and returns what it printed.</summary>
    public async Task<string> RunAsync(string shellLine)
    {
        var start = new ProcessStartInfo("sh") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        start.ArgumentList.Add("-c");
        start.ArgumentList.Add(shellLine);
        start.Environment["DISPLAY"] = Display;
        var run = await Command.RunAsync(start, TimeSpan.FromSeconds(30));
        Assert.True(run.ExitCode == 0, $"'{shellLine}' failed: {run.Error}");
        return run.Output.Trim();
    }

    public void Dispose()
    {
        if (!server.HasExited)
        {
            server.Kill();
            server.WaitForExit();
        }

        server.Dispose();
    }
}
