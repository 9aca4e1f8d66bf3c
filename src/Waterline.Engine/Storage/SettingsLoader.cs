using Waterline.Engine.Logging;

namespace Waterline.Engine.Storage;

/// <summary>
/// Reads the settings at start. Whatever is on disk, this returns values to play with: a damaged
/// file is set aside (never deleted) with a warning, and the backup or the defaults stand in.
/// </summary>
internal static class SettingsLoader
{
    /// <summary>
    /// The settings files at <paramref name="path"/>, or null (with a warning) when what is there
    /// must be left alone: a settings file or backup that is a folder, a device, a pipe or a
    /// socket is never read, moved or replaced. A link is followed, so that saving updates the
    /// file it leads to and the link stays.
    /// </summary>
    public static SettingsFiles? Locate(IFileSystem fileSystem, string path, GameLog log, StoreWords words)
    {
        try
        {
            var files = new SettingsFiles(fileSystem, fileSystem.FinalPath(path));
            var refusal = Refusal(fileSystem, path, files.MainPath, words.File)
                ?? Refusal(fileSystem, files.BackupPath, files.BackupPath, "backup " + words.File);
            if (refusal is null) return files;
            words.Warn(log, $"{refusal}; {LeftAlone(words)}");
        }
        catch (Exception e) when (DiskFailure.Is(e))
        {
            words.Warn(log, $"{words.File} {path} could not be examined ({e.Message}); {LeftAlone(words)}");
        }
        return null;
    }

    public static LoadedSettings Load(SettingsFiles files, GameLog log, StoreWords words)
    {
        DeleteStaleTemporaries(files, log, words);

        var fileSystem = files.FileSystem;
        var backupExists = fileSystem.KindOf(files.BackupPath) == FileKind.RegularFile;
        if (fileSystem.KindOf(files.MainPath) != FileKind.RegularFile)
        {
            // The settings file is only ever replaced, never removed, so a lone backup means the
            // player deleted the settings on purpose: start fresh and leave the backup alone.
            if (backupExists)
                log.Info($"no {words.File} at {files.MainPath}; starting fresh and leaving the backup {files.BackupPath} as it is");
            return LoadedSettings.Fresh();
        }

        var mainFallback = backupExists ? "the backup is loaded instead" : "there is no backup, so " + words.Defaults;
        var main = LoadFile(files, files.MainPath, words.File, mainFallback, log, words, out var cleanBytes);
        if (main is not null) return new LoadedSettings(main, cleanBytes);
        if (!backupExists) return LoadedSettings.Fresh();

        var backup = LoadFile(files, files.BackupPath, "backup " + words.File, words.Defaults, log, words, out _);
        if (backup is null) return LoadedSettings.Fresh();
        log.Info($"{words.Contents} loaded from the backup {files.BackupPath}");
        // The settings file is gone (set aside), so there is no known-good content to back up yet.
        return new LoadedSettings(backup, null);
    }

    private static string? Refusal(IFileSystem fileSystem, string given, string final, string label)
    {
        var kind = fileSystem.KindOf(final);
        if (kind is FileKind.Missing or FileKind.RegularFile) return null;
        var named = given == final ? given : $"{given} (a link to {final})";
        return $"{label} {named} is {FileKindText.Describe(kind)}, not a regular file";
    }

    private static string LeftAlone(StoreWords words) => $"it is left untouched, and play goes on in memory without saving {words.Saved}";

    private static void DeleteStaleTemporaries(SettingsFiles files, GameLog log, StoreWords words)
    {
        try
        {
            var deleted = files.DeleteStaleTemporaries();
            if (deleted > 0) log.Info($"deleted {deleted} temporary {words.File}(s) left by an interrupted save in {files.Folder}");
        }
        catch (Exception e) when (DiskFailure.Is(e))
        {
            log.Info($"could not look for leftover temporary {words.File}s in {files.Folder}: {e.Message}");
        }
    }

    /// <summary>The values in the file, or null when it is unreadable (it has then been set aside).</summary>
    private static Dictionary<string, int>? LoadFile(
        SettingsFiles files, string path, string label, string fallback, GameLog log, StoreWords words, out byte[]? cleanBytes)
    {
        cleanBytes = null;
        var bytes = Read(files.FileSystem, path, label, out var problem);
        var parsed = bytes is null ? null : SettingsJson.Parse(bytes);
        problem ??= parsed?.FileProblem;
        if (problem is not null || parsed?.Values is null)
        {
            words.Warn(log, $"{label} {path} {problem}; {SetAside(files, path, bytes)}; {fallback}");
            return null;
        }

        if (parsed.EntryProblemCount == 0)
        {
            cleanBytes = bytes;
            return parsed.Values;
        }
        foreach (var entryProblem in parsed.EntryProblems)
            words.Warn(log, $"{label} {path}: {entryProblem}");
        var undescribed = parsed.EntryProblemCount - parsed.EntryProblems.Count;
        if (undescribed > 0)
            words.Warn(log, $"{label} {path}: {undescribed} more entries are repeated keys or hold no whole number; they were handled the same way");
        words.Warn(log, $"{label} {path} will be rewritten without those entries; {CopyAside(files, path, bytes!)}");
        return parsed.Values;
    }

    private static byte[]? Read(IFileSystem fileSystem, string path, string label, out string? problem)
    {
        problem = null;
        try
        {
            // One byte past the limit tells a file that is too long from one that just fits.
            var bytes = fileSystem.ReadAtMost(path, SettingsJson.MaxFileBytes + 1);
            if (bytes.Length <= SettingsJson.MaxFileBytes) return bytes;
            problem = $"is longer than a {label} can be ({SettingsJson.MaxFileBytes} bytes)";
        }
        catch (Exception e) when (DiskFailure.Is(e))
        {
            problem = $"could not be read ({e.Message})";
        }
        return null;
    }

    private static string SetAside(SettingsFiles files, string path, byte[]? bytes)
    {
        try
        {
            return $"it was moved to {files.MoveAside(path)}";
        }
        catch (Exception moveFailure) when (DiskFailure.Is(moveFailure))
        {
            if (bytes is null) return $"it could not be moved aside ({moveFailure.Message})";
            try
            {
                return $"it could not be moved aside ({moveFailure.Message}) but a copy was kept at {files.CopyAside(path, bytes)}";
            }
            catch (Exception copyFailure) when (DiskFailure.Is(copyFailure))
            {
                return $"it could not be moved aside ({moveFailure.Message}) nor copied ({copyFailure.Message})";
            }
        }
    }

    private static string CopyAside(SettingsFiles files, string path, byte[] bytes)
    {
        try
        {
            return $"a copy of the original was kept at {files.CopyAside(path, bytes)}";
        }
        catch (Exception e) when (DiskFailure.Is(e))
        {
            return $"a copy of the original could not be kept ({e.Message})";
        }
    }
}
