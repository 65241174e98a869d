using StbImageSharp;

namespace Tidewater.Desktop.Tests;

/// <summary>A screenshot's pixels, with the two measures the playthrough checks: blankness and difference.</summary>
internal sealed class ScreenshotPixels
{
    private const int Tolerance = 24;

    private readonly byte[] rgba;

    public ScreenshotPixels(string file)
    {
        var picture = ImageResult.FromMemory(File.ReadAllBytes(file), ColorComponents.RedGreenBlueAlpha);
        (Width, Height, rgba) = (picture.Width, picture.Height, picture.Data);
    }

    public int Width { get; }

    public int Height { get; }

    /// <summary>The share of pixels that have the most common colour; near 1 is a blank picture (open water alone is about 0.95).</summary>
    public double CommonestColourShare()
    {
        var counts = new Dictionary<int, int>();
        for (var i = 0; i < rgba.Length; i += 4)
        {
            var colour = rgba[i] << 16 | rgba[i + 1] << 8 | rgba[i + 2];
            counts[colour] = counts.GetValueOrDefault(colour) + 1;
        }

        return (double)counts.Values.Max() / (Width * Height);
    }

    /// <summary>The share of pixels where some channel differs by more than a small tolerance (both pictures the same size).</summary>
    public double DifferingShare(ScreenshotPixels other)
    {
        var differing = 0;
        for (var i = 0; i < rgba.Length; i += 4)
        {
            if (Math.Abs(rgba[i] - other.rgba[i]) > Tolerance
                || Math.Abs(rgba[i + 1] - other.rgba[i + 1]) > Tolerance
                || Math.Abs(rgba[i + 2] - other.rgba[i + 2]) > Tolerance)
            {
                differing++;
            }
        }

        return (double)differing / (Width * Height);
    }
}
