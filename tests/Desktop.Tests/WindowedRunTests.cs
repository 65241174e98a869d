/*
 * Runs the game in real windows and inspects the screenshots it saves, pixel by pixel. The first
 * test checks the picture's size, that something is drawn and how wide the black bars are. The
 * second gives the game a laptop-sized screen of its own, reads the chosen window from the log,
 * and checks that it fits. It then lays out the same scene in a headless host of that size to
 * learn where two controls belong, and looks for them in the other process's picture.
 */
using System.Globalization;
using System.Numerics;
using System.Text.RegularExpressions;
using StbImageSharp;
using Tidewater.Engine.Rendering;
using Tidewater.Engine.UI;
using Tidewater.Game.SceneSetup;

namespace Tidewater.Desktop.Tests;

[Collection(TidewaterProcess.WindowedCollection)]
public sealed class WindowedRunTests
{
    // A plain launch on the 1280 x 1024 virtual screen: 1x would fill half its height, so the largest
    // upright window in the fill mode, without bars; 512 x 960 shows the screen at exactly twice its
    // size; a square 800 x 800 is wider than the upright screen allows, so it shows the 256 x 360
    // column twice over with bars.
    [LinuxToolsTheory]
    [InlineData(null, 494, 928, 0, 0)]
    [InlineData("512x960", 512, 960, 0, 0)]
    [InlineData("800x800", 800, 800, 144, 40)]
    public async Task A_windowed_run_shows_the_scene_saves_a_screenshot_and_ends_by_itself(string? size, int width, int height, int barX, int barY)
    {
        using var temp = new TempFolder();
        var shot = temp.File("shots/shot.png");
        // The shot is due at 1 and the exit at 2, so the picture is taken before the run ends.
        // Neither the shots nor the save folder exists yet; the game has to create them.
        string[] args = ["--seed", "1", "--fixed-step", "--screenshot", shot + "@1", "--exit-after", "2", "--save-dir", temp.File("save")];

        var run = await TidewaterProcess.RunAsync(windowed: true, size == null ? args : [.. args, "--size", size]);

        Assert.True(run.ExitCode == 0, $"exit code {run.ExitCode}\n{run.Output}\n{run.Error}");
        Assert.True(File.Exists(shot), $"no screenshot\n{run.Output}");
        var picture = ImageResult.FromMemory(File.ReadAllBytes(shot), ColorComponents.RedGreenBlueAlpha);
        Assert.Equal((width, height), (picture.Width, picture.Height));
        var rgba = picture.Data;

        var colours = new HashSet<int>();
        for (var i = 0; i < rgba.Length; i += 4)
        {
            // Red, green and blue are packed into one number and alpha is left out, so pixels that
            // differ only in opacity count as one colour.
            colours.Add(rgba[i] << 16 | rgba[i + 1] << 8 | rgba[i + 2]);
        }

        Assert.True(colours.Count >= 4, $"the screenshot looks blank: {colours.Count} colours");
        bool IsBlack(int x, int y) => (rgba[(y * width + x) * 4] | rgba[(y * width + x) * 4 + 1] | rgba[(y * width + x) * 4 + 2]) == 0;
        bool ColumnIsBar(int x) => Enumerable.Range(0, height).All(y => IsBlack(x, y));
        bool RowIsBar(int y) => Enumerable.Range(0, width).All(x => IsBlack(x, y));
        // Bars are counted inwards from each edge until a column or row has a pixel that is not
        // black. At 800 x 800 the doubled column is 512 x 720, leaving (800 - 512) / 2 = 144 at
        // each side and (800 - 720) / 2 = 40 above and below. Counting from both ends also proves
        // the picture is centred.
        Assert.Equal(barX, Enumerable.Range(0, width).TakeWhile(ColumnIsBar).Count());
        Assert.Equal(barX, Enumerable.Range(0, width).Reverse().TakeWhile(ColumnIsBar).Count());
        Assert.Equal(barY, Enumerable.Range(0, height).TakeWhile(RowIsBar).Count());
        Assert.Equal(barY, Enumerable.Range(0, height).Reverse().TakeWhile(RowIsBar).Count());
        Assert.True(File.Exists(temp.File("save/settings.json")), "no save file was written");
    }

    [LinuxToolsFact]
    public async Task A_plain_launch_on_a_laptop_screen_fits_it_with_the_joystick_and_the_zoom_button_inside()
    {
        using var screen = await XvfbScreen.StartAsync("1366x768");
        using var temp = new TempFolder();
        var shot = temp.File("shot.png");

        var run = await TidewaterProcess.RunOnAsync(screen.Display, "--seed", "1", "--fixed-step", "--screenshot", shot + "@1", "--exit-after", "2", "--save-dir", temp.File("save"));

        Assert.True(run.ExitCode == 0, $"exit code {run.ExitCode}\n{run.Output}\n{run.Error}");
        // The position may match as negative, so a window placed off the screen fails on the
        // bounds check below, which shows the line, and not on the match.
        var line = Regex.Match(run.Output, @"Window: (\d+) x (\d+) at (-?\d+), (-?\d+) on a 1366 x 768 monitor, filled");
        Assert.True(line.Success, run.Output);
        var (width, height, x, y) = (Number(line, 1), Number(line, 2), Number(line, 3), Number(line, 4));
        Assert.True(x >= 0 && y >= 0 && x + width <= 1366 && y + height <= 768, line.Value);
        // WindowChoiceTests expects 358 x 672 on such a monitor; this limit leaves some slack but
        // rejects a window only 480 high.
        Assert.True(height > 600, $"{line.Value}: far smaller than the screen allows");
        var picture = ImageResult.FromMemory(File.ReadAllBytes(shot), ColorComponents.RedGreenBlueAlpha);
        Assert.Equal((width, height), (picture.Width, picture.Height));

        // Where the thumbs' controls stand on that screen, projected as the fill mode draws it.
        using var host = GameLaunch.Headless(windowSize: new(width, height));
        host.StepFrames(2);
        // The mode must be the one the log line reported, or the projected places would not match
        // the picture.
        var layout = ScreenLayout.ForWindow(width, height, ScaleMode.Fill);
        foreach (var name in (string[])["Pad", HudSetup.zoomInName])
        {
            var rect = host.Scene.Find(name)!.GetComponent<RectTransform>()!.ScreenRect;
            // Screen y grows upwards and window y downwards, so the rectangle's Max.Y gives its
            // top edge in the window.
            var topLeft = layout.ScreenToWindow(new Vector2(rect.X, rect.Max.Y));
            var bottomRight = layout.ScreenToWindow(new Vector2(rect.Max.X, rect.Y));
            // This must come before the pixel loop, which indexes the picture with these corners
            // and would otherwise read outside it or from a neighbouring row.
            Assert.True(topLeft.X >= 0 && topLeft.Y >= 0 && bottomRight.X <= width && bottomRight.Y <= height, $"{name} at {topLeft}..{bottomRight} off the {width} x {height} window");
            var colours = new HashSet<int>();
            for (var py = (int)topLeft.Y; py < (int)bottomRight.Y; py++)
            {
                for (var px = (int)topLeft.X; px < (int)bottomRight.X; px++)
                {
                    var i = (py * width + px) * 4;
                    colours.Add(picture.Data[i] << 16 | picture.Data[i + 1] << 8 | picture.Data[i + 2]);
                }
            }

            // A flat patch of background gives a single colour, so at least three are asked for as
            // a sign that the control itself was drawn.
            Assert.True(colours.Count >= 3, $"nothing drawn where {name} stands: {colours.Count} colours");
        }
    }

    private static int Number(Match match, int group) => int.Parse(match.Groups[group].Value, CultureInfo.InvariantCulture);
}
