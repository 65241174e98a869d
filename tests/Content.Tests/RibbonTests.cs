/*
 * Checks, for each fish type, that both ribbon pictures can carry a name in that type's text
 * colour. The test starts a headless game first, because the fish manager is reached through
 * class-wide state, then reads the picture files itself. Each pixel under the name goes through
 * Contrast, which rests on Luminance.
 */
using StbImageSharp;
using Tidewater.Engine;
using Tidewater.Game.Model;
using Tidewater.Game.SceneSetup;

namespace Tidewater.Content.Tests;

/// <summary>The reveal writes the catch's name across both ribbons, centred, in the rarity's text colour.</summary>
public sealed class RibbonTests
{
    private const int TextHeight = 8;

    public static TheoryData<FISH_TYPE> Types => new(Enum.GetValues<FISH_TYPE>());

    [Theory]
    [MemberData(nameof(Types))]
    public void Ribbons_are_banners_whose_middle_holds_readable_text(FISH_TYPE type)
    {
        using var host = GameLaunch.Headless(assetsRoot: RepoPaths.Assets);
        var fishes = FishManager.instance;
        var ink = fishes.getFishRibbonTextColor(type);
        foreach (var path in new[] { fishes.getTopRibbonSpriteString(type), fishes.getBotRibbonSpriteString(type) })
        {
            var picture = ImageResult.FromMemory(File.ReadAllBytes(RepoPaths.Asset(path + ".png")), ColorComponents.RedGreenBlueAlpha);
            var (w, h, rgba) = (picture.Width, picture.Height, picture.Data);
            // The name's box: centred, over the middle 70% of the width.
            int x0 = w * 15 / 100, y0 = (h - TextHeight) / 2;
            // Starts at the largest value so the first pixel replaces it; the ribbon is judged by
            // its poorest pixel, not by an average.
            var worst = double.MaxValue;
            for (var y = y0; y < y0 + TextHeight; y++)
                for (var x = x0; x < w - x0; x++)
                {
                    // Four bytes per pixel, row after row: at w = 100, pixel (15, 2) starts at
                    // byte 860 and its alpha is byte 863.
                    var i = (y * w + x) * 4;
                    Assert.True(rgba[i + 3] == 255, $"{path}: clear at ({x}, {y}) under the name");
                    worst = Math.Min(worst, Contrast(Color.FromBytes(rgba[i], rgba[i + 1], rgba[i + 2]), ink));
                }
            Assert.True(worst >= 4.5, $"{path}: the name's colour reaches only {worst:F1}:1 against the ribbon");
            var painted = Enumerable.Range(0, h).Count(y => rgba[(y * w + w / 2) * 4 + 3] >= 128);
            Assert.True(painted >= h * 0.7, $"{path}: only {painted} of {h} rows painted across the middle");
        }
    }

    // Contrast ratio of two colours by relative luminance, as used for legible text.
    private static double Contrast(Color a, Color b)
    {
        double la = Luminance(a), lb = Luminance(b);
        // The lighter colour goes on top, so argument order does not matter: equal colours give 1,
        // black and white 1.05 / 0.05 = 21.
        return (Math.Max(la, lb) + 0.05) / (Math.Min(la, lb) + 0.05);
    }

    private static double Luminance(Color c)
    {
        static double Linear(float v) => v <= 0.03928 ? v / 12.92 : Math.Pow((v + 0.055) / 1.055, 2.4);
        return 0.2126 * Linear(c.R) + 0.7152 * Linear(c.G) + 0.0722 * Linear(c.B);
    }
}
