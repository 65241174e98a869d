using System.Diagnostics;

namespace Tidewater.Desktop.Tests;

/// <summary>Starts the built game (Tidewater.dll, copied next to the tests), or the frame bench, and waits for it to end by itself.</summary>
internal static class TidewaterProcess
{
    /// <summary>Windowed runs that measure or compare frames share one collection, so they never run beside each other.</summary>
    public const string WindowedCollection = "windowed runs";

    public static readonly TimeSpan Timeout = TimeSpan.FromSeconds(90);

    public sealed record Result(int ExitCode, string Output, string Error);

    /// <summary>Runs the game; a windowed run opens on <see cref="VirtualScreen"/>.</summary>
    public static Task<Result> RunAsync(bool windowed, params string[] args) => RunAsync("Tidewater.dll", windowed, args);

    public static Task<Result> RunAsync(string assembly, bool windowed, params string[] args) => RunAsync(assembly, Timeout, windowed, args);

    /// <summary>Runs with a longer limit, for runs that play minutes of game time at the window's pace.</summary>
    public static Task<Result> RunAsync(TimeSpan timeout, bool windowed, params string[] args) => RunAsync("Tidewater.dll", timeout, windowed, args);

    /// <summary>Runs windowed on <paramref name="display"/>, a screen of the test's own.</summary>
    public static Task<Result> RunOnAsync(string display, params string[] args) => RunAsync("Tidewater.dll", Timeout, display, args);

    private static Task<Result> RunAsync(string assembly, TimeSpan timeout, bool windowed, string[] args) =>
        RunAsync(assembly, timeout, windowed ? VirtualScreen.Display : null, args);

    private static async Task<Result> RunAsync(string assembly, TimeSpan timeout, string? display, string[] args)
    {
        var game = Path.Combine(AppContext.BaseDirectory, assembly);
        Assert.True(File.Exists(game), $"the game is not built next to the tests: {game}");

        var start = new ProcessStartInfo { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        start.FileName = "dotnet";
        if (display != null)
        {
            start.Environment["DISPLAY"] = display;
            // The bench and unpaced runs draw as fast as they can; the rest keep the one thread they inherit.
            if (assembly != "Tidewater.dll" || args.Contains("--unpaced"))
            {
                start.Environment[SoftwareRendering.Threads] = SoftwareRendering.FlatOut;
            }
        }

        start.ArgumentList.Add(game);
        foreach (var arg in args)
        {
            start.ArgumentList.Add(arg);
        }

        var run = await Command.RunAsync(start, timeout);
        return new Result(run.ExitCode, run.Output, run.Error);
    }
}
