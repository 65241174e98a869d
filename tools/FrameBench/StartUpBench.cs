using System.Diagnostics;
using System.Globalization;
using Raylib_cs;

namespace Tidewater.FrameBench;

/// <summary>
/// Process start to the first presented frame, and the peak memory: the game against a bare
/// Raylib-cs program that opens the same window (whole pixels, the same size), loads the atlas
/// pages the game's first frame has, with their pixels, and presents one frame;
/// each a fresh process, run in turn so a busy machine weighs on both alike. The game is this
/// tool's own launch of it, or a program given (the executable players run, asked for its first
/// frame with --frame-stats). Each time runs from just before the process is started to the moment
/// its first-frame line arrives, so both are timed by one clock in the same way, process creation
/// included; the peak is the process's resident high-water mark, read as it runs.
/// </summary>
internal static class StartUpBench
{
    public const string FirstFrameLine = "start-up: first frame presented ";
    public const string GameMode = "--first-frame-game";
    public const string BareMode = "--first-frame-bare";
    public const string PagesLine = "atlas pages: ";

    public static double SinceProcessStart() => (DateTime.Now - Process.GetCurrentProcess().StartTime).TotalMilliseconds;

    /// <summary>The exit code: 0 when the game's median is within its target of the bare program's.</summary>
    public static int Run(int pairs, string? gameProgram, int width, int height)
    {
        var saveDirectory = Directory.CreateTempSubdirectory("tidewater-startup-").FullName;
        try
        {
            var size = string.Create(CultureInfo.InvariantCulture, $"{width}x{height}");
            var game = gameProgram == null
                ? Self(GameMode)
                : Program(gameProgram, "--save-dir", saveDirectory, "--size", size, "--exit-after", "0.001", "--frame-stats");

            // The pages the game's first frame has, with their pixels, from this tool's own launch of it (the same art in any build).
            var pagesFolder = Directory.CreateDirectory(Path.Combine(saveDirectory, "pages")).FullName;
            var own = Launch(Self(GameMode, pagesFolder)).Output.Split('\n');
            var pages = own.Single(line => line.StartsWith(PagesLine, StringComparison.Ordinal))[PagesLine.Length..].Trim();
            Console.WriteLine($"{PagesLine}{pages}, loaded with their pixels by the bare program too");
            Console.WriteLine(own.Single(line => line.StartsWith("memory at the first frame: ", StringComparison.Ordinal)).Trim() + " (this tool's own launch)");
            var bare = Self(BareMode, width.ToString(CultureInfo.InvariantCulture), height.ToString(CultureInfo.InvariantCulture), pagesFolder);
            var gameRuns = new (double Milliseconds, double PeakMegabytes)[pairs];
            var bareRuns = new (double Milliseconds, double PeakMegabytes)[pairs];
            for (var i = 0; i < pairs; i++)
            {
                gameRuns[i] = Figures(Launch(game));
                bareRuns[i] = Figures(Launch(bare));
                Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"pair {i + 1}: game {gameRuns[i].Milliseconds:0} ms, bare {bareRuns[i].Milliseconds:0} ms; peak memory game {gameRuns[i].PeakMegabytes:0} MB, bare {bareRuns[i].PeakMegabytes:0} MB"));
            }

            var (gameTime, bareTime) = (Median(gameRuns, r => r.Milliseconds), Median(bareRuns, r => r.Milliseconds));
            var (gamePeak, barePeak) = (Median(gameRuns, r => r.PeakMegabytes), Median(bareRuns, r => r.PeakMegabytes));
            var (timeRatio, peakRatio) = (gameTime / bareTime, gamePeak / barePeak);
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"start-up to the first presented frame at {size}, whole pixels, median of {pairs}: game {gameTime:0} ms, bare program {bareTime:0} ms, {timeRatio:0.00} times ({gameProgram ?? "this tool's own launch of the game"})"));
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"peak memory, median of {pairs}: game {gamePeak:0} MB, bare program with the same pages {barePeak:0} MB, {peakRatio:0.00} times"));
            if (timeRatio > Targets.StartUpOverBare)
            {
                Console.Error.WriteLine(string.Create(CultureInfo.InvariantCulture, $"missed: start-up {timeRatio:0.00} times the bare program's, target {Targets.StartUpOverBare}"));
            }

            if (peakRatio > Targets.PeakMemoryOverBare)
            {
                Console.Error.WriteLine(string.Create(CultureInfo.InvariantCulture, $"missed: peak memory {peakRatio:0.00} times the bare program's, target {Targets.PeakMemoryOverBare}"));
            }

            return Targets.ExitCode(true, timeRatio <= Targets.StartUpOverBare && peakRatio <= Targets.PeakMemoryOverBare);
        }
        finally
        {
            Directory.Delete(saveDirectory, recursive: true);
        }
    }

    /// <summary>Writes each page's RGBA pixels as read back from the device, one file a page, named with its place and size.</summary>
    public static unsafe void WritePages(IReadOnlyList<Texture2D> pages, string folder)
    {
        for (var i = 0; i < pages.Count; i++)
        {
            var image = Raylib.LoadImageFromTexture(pages[i]);
            try
            {
                using var file = File.Create(Path.Combine(folder, string.Create(CultureInfo.InvariantCulture, $"page-{i:000}-{image.Width}x{image.Height}.rgba")));
                file.Write(new ReadOnlySpan<byte>(image.Data, image.Width * image.Height * 4));
            }
            finally
            {
                Raylib.UnloadImage(image);
            }
        }
    }

    /// <summary>
    /// The bare program: the window, then each page in <paramref name="pagesFolder"/> read into an
    /// image, put on the device and the image let go, as a program loading its atlas pages does; one
    /// frame presented, closed.
    /// </summary>
    public static unsafe void PresentOneFrame(int width, int height, string pagesFolder)
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.InitWindow(width, height, "bare start-up");
        foreach (var path in Directory.GetFiles(pagesFolder, "page-*.rgba").Order(StringComparer.Ordinal))
        {
            var size = Path.GetFileNameWithoutExtension(path).Split('-')[^1].Split('x');
            var (pageWidth, pageHeight) = (int.Parse(size[0], CultureInfo.InvariantCulture), int.Parse(size[1], CultureInfo.InvariantCulture));
            var bytes = pageWidth * pageHeight * 4;
            var page = new Image { Width = pageWidth, Height = pageHeight, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8, Data = Raylib.MemAlloc((uint)bytes) };
            using (var file = File.OpenRead(path))
            {
                file.ReadExactly(new Span<byte>(page.Data, bytes));
            }

            Raylib.LoadTextureFromImage(page);
            Raylib.UnloadImage(page);
        }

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

    private static double Median<T>(T[] runs, Func<T, double> figure)
    {
        var sorted = runs.Select(figure).Order().ToArray();
        return sorted[sorted.Length / 2];
    }

    private static (double, double) Figures((double Milliseconds, double PeakMegabytes, string Output) run) => (run.Milliseconds, run.PeakMegabytes);

    /// <summary>
    /// Milliseconds from just before the process starts to the arrival of its first-frame line, the
    /// resident high-water mark last read while it ran (MB), and what it printed.
    /// </summary>
    private static (double Milliseconds, double PeakMegabytes, string Output) Launch(ProcessStartInfo start)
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
        var peak = 0L;
        while (!child.WaitForExit(5))
        {
            peak = Math.Max(peak, HighWaterKilobytes(child.Id));
        }

        child.WaitForExit();
        lock (output)
        {
            return arrived != 0
                ? (Stopwatch.GetElapsedTime(started, arrived).TotalMilliseconds, peak / 1024.0, output.ToString())
                : throw new InvalidOperationException($"{start.FileName} {string.Join(' ', start.ArgumentList)} printed no first frame (exit code {child.ExitCode}): {output}");
        }
    }

    /// <summary>The process's resident high-water mark (VmHWM), or 0 once it is gone.</summary>
    private static long HighWaterKilobytes(int pid)
    {
        try
        {
            foreach (var line in File.ReadLines($"/proc/{pid}/status"))
            {
                if (line.StartsWith("VmHWM:", StringComparison.Ordinal))
                {
                    return long.Parse(line["VmHWM:".Length..].Trim().Split(' ')[0], CultureInfo.InvariantCulture);
                }
            }
        }
        catch (IOException)
        {
            // Exited between two reads.
        }

        return 0;
    }
}
