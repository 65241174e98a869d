namespace Tidewater.ArtGen.Icons;

/// <summary>A Windows .ico holding PNG images (allowed since Vista), one directory entry per size.</summary>
public static class IcoWriter
{
    private const int HeaderSize = 6;
    private const int EntrySize = 16;

    public static byte[] Write(IReadOnlyList<(int Size, byte[] Png)> images)
    {
        using var stream = new MemoryStream();
        using var w = new BinaryWriter(stream);
        w.Write((ushort)0);
        w.Write((ushort)1); // 1 = icon, 2 = cursor
        w.Write((ushort)images.Count);
        var offset = HeaderSize + EntrySize * images.Count;
        foreach (var (size, png) in images)
        {
            if (size is < 1 or > 256) throw new ArgumentOutOfRangeException(nameof(images), $"an icon side is 1 to 256 pixels, not {size}");
            // A side of 256 is written as 0.
            w.Write((byte)(size & 0xFF));
            w.Write((byte)(size & 0xFF));
            w.Write((byte)0); // no palette
            w.Write((byte)0);
            w.Write((ushort)1); // colour planes
            w.Write((ushort)32); // bits per pixel
            w.Write(png.Length);
            w.Write(offset);
            offset += png.Length;
        }
        foreach (var (_, png) in images) w.Write(png);
        w.Flush();
        return stream.ToArray();
    }
}
