using System.Runtime.InteropServices;

namespace Waterline.Engine.Storage;

/// <summary>The real disk.</summary>
[System.Diagnostics.CodeAnalysis.SuppressMessage("ApiDesign", "RS0030", Justification = "The one place the game touches files and folders.")]
public sealed class DiskFileSystem : IFileSystem
{
    public static readonly DiskFileSystem Instance = new();

    public bool FileExists(string path) => File.Exists(path);

    public FileKind KindOf(string path)
    {
        if (OperatingSystem.IsLinux()) return KindOnLinux(path);
        // Elsewhere .NET tells folders from everything else, which is all it can.
        if (Directory.Exists(path)) return FileKind.Folder;
        return File.Exists(path) ? FileKind.RegularFile : FileKind.Missing;
    }

    public string FinalPath(string path)
    {
        try
        {
            return File.ResolveLinkTarget(path, returnFinalTarget: true)?.FullName ?? path;
        }
        catch (Exception e) when (e is FileNotFoundException or DirectoryNotFoundException)
        {
            return path;
        }
    }

    public byte[] ReadAtMost(string path, int maxBytes)
    {
        using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.Read, bufferSize: 0);
        // Sized from the length the file claims, so a large file is read once into its own
        // array; grown as more bytes come, since a file being written, or one that is no plain
        // file, does not keep to that length.
        var claimed = stream.CanSeek ? stream.Length : 0;
        var bytes = new byte[claimed > 0 ? (int)Math.Min(maxBytes, claimed) : Math.Min(maxBytes, 64 * 1024)];
        Span<byte> next = stackalloc byte[1];
        var total = 0;
        while (total < maxBytes)
        {
            if (total == bytes.Length)
            {
                // Full: one byte more tells the end of the file from a file that goes on.
                if (stream.Read(next) == 0) break;
                Array.Resize(ref bytes, (int)Math.Min(maxBytes, 2L * bytes.Length));
                bytes[total++] = next[0];
                continue;
            }
            var read = stream.Read(bytes, total, bytes.Length - total);
            if (read == 0) break;
            total += read;
        }
        if (total != bytes.Length) Array.Resize(ref bytes, total);
        return bytes;
    }

    public INewFile CreateNew(string path)
    {
        var options = new FileStreamOptions
        {
            Mode = FileMode.CreateNew,
            Access = FileAccess.Write,
            Share = FileShare.None,
            // Unbuffered: each Write goes straight to the OS, so a full disk fails the Write
            // itself and closing never has leftover bytes to fail on.
            BufferSize = 0,
        };
        if (!OperatingSystem.IsWindows())
            options.UnixCreateMode = UnixFileMode.UserRead | UnixFileMode.UserWrite;
        return new DiskNewFile(new FileStream(path, options));
    }

    public void MoveReplacing(string source, string destination) => File.Move(source, destination, overwrite: true);

    public void MoveNoOverwrite(string source, string destination) => File.Move(source, destination, overwrite: false);

    public void Delete(string path) => File.Delete(path);

    public IReadOnlyList<string> ListFiles(string folder, string namePrefix)
    {
        if (!Directory.Exists(folder)) return [];
        // Filtered here rather than by a search pattern, whose wildcard rules differ between systems.
        return Directory.EnumerateFiles(folder)
            .Where(path => Path.GetFileName(path).StartsWith(namePrefix, StringComparison.Ordinal))
            .ToList();
    }

    public bool CreateFolder(string path)
    {
        if (Directory.Exists(path)) return false;
        Directory.CreateDirectory(path);
        return true;
    }

    public void FlushFolder(string path)
    {
        // Windows makes renames durable without help and cannot open a folder this way.
        if (OperatingSystem.IsWindows()) return;

        var fd = Libc.Open(path, Libc.O_RDONLY);
        if (fd < 0) throw ErrnoException("open of folder", path, Marshal.GetLastPInvokeError());
        try
        {
            if (Libc.Fsync(fd) != 0)
            {
                var errno = Marshal.GetLastPInvokeError();
                // EINVAL: this file system has no way to flush a folder; there is nothing more to do.
                if (errno != Libc.EINVAL) throw ErrnoException("fsync of folder", path, errno);
            }
        }
        finally
        {
            Libc.Close(fd);
        }
    }

    private static FileKind KindOnLinux(string path)
    {
        var buffer = new byte[Libc.StatxSize];
        if (Libc.Statx(Libc.AT_FDCWD, path, 0, Libc.STATX_TYPE, buffer) != 0)
        {
            var errno = Marshal.GetLastPInvokeError();
            // ENOTDIR: a folder on the way is a file, so nothing can be at the path either.
            if (errno is Libc.ENOENT or Libc.ENOTDIR) return FileKind.Missing;
            throw ErrnoException("statx", path, errno);
        }
        return (BitConverter.ToUInt16(buffer, Libc.StatxModeOffset) & Libc.S_IFMT) switch
        {
            Libc.S_IFREG => FileKind.RegularFile,
            Libc.S_IFDIR => FileKind.Folder,
            Libc.S_IFCHR => FileKind.CharacterDevice,
            Libc.S_IFBLK => FileKind.BlockDevice,
            Libc.S_IFIFO => FileKind.NamedPipe,
            Libc.S_IFSOCK => FileKind.Socket,
            var other => throw new IOException($"{path} is of an unknown file type (0x{other:X})"),
        };
    }

    private static IOException ErrnoException(string call, string path, int errno) =>
        new($"{call} of {path} failed: {Marshal.GetPInvokeErrorMessage(errno)}");
}
