using StbImageSharp;

namespace Tidewater.Desktop.Tests;

public sealed class WindowedRunTests
{
    [Fact]
    public async Task A_windowed_run_shows_the_scene_saves_a_screenshot_and_ends_by_itself()
    {
        using var temp = new TempFolder();
        var shot = temp.File("shots/shot.png");

        var run = await TidewaterProcess.RunAsync(windowed: true,
            "--seed", "1", "--fixed-step", "--screenshot", shot + "@1", "--exit-after", "2", "--save-dir", temp.File("save"));

        Assert.True(run.ExitCode == 0, $"exit code {run.ExitCode}\n{run.Output}\n{run.Error}");
        Assert.True(File.Exists(shot), $"no screenshot\n{run.Output}");
        var picture = ImageResult.FromMemory(File.ReadAllBytes(shot), ColorComponents.RedGreenBlueAlpha);
        Assert.Equal((540, 960), (picture.Width, picture.Height));
        var rgba = picture.Data;

        var colours = new HashSet<int>();
        for (var i = 0; i < rgba.Length; i += 4)
        {
            colours.Add(rgba[i] << 16 | rgba[i + 1] << 8 | rgba[i + 2]);
        }

        Assert.True(colours.Count >= 4, $"the screenshot looks blank: {colours.Count} colours");
        Assert.True(File.Exists(temp.File("save/settings.json")), "no save file was written");
    }
}
