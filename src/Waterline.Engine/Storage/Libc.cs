using System.Runtime.InteropServices;

namespace Waterline.Engine.Storage;

/// <summary>The C library calls needed to flush a folder and to tell a file's type, which .NET does not offer.</summary>
internal static partial class Libc
{
    public const int O_RDONLY = 0;
    public const int ENOENT = 2;
    public const int ENOTDIR = 20;
    public const int EINVAL = 22;

    /// <summary>Paths are taken relative to the working folder (ours are always absolute).</summary>
    public const int AT_FDCWD = -100;
    public const uint STATX_TYPE = 0x1;

    /// <summary>The size of <c>struct statx</c>, the same on every Linux architecture.</summary>
    public const int StatxSize = 256;

    /// <summary>Where <c>stx_mode</c> (16 bits) lies in <c>struct statx</c>.</summary>
    public const int StatxModeOffset = 28;

    public const int S_IFMT = 0xF000;
    public const int S_IFIFO = 0x1000;
    public const int S_IFCHR = 0x2000;
    public const int S_IFDIR = 0x4000;
    public const int S_IFBLK = 0x6000;
    public const int S_IFREG = 0x8000;
    public const int S_IFSOCK = 0xC000;

    // open is variadic in C; with no O_CREAT the third argument is never read, so the fixed
    // two-argument form is safe on every ABI.
    [LibraryImport("libc", EntryPoint = "open", SetLastError = true, StringMarshalling = StringMarshalling.Utf8)]
    public static partial int Open(string path, int flags);

    [LibraryImport("libc", EntryPoint = "fsync", SetLastError = true)]
    public static partial int Fsync(int fd);

    [LibraryImport("libc", EntryPoint = "close", SetLastError = true)]
    public static partial int Close(int fd);

    /// <summary>
    /// Linux only. Chosen over stat because its buffer has one layout on every architecture;
    /// without AT_SYMLINK_NOFOLLOW it describes what a symbolic link leads to.
    /// </summary>
    [LibraryImport("libc", EntryPoint = "statx", SetLastError = true, StringMarshalling = StringMarshalling.Utf8)]
    public static partial int Statx(int dirfd, string path, int flags, uint mask, [Out] byte[] buffer);
}
