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

        var screen = XvfbScreen.StartAsync().GetAwaiter().GetResult();
        AppDomain.CurrentDomain.ProcessExit += (_, _) => screen.Dispose();
        return screen.Display;
    }
}
