using System.Buffers.Binary;
using System.IO.Compression;
using Tidewater.ArtGen.Drawing;

namespace Tidewater.ArtGen.Png;

/// <summary>Writes 8-bit RGBA, non-interlaced PNG files with a fixed filter choice and compression level.</summary>
public static class PngEncoder
{
    private static readonly byte[] Signature = [137, 80, 78, 71, 13, 10, 26, 10];

    public static byte[] Encode(Image image)
    {
        using var file = new MemoryStream();
        file.Write(Signature);
        var header = new byte[13];
        BinaryPrimitives.WriteInt32BigEndian(header, image.Width);
        BinaryPrimitives.WriteInt32BigEndian(header.AsSpan(4), image.Height);
        header[8] = 8;  // bit depth
        header[9] = 6;  // colour type: RGBA
        WriteChunk(file, "IHDR", header);
        WriteChunk(file, "IDAT", Compress(FilteredRows(image)));
        WriteChunk(file, "IEND", []);
        return file.ToArray();
    }

    // Each row gets the filter with the smallest sum of absolute bytes, the usual heuristic.
    private static byte[] FilteredRows(Image image)
    {
        var stride = image.Width * 4;
        var raw = new byte[image.Height * stride];
        var px = image.Pixels;
        for (var i = 0; i < px.Length; i++)
        {
            raw[i * 4] = px[i].R;
            raw[i * 4 + 1] = px[i].G;
            raw[i * 4 + 2] = px[i].B;
            raw[i * 4 + 3] = px[i].A;
        }
        var output = new byte[image.Height * (stride + 1)];
        var candidate = new byte[stride];
        for (var y = 0; y < image.Height; y++)
        {
            var row = raw.AsSpan(y * stride, stride);
            var prev = y > 0 ? raw.AsSpan((y - 1) * stride, stride) : new byte[stride];
            var best = long.MaxValue;
            var target = output.AsSpan(y * (stride + 1), stride + 1);
            for (byte filter = 0; filter < 5; filter++)
            {
                Filter(filter, row, prev, candidate);
                long sum = 0;
                foreach (var b in candidate) sum += b < 128 ? b : 256 - b;
                if (sum >= best) continue;
                best = sum;
                target[0] = filter;
                candidate.CopyTo(target[1..]);
            }
        }
        return output;
    }

    private static void Filter(byte type, ReadOnlySpan<byte> row, ReadOnlySpan<byte> prev, Span<byte> output)
    {
        var n = row.Length;
        switch (type)
        {
            case 0:
                row.CopyTo(output);
                break;
            case 1:
                for (var i = 0; i < n; i++) output[i] = (byte)(row[i] - (i >= 4 ? row[i - 4] : 0));
                break;
            case 2:
                for (var i = 0; i < n; i++) output[i] = (byte)(row[i] - prev[i]);
                break;
            case 3:
                for (var i = 0; i < n; i++) output[i] = (byte)(row[i] - ((i >= 4 ? row[i - 4] : 0) + prev[i]) / 2);
                break;
            default:
                for (var i = 0; i < n; i++)
                    output[i] = (byte)(row[i] - (i >= 4 ? Paeth(row[i - 4], prev[i], prev[i - 4]) : prev[i]));
                break;
        }
    }

    private static int Paeth(int a, int b, int c)
    {
        int p = a + b - c, pa = Math.Abs(p - a), pb = Math.Abs(p - b), pc = Math.Abs(p - c);
        return pa <= pb && pa <= pc ? a : pb <= pc ? b : c;
    }

    private static byte[] Compress(byte[] data)
    {
        using var buffer = new MemoryStream();
        using (var z = new ZLibStream(buffer, CompressionLevel.Optimal, leaveOpen: true))
            z.Write(data);
        return buffer.ToArray();
    }

    private static void WriteChunk(Stream s, string type, ReadOnlySpan<byte> data)
    {
        Span<byte> word = stackalloc byte[4];
        BinaryPrimitives.WriteInt32BigEndian(word, data.Length);
        s.Write(word);
        Span<byte> name = [(byte)type[0], (byte)type[1], (byte)type[2], (byte)type[3]];
        s.Write(name);
        s.Write(data);
        BinaryPrimitives.WriteUInt32BigEndian(word, Crc32.Compute(name, data));
        s.Write(word);
    }
}
