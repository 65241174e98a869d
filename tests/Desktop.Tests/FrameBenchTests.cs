using System.Globalization;

namespace Tidewater.Desktop.Tests;

[Collection(TidewaterProcess.WindowedCollection)]
public sealed class FrameBenchTests
{
    [LinuxToolsFact]
    public async Task The_windowed_bench_measures_the_reveal_beside_the_bare_loop_its_first_visit_apart()
    {
        var run = await TidewaterProcess.RunAsync("Tidewater.FrameBench.dll", windowed: true, "--window", "--scenario", "reveal", "30");

        // 3 is a time past its target, which a busy machine can cause; 1 an allocating frame, which
        // the first visit may show (its bytes are the bench's figure to report); 2 a bad run.
        Assert.True(run.ExitCode is 0 or 1 or 3, $"exit code {run.ExitCode}\n{run.Output}\n{run.Error}");
        Assert.Contains("start-up: first frame presented ", run.Output);
        var row = run.Output.Split('\n').Single(line => line.StartsWith("reveal ", StringComparison.Ordinal));
        var columns = row.Split('|', StringSplitOptions.TrimEntries);
        Assert.Equal("0", columns[2]);

        // The first visit: the four seconds of the reveal after the catch, each frame timed.
        Assert.Equal(240, int.Parse(columns[7].Split(' ', StringSplitOptions.RemoveEmptyEntries)[0], CultureInfo.InvariantCulture));
        // With no steady bytes, the run says it allocated exactly when the first visit did.
        Assert.Equal(run.ExitCode == 1, !columns[7].EndsWith(" 0", StringComparison.Ordinal));
        var ratio = double.Parse(columns[5], CultureInfo.InvariantCulture);
        Assert.True(ratio > 0 && double.IsFinite(ratio), row);

        // quads (tiles) glyphs runs switches layers: the reveal draws pictures over the water and its texts.
        var counts = columns[6].Replace("(", "").Replace(")", "").Split(' ').Select(int.Parse).ToArray();
        Assert.True(counts[0] > counts[1] && counts[1] > 0, row);
        Assert.True(counts[2] > 0 && counts[3] > 0, row);
    }

    [LinuxToolsFact]
    public async Task The_settings_panel_in_the_fill_mode_puts_its_art_on_the_window_in_two_layers()
    {
        var run = await TidewaterProcess.RunAsync("Tidewater.FrameBench.dll", windowed: true, "--window", "--fill", "--scenario", "settings", "30");

        Assert.True(run.ExitCode is 0 or 1 or 3, $"exit code {run.ExitCode}\n{run.Output}\n{run.Error}");
        var row = run.Output.Split('\n').Single(line => line.StartsWith("settings ", StringComparison.Ordinal));
        var counts = row.Split('|', StringSplitOptions.TrimEntries)[6].Replace("(", "").Replace(")", "").Split(' ').Select(int.Parse).ToArray();
        // The panel over the HUD's texts begins a layer; its switches and sliders, beside their
        // labels' rectangles but clear of the glyphs, begin none (each layer is a pass over the window).
        Assert.True(counts[3] >= 15, row);
        Assert.Equal(2, counts[5]);
    }

    [LinuxToolsFact]
    public async Task The_start_up_bench_times_and_weighs_the_game_program_beside_the_bare_one()
    {
        // The game's own executable, which reports its first frame when asked for frame statistics.
        var game = Path.Combine(AppContext.BaseDirectory, OperatingSystem.IsWindows() ? "Tidewater.exe" : "Tidewater");
        var run = await TidewaterProcess.RunAsync("Tidewater.FrameBench.dll", windowed: true, "--startup", "1", "--game", game);

        Assert.True(run.ExitCode is 0 or 3, $"exit code {run.ExitCode}\n{run.Output}\n{run.Error}");
        var pair = run.Output.Split('\n').Single(line => line.StartsWith("pair 1: ", StringComparison.Ordinal));
        var times = pair.Split(' ').Where(word => double.TryParse(word, CultureInfo.InvariantCulture, out _)).Select(word => double.Parse(word, CultureInfo.InvariantCulture)).ToArray();
        // The game and the bare program, each a real time from a started process to its first frame,
        // then each one's peak memory, read while it ran.
        Assert.Equal(4, times.Length);
        Assert.All(times, time => Assert.True(time > 0 && time < 60_000, pair));
        Assert.Contains(run.Output.Split('\n'), line => line.StartsWith("peak memory, median of 1: ", StringComparison.Ordinal));
    }
}
