using System.Buffers.Binary;
using System.Text;

namespace ZOLT.Engine.Raylib;

/// <summary>
/// The function symbols of a 64-bit little-endian ELF shared library, read from its full symbol table
/// (which, unlike the dynamic one, also lists the functions the library keeps to itself). Values are
/// offsets from the address the library is loaded at.
/// </summary>
internal static class ElfFunctionTable
{
    /// <summary>Larger files are not read: a library of the window layer is a few megabytes.</summary>
    public const long MaxFileBytes = 64L * 1024 * 1024;

    private const int SectionHeaderSize = 64;
    private const int SymbolSize = 24;
    private const uint SymbolTableType = 2;
    private const int FunctionType = 2;

    /// <summary>The offsets of the named functions found in the file; empty when it is not such a library or has no full symbol table.</summary>
    public static Dictionary<string, ulong> Read(string path, IReadOnlyCollection<string> names)
    {
        ArgumentNullException.ThrowIfNull(names);
        var found = new Dictionary<string, ulong>(StringComparer.Ordinal);
        var info = new FileInfo(path);
        if (!info.Exists || info.Length > MaxFileBytes)
        {
            return found;
        }

        ReadOnlySpan<byte> file = File.ReadAllBytes(path);
        // "\x7fELF", 64-bit, little-endian.
        if (file.Length < 64 || file[0] != 0x7f || file[1] != (byte)'E' || file[2] != (byte)'L' || file[3] != (byte)'F' || file[4] != 2 || file[5] != 1)
        {
            return found;
        }

        ulong sectionOffset = BinaryPrimitives.ReadUInt64LittleEndian(file[0x28..]);
        int entrySize = BinaryPrimitives.ReadUInt16LittleEndian(file[0x3A..]);
        int count = BinaryPrimitives.ReadUInt16LittleEndian(file[0x3C..]);
        if (entrySize != SectionHeaderSize || !Fits(file, sectionOffset, (ulong)count * SectionHeaderSize))
        {
            return found;
        }

        for (int i = 0; i < count; i++)
        {
            ReadOnlySpan<byte> header = file.Slice((int)sectionOffset + i * SectionHeaderSize, SectionHeaderSize);
            if (BinaryPrimitives.ReadUInt32LittleEndian(header[4..]) != SymbolTableType)
            {
                continue;
            }

            ulong symbols = BinaryPrimitives.ReadUInt64LittleEndian(header[24..]);
            ulong size = BinaryPrimitives.ReadUInt64LittleEndian(header[32..]);
            int link = (int)BinaryPrimitives.ReadUInt32LittleEndian(header[40..]);
            if (link >= count || !Fits(file, symbols, size))
            {
                return found;
            }

            ReadOnlySpan<byte> strings = file.Slice((int)sectionOffset + link * SectionHeaderSize, SectionHeaderSize);
            ulong stringsOffset = BinaryPrimitives.ReadUInt64LittleEndian(strings[24..]);
            ulong stringsSize = BinaryPrimitives.ReadUInt64LittleEndian(strings[32..]);
            if (!Fits(file, stringsOffset, stringsSize))
            {
                return found;
            }

            ReadOnlySpan<byte> table = file.Slice((int)stringsOffset, (int)stringsSize);
            for (ulong at = symbols; at + SymbolSize <= symbols + size; at += SymbolSize)
            {
                ReadOnlySpan<byte> symbol = file.Slice((int)at, SymbolSize);
                ulong value = BinaryPrimitives.ReadUInt64LittleEndian(symbol[8..]);
                if ((symbol[4] & 0xf) != FunctionType || value == 0)
                {
                    continue;
                }

                string? name = NameAt(table, BinaryPrimitives.ReadUInt32LittleEndian(symbol));
                if (name is not null && names.Contains(name))
                {
                    found.TryAdd(name, value);
                }
            }

            return found;
        }

        return found;
    }

    private static bool Fits(ReadOnlySpan<byte> file, ulong offset, ulong length) =>
        offset <= (ulong)file.Length && length <= (ulong)file.Length - offset && offset + length <= int.MaxValue;

    private static string? NameAt(ReadOnlySpan<byte> table, uint offset)
    {
        if (offset >= (uint)table.Length)
        {
            return null;
        }

        ReadOnlySpan<byte> rest = table[(int)offset..];
        int end = rest.IndexOf((byte)0);
        return end < 0 ? null : Encoding.ASCII.GetString(rest[..end]);
    }
}
