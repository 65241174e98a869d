using System.Diagnostics;

namespace Tidewater.Desktop.Tests;

/// <summary>
/// An Xvfb screen of the test's own, on a display number the server picks, for runs that send the
/// window real X input with xdotool or need a screen of a given size.
/// </summary>
internal sealed class XdotoolScreen : IDisposable
{
    private readonly Process server;

    private XdotoolScreen(Process server, string display)
    {
        this.server = server;
        Display = display;
    }

    /// <summary>The DISPLAY value, such as ":7".</summary>
    public string Display { get; }

    /// <summary>Starts the screen, 1280 x 1024 unless <paramref name="size"/> (such as "1366x768") says otherwise.</summary>
    public static async Task<XdotoolScreen> StartAsync(string size = "1280x1024")
    {
        foreach (var tool in (string[])["Xvfb", "xdotool"])
        {
            Assert.True(OnPath(tool), $"{tool} is missing: ./scripts/test.sh installs it (apt-get install xvfb xdotool)");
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

        return new XdotoolScreen(server, ":" + number);
    }

    /// <summary>Runs xdotool (or a shell line of xdotool calls) on this screen and returns what it printed.</summary>
    public async Task<string> RunAsync(string shellLine)
    {
        var start = new ProcessStartInfo("sh") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        start.ArgumentList.Add("-c");
        start.ArgumentList.Add(shellLine);
        start.Environment["DISPLAY"] = Display;
        using var process = Process.Start(start) ?? throw new InvalidOperationException("cannot start sh");
        var output = process.StandardOutput.ReadToEndAsync();
        var error = process.StandardError.ReadToEndAsync();
        using var cancel = new CancellationTokenSource(TimeSpan.FromSeconds(30));
        await process.WaitForExitAsync(cancel.Token);
        Assert.True(process.ExitCode == 0, $"'{shellLine}' failed: {await error}");
        return (await output).Trim();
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

    private static bool OnPath(string tool) =>
        (Environment.GetEnvironmentVariable("PATH") ?? "").Split(':').Any(folder => File.Exists(Path.Combine(folder, tool)));
}
