namespace Waterline.Engine.Storage;

/// <summary>
/// Writes a whole file the way the settings are written: into a new temporary file beside it,
/// flushed to disk, then renamed into place, so a crash leaves the old file or the new one and
/// never half of either. Other files the game keeps (recordings, crash reports) go through here.
/// </summary>
public static class DurableFile
{
    /// <summary>Writes <paramref name="bytes"/> to <paramref name="path"/> (its folder made if missing); null <paramref name="fileSystem"/> means the real disk. Disk failures throw as <see cref="IFileSystem"/> says.</summary>
    public static void Write(string path, byte[] bytes, IFileSystem? fileSystem = null)
    {
        var files = new SettingsFiles(fileSystem ?? DiskFileSystem.Instance, Path.GetFullPath(path));
        files.EnsureFolder();
        files.Replace(files.MainPath, bytes);
    }
}
