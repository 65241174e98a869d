/*
 * Walks the two icon containers by hand, reading sizes and offsets straight from their headers,
 * and passes each embedded image to one shared check that decodes it and compares its side. The
 * Windows file is read through its entry table, the Mac file as chunks laid end to end.
 */
using System.Buffers.Binary;
using System.Text;
using StbImageSharp;

namespace Tidewater.Content.Tests;

/// <summary>The packaged icons are well-formed containers whose every image is a PNG of the side it claims.</summary>
public sealed class AppIconTests
{
    [Fact]
    public void The_windows_icon_lists_pngs_of_the_sides_it_claims()
    {
        var ico = File.ReadAllBytes(RepoPaths.Asset("Window/tidewater.ico"));
        Assert.Equal(1, BinaryPrimitives.ReadUInt16LittleEndian(ico.AsSpan(2)));
        var count = BinaryPrimitives.ReadUInt16LittleEndian(ico.AsSpan(4));
        var sides = new List<int>();
        for (var i = 0; i < count; i++)
        {
            var entry = ico.AsSpan(6 + 16 * i);
            // The side is stored in one byte, which cannot hold 256, so the format writes 0 for
            // it.
            var side = entry[0] == 0 ? 256 : entry[0];
            var length = BinaryPrimitives.ReadInt32LittleEndian(entry[8..]);
            var offset = BinaryPrimitives.ReadInt32LittleEndian(entry[12..]);
            Assert.True(offset + length <= ico.Length, $"entry {i} runs past the file");
            AssertPng(ico.AsSpan(offset, length), side);
            sides.Add(side);
        }

        Assert.Contains(256, sides);
        Assert.Contains(32, sides);
    }

    [Fact]
    public void The_mac_icon_is_a_chain_of_png_chunks_that_fills_the_file()
    {
        var icns = File.ReadAllBytes(RepoPaths.Asset("Window/tidewater.icns"));
        Assert.Equal("icns", Encoding.ASCII.GetString(icns, 0, 4));
        Assert.Equal(icns.Length, BinaryPrimitives.ReadInt32BigEndian(icns.AsSpan(4)));
        // Pixel side expected for each chunk type. A type not listed here fails the test at the
        // lookup.
        var sides = new Dictionary<string, int> { ["ic12"] = 64, ["ic07"] = 128, ["ic13"] = 256, ["ic08"] = 256, ["ic14"] = 512, ["ic09"] = 512 };
        var seen = new List<string>();
        for (var at = 8; at < icns.Length;)
        {
            var type = Encoding.ASCII.GetString(icns, at, 4);
            var length = BinaryPrimitives.ReadInt32BigEndian(icns.AsSpan(at + 4));
            // A chunk's length counts its own 8-byte header, so it must exceed 8 to hold a
            // picture. This also guarantees that the walk moves forward.
            Assert.True(length > 8 && at + length <= icns.Length, $"chunk {type} at {at} has length {length}");
            AssertPng(icns.AsSpan(at + 8, length - 8), sides[type]);
            seen.Add(type);
            at += length;
        }

        // Sorted lists are compared, so chunks may come in whatever order, but each type must
        // occur exactly once.
        Assert.Equal(sides.Keys.Order(StringComparer.Ordinal), seen.Order(StringComparer.Ordinal));
    }

    private static void AssertPng(ReadOnlySpan<byte> bytes, int side)
    {
        var picture = ImageResult.FromMemory(bytes.ToArray(), ColorComponents.RedGreenBlueAlpha);
        Assert.Equal((side, side), (picture.Width, picture.Height));
    }
}
