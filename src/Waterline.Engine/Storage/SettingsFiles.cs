using System.Globalization;
using System.Security.Cryptography;

namespace Waterline.Engine.Storage;

/// <summary>
/// The settings file and the files kept beside it: the backup (<c>.bak</c>), temporary files
/// (<c>.tmp-*</c>) and damaged originals set aside (<c>.bad-*</c>). Every write goes through a
/// new temporary file that is flushed to disk before it is renamed into place, so a crash at any
/// moment leaves either the old file or the new one, never a mix.
/// </summary>
internal sealed class SettingsFiles
{
    private const int MaxAsideAttempts = 1000;

    private const string BackupSuffix = ".bak";
    private const string AsideMark = ".bad-";
    private const string StampFormat = "yyyyMMddHHmmss";

    /// <summary>
    /// The most any file kept beside the settings adds to its name: that of a backup set aside,
    /// such as <c>.bak.bad-20250101120000-1000</c> (a temporary adds at most <c>.bak.tmp-</c> and 12).
    /// </summary>
    public static readonly int LongestSuffixLength =
        BackupSuffix.Length + AsideMark.Length + StampFormat.Length + 1 + MaxAsideAttempts.ToString(CultureInfo.InvariantCulture).Length;

    private readonly IFileSystem _fileSystem;
    private readonly TimeProvider _wallClock;
    private readonly string _fileName;

    /// <param name="fileSystem">The disk the files are on.</param>
    /// <param name="mainPath">The settings file; the backup, temporaries and damaged files lie beside it.</param>
    /// <param name="wallClock">Dates the damaged files set aside; null means the system's clock.</param>
    public SettingsFiles(IFileSystem fileSystem, string mainPath, TimeProvider? wallClock = null)
    {
        _fileSystem = fileSystem;
        _wallClock = wallClock ?? TimeProvider.System;
        MainPath = mainPath;
        Folder = Path.GetDirectoryName(mainPath) ?? throw new ArgumentException($"{mainPath} has no folder", nameof(mainPath));
        _fileName = Path.GetFileName(mainPath);
        BackupPath = mainPath + BackupSuffix;
    }

    public string MainPath { get; }
    public string BackupPath { get; }
    public string Folder { get; }
    public IFileSystem FileSystem => _fileSystem;

    /// <summary>Creates the folder if it is missing, and makes its creation durable too.</summary>
    public void EnsureFolder()
    {
        if (!_fileSystem.CreateFolder(Folder)) return;
        var parent = Path.GetDirectoryName(Folder);
        if (parent is not null) _fileSystem.FlushFolder(parent);
    }

    /// <summary>Replaces <paramref name="target"/> with <paramref name="bytes"/> in one durable step.</summary>
    public void Replace(string target, byte[] bytes)
    {
        var temporary = WriteTemporary(bytes);
        try
        {
            _fileSystem.MoveReplacing(temporary, target);
        }
        catch
        {
            TryDelete(temporary);
            throw;
        }
        _fileSystem.FlushFolder(Folder);
    }

    /// <summary>Renames a damaged file to a fresh <c>.bad-*</c> name beside it; returns that name.</summary>
    public string MoveAside(string path)
    {
        var aside = ClaimAsideName(path, candidate => _fileSystem.MoveNoOverwrite(path, candidate));
        _fileSystem.FlushFolder(Folder);
        return aside;
    }

    /// <summary>Keeps <paramref name="bytes"/> (a file's original content) under a fresh <c>.bad-*</c> name; returns that name.</summary>
    public string CopyAside(string path, byte[] bytes)
    {
        var temporary = WriteTemporary(bytes);
        string aside;
        try
        {
            aside = ClaimAsideName(path, candidate => _fileSystem.MoveNoOverwrite(temporary, candidate));
        }
        catch
        {
            TryDelete(temporary);
            throw;
        }
        _fileSystem.FlushFolder(Folder);
        return aside;
    }

    /// <summary>Deletes temporary files left by a write that was cut off; returns how many went.</summary>
    public int DeleteStaleTemporaries()
    {
        var deleted = 0;
        foreach (var path in _fileSystem.ListFiles(Folder, _fileName + ".tmp-"))
        {
            if (TryDelete(path)) deleted++;
        }
        return deleted;
    }

    private string WriteTemporary(byte[] bytes)
    {
        var temporary = Path.Combine(Folder, _fileName + ".tmp-" + RandomNumberGenerator.GetHexString(12, lowercase: true));
        var file = _fileSystem.CreateNew(temporary);
        try
        {
            using (file)
            {
                file.Write(bytes);
                file.FlushToDisk();
            }
        }
        catch
        {
            // A half-written temporary file would only take space on a disk that may be full.
            TryDelete(temporary);
            throw;
        }
        return temporary;
    }

    /// <summary>
    /// Tries <c>path.bad-&lt;UTC time&gt;-1</c>, <c>-2</c>, ... until <paramref name="moveTo"/>
    /// succeeds, so no earlier damaged file is ever overwritten.
    /// </summary>
    private string ClaimAsideName(string path, Action<string> moveTo)
    {
        var stamp = _wallClock.GetUtcNow().ToString(StampFormat, CultureInfo.InvariantCulture);
        for (var n = 1; n <= MaxAsideAttempts; n++)
        {
            var candidate = $"{path}{AsideMark}{stamp}-{n}";
            if (_fileSystem.FileExists(candidate)) continue;
            try
            {
                moveTo(candidate);
                return candidate;
            }
            catch (IOException) when (_fileSystem.FileExists(candidate))
            {
                // Taken between the check and the move; try the next number.
            }
        }
        throw new IOException($"no free name to set {path} aside");
    }

    private bool TryDelete(string path)
    {
        try
        {
            _fileSystem.Delete(path);
            return true;
        }
        catch (Exception e) when (DiskFailure.Is(e))
        {
            return false;
        }
    }
}
