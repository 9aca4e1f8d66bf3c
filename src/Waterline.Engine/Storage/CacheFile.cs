namespace Waterline.Engine.Storage;

/// <summary>
/// One file of the cache folder, read whole and replaced whole. A new version is written beside
/// it under a temporary name and renamed over it, so a crash mid-write leaves the old file or
/// none, never half of one. Anything at its path but a plain file (a folder, a device, a named
/// pipe, through a link or not) is neither read nor replaced, and a file longer than the cache
/// can be is not read past its limit. Failures are answered, not thrown: a cache is only a shortcut.
/// </summary>
public sealed class CacheFile
{
    // Between the file's name and the writing process's id in the name of a new version.
    private const string TemporaryMark = ".new-";

    private readonly IFileSystem _files;

    public CacheFile(IFileSystem files, string folder, string name, int maxBytes)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(maxBytes);
        ArgumentOutOfRangeException.ThrowIfGreaterThanOrEqual(maxBytes, Array.MaxLength);
        _files = files;
        Folder = folder;
        Path = System.IO.Path.Combine(folder, name);
        MaxBytes = maxBytes;
    }

    public string Folder { get; }
    public string Path { get; }

    /// <summary>The longest file read; a longer one is taken as damaged.</summary>
    public int MaxBytes { get; }

    /// <summary>The file's bytes; null when it is missing or cannot be read (the reason in <paramref name="problem"/>).</summary>
    public byte[]? TryRead(out string? problem)
    {
        problem = null;
        try
        {
            var kind = _files.KindOf(Path);
            if (kind == FileKind.Missing) return null;
            if (NotPlain(kind, out problem)) return null;
            // One byte past the limit tells a file that is too long from one that just fits.
            var bytes = _files.ReadAtMost(Path, MaxBytes + 1);
            if (bytes.Length <= MaxBytes) return bytes;
            problem = $"it is longer than the cache can be ({MaxBytes} bytes)";
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            problem = e.Message;
            return null;
        }
    }

    /// <summary>Replaces the file with <paramref name="bytes"/>; false (the reason in <paramref name="problem"/>) when the disk refused.</summary>
    public bool TryWrite(ReadOnlySpan<byte> bytes, out string? problem)
    {
        problem = null;
        var temporary = Path + TemporaryMark + Environment.ProcessId.ToString(System.Globalization.CultureInfo.InvariantCulture);
        try
        {
            if (NotPlain(_files.KindOf(Path), out problem)) return false;
            _files.CreateFolder(Folder);
            // Any left by a start that ended mid-write (one whose window failed to open, say) go
            // too, or each such start would leave a whole copy of the art behind.
            foreach (var left in _files.ListFiles(Folder, System.IO.Path.GetFileName(Path) + TemporaryMark)) _files.Delete(left);
            using (var file = _files.CreateNew(temporary))
                file.Write(bytes);
            _files.MoveReplacing(temporary, Path);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            problem = e.Message;
            try { _files.Delete(temporary); }
            catch (Exception again) when (again is IOException or UnauthorizedAccessException) { }
            return false;
        }
    }

    private static bool NotPlain(FileKind kind, out string? problem)
    {
        problem = kind is FileKind.Missing or FileKind.RegularFile ? null : $"it is {FileKindText.Describe(kind)}, not a regular file";
        return problem is not null;
    }
}
