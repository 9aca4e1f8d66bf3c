using System.Runtime.InteropServices;

namespace Waterline.Engine.Storage;

/// <summary>The real disk.</summary>
[System.Diagnostics.CodeAnalysis.SuppressMessage("ApiDesign", "RS0030", Justification = "The one place the game touches files and folders.")]
public sealed class DiskFileSystem : IFileSystem
{
    public static readonly DiskFileSystem Instance = new();

    public bool FileExists(string path) => File.Exists(path);

    public long GetFileLength(string path) => new FileInfo(path).Length;

    public byte[] ReadAllBytes(string path) => File.ReadAllBytes(path);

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
        if (fd < 0) throw ErrnoException("open", path, Marshal.GetLastPInvokeError());
        try
        {
            if (Libc.Fsync(fd) != 0)
            {
                var errno = Marshal.GetLastPInvokeError();
                // EINVAL: this file system has no way to flush a folder; there is nothing more to do.
                if (errno != Libc.EINVAL) throw ErrnoException("fsync", path, errno);
            }
        }
        finally
        {
            Libc.Close(fd);
        }
    }

    private static IOException ErrnoException(string call, string path, int errno) =>
        new($"{call} of folder {path} failed: {Marshal.GetPInvokeErrorMessage(errno)}");
}
