namespace Waterline.Engine.Storage;

/// <summary>
/// One file of the cache folder, read whole and replaced whole. A new version is written beside
/// it under a temporary name and renamed over it, so a crash mid-write leaves the old file or
/// none, never half of one. Failures are answered, not thrown: a cache is only a shortcut.
/// </summary>
public sealed class CacheFile
{
    private readonly IFileSystem _files;

    public CacheFile(IFileSystem files, string folder, string name)
    {
        _files = files;
        Folder = folder;
        Path = System.IO.Path.Combine(folder, name);
    }

    public string Folder { get; }
    public string Path { get; }

    /// <summary>The file's bytes; null when it is missing or cannot be read (the reason in <paramref name="problem"/>).</summary>
    public byte[]? TryRead(out string? problem)
    {
        problem = null;
        try
        {
            if (!_files.FileExists(Path)) return null;
            // No limit of its own: the cache's format checks what it reads.
            return _files.ReadAtMost(Path, Array.MaxLength);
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
        var temporary = Path + ".new-" + Environment.ProcessId.ToString(System.Globalization.CultureInfo.InvariantCulture);
        try
        {
            _files.CreateFolder(Folder);
            _files.Delete(temporary);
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
}
