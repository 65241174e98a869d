/*
 * Turns the bytes of a PNG file into its size and RGBA pixels, holding no state between calls.
 * Decode checks the signature, walks the chunks, gathers header fields, palette and compressed
 * data, and at IEND hands them to Unfilter. Unfilter inflates the data and undoes each row's
 * filter from the top down, because a row may be stored as differences from the one above.
 * WriteRow then spreads each finished row into four bytes per pixel. Input it rejects surfaces as
 * an exception, not as a partial picture.
 */
using System.Buffers.Binary;
using System.IO.Compression;

namespace Tidewater.Engine.Resources;

/// <summary>
/// Reads non-interlaced 8-bit PNG files (greyscale, RGB, palette, grey+alpha, RGBA) into RGBA
/// rows, top row first. That covers every picture the game ships.
/// </summary>
public static class PngDecoder
{
    private static readonly byte[] Signature = [137, 80, 78, 71, 13, 10, 26, 10];

    public static (int Width, int Height, byte[] Rgba) Decode(ReadOnlySpan<byte> file)
    {
        if (file.Length < 8 || !file[..8].SequenceEqual(Signature))
        {
            throw new InvalidDataException("not a PNG file");
        }

        int width = 0, height = 0, colorType = 0;
        byte[]? palette = null;
        byte[]? paletteAlpha = null;
        using var compressed = new MemoryStream();
        var offset = 8;
        // A chunk is a 4-byte length, a 4-byte type, the data and a 4-byte checksum. Eight bytes
        // must remain to read the first two; the step of 12 + length passes over the checksum
        // unread.
        while (offset + 8 <= file.Length)
        {
            var length = BinaryPrimitives.ReadInt32BigEndian(file[offset..]);
            var type = System.Text.Encoding.ASCII.GetString(file.Slice(offset + 4, 4));
            if (length < 0 || offset + 12 + length > file.Length)
            {
                throw new InvalidDataException($"chunk {type} runs past the end of the file");
            }

            var data = file.Slice(offset + 8, length);
            switch (type)
            {
                case "IHDR":
                    width = BinaryPrimitives.ReadInt32BigEndian(data);
                    height = BinaryPrimitives.ReadInt32BigEndian(data[4..]);
                    var bitDepth = data[8];
                    colorType = data[9];
                    var interlace = data[12];
                    if (bitDepth != 8 || interlace != 0 || colorType is not (0 or 2 or 3 or 4 or 6))
                    {
                        throw new InvalidDataException($"unsupported PNG form (depth {bitDepth}, colour type {colorType}, interlace {interlace})");
                    }

                    // The product is taken as long because 65536 x 65536 would wrap to 0 as an
                    // int. The cap also keeps the later int sizes in range: 16,777,216 pixels need
                    // 67,108,864 RGBA bytes.
                    if (width <= 0 || height <= 0 || (long)width * height > 16_777_216)
                    {
                        throw new InvalidDataException($"unsupported picture size {width} x {height}");
                    }

                    break;
                case "PLTE":
                    palette = data.ToArray();
                    break;
                case "tRNS":
                    paletteAlpha = data.ToArray();
                    break;
                case "IDAT":
                    // The compressed stream may be split anywhere between IDAT chunks, so the
                    // pieces are joined in file order before inflating.
                    compressed.Write(data);
                    break;
                case "IEND":
                    return (width, height, Unfilter(compressed, width, height, colorType, palette, paletteAlpha));
            }

            offset += 12 + length;
        }

        throw new InvalidDataException("the PNG file has no end chunk");
    }

    private static byte[] Unfilter(MemoryStream compressed, int width, int height, int colorType, byte[]? palette, byte[]? paletteAlpha)
    {
        // Decode accepts only positive widths, so zero here means no IHDR came before IEND.
        if (width == 0)
        {
            throw new InvalidDataException("the PNG file has no header");
        }

        var channels = colorType switch { 0 => 1, 2 => 3, 3 => 1, 4 => 2, _ => 4 };
        var stride = width * channels;
        var raw = new byte[(stride + 1) * height];
        compressed.Position = 0;
        using (var inflater = new ZLibStream(compressed, CompressionMode.Decompress))
        {
            // Throws EndOfStreamException when the data inflates to fewer bytes than the header
            // calls for.
            inflater.ReadExactly(raw);
        }

        // The row above the first counts as zeros. The arrays swap after each row, and the copy
        // below overwrites the stale one completely.
        var current = new byte[stride];
        var previous = new byte[stride];
        var rgba = new byte[width * height * 4];
        for (var y = 0; y < height; y++)
        {
            // Each row starts with its filter byte. For 2 RGB pixels the stride is 6, so row 1 has
            // its filter at 7 and its data at 8 to 13.
            var filter = raw[y * (stride + 1)];
            Array.Copy(raw, y * (stride + 1) + 1, current, 0, stride);
            for (var i = 0; i < stride; i++)
            {
                int left = i >= channels ? current[i - channels] : 0;
                int up = previous[i];
                int upLeft = i >= channels ? previous[i - channels] : 0;
                // Neighbours are already restored bytes, so i must ascend. The sum wraps modulo
                // 256: 250 + 10 gives 4.
                current[i] = (byte)(current[i] + filter switch
                {
                    0 => 0,
                    1 => left,
                    2 => up,
                    3 => (left + up) / 2,
                    4 => Paeth(left, up, upLeft),
                    _ => throw new InvalidDataException($"unknown row filter {filter}"),
                });
            }

            WriteRow(current, rgba, y * width * 4, width, colorType, palette, paletteAlpha);
            (previous, current) = (current, previous);
        }

        return rgba;
    }

    private static void WriteRow(byte[] row, byte[] rgba, int start, int width, int colorType, byte[]? palette, byte[]? paletteAlpha)
    {
        for (var x = 0; x < width; x++)
        {
            var o = start + x * 4;
            switch (colorType)
            {
                case 0:
                    rgba[o] = rgba[o + 1] = rgba[o + 2] = row[x];
                    rgba[o + 3] = 255;
                    break;
                case 2:
                    rgba[o] = row[x * 3];
                    rgba[o + 1] = row[x * 3 + 1];
                    rgba[o + 2] = row[x * 3 + 2];
                    rgba[o + 3] = 255;
                    break;
                case 3:
                    var index = row[x];
                    // A 6-byte palette holds two colours: index 1 ends at byte 5 and passes, index
                    // 2 would need byte 8 and throws.
                    if (palette == null || index * 3 + 2 >= palette.Length)
                    {
                        throw new InvalidDataException("palette index outside the palette");
                    }

                    rgba[o] = palette[index * 3];
                    rgba[o + 1] = palette[index * 3 + 1];
                    rgba[o + 2] = palette[index * 3 + 2];
                    // The alpha table may be shorter than the palette; colours past its end are
                    // opaque.
                    rgba[o + 3] = paletteAlpha != null && index < paletteAlpha.Length ? paletteAlpha[index] : (byte)255;
                    break;
                case 4:
                    rgba[o] = rgba[o + 1] = rgba[o + 2] = row[x * 2];
                    rgba[o + 3] = row[x * 2 + 1];
                    break;
                default:
                    Array.Copy(row, x * 4, rgba, o, 4);
                    break;
            }
        }
    }

    /// <summary>
    /// Picks the neighbour closest to a + b - c, with ties going to a, then b. For 100, 50, 60 the
    /// estimate is 90, the distances are 10, 40 and 30, and the result is 100.
    /// </summary>
    private static int Paeth(int a, int b, int c)
    {
        var p = a + b - c;
        var pa = Math.Abs(p - a);
        var pb = Math.Abs(p - b);
        var pc = Math.Abs(p - c);
        return pa <= pb && pa <= pc ? a : pb <= pc ? b : c;
    }
}
