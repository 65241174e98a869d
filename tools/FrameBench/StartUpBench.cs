using System.Diagnostics;
using System.Globalization;
using Raylib_cs;

namespace Tidewater.FrameBench;

/// <summary>
/// Process start to the first presented frame: the game against a bare Raylib-cs program that
/// opens the same window and presents one frame, each a fresh process, run in turn so a busy
/// machine weighs on both alike. The game is this tool's own launch of it, or a program given
/// (the executable players run, asked for its first frame with --frame-stats). Each time runs
/// from just before the process is started to the moment its first-frame line arrives, so both
/// are timed by one clock in the same way, process creation included.
/// </summary>
internal static class StartUpBench
{
    public const string FirstFrameLine = "start-up: first frame presented ";
    public const string GameMode = "--first-frame-game";
    public const string BareMode = "--first-frame-bare";

    public static double SinceProcessStart() => (DateTime.Now - Process.GetCurrentProcess().StartTime).TotalMilliseconds;

    /// <summary>The exit code: 0 when the game's median is within its target of the bare program's.</summary>
    public static int Run(int pairs, string? gameProgram, int width, int height)
    {
        var saveDirectory = Directory.CreateTempSubdirectory("tidewater-startup-").FullName;
        try
        {
            var game = gameProgram == null
                ? Self(GameMode)
                : Program(gameProgram, "--save-dir", saveDirectory, "--exit-after", "0.001", "--frame-stats");
            var bare = Self(BareMode, width.ToString(CultureInfo.InvariantCulture), height.ToString(CultureInfo.InvariantCulture));
            var gameTimes = new double[pairs];
            var bareTimes = new double[pairs];
            for (var i = 0; i < pairs; i++)
            {
                gameTimes[i] = Launch(game);
                bareTimes[i] = Launch(bare);
                Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"pair {i + 1}: game {gameTimes[i]:0} ms, bare {bareTimes[i]:0} ms"));
            }

            Array.Sort(gameTimes);
            Array.Sort(bareTimes);
            var ratio = gameTimes[pairs / 2] / bareTimes[pairs / 2];
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"start-up to the first presented frame, median of {pairs}: game {gameTimes[pairs / 2]:0} ms, bare program {bareTimes[pairs / 2]:0} ms, {ratio:0.00} times ({gameProgram ?? "this tool's own launch of the game"})"));
            return Targets.ExitCode(true, ratio <= Targets.StartUpOverBare);
        }
        finally
        {
            Directory.Delete(saveDirectory, recursive: true);
        }
    }

    /// <summary>The bare program: the window, one frame presented, closed.</summary>
    public static void PresentOneFrame(int width, int height)
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.InitWindow(width, height, "bare start-up");
        Raylib.BeginDrawing();
        Raylib.ClearBackground(Color.Black);
        Raylib.EndDrawing();
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"{FirstFrameLine}{SinceProcessStart():0} ms after the process started"));
        Raylib.CloseWindow();
    }

    /// <summary>This tool again, in one of its first-frame modes.</summary>
    private static ProcessStartInfo Self(params string[] arguments)
    {
        var self = Environment.ProcessPath ?? throw new InvalidOperationException("no path to this program");
        var start = Program(self);
        if (Path.GetFileNameWithoutExtension(self) == "dotnet")
        {
            start.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, "Tidewater.FrameBench.dll"));
        }

        foreach (var argument in arguments)
        {
            start.ArgumentList.Add(argument);
        }

        return start;
    }

    private static ProcessStartInfo Program(string path, params string[] arguments)
    {
        var start = new ProcessStartInfo(path) { RedirectStandardOutput = true, RedirectStandardError = true };
        foreach (var argument in arguments)
        {
            start.ArgumentList.Add(argument);
        }

        return start;
    }

    /// <summary>Milliseconds from just before the process starts to the arrival of its first-frame line.</summary>
    private static double Launch(ProcessStartInfo start)
    {
        var output = new System.Text.StringBuilder();
        long arrived = 0;
        void Read(string? line)
        {
            if (line == null)
            {
                return;
            }

            var now = Stopwatch.GetTimestamp();
            lock (output)
            {
                if (arrived == 0 && line.StartsWith(FirstFrameLine, StringComparison.Ordinal))
                {
                    arrived = now;
                }

                output.AppendLine(line);
            }
        }

        var started = Stopwatch.GetTimestamp();
        using var child = Process.Start(start) ?? throw new InvalidOperationException($"cannot start {start.FileName}");
        child.OutputDataReceived += (_, e) => Read(e.Data);
        child.ErrorDataReceived += (_, e) => Read(e.Data);
        child.BeginOutputReadLine();
        child.BeginErrorReadLine();
        child.WaitForExit();
        lock (output)
        {
            return arrived != 0
                ? Stopwatch.GetElapsedTime(started, arrived).TotalMilliseconds
                : throw new InvalidOperationException($"{start.FileName} {string.Join(' ', start.ArgumentList)} printed no first frame (exit code {child.ExitCode}): {output}");
        }
    }
}
