using System.Buffers.Binary;

namespace Tidewater.Engine.Resources;

/// <summary>A PNG's size as its header gives it, checked before any pixel is decoded.</summary>
public static class PngHeader
{
    private static ReadOnlySpan<byte> Signature => [0x89, (byte)'P', (byte)'N', (byte)'G', 0x0D, 0x0A, 0x1A, 0x0A];

    /// <summary>Width and height from the IHDR chunk.</summary>
    /// <exception cref="InvalidDataException">not a PNG, or a size of nothing or past <paramref name="largestSide"/></exception>
    public static (int Width, int Height) Read(ReadOnlySpan<byte> file, int largestSide)
    {
        if (file.Length < 24 || !file[..8].SequenceEqual(Signature) || !file.Slice(12, 4).SequenceEqual("IHDR"u8))
        {
            throw new InvalidDataException("not a PNG picture");
        }

        var width = BinaryPrimitives.ReadUInt32BigEndian(file[16..]);
        var height = BinaryPrimitives.ReadUInt32BigEndian(file[20..]);
        if (width == 0 || height == 0)
        {
            throw new InvalidDataException($"its header gives a size of {width}x{height}");
        }

        if (width > largestSide || height > largestSide)
        {
            throw new InvalidDataException($"it is {width}x{height} pixels, larger than the {largestSide}x{largestSide} the graphics device can hold");
        }

        return ((int)width, (int)height);
    }
}
