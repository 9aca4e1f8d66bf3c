/*
 * Looks up the link-time addresses of chosen functions in an ELF file read whole into memory. Read
 * loads the bytes and passes them to Parse, which checks the file header, walks the section
 * headers to the first symbol table and has Functions gather the wanted names into a dictionary. A
 * file that can't be used gives null; a wanted name that isn't found is just absent, so
 * TryGetFunction returns false for it.
 */
using System.Buffers.Binary;
using System.Text;

namespace Waterline.Window;

/// <summary>
/// The full symbol table (<c>.symtab</c>) of a 64-bit little-endian ELF file: every function
/// the linker saw, including those it kept out of the dynamic exports. Only what the window's
/// input needs is read: function names and their link-time addresses.
/// </summary>
internal sealed class ElfSymbolTable
{
    private const int SectionHeaderSize = 64;
    private const int SymbolSize = 24;
    private const uint SymbolTableType = 2;
    /// <summary>
    /// Compared with the low four bits of a symbol's info byte; the high four hold its binding.
    /// </summary>
    private const int FunctionType = 2;

    private readonly Dictionary<string, ulong> _functions;

    private ElfSymbolTable(Dictionary<string, ulong> functions) => _functions = functions;

    /// <summary>The table of <paramref name="path"/>, or null when the file is no readable 64-bit ELF file with a full symbol table.</summary>
    public static ElfSymbolTable? Read(string path, IReadOnlyCollection<string> wanted)
    {
        byte[] file;
        try
        {
            // A missing file or folder also ends in null, since both exceptions derive from
            // IOException.
            file = File.ReadAllBytes(path);
        }
        catch (IOException)
        {
            return null;
        }
        catch (UnauthorizedAccessException)
        {
            return null;
        }
        return Parse(file, wanted);
    }

    /// <summary>The link-time address of the function <paramref name="name"/>, if it was asked for and found.</summary>
    public bool TryGetFunction(string name, out ulong address) => _functions.TryGetValue(name, out address);

    internal static ElfSymbolTable? Parse(ReadOnlySpan<byte> file, IReadOnlyCollection<string> wanted)
    {
        // "\x7FELF", 64-bit, little-endian.
        if (file.Length < 64 || file[0] != 0x7F || file[1] != (byte)'E' || file[2] != (byte)'L' || file[3] != (byte)'F' || file[4] != 2 || file[5] != 1)
            return null;
        // The 64-byte minimum checked above keeps these three header reads in range.
        var sectionsAt = BinaryPrimitives.ReadUInt64LittleEndian(file[0x28..]);
        var sectionSize = BinaryPrimitives.ReadUInt16LittleEndian(file[0x3A..]);
        var sectionCount = BinaryPrimitives.ReadUInt16LittleEndian(file[0x3C..]);
        // The slices taken from the header table rely on this check: 30 headers at offset 10000
        // need a file of at least 10000 + 30 * 64 = 11920 bytes.
        if (sectionSize != SectionHeaderSize || sectionsAt + (ulong)sectionCount * SectionHeaderSize > (ulong)file.Length) return null;

        for (var i = 0; i < sectionCount; i++)
        {
            var header = file.Slice((int)sectionsAt + i * SectionHeaderSize, SectionHeaderSize);
            if (BinaryPrimitives.ReadUInt32LittleEndian(header[4..]) != SymbolTableType) continue;
            // The header's link field, at byte 40, is the index of the section that holds this
            // table's names.
            var names = Section(file, (int)sectionsAt, sectionCount, BinaryPrimitives.ReadUInt32LittleEndian(header[40..]));
            var symbols = Slice(file, BinaryPrimitives.ReadUInt64LittleEndian(header[24..]), BinaryPrimitives.ReadUInt64LittleEndian(header[32..]));
            if (names.IsEmpty || symbols.IsEmpty) return null;
            return new ElfSymbolTable(Functions(symbols, names, wanted));
        }
        return null;
    }

    private static Dictionary<string, ulong> Functions(ReadOnlySpan<byte> symbols, ReadOnlySpan<byte> names, IReadOnlyCollection<string> wanted)
    {
        var found = new Dictionary<string, ulong>(StringComparer.Ordinal);
        // A partial entry at the end is ignored: 50 bytes give two symbols, at 0 and 24.
        for (var at = 0; at + SymbolSize <= symbols.Length; at += SymbolSize)
        {
            var symbol = symbols.Slice(at, SymbolSize);
            var value = BinaryPrimitives.ReadUInt64LittleEndian(symbol[8..]);
            // Info bytes 0x12 (global) and 0x02 (local) both pass as functions. Value 0 marks a
            // symbol without an address here, such as an import.
            if ((symbol[4] & 0xF) != FunctionType || value == 0) continue;
            var nameAt = BinaryPrimitives.ReadUInt32LittleEndian(symbol);
            if (nameAt >= names.Length) continue;
            var rest = names[(int)nameAt..];
            var end = rest.IndexOf((byte)0);
            if (end < 0) continue;
            var name = Encoding.ASCII.GetString(rest[..end]);
            // When several symbols share a name, the last one's address is kept.
            if (wanted.Contains(name)) found[name] = value;
        }
        return found;
    }

    private static ReadOnlySpan<byte> Section(ReadOnlySpan<byte> file, int sectionsAt, int sectionCount, uint index)
    {
        if (index >= sectionCount) return default;
        var header = file.Slice(sectionsAt + (int)index * SectionHeaderSize, SectionHeaderSize);
        return Slice(file, BinaryPrimitives.ReadUInt64LittleEndian(header[24..]), BinaryPrimitives.ReadUInt64LittleEndian(header[32..]));
    }

    /// <summary>
    /// Empty stands for a range past the file's end as well as for a zero size; Parse turns either
    /// into null.
    /// </summary>
    private static ReadOnlySpan<byte> Slice(ReadOnlySpan<byte> file, ulong offset, ulong size) =>
        offset + size <= (ulong)file.Length ? file.Slice((int)offset, (int)size) : default;
}
