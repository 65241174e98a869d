using System.Buffers.Binary;

namespace Tidewater.Desktop.Tests.Release;

/// <summary>A 64-bit Mach-O file's CPU and load commands, where its code signature lies and the oldest macOS it was built for.</summary>
internal sealed class MachO
{
    public const uint CpuArm64 = 0x0100000C;
    public const uint CpuX86_64 = 0x01000007;
    public const uint LcCodeSignature = 0x1D;
    private const uint LcVersionMinMacOS = 0x24;
    private const uint LcBuildVersion = 0x32;
    private const uint Magic64 = 0xFEEDFACF;
    private const uint EmbeddedSignatureMagic = 0xFADE0CC0;

    public MachO(byte[] file)
    {
        var span = file.AsSpan();
        Assert.Equal(Magic64, BinaryPrimitives.ReadUInt32LittleEndian(span));
        Cpu = BinaryPrimitives.ReadUInt32LittleEndian(span[4..]);
        var count = BinaryPrimitives.ReadUInt32LittleEndian(span[16..]);
        var at = 32;
        for (var i = 0; i < count; i++)
        {
            var command = BinaryPrimitives.ReadUInt32LittleEndian(span[at..]);
            var size = BinaryPrimitives.ReadInt32LittleEndian(span[(at + 4)..]);
            Commands.Add(command);
            if (command is LcBuildVersion or LcVersionMinMacOS)
            {
                // The build version names its platform before the minimum; the older command starts with it.
                MinimumMacOS = Unpack(BinaryPrimitives.ReadUInt32LittleEndian(span[(at + (command == LcBuildVersion ? 12 : 8))..]));
            }

            if (command == LcCodeSignature)
            {
                var offset = BinaryPrimitives.ReadInt32LittleEndian(span[(at + 8)..]);
                var length = BinaryPrimitives.ReadInt32LittleEndian(span[(at + 12)..]);
                SignatureIsEmbeddedBlob = BinaryPrimitives.ReadUInt32BigEndian(span[offset..]) == EmbeddedSignatureMagic;
                SignatureEnd = offset + length;
            }

            at += size;
        }
    }

    public uint Cpu { get; }

    public List<uint> Commands { get; } = [];

    /// <summary>The oldest macOS the file runs on, or null when no load command says.</summary>
    public Version? MinimumMacOS { get; }

    /// <summary>The signature blob starts with the code directory superblob's magic.</summary>
    public bool SignatureIsEmbeddedBlob { get; }

    /// <summary>Where the signature ends; a signature made after the bundle was appended reaches the end of the file.</summary>
    public long SignatureEnd { get; }

    /// <summary>A version packed as xxxx.yy.zz nibbles.</summary>
    private static Version Unpack(uint packed) => new((int)(packed >> 16), (int)((packed >> 8) & 0xFF), (int)(packed & 0xFF));
}
