namespace Tidewater.ArtGen.Drawing;

/// <summary>Shading ramps, light to dark.</summary>
public static class Ramp
{
    /// <summary>Highlight, base, two shadow steps.</summary>
    public static Rgba[] Of(Rgba c) => [c.Light(0.35f), c, c.Shade(0.28f), c.Shade(0.5f)];

    public static Rgba[] Of(string hex) => Of(Rgba.Hex(hex));

    public static Rgba[] Flat(Rgba c) => [c];

    public static Rgba[] Hex(params string[] steps) => steps.Select(Rgba.Hex).ToArray();
}
