using System.Buffers.Binary;
using System.IO.Compression;
using System.Text;

namespace Tidewater.Engine.Tests;

/// <summary>
/// Writes the PNG variants image editors produce (any colour type, 8 or 16 bits, Adam7 interlacing),
/// so picture loading can be checked against files our own art never contains.
/// </summary>
internal static class TestPng
{
    public const byte Grey = 0, Rgb = 2, Palette = 3, RgbAlpha = 6;

    /// <summary>
    /// Start and step of each pass. In an 8 by 8 picture the passes hold 1, 1, 2, 4, 8, 16 and 32
    /// pixels, together 64, so no pixel is written twice.
    /// </summary>
    private static readonly (int x0, int y0, int dx, int dy)[] Adam7 =
        [(0, 0, 8, 8), (4, 0, 8, 8), (0, 4, 4, 8), (2, 0, 4, 4), (0, 2, 2, 4), (1, 0, 2, 2), (0, 1, 1, 2)];

    /// <summary><paramref name="pixel"/> gives each pixel's sample bytes, big-endian for 16 bits.</summary>
    public static byte[] Write(int width, int height, byte colourType, byte bitDepth, bool interlaced,
        Func<int, int, byte[]> pixel, byte[]? palette = null, byte[]? transparency = null)
    {
        using var file = new MemoryStream();
        file.Write([137, 80, 78, 71, 13, 10, 26, 10]);
        var header = new byte[13];
        BinaryPrimitives.WriteInt32BigEndian(header, width);
        BinaryPrimitives.WriteInt32BigEndian(header.AsSpan(4), height);
        header[8] = bitDepth;
        header[9] = colourType;
        // Bytes 10 and 11, compression and filter method, stay zero, the one value PNG defines for
        // each.
        header[12] = interlaced ? (byte)1 : (byte)0;
        Chunk(file, "IHDR", header);
        if (palette != null)
        {
            Chunk(file, "PLTE", palette);
        }

        if (transparency != null)
        {
            Chunk(file, "tRNS", transparency);
        }

        var passes = interlaced ? Adam7 : [(0, 0, 1, 1)];
        var raw = new MemoryStream();
        foreach (var (x0, y0, dx, dy) in passes)
        {
            for (var y = y0; y < height; y += dy)
            {
                // A pass without columns must not emit filter bytes either. At width 3 the second
                // pass starts at x = 4, and a stray byte would shift all the data after it.
                if (x0 >= width)
                {
                    break;
                }

                // Each row starts with its filter type; 0 means the samples follow unchanged.
                raw.WriteByte(0);
                for (var x = x0; x < width; x += dx)
                {
                    raw.Write(pixel(x, y));
                }
            }
        }

        using var packed = new MemoryStream();
        // The zlib stream must be disposed before the packed bytes are read, because disposal
        // writes its last block and checksum.
        using (var zlib = new ZLibStream(packed, CompressionLevel.Optimal, leaveOpen: true))
        {
            zlib.Write(raw.ToArray());
        }

        Chunk(file, "IDAT", packed.ToArray());
        Chunk(file, "IEND", []);
        return file.ToArray();
    }

    /// <summary>One chunk: its length, its name and data, and their CRC (shared with a test that streams a PNG too large to build pixel by pixel).</summary>
    public static void Chunk(Stream file, string name, byte[] data)
    {
        var word = new byte[4];
        BinaryPrimitives.WriteInt32BigEndian(word, data.Length);
        file.Write(word);
        var typed = Encoding.ASCII.GetBytes(name).Concat(data).ToArray();
        file.Write(typed);
        BinaryPrimitives.WriteUInt32BigEndian(word, Crc(typed));
        file.Write(word);
    }

    private static uint Crc(byte[] bytes)
    {
        var crc = 0xFFFFFFFFu;
        foreach (var b in bytes)
        {
            crc ^= b;
            for (var k = 0; k < 8; k++)
            {
                crc = (crc & 1) != 0 ? 0xEDB88320u ^ (crc >> 1) : crc >> 1;
            }
        }

        return ~crc;
    }
}
