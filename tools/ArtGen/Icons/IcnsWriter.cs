using System.Buffers.Binary;
using System.Text;

namespace Tidewater.ArtGen.Icons;

/// <summary>A macOS .icns: a big-endian "icns" header and one chunk per PNG, each tagged with its slot's four-letter type.</summary>
public static class IcnsWriter
{
    private const int ChunkHeaderSize = 8;

    /// <summary>The PNG slots by type: the side in pixels each one holds.</summary>
    public static readonly IReadOnlyList<(string Type, int Side)> Slots =
    [
        ("icp4", 16),
        ("ic11", 32), // 16 pt at 2x
        ("icp5", 32),
        ("ic12", 64), // 32 pt at 2x
        ("ic07", 128),
        ("ic13", 256), // 128 pt at 2x
        ("ic08", 256),
        ("ic14", 512), // 256 pt at 2x
        ("ic09", 512),
        ("ic10", 1024), // 512 pt at 2x
    ];

    public static byte[] Write(IReadOnlyList<(string Type, byte[] Png)> chunks)
    {
        var total = ChunkHeaderSize + chunks.Sum(c => ChunkHeaderSize + c.Png.Length);
        var bytes = new byte[total];
        var at = WriteChunkHeader(bytes, 0, "icns", total);
        foreach (var (type, png) in chunks)
        {
            at = WriteChunkHeader(bytes, at, type, ChunkHeaderSize + png.Length);
            png.CopyTo(bytes, at);
            at += png.Length;
        }
        return bytes;
    }

    private static int WriteChunkHeader(byte[] bytes, int at, string type, int length)
    {
        if (Encoding.ASCII.GetBytes(type, bytes.AsSpan(at, 4)) != 4) throw new ArgumentException($"an icns type is four letters, not '{type}'");
        BinaryPrimitives.WriteInt32BigEndian(bytes.AsSpan(at + 4, 4), length);
        return at + ChunkHeaderSize;
    }
}
