/*
 * Checks raw properties of the pictures and sounds under the assets folder: pixel format and tile
 * size for PNG files, and rate, level, length and loop joint for WAV files. Files are visited in
 * ordinal path order, so the first failure is the same on every machine.
 */
using System.Buffers.Binary;
using Tidewater.Engine.Resources;

namespace Tidewater.Content.Tests;

public sealed class AssetFormatTests
{
    private static IEnumerable<string> Files(string pattern) =>
        Directory.EnumerateFiles(RepoPaths.Assets, pattern, SearchOption.AllDirectories).Order(StringComparer.Ordinal);

    [Fact]
    public void Pictures_are_8_bit_rgba_non_interlaced_and_tiles_have_their_scale()
    {
        foreach (var file in Files("*.png"))
        {
            var bytes = File.ReadAllBytes(file);
            // The header fields follow the 8-byte PNG signature and the chunk's 8 bytes of length
            // and type. Within them, byte 8 is the depth, 9 the colour type (6 is RGBA) and 12 the
            // interlace method.
            var ihdr = bytes.AsSpan(16, 13);
            Assert.True(ihdr[8] == 8 && ihdr[9] == 6 && ihdr[12] == 0, $"{file}: depth {ihdr[8]}, colour type {ihdr[9]}, interlace {ihdr[12]}");
            var size = (BinaryPrimitives.ReadInt32BigEndian(ihdr), BinaryPrimitives.ReadInt32BigEndian(ihdr[4..]));
            var folder = Path.GetFileName(Path.GetDirectoryName(file)!);
            if (file.Contains($"{Path.DirectorySeparatorChar}Tiles{Path.DirectorySeparatorChar}", StringComparison.Ordinal))
                Assert.True(size == (folder.EndsWith("_x2", StringComparison.Ordinal) ? (32, 32) : (16, 16)), $"{file} is {size}");
        }
    }

    [Fact]
    public void Sounds_are_mono_16_bit_22050_hz_below_full_scale_and_loops_join()
    {
        var files = Files("*.wav").ToList();
        Assert.True(files.Count >= 40);
        foreach (var file in files)
        {
            var (rate, channels, samples) = WavDecoder.Decode(File.ReadAllBytes(file));
            Assert.Equal((22050, 1), (rate, channels));
            // Widened to int first, because -32768 has no positive counterpart in 16 bits.
            var peak = samples.Max(s => Math.Abs((int)s)) / 32768f;
            Assert.InRange(peak, 0.05f, 0.9f);
            Assert.True(samples.Length < 22050 * 8, $"{file} is longer than 8 s");
            if (!file.EndsWith("_loop.wav", StringComparison.Ordinal)) continue;
            // A loop plays its first sample right after its last, so that step is held against the
            // average step inside the sound. An average of 0.01 allows a jump of 0.09.
            var jump = Math.Abs(samples[^1] - samples[0]) / 32768f;
            var typicalStep = samples.Zip(samples.Skip(1), (a, b) => Math.Abs(a - b)).Average() / 32768f;
            Assert.True(jump <= typicalStep * 8 + 0.01f, $"{file} clicks at its loop point ({jump} against steps of {typicalStep})");
        }
    }
}
