using System.Runtime.InteropServices;
using Raylib_cs;

namespace Waterline.Window;

/// <summary>
/// Finds, in this process, functions the drawing library links in but keeps out of its exports
/// (its window system layer), so the window can hear input the library's own API only sums up
/// once a frame. The library's file is read for its full symbol table, and two exported
/// functions anchor it: the address the loader gave each must match the table, or nothing is
/// found. Linux only; anywhere else, or with a stripped library, the answer is null.
/// </summary>
internal static unsafe class HiddenFunctions
{
    private const string Anchor = "InitWindow";
    private const string Check = "PollInputEvents";

    [StructLayout(LayoutKind.Sequential)]
    private struct LoadedSymbol
    {
        public nint FileName;
        public nint FileBase;
        public nint SymbolName;
        public nint SymbolAddress;
    }

    /// <summary>The addresses of <paramref name="names"/>, or null unless every one was found for certain.</summary>
    public static Dictionary<string, nint>? Find(params string[] names)
    {
        if (!OperatingSystem.IsLinux() || !NativeLibrary.TryLoad("raylib", typeof(Raylib).Assembly, null, out var library)) return null;
        if (!NativeLibrary.TryGetExport(library, Anchor, out var anchor) || !NativeLibrary.TryGetExport(library, Check, out var check)) return null;
        if (FileOf(anchor) is not string path) return null;
        var table = ElfSymbolTable.Read(path, [Anchor, Check, .. names]);
        if (table is null || !table.TryGetFunction(Anchor, out var anchorAt) || !table.TryGetFunction(Check, out var checkAt)) return null;
        var loadedAt = anchor - (nint)anchorAt;
        if (loadedAt + (nint)checkAt != check) return null;

        var found = new Dictionary<string, nint>(StringComparer.Ordinal);
        foreach (var name in names)
        {
            if (!table.TryGetFunction(name, out var at)) return null;
            found[name] = loadedAt + (nint)at;
        }
        return found;
    }

    // The loader's own answer to "which file holds this address"; dladdr moved into libc in 2.34.
    private static string? FileOf(nint address)
    {
        foreach (var name in (string[])["libc.so.6", "libdl.so.2"])
        {
            if (!NativeLibrary.TryLoad(name, out var libc)) continue;
            if (!NativeLibrary.TryGetExport(libc, "dladdr", out var dladdr)) continue;
            LoadedSymbol info;
            if (((delegate* unmanaged<nint, LoadedSymbol*, int>)dladdr)(address, &info) == 0 || info.FileName == 0) return null;
            return Marshal.PtrToStringUTF8(info.FileName);
        }
        return null;
    }
}
