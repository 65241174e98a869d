/*
 * Reads the two icon containers byte by byte and decodes the picture in each entry. Both walks
 * hand their slices to AssertPng, which holds the decoded width and height against the side the
 * container states. WindowsIcon does the walk for the Windows file and returns the bytes by side;
 * one test checks which sides are there, another compares the pixels of one side with those of
 * another. The Windows container is read little-endian, the Mac one big-endian.
 */
using System.Buffers.Binary;
using System.Text;
using StbImageSharp;

namespace Tidewater.Content.Tests;

/// <summary>The packaged icons are well-formed containers of every size each system asks for, each image a PNG of the side it claims, drawn at that side.</summary>
public sealed class AppIconTests
{
    [Fact]
    public void The_windows_icon_lists_pngs_of_the_sides_it_claims()
    {
        Assert.Equal([16, 24, 32, 48, 64, 128, 256], WindowsIcon().Keys.Order());
    }

    [Fact]
    public void The_mac_icon_is_a_chain_of_png_chunks_that_fills_the_file()
    {
        var icns = File.ReadAllBytes(RepoPaths.Asset("Window/tidewater.icns"));
        Assert.Equal("icns", Encoding.ASCII.GetString(icns, 0, 4));
        // The header states the length of the whole file, so a file cut short or with bytes added
        // fails here.
        Assert.Equal(icns.Length, BinaryPrimitives.ReadInt32BigEndian(icns.AsSpan(4)));
        var sides = new Dictionary<string, int>
        {
            ["icp4"] = 16,
            ["ic11"] = 32,
            ["icp5"] = 32,
            ["ic12"] = 64,
            ["ic07"] = 128,
            ["ic13"] = 256,
            ["ic08"] = 256,
            ["ic14"] = 512,
            ["ic09"] = 512,
            ["ic10"] = 1024,
        };
        var seen = new List<string>();
        // The first chunk follows the 8-byte header. A chunk's length counts its own 8 bytes of
        // type and length: a 100-byte picture says 108, and from 8 the next chunk is at 116.
        for (var at = 8; at < icns.Length;)
        {
            var type = Encoding.ASCII.GetString(icns, at, 4);
            var length = BinaryPrimitives.ReadInt32BigEndian(icns.AsSpan(at + 4));
            // Checked before slicing; a length of zero would also keep the loop from moving on.
            Assert.True(length > 8 && at + length <= icns.Length, $"chunk {type} at {at} has length {length}");
            AssertPng(icns.AsSpan(at + 8, length - 8), sides[type]);
            seen.Add(type);
            at += length;
        }

        // A list keeps repeats, so a chunk type that comes twice fails as a missing one does.
        Assert.Equal(sides.Keys.Order(StringComparer.Ordinal), seen.Order(StringComparer.Ordinal));
    }

    /// <summary>A size that is a smaller one with its pixels repeated would show blocky pixel art where the system expects detail.</summary>
    [Fact]
    public void No_windows_icon_size_is_a_smaller_one_enlarged()
    {
        var images = WindowsIcon().ToDictionary(pair => pair.Key, pair => ImageResult.FromMemory(pair.Value, ColorComponents.RedGreenBlueAlpha).Data);
        foreach (var (small, smallPixels) in images)
        {
            // Only whole multiples can be plain enlargements: 48 is held against 16 and 24, not
            // 32.
            foreach (var (large, largePixels) in images.Where(pair => pair.Key > small && pair.Key % small == 0))
            {
                var factor = large / small;
                var enlarged = true;
                for (var i = 0; i < large * large && enlarged; i++)
                {
                    // From 16 to 32 the factor is 2: pixel 70 is column 6, row 2, and maps to
                    // column 3, row 1 of the small picture.
                    var (x, y) = (i % large / factor, i / large / factor);
                    enlarged = largePixels.AsSpan(i * 4, 4).SequenceEqual(smallPixels.AsSpan((y * small + x) * 4, 4));
                }

                Assert.False(enlarged, $"the {large}-pixel icon is the {small}-pixel one enlarged {factor} times");
            }
        }
    }

    /// <summary>The Windows icon's PNGs by side.</summary>
    private static Dictionary<int, byte[]> WindowsIcon()
    {
        var ico = File.ReadAllBytes(RepoPaths.Asset("Window/tidewater.ico"));
        Assert.Equal(1, BinaryPrimitives.ReadUInt16LittleEndian(ico.AsSpan(2)));
        var count = BinaryPrimitives.ReadUInt16LittleEndian(ico.AsSpan(4));
        var images = new Dictionary<int, byte[]>();
        for (var i = 0; i < count; i++)
        {
            var entry = ico.AsSpan(6 + 16 * i);
            // One byte cannot hold 256, so the format writes that side as 0.
            var side = entry[0] == 0 ? 256 : entry[0];
            var length = BinaryPrimitives.ReadInt32LittleEndian(entry[8..]);
            var offset = BinaryPrimitives.ReadInt32LittleEndian(entry[12..]);
            Assert.True(offset + length <= ico.Length, $"entry {i} runs past the file");
            AssertPng(ico.AsSpan(offset, length), side);
            Assert.True(images.TryAdd(side, ico[offset..(offset + length)]), $"two {side}-pixel entries");
        }

        return images;
    }

    private static void AssertPng(ReadOnlySpan<byte> bytes, int side)
    {
        var picture = ImageResult.FromMemory(bytes.ToArray(), ColorComponents.RedGreenBlueAlpha);
        Assert.Equal((side, side), (picture.Width, picture.Height));
    }
}
