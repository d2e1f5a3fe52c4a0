using System.Buffers.Binary;
using System.Text;

namespace Desktop.Platform;

/// <summary>
/// Reads the full symbol table (.symtab) of a 64-bit little-endian ELF shared library: the offsets
/// from its load address of functions it does not export. Anything unreadable gives no symbol.
/// </summary>
public static class ElfSymbols
{
    private const int SectionHeaderSize = 64, SymbolSize = 24, SymTab = 2;

    /// <summary>The values of the named symbols found in <paramref name="path"/> (absent names are left out).</summary>
    public static Dictionary<string, ulong> Find(string path, params string[] names)
    {
        var found = new Dictionary<string, ulong>(StringComparer.Ordinal);
        byte[] file;
        try { file = File.ReadAllBytes(path); }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException) { return found; }
        try { Scan(file, names, found); }
        catch (Exception ex) when (ex is ArgumentOutOfRangeException or OverflowException) { found.Clear(); } // a truncated or odd file
        return found;
    }

    private static void Scan(ReadOnlySpan<byte> f, string[] names, Dictionary<string, ulong> found)
    {
        // "\x7fELF", 64-bit, little-endian.
        if (f.Length < 64 || f[0] != 0x7f || f[1] != (byte)'E' || f[2] != (byte)'L' || f[3] != (byte)'F' || f[4] != 2 || f[5] != 1) return;
        ulong sectionTable = U64(f, 0x28);
        int entrySize = U16(f, 0x3A), count = U16(f, 0x3C);
        if (entrySize != SectionHeaderSize) return;
        var wanted = new HashSet<string>(names, StringComparer.Ordinal);
        for (int i = 0; i < count; i++)
        {
            int header = checked((int)sectionTable + i * SectionHeaderSize);
            if (U32(f, header + 4) != SymTab) continue;
            int symbols = checked((int)U64(f, header + 0x18));
            int size = checked((int)U64(f, header + 0x20));
            int strings = checked((int)sectionTable + (int)U32(f, header + 0x28) * SectionHeaderSize);
            int stringsAt = checked((int)U64(f, strings + 0x18));
            for (int s = symbols; s + SymbolSize <= symbols + size; s += SymbolSize)
            {
                string name = Name(f, stringsAt + (int)U32(f, s));
                if (!wanted.Contains(name)) continue;
                ulong value = U64(f, s + 8);
                if (value != 0) found[name] = value;
            }
        }
    }

    private static string Name(ReadOnlySpan<byte> f, int at)
    {
        var rest = f[at..];
        int end = rest.IndexOf((byte)0);
        return Encoding.ASCII.GetString(end < 0 ? rest : rest[..end]);
    }

    private static ushort U16(ReadOnlySpan<byte> f, int at) => BinaryPrimitives.ReadUInt16LittleEndian(f[at..]);
    private static uint U32(ReadOnlySpan<byte> f, int at) => BinaryPrimitives.ReadUInt32LittleEndian(f[at..]);
    private static ulong U64(ReadOnlySpan<byte> f, int at) => BinaryPrimitives.ReadUInt64LittleEndian(f[at..]);
}
