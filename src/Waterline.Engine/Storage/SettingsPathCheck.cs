using System.Text;

namespace Waterline.Engine.Storage;

/// <summary>
/// Tells, before the game starts, whether a settings file can ever be saved at a path, so that a
/// path that never can is refused at once instead of failing at the first save.
/// </summary>
public static class SettingsPathCheck
{
    /// <summary>The longest name a file system takes for one file, in bytes (Linux, macOS, and Windows in UTF-16 units).</summary>
    private const int MaxNameBytes = 255;

    /// <summary>The longest path Linux and macOS take in one call, in bytes, without the closing zero.</summary>
    private const int MaxPathBytes = 4095;

    /// <summary>
    /// Why no settings file can be kept at <paramref name="fullPath"/>, as a phrase that names
    /// it; null when one can. Leaves the disk as it is.
    /// </summary>
    public static string? FindProblem(string fullPath, IFileSystem? fileSystem = null)
    {
        ArgumentException.ThrowIfNullOrEmpty(fullPath);
        fileSystem ??= DiskFileSystem.Instance;
        if (Path.EndsInDirectorySeparator(fullPath))
            return $"'{fullPath}' ends in '{fullPath[^1]}', so it names a folder; give a file path such as '{Path.Combine(fullPath, DataFolder.SettingsFileName)}'";

        var nameBytes = Encoding.UTF8.GetByteCount(Path.GetFileName(fullPath));
        var longestName = MaxNameBytes - SettingsFiles.LongestSuffixLength;
        if (nameBytes > longestName)
            return $"the file name is {nameBytes} bytes long; the files kept beside it add up to {SettingsFiles.LongestSuffixLength} more, so it can be at most {longestName}";

        var pathBytes = Encoding.UTF8.GetByteCount(fullPath);
        var longestPath = MaxPathBytes - SettingsFiles.LongestSuffixLength;
        if (!OperatingSystem.IsWindows() && pathBytes > longestPath)
            return $"the path is {pathBytes} bytes long; the files kept beside it add up to {SettingsFiles.LongestSuffixLength} more, so it can be at most {longestPath}";

        if (fileSystem.KindOf(fullPath) == FileKind.Folder)
            return $"'{fullPath}' is a folder; give a file path such as '{Path.Combine(fullPath, DataFolder.SettingsFileName)}'";

        // The nearest part of the path that exists must be a folder for the file to be made in it.
        for (var folder = Path.GetDirectoryName(fullPath); folder is not null; folder = Path.GetDirectoryName(folder))
        {
            var kind = fileSystem.KindOf(folder);
            if (kind == FileKind.Missing) continue;
            return kind == FileKind.Folder ? null : $"'{folder}' is a file, not a folder, so nothing can be saved under it";
        }
        return null;
    }
}
