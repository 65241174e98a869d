/*
 * Turns function names into callable addresses by comparing a loaded library with its file on
 * disk. Find takes the live addresses of two exported anchors, has LoadedPath name the file, and
 * passes its bytes to ReadTable, which picks the ELF or the Mach-O reader. Both readers hand each
 * suitable symbol to Match, which fills a values array parallel to the wanted names. Throughout, a
 * zero in that array means "not found yet", and a result counts only when no zero is left. Find
 * then shifts the file's values to where the library sits in memory.
 */
using System.Buffers.Binary;
using System.Runtime.InteropServices;
using System.Text;
using Tidewater.Engine.Resources;

namespace Tidewater.Engine.RaylibBackend;

/// <summary>
/// Finds functions that a loaded native library keeps private, by their names in the library file's
/// own symbol table (64-bit ELF or Mach-O), placed in memory by the offset of an exported function.
/// raylib's builds link GLFW in without exporting it, but keep its names there.
/// </summary>
internal static class LibrarySymbols
{
    /// <summary>
    /// The addresses of <paramref name="names"/> in the library behind <paramref name="handle"/>, or a
    /// reason why not. Two exported functions must agree on where the file sits in memory, so a table
    /// from another build is never trusted.
    /// </summary>
    public static nint[]? Find(nint handle, string anchorA, string anchorB, string[] names, out string why)
    {
        if (!NativeLibrary.TryGetExport(handle, anchorA, out var exportA) || !NativeLibrary.TryGetExport(handle, anchorB, out var exportB))
        {
            why = $"the library does not export {anchorA} and {anchorB}";
            return null;
        }

        if (LoadedPath(exportA) is not { } path)
        {
            why = "the library's file cannot be found";
            return null;
        }

        // raylib's library is a few megabytes; a larger file at its path is not one to read whole.
        const long largestLibrary = 256L << 20;
        byte[] file;
        try
        {
            file = LimitedFile.ReadAllBytes(path, largestLibrary);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or InvalidDataException)
        {
            // A file that cannot be read becomes a reason for the caller; exceptions of other
            // types pass through.
            why = $"cannot read {path}: {e.Message}";
            return null;
        }

        // The anchors go first, so their values land at 0 and 1 and those of the requested names
        // start at 2.
        if (ReadTable(file, [anchorA, anchorB, .. names]) is not { } values)
        {
            why = $"{path} has no symbol table naming {anchorA}, {anchorB} and {string.Join(", ", names)}";
            return null;
        }

        // The slide is the distance between a symbol's value in the file and its address in
        // memory. An anchor at 0x7F0000001000 with value 0x1000 gives 0x7F0000000000, so a private
        // function with value 0x2500 is at 0x7F0000002500.
        var slide = exportA - (nint)values[0];
        if (exportB - (nint)values[1] != slide)
        {
            why = $"the symbol table of {path} does not match the loaded library";
            return null;
        }

        var addresses = new nint[names.Length];
        for (var i = 0; i < names.Length; i++)
        {
            addresses[i] = slide + (nint)values[i + 2];
        }

        why = "";
        return addresses;
    }

    /// <summary>The values of the named functions in a library file's symbol table, or null unless it names them all.</summary>
    public static ulong[]? ReadTable(byte[] file, string[] names)
    {
        // Mach-O names carry a leading underscore.
        var prefix = IsMachO(file) ? "_" : "";
        // Names become bytes once here, so Match can compare them with the file's bytes without
        // decoding each symbol.
        var wanted = Array.ConvertAll(names, name => Encoding.ASCII.GetBytes(prefix + name));
        var values = new ulong[names.Length];
        return (IsMachO(file) ? ReadMachO(file, wanted, values) : IsElf(file) && ReadElf(file, wanted, values)) ? values : null;
    }

    /// <summary>
    /// Byte 4 must say 64-bit and byte 5 little-endian, because ReadELF's fixed offsets and entry
    /// sizes hold only for that layout. The length check covers the header fields it reads.
    /// </summary>
    private static bool IsElf(byte[] f) =>
        f.Length > 64 && f[0] == 0x7F && f[1] == 'E' && f[2] == 'L' && f[3] == 'F' && f[4] == 2 && f[5] == 1;

    /// <summary>
    /// This is the magic number of a 64-bit little-endian Mach-O file. A universal file, which
    /// wraps several architectures, starts differently and is refused.
    /// </summary>
    private static bool IsMachO(byte[] f) => f.Length > 32 && BinaryPrimitives.ReadUInt32LittleEndian(f) == 0xFEEDFACF;

    /// <summary>Fills the values of every wanted function from the first symbol table that names them all.</summary>
    private static bool ReadElf(byte[] f, byte[][] wanted, ulong[] values)
    {
        const uint symbolTable = 2;
        const uint dynamicSymbols = 11;
        const int functionType = 2;
        var sections = (int)BinaryPrimitives.ReadUInt64LittleEndian(f.AsSpan(0x28));
        var sectionSize = BinaryPrimitives.ReadUInt16LittleEndian(f.AsSpan(0x3A));
        var sectionCount = BinaryPrimitives.ReadUInt16LittleEndian(f.AsSpan(0x3C));
        // Without a section table the offset is 0 and there is nothing to search. Entries under 64
        // bytes would be too short for the fields read below.
        if (sections <= 0 || sectionSize < 64 || sections + ((long)sectionCount * sectionSize) > f.Length)
        {
            return false;
        }

        // The full symbol table comes first because private functions are named only there; a
        // stripped library may have just the dynamic one.
        foreach (var type in (uint[])[symbolTable, dynamicSymbols])
        {
            for (var s = 0; s < sectionCount; s++)
            {
                var header = f.AsSpan(sections + (s * sectionSize));
                if (BinaryPrimitives.ReadUInt32LittleEndian(header[4..]) != type)
                {
                    continue;
                }

                var offset = (long)BinaryPrimitives.ReadUInt64LittleEndian(header[24..]);
                var size = (long)BinaryPrimitives.ReadUInt64LittleEndian(header[32..]);
                // A symbol table's link field is the index of the section holding its names.
                var link = (int)BinaryPrimitives.ReadUInt32LittleEndian(header[40..]);
                if (link >= sectionCount || offset < 0 || size < 0 || offset + size > f.Length)
                {
                    continue;
                }

                var strings = f.AsSpan(sections + (link * sectionSize));
                var stringsOffset = (long)BinaryPrimitives.ReadUInt64LittleEndian(strings[24..]);
                var stringsSize = (long)BinaryPrimitives.ReadUInt64LittleEndian(strings[32..]);
                if (stringsOffset < 0 || stringsSize < 0 || stringsOffset + stringsSize > f.Length)
                {
                    continue;
                }

                // Drops partial finds from an earlier table, so all values come from the same one.
                Array.Clear(values);
                var names = f.AsSpan((int)stringsOffset, (int)stringsSize);
                // An entry takes 24 bytes, with the name offset at 0, the type at 4 and the value
                // at 8. An incomplete last entry is skipped: a size of 50 gives entries at 0 and
                // 24 only.
                for (var at = offset; at + 24 <= offset + size; at += 24)
                {
                    var symbol = f.AsSpan((int)at, 24);
                    // The low four bits hold the symbol's type, the high ones its binding, so
                    // local and global functions both pass.
                    if ((symbol[4] & 0xF) == functionType)
                    {
                        Match(names, BinaryPrimitives.ReadUInt32LittleEndian(symbol), BinaryPrimitives.ReadUInt64LittleEndian(symbol[8..]), wanted, values);
                    }
                }

                if (!values.Contains(0UL))
                {
                    return true;
                }
            }
        }

        return false;
    }

    /// <summary>
    /// Walks the load commands after the 32-byte header until the symbol table command, whose table
    /// alone decides the result.
    /// </summary>
    private static bool ReadMachO(byte[] f, byte[][] wanted, ulong[] values)
    {
        const uint symbolTableCommand = 0x2;
        const int typeMask = 0x0E;
        const int definedInSection = 0x0E;
        const int debugEntry = 0xE0;
        var commands = BinaryPrimitives.ReadUInt32LittleEndian(f.AsSpan(16));
        long at = 32;
        for (var c = 0; c < commands && at + 8 <= f.Length; c++)
        {
            var command = f.AsSpan((int)at);
            var size = BinaryPrimitives.ReadUInt32LittleEndian(command[4..]);
            // A command includes its own 8-byte type and size, so a smaller size is malformed;
            // zero would leave the walk on the same command.
            if (size < 8)
            {
                return false;
            }

            if (BinaryPrimitives.ReadUInt32LittleEndian(command) == symbolTableCommand && at + 24 <= f.Length)
            {
                long symbols = BinaryPrimitives.ReadUInt32LittleEndian(command[8..]);
                long count = BinaryPrimitives.ReadUInt32LittleEndian(command[12..]);
                long stringsOffset = BinaryPrimitives.ReadUInt32LittleEndian(command[16..]);
                long stringsSize = BinaryPrimitives.ReadUInt32LittleEndian(command[20..]);
                if (symbols + (count * 16) > f.Length || stringsOffset + stringsSize > f.Length)
                {
                    return false;
                }

                var names = f.AsSpan((int)stringsOffset, (int)stringsSize);
                for (var i = 0; i < count; i++)
                {
                    var symbol = f.AsSpan((int)(symbols + (i * 16)), 16);
                    // Skips debugger entries and symbols not defined in a section. Type 0x0F
                    // (external, defined) passes, 0x01 (undefined) fails the second test, and 0x24
                    // (a debug entry) the first.
                    if ((symbol[4] & debugEntry) == 0 && (symbol[4] & typeMask) == definedInSection)
                    {
                        Match(names, BinaryPrimitives.ReadUInt32LittleEndian(symbol), BinaryPrimitives.ReadUInt64LittleEndian(symbol[8..]), wanted, values);
                    }
                }

                return !values.Contains(0UL);
            }

            at += size;
        }

        return false;
    }

    /// <summary>
    /// Records a symbol's value under each wanted name it equals in full; the first non-zero value
    /// stays when a name occurs again. Zero values are ignored, as imported symbols have them and
    /// zero marks a missing name.
    /// </summary>
    private static void Match(ReadOnlySpan<byte> names, uint nameOffset, ulong value, byte[][] wanted, ulong[] values)
    {
        if (nameOffset >= names.Length || value == 0)
        {
            return;
        }

        var name = names[(int)nameOffset..];
        var end = name.IndexOf((byte)0);
        // A name ends at its zero byte, or at the end of the string table if none follows.
        name = end < 0 ? name : name[..end];
        for (var i = 0; i < wanted.Length; i++)
        {
            if (values[i] == 0 && name.SequenceEqual(wanted[i]))
            {
                values[i] = value;
            }
        }
    }

    /// <summary>The file the code at <paramref name="address"/> was loaded from, asked of the system loader.</summary>
    private static unsafe string? LoadedPath(nint address)
    {
        // On Linux, dladdr is in libc itself or, with older glibc, in libdl, so both are tried in
        // turn.
        string[] loaders = OperatingSystem.IsMacOS() ? ["/usr/lib/libSystem.B.dylib"] : ["libc.so.6", "libdl.so.2"];
        foreach (var loader in loaders)
        {
            if (NativeLibrary.TryLoad(loader, out var library) && NativeLibrary.TryGetExport(library, "dladdr", out var dladdr))
            {
                var info = default(LoadedImage);
                var describe = (delegate* unmanaged[Cdecl]<nint, LoadedImage*, int>)dladdr;
                // dladdr returns 0 when no loaded image contains the address.
                return describe(address, &info) != 0 && info.FileName != 0 ? Marshal.PtrToStringUTF8(info.FileName) : null;
            }
        }

        return null;
    }

    /// <summary>
    /// Mirrors the C struct that dladdr fills. Only FileName is read, but all four pointers must
    /// stay, in this order, since the call writes them all.
    /// </summary>
    [StructLayout(LayoutKind.Sequential)]
    private struct LoadedImage
    {
        public nint FileName;
        public nint Base;
        public nint SymbolName;
        public nint SymbolAddress;
    }
}
