/*
 * Plays the game on a virtual laptop screen, opens the keys panel with a replayed key, and counts
 * the colours in one line of its screenshot. A second, headless game with the same window size
 * tells where that line stands, and ScreenLayout turns its rectangle into window pixels. Smoothed
 * text would leave blended shades, which show up as extra colours.
 */
using System.Globalization;
using System.Numerics;
using System.Text.RegularExpressions;
using StbImageSharp;
using Tidewater.Engine.Rendering;
using Tidewater.Engine.UI;
using Tidewater.Game.SceneSetup;

namespace Tidewater.Desktop.Tests;

/// <summary>
/// On the laptop screens a plain launch fills at a fractional scale, which smooths the pixel art;
/// the texts must still come out with whole pixels of their own colour on their backing, no shade between.
/// </summary>
public sealed class SharpTextTests
{
    [Theory]
    [InlineData("1366x768")]
    [InlineData("1280x800")]
    [InlineData("1440x900")]
    public async Task A_line_of_the_keys_panel_holds_only_its_ink_and_the_papers_colour_at_a_laptop_default(string monitor)
    {
        using var screen = await XvfbScreen.StartAsync(monitor);
        using var temp = new TempFolder();
        var shot = temp.File("shot.png");
        var script = temp.File("keys.txt");
        File.WriteAllLines(script, ["0.5 key h down", "0.6 key h up"]);

        var run = await TidewaterProcess.RunOnAsync(
            screen.Display, "--seed", "1", "--fixed-step", "--replay", script, "--screenshot", shot + "@1.5", "--exit-after", "2", "--save-dir", temp.File("save"));

        Assert.True(run.ExitCode == 0, $"exit code {run.ExitCode}\n{run.Output}\n{run.Error}");
        // The window's size is taken from the game's own output, and a launch that did not fill
        // the screen fails to match.
        var line = Regex.Match(run.Output, @"Window: (\d+) x (\d+) at -?\d+, -?\d+ on a \d+ x \d+ monitor, filled");
        Assert.True(line.Success, run.Output);
        var (width, height) = (Number(line, 1), Number(line, 2));
        var layout = ScreenLayout.ForWindow(width, height, ScaleMode.Fill);
        // At a whole scale nothing would be smoothed, and the test would pass without proving
        // anything.
        Assert.NotEqual(MathF.Floor(layout.Scale), layout.Scale);
        var picture = ImageResult.FromMemory(File.ReadAllBytes(shot), ColorComponents.RedGreenBlueAlpha);

        // Where the second row's keys stand ("ESC OR BACKSPACE", dark ink on the panel's paper).
        using var host = GameLaunch.Headless(windowSize: new(width, height));
        host.StepFrames(2);
        var text = host.Scene.Find("Keys 1")!.GetComponent<UIText>()!;
        var rect = text.RectTransform.ScreenRect;
        // Screen Y grows upwards and window Y downwards, so the rectangle's greatest Y is its top
        // edge here.
        var topLeft = layout.ScreenToWindow(new Vector2(rect.X, rect.Max.Y));
        var bottomRight = layout.ScreenToWindow(new Vector2(rect.Max.X, rect.Y));

        var colours = new Dictionary<int, int>();
        // Rounding inwards keeps only pixels wholly inside the text: edges at 100.3 and 110.7 give
        // rows 101 to 109.
        for (var y = (int)MathF.Ceiling(topLeft.Y); y < (int)bottomRight.Y; y++)
        {
            for (var x = (int)MathF.Ceiling(topLeft.X); x < (int)bottomRight.X; x++)
            {
                var i = (y * width + x) * 4;
                var colour = picture.Data[i] << 16 | picture.Data[i + 1] << 8 | picture.Data[i + 2];
                colours[colour] = colours.GetValueOrDefault(colour) + 1;
            }
        }

        // Adding a half rounds each channel to the nearest byte, so 0.5 becomes 128, packed as
        // red, green, blue like the counted colours.
        var ink = (int)(text.Color.R * 255 + 0.5f) << 16 | (int)(text.Color.G * 255 + 0.5f) << 8 | (int)(text.Color.B * 255 + 0.5f);
        var found = string.Join(", ", colours.OrderByDescending(c => c.Value).Select(c => $"{c.Key:x6} x{c.Value}"));
        // More than 20 pixels are required, so a few stray matches do not pass for text.
        Assert.True(colours.ContainsKey(ink) && colours[ink] > 20, $"no ink {ink:x6} in the row: {found}");
        Assert.True(colours.Count == 2, $"{monitor}: {colours.Count} colours where the ink and the paper should be alone: {found}");
    }

    private static int Number(Match match, int group) => int.Parse(match.Groups[group].Value, CultureInfo.InvariantCulture);
}
