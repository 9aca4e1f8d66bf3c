using System.Runtime.InteropServices;

namespace Waterline.Engine.Storage;

/// <summary>The C library calls needed to flush a folder on Linux and macOS, which .NET does not offer.</summary>
internal static partial class Libc
{
    public const int O_RDONLY = 0;
    public const int EINVAL = 22;

    // open is variadic in C; with no O_CREAT the third argument is never read, so the fixed
    // two-argument form is safe on every ABI.
    [LibraryImport("libc", EntryPoint = "open", SetLastError = true, StringMarshalling = StringMarshalling.Utf8)]
    public static partial int Open(string path, int flags);

    [LibraryImport("libc", EntryPoint = "fsync", SetLastError = true)]
    public static partial int Fsync(int fd);

    [LibraryImport("libc", EntryPoint = "close", SetLastError = true)]
    public static partial int Close(int fd);
}
