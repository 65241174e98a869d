/*
 * Reads just enough of a PE file to tell its subsystem and top-level resource types. The
 * constructor does all the work, following offsets from the DOS header to the PE header, the
 * section table and the .rsrc section, and an assertion fails the calling test if a signature is
 * wrong.
 */
namespace Tidewater.Desktop.Tests.Release;

/// <summary>The parts of a Windows program's PE header the release checks: its subsystem and the resource types it carries.</summary>
internal sealed class PortableExecutable
{
    public const ushort WindowsGui = 2;
    public const uint RtIcon = 3;
    public const uint RtGroupIcon = 14;

    public PortableExecutable(byte[] file)
    {
        var reader = new BinaryReader(new MemoryStream(file));
        Assert.Equal((ushort)0x5A4D, reader.At(0).ReadUInt16()); // "MZ"
        var pe = reader.At(0x3C).ReadInt32();
        Assert.Equal(0x00004550u, reader.At(pe).ReadUInt32()); // "PE\0\0"
        var sections = reader.At(pe + 6).ReadUInt16();
        var optionalSize = reader.At(pe + 20).ReadUInt16();
        var optional = pe + 24;
        Assert.Equal((ushort)0x20B, reader.At(optional).ReadUInt16()); // PE32+
        Subsystem = reader.At(optional + 68).ReadUInt16();

        for (var i = 0; i < sections; i++)
        {
            // Section headers are 40 bytes each and start right after the optional header, whose
            // size varies and so is read from the file.
            var header = optional + optionalSize + 40 * i;
            var name = System.Text.Encoding.ASCII.GetString(file, header, 8).TrimEnd('\0');
            if (name != ".rsrc")
            {
                continue;
            }

            // The root of the resource tree: named entries, then entries by type number.
            var root = reader.At(header + 20).ReadInt32();
            var named = reader.At(root + 12).ReadUInt16();
            var numbered = reader.At(root + 14).ReadUInt16();
            for (var entry = 0; entry < named + numbered; entry++)
            {
                var id = reader.At(root + 16 + 8 * entry).ReadUInt32();
                // A named entry holds a name offset here, not a type number, so it is skipped.
                if (entry >= named)
                {
                    ResourceTypes.Add(id);
                }
            }
        }
    }

    public ushort Subsystem { get; }

    public List<uint> ResourceTypes { get; } = [];
}

internal static class BinaryReaderSeek
{
    /// <summary>
    /// Moves the one shared stream position, so read straight after each call.
    /// </summary>
    public static BinaryReader At(this BinaryReader reader, long offset)
    {
        reader.BaseStream.Position = offset;
        return reader;
    }
}
