using System.Buffers.Binary;
using System.Runtime.InteropServices;
using System.Text;

namespace Tallkeep.Engine.Raylib;

/// <summary>
/// Finds where a function raylib's library holds but does not export is loaded, from the library file's own symbol
/// table (64-bit ELF); none where the library is of another kind, keeps no symbol table or lacks the name.
/// </summary>
internal static class RaylibSymbols
{
    // An exported function whose loaded address checks the table's addresses against the loaded library.
    private const string Anchor = "InitWindow";

    /// <summary>The loaded address of <paramref name="name"/>, or zero.</summary>
    public static IntPtr Find(string name)
    {
        if (!OperatingSystem.IsLinux() || !Environment.Is64BitProcess
            || !NativeLibrary.TryLoad("raylib", typeof(Raylib_cs.Raylib).Assembly, null, out var library)
            || !NativeLibrary.TryGetExport(library, Anchor, out var anchor))
        {
            return IntPtr.Zero;
        }

        try
        {
            if (dladdr(anchor, out var info) == 0 || info.FileName == IntPtr.Zero)
            {
                return IntPtr.Zero;
            }

            var file = Marshal.PtrToStringUTF8(info.FileName);
            if (file is null || !File.Exists(file))
            {
                return IntPtr.Zero;
            }

            var symbols = SymbolTable(File.ReadAllBytes(file), [Anchor, name]);
            return symbols.TryGetValue(Anchor, out var anchorValue) && info.Base + (nint)anchorValue == anchor
                && symbols.TryGetValue(name, out var value)
                ? info.Base + (nint)value
                : IntPtr.Zero;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or DllNotFoundException or EntryPointNotFoundException or ArgumentOutOfRangeException)
        {
            return IntPtr.Zero;
        }
    }

    /// <summary>The values of the wanted names among a 64-bit little-endian ELF file's full symbol table.</summary>
    internal static Dictionary<string, ulong> SymbolTable(ReadOnlySpan<byte> elf, IReadOnlyCollection<string> wanted)
    {
        var found = new Dictionary<string, ulong>();
        if (elf.Length < 64 || !elf[..4].SequenceEqual("\u007fELF"u8) || elf[4] != 2 || elf[5] != 1)
        {
            return found;
        }

        var sectionsAt = (int)BinaryPrimitives.ReadUInt64LittleEndian(elf[0x28..]);
        var sectionSize = BinaryPrimitives.ReadUInt16LittleEndian(elf[0x3A..]);
        var sectionCount = BinaryPrimitives.ReadUInt16LittleEndian(elf[0x3C..]);
        for (var i = 0; i < sectionCount; i++)
        {
            var section = elf.Slice(sectionsAt + (i * sectionSize), sectionSize);
            const uint symbolTableType = 2;
            if (BinaryPrimitives.ReadUInt32LittleEndian(section[4..]) != symbolTableType)
            {
                continue;
            }

            var names = elf.Slice(sectionsAt + ((int)BinaryPrimitives.ReadUInt32LittleEndian(section[0x28..]) * sectionSize), sectionSize);
            var namesAt = (int)BinaryPrimitives.ReadUInt64LittleEndian(names[0x18..]);
            var table = elf.Slice((int)BinaryPrimitives.ReadUInt64LittleEndian(section[0x18..]), (int)BinaryPrimitives.ReadUInt64LittleEndian(section[0x20..]));
            const int symbolSize = 24;
            for (var at = 0; at + symbolSize <= table.Length; at += symbolSize)
            {
                var symbol = table.Slice(at, symbolSize);
                var nameStart = elf[(namesAt + (int)BinaryPrimitives.ReadUInt32LittleEndian(symbol))..];
                var symbolName = Encoding.UTF8.GetString(nameStart[..nameStart.IndexOf((byte)0)]);
                if (wanted.Contains(symbolName))
                {
                    found[symbolName] = BinaryPrimitives.ReadUInt64LittleEndian(symbol[8..]);
                }
            }
        }

        return found;
    }

    [StructLayout(LayoutKind.Sequential)]
    private struct DlInfo
    {
        public IntPtr FileName;
        public IntPtr Base;
        public IntPtr SymbolName;
        public IntPtr SymbolAddress;
    }

    [DllImport("libdl.so.2")]
    private static extern int dladdr(IntPtr address, out DlInfo info);
}
