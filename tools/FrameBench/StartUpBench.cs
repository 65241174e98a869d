using System.Diagnostics;
using System.Globalization;
using Raylib_cs;

namespace Tidewater.FrameBench;

/// <summary>
/// Process start to the first presented frame: the game as the window bench launches it against a
/// bare Raylib-cs program that opens the same window and presents one frame, each a fresh
/// process of this tool, run in turn so a busy machine weighs on both alike.
/// </summary>
internal static class StartUpBench
{
    public const string FirstFrameLine = "start-up to the first presented frame: ";
    public const string GameMode = "--first-frame-game";
    public const string BareMode = "--first-frame-bare";

    public static double SinceProcessStart() => (DateTime.Now - Process.GetCurrentProcess().StartTime).TotalMilliseconds;

    /// <summary>The exit code: 0 when the game's median is within its target of the bare program's.</summary>
    public static int Run(int pairs)
    {
        var game = new double[pairs];
        var bare = new double[pairs];
        for (var i = 0; i < pairs; i++)
        {
            game[i] = Launch(GameMode);
            bare[i] = Launch(BareMode);
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"pair {i + 1}: game {game[i]:0} ms, bare {bare[i]:0} ms"));
        }

        Array.Sort(game);
        Array.Sort(bare);
        var ratio = game[pairs / 2] / bare[pairs / 2];
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"start-up to the first presented frame, median of {pairs}: game {game[pairs / 2]:0} ms, bare program {bare[pairs / 2]:0} ms, {ratio:0.00} times"));
        return Targets.ExitCode(true, ratio <= Targets.StartUpOverBare);
    }

    /// <summary>The bare program: the same window, one frame presented, closed.</summary>
    public static void PresentOneFrame(int width, int height)
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.InitWindow(width, height, "bare start-up");
        Raylib.BeginDrawing();
        Raylib.ClearBackground(Color.Black);
        Raylib.EndDrawing();
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"{FirstFrameLine}{SinceProcessStart():0} ms from process start"));
        Raylib.CloseWindow();
    }

    private static double Launch(string mode)
    {
        var self = Environment.ProcessPath ?? throw new InvalidOperationException("no path to this program");
        var start = new ProcessStartInfo(self) { RedirectStandardOutput = true, RedirectStandardError = true };
        if (Path.GetFileNameWithoutExtension(self) == "dotnet")
        {
            start.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, "Tidewater.FrameBench.dll"));
        }

        start.ArgumentList.Add(mode);
        using var child = Process.Start(start) ?? throw new InvalidOperationException($"cannot start {self}");
        var output = child.StandardOutput.ReadToEnd();
        child.StandardError.ReadToEnd();
        child.WaitForExit();
        foreach (var line in output.Split('\n'))
        {
            if (line.StartsWith(FirstFrameLine, StringComparison.Ordinal))
            {
                var figure = line[FirstFrameLine.Length..].Split(' ')[0];
                return double.Parse(figure, CultureInfo.InvariantCulture);
            }
        }

        throw new InvalidOperationException($"{mode} printed no first frame (exit code {child.ExitCode}): {output}");
    }
}
