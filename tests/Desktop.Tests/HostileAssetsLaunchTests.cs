using System.Buffers.Binary;
using System.Diagnostics;
using System.IO.Compression;

using Tidewater.Engine.Tests;

namespace Tidewater.Desktop.Tests;

/// <summary>Launches of a copy of the program whose assets a test has made hostile.</summary>
public sealed class HostileAssetsLaunchTests
{
    private const int Side = 8192;

    /// <summary>
    /// Eight pictures of the largest size a picture may have in place of the fishing sprites: each is
    /// within its own limit, together they would decode to 2 GiB. Headless (read as the build asks)
    /// and windowed (decoded ahead on threads of their own), the game holds no more than the budget,
    /// shows placeholders past it and says so in one line.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public async Task Pictures_past_the_budget_are_placeholders_with_one_line_and_the_memory_stays_bounded(bool windowed)
    {
        using var temp = new TempFolder();
        var game = temp.File("game");
        CopyProgram(AppContext.BaseDirectory, game);
        var big = GreyPng(Side);
        foreach (var sprite in Directory.GetFiles(Path.Combine(game, "assets", "Sprites", "Fishing"), "*.png").Order(StringComparer.Ordinal).Take(8))
        {
            File.WriteAllBytes(sprite, big);
        }

        var (code, output, peak) = await RunAsync(game, temp.File("save"), windowed);

        var lines = output.Split('\n');
        Assert.True(code == 0, $"exit {code}\n{output}");
        Assert.Single(lines, l => l.StartsWith("Resources: picture 'Sprites/Fishing/", StringComparison.Ordinal) && l.Contains("past their budget of 320 MiB", StringComparison.Ordinal));
        Assert.Contains(lines, l => l.StartsWith(KilledLaunch.StartedLine, StringComparison.Ordinal));
        // One picture of 256 MiB is within the budget; all eight would have taken 2 GiB.
        Assert.True(peak < 1200L << 20, $"the game took {peak >> 20} MiB at its peak");
    }

    [Fact]
    public async Task An_animation_set_with_a_rate_past_a_float_is_refused_with_one_line()
    {
        using var temp = new TempFolder();
        var game = temp.File("game");
        CopyProgram(AppContext.BaseDirectory, game);
        var set = Path.Combine(game, "assets", "AnimatorControllers", "PlayerAnimator.json");
        File.WriteAllText(set, File.ReadAllText(set).Replace("\"framesPerSecond\": 2,", "\"framesPerSecond\": 1e39,", StringComparison.Ordinal));

        var (code, output, _) = await RunAsync(game, temp.File("save"), windowed: false);

        Assert.Equal(0, code);
        var line = Assert.Single(output.Split('\n'), l => l.StartsWith("Resources: unreadable animation set 'AnimatorControllers/PlayerAnimator'", StringComparison.Ordinal));
        Assert.Contains("a finite number was expected", line, StringComparison.Ordinal);
        Assert.Contains(KilledLaunch.StartedLine, output, StringComparison.Ordinal);
    }

    /// <summary>Two seconds of the copied program; its exit code, its log, and the most memory it held.</summary>
    private static async Task<(int Code, string Output, long Peak)> RunAsync(string game, string save, bool windowed)
    {
        var start = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        string[] args = [Path.Combine(game, "Tidewater.dll"), "--fixed-step", "--exit-after", "2", "--size", "512x960", "--save-dir", save, .. windowed ? [] : (string[])["--headless"]];
        foreach (var arg in args)
        {
            start.ArgumentList.Add(arg);
        }

        if (windowed)
        {
            start.Environment["DISPLAY"] = VirtualScreen.Display;
        }

        using var process = Process.Start(start)!;
        var output = process.StandardOutput.ReadToEndAsync();
        var error = process.StandardError.ReadToEndAsync();
        var peak = 0L;
        var exited = process.WaitForExitAsync();
        while (!exited.IsCompleted)
        {
            peak = Math.Max(peak, PeakMemory(process.Id));
            await Task.WhenAny(exited, Task.Delay(20));
        }

        await exited.WaitAsync(TidewaterProcess.Timeout);
        return (process.ExitCode, await output + await error, peak);
    }

    /// <summary>The peak resident memory the system has seen for the process so far; 0 once it is gone.</summary>
    private static long PeakMemory(int process)
    {
        try
        {
            var line = File.ReadLines($"/proc/{process}/status").FirstOrDefault(l => l.StartsWith("VmHWM:", StringComparison.Ordinal));
            return line == null ? 0 : long.Parse(line.Split(' ', StringSplitOptions.RemoveEmptyEntries)[1], System.Globalization.CultureInfo.InvariantCulture) << 10;
        }
        catch (IOException)
        {
            return 0;
        }
    }

    private static void CopyProgram(string from, string to)
    {
        foreach (var file in Directory.GetFiles(from, "*", SearchOption.AllDirectories))
        {
            var relative = Path.GetRelativePath(from, file);
            if (relative.StartsWith("Tidewater", StringComparison.Ordinal) || relative.StartsWith("Raylib", StringComparison.Ordinal) || relative.StartsWith("StbImage", StringComparison.Ordinal)
                || relative.StartsWith("assets", StringComparison.Ordinal) || relative.StartsWith("runtimes" + Path.DirectorySeparatorChar + "linux-x64", StringComparison.Ordinal))
            {
                Directory.CreateDirectory(Path.GetDirectoryName(Path.Combine(to, relative))!);
                File.Copy(file, Path.Combine(to, relative));
            }
        }
    }

    /// <summary>A grey square, all black: a few kilobytes of file for <paramref name="side"/> squared pixels.</summary>
    private static byte[] GreyPng(int side)
    {
        using var file = new MemoryStream();
        file.Write([137, 80, 78, 71, 13, 10, 26, 10]);
        var header = new byte[13];
        BinaryPrimitives.WriteInt32BigEndian(header, side);
        BinaryPrimitives.WriteInt32BigEndian(header.AsSpan(4), side);
        header[8] = 8;
        TestPng.Chunk(file, "IHDR", header);
        using var pixels = new MemoryStream();
        using (var deflate = new ZLibStream(pixels, CompressionLevel.Fastest, leaveOpen: true))
        {
            var row = new byte[side + 1];
            for (var y = 0; y < side; y++)
            {
                deflate.Write(row);
            }
        }

        TestPng.Chunk(file, "IDAT", pixels.ToArray());
        TestPng.Chunk(file, "IEND", []);
        return file.ToArray();
    }
}
