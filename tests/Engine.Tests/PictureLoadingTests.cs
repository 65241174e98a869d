/*
 * Checks how ResourceLibrary turns PNG files into sprites. TestPng writes each variant into a
 * temporary folder from a formula per pixel, and the same formula then gives the RGBA bytes the
 * loaded texture must hold. Further tests cover IsCovered after the pixels are released, and
 * damaged files, which must give a placeholder and one log line.
 */
using Tidewater.Engine.Diagnostics;
using Tidewater.Engine.Rendering;
using Tidewater.Engine.Resources;

namespace Tidewater.Engine.Tests;

public sealed class PictureLoadingTests : IDisposable
{
    /// <summary>
    /// Both sides are longer than 8 and not a multiple of it, so every Adam7 pass holds pixels and
    /// the blocks at the right and bottom edges are cut short.
    /// </summary>
    private const int Width = 10, Height = 9;

    private static readonly byte[][] PaletteColours = [[200, 10, 10], [10, 200, 10], [10, 10, 200], [250, 250, 250]];

    private readonly string folder = Directory.CreateTempSubdirectory("tidewater-pictures-").FullName;
    private readonly List<string> lines = [];

    public void Dispose() => Directory.Delete(folder, recursive: true);

    /// <summary>
    /// Each channel depends on x and y differently, so swapped axes or channels show up. Nothing
    /// overflows a byte: the largest values are 180, 200 and 119, and alpha runs from 255 down to
    /// 165.
    /// </summary>
    private static byte[] Rgba(int x, int y) => [(byte)(x * 20), (byte)(y * 25), (byte)((x + y) * 7), (byte)(255 - x * 10)];

    /// <summary>
    /// Each pixel has its own level, as y stays below 20; the highest is 9 * 20 + 8 = 188.
    /// </summary>
    private static byte GreyLevel(int x, int y) => (byte)(x * 20 + y);

    private static int PaletteIndex(int x, int y) => (x + y) % 4;

    /// <summary>
    /// Each name needs an arm in Variant, which throws for one it does not know.
    /// </summary>
    public static TheoryData<string> Variants => new() { "interlaced", "sixteen-bit", "palette", "grey" };

    private static (byte[] file, Func<int, int, byte[]> expected) Variant(string name) => name switch
    {
        "interlaced" => (TestPng.Write(Width, Height, TestPng.RgbAlpha, 8, interlaced: true, Rgba), Rgba),
        // 16-bit samples keep their high byte.
        "sixteen-bit" => (TestPng.Write(Width, Height, TestPng.RgbAlpha, 16, interlaced: false,
            (x, y) => Rgba(x, y).SelectMany(v => new[] { v, (byte)0x7F }).ToArray()), Rgba),
        // The last palette entry is half transparent through the tRNS chunk.
        "palette" => (TestPng.Write(Width, Height, TestPng.Palette, 8, interlaced: false, (x, y) => [(byte)PaletteIndex(x, y)],
                palette: PaletteColours.SelectMany(c => c).ToArray(), transparency: [255, 255, 255, 128]),
            (x, y) => [.. PaletteColours[PaletteIndex(x, y)], PaletteIndex(x, y) == 3 ? (byte)128 : (byte)255]),
        "grey" => (TestPng.Write(Width, Height, TestPng.Grey, 8, interlaced: true, (x, y) => [GreyLevel(x, y)]),
            (x, y) => [GreyLevel(x, y), GreyLevel(x, y), GreyLevel(x, y), 255]),
        _ => throw new ArgumentOutOfRangeException(nameof(name)),
    };

    /// <summary>
    /// Each library logs to the shared list, so a failed load can be explained in the assertion
    /// message and its lines counted.
    /// </summary>
    private ResourceLibrary Library()
    {
        var log = new Log(writeToConsole: false);
        log.AddSink(lines.Add);
        return new ResourceLibrary(folder, log);
    }

    [Theory]
    [MemberData(nameof(Variants))]
    public void Pictures_as_editors_save_them_load_as_their_rgba_pixels(string variant)
    {
        var (file, expected) = Variant(variant);
        Directory.CreateDirectory(Path.Combine(folder, "Sprites"));
        File.WriteAllBytes(Path.Combine(folder, "Sprites", variant + ".png"), file);

        var sprite = Library().LoadSprite("Sprites/" + variant);

        Assert.False(sprite.IsPlaceholder, string.Join("\n", lines));
        Assert.Equal((Width, Height), (sprite.Texture.Width, sprite.Texture.Height));
        var want = new List<byte>();
        for (var y = 0; y < Height; y++)
        {
            for (var x = 0; x < Width; x++)
            {
                want.AddRange(expected(x, y));
            }
        }

        Assert.Equal(want, sprite.Texture.Pixels);

        // Once on the device the pixels go; whether each is covered stays as it was decoded.
        sprite.Texture.ReleasePixels();
        // Walks the pixels row by row: i = 23 is x 3, y 2, with its alpha at byte 23 * 4 + 3 = 95.
        for (var i = 0; i < Width * Height; i++)
        {
            Assert.Equal(want[(i * 4) + 3] >= Texture.CoveredAlpha, sprite.Texture.IsCovered(i % Width, i / Width));
        }

        Assert.Throws<InvalidOperationException>(() => sprite.Texture.Pixels);
    }

    [Fact]
    public void Coverage_starts_at_half_alpha_and_is_false_outside_the_picture_or_its_pixels()
    {
        // Five pixels wide, one high, with only four pixels of data: the fifth is missing.
        var texture = new Texture("cut short", 5, 1, [0, 0, 0, 0, 0, 0, 0, 127, 0, 0, 0, 128, 0, 0, 0, 255]);
        // Released first, so the answers below come from the coverage that was kept and not from
        // the pixel bytes.
        texture.ReleasePixels();

        // Seven columns from -1 to 5: outside, alpha 0, 127, 128 and 255, the pixel without data,
        // and outside again.
        bool[] covered = [.. Enumerable.Range(-1, 7).Select(x => texture.IsCovered(x, 0))];

        Assert.Equal([false, false, false, true, true, false, false], covered);
        // Column 2 is covered in row 0, so it is the row that makes these two false.
        Assert.False(texture.IsCovered(2, 1));
        Assert.False(texture.IsCovered(2, -1));
    }

    [Theory]
    [InlineData("not a picture")]
    [InlineData("truncated")]
    public void A_damaged_picture_shows_a_placeholder_with_one_line(string damage)
    {
        var whole = Variant("interlaced").file;
        // Half a PNG still opens with a sound signature and header and breaks off in its pixel
        // data, while the other text is wrong from the first byte.
        var bytes = damage == "truncated" ? whole[..(whole.Length / 2)] : "GIF87a nonsense"u8.ToArray();
        Directory.CreateDirectory(Path.Combine(folder, "Sprites"));
        File.WriteAllBytes(Path.Combine(folder, "Sprites", "broken.png"), bytes);

        var sprite = Library().LoadSprite("Sprites/broken");

        Assert.True(sprite.IsPlaceholder);
        var line = Assert.Single(lines);
        Assert.Contains("Sprites/broken", line, StringComparison.Ordinal);
    }
}
