using System.Globalization;

namespace Tidewater.Desktop.Tests;

[Collection(TidewaterProcess.WindowedCollection)]
public sealed class FrameBenchTests
{
    [Fact]
    public async Task The_windowed_bench_measures_the_reveal_beside_the_bare_loop_without_allocating()
    {
        var run = await TidewaterProcess.RunAsync("Tidewater.FrameBench.dll", windowed: true, "--window", "--scenario", "reveal", "30");

        // 3 is a time past its target, which a busy machine can cause; 1 would be an allocating frame.
        Assert.True(run.ExitCode is 0 or 3, $"exit code {run.ExitCode}\n{run.Output}\n{run.Error}");
        Assert.Contains("start-up to the first presented frame", run.Output);
        var row = run.Output.Split('\n').Single(line => line.StartsWith("reveal ", StringComparison.Ordinal));
        var columns = row.Split('|', StringSplitOptions.TrimEntries);
        Assert.Equal("0", columns[2]);
        var ratio = double.Parse(columns[5], CultureInfo.InvariantCulture);
        Assert.True(ratio > 0 && double.IsFinite(ratio), row);

        // quads (tiles) glyphs runs switches: the reveal draws pictures over the water and its texts.
        var counts = columns[6].Replace("(", "").Replace(")", "").Split(' ').Select(int.Parse).ToArray();
        Assert.True(counts[0] > counts[1] && counts[1] > 0, row);
        Assert.True(counts[2] > 0 && counts[3] > 0, row);
    }
}
