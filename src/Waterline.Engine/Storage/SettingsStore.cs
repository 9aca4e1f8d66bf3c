using System.Text;
using Waterline.Engine.Logging;

namespace Waterline.Engine.Storage;

/// <summary>
/// The game's lasting state: whole numbers under string keys, such as the level reached and the
/// lobby money. Changes are kept in memory and written by <see cref="FlushIfChanged"/> at the end
/// of the frame, or at once by <see cref="Save"/>. A save that fails (full disk, read-only
/// folder) never throws: it is logged once, play goes on in memory, and the next change or
/// <see cref="Save"/> tries again.
/// </summary>
public sealed class SettingsStore
{
    private readonly GameLog _log;
    private readonly StoreWords _words;
    private readonly SettingsFiles? _files;
    private readonly Dictionary<string, int> _values;

    /// <summary>Something changed since the last attempt to write.</summary>
    private bool _changed;

    /// <summary>The last write failed and that was logged; set back by the next success.</summary>
    private bool _failing;

    /// <summary>What the settings file holds when it is known good; it becomes the backup at the next write.</summary>
    private byte[]? _mainFileBytes;

    /// <summary>What this store last wrote to the backup, so an unchanged backup is not rewritten.</summary>
    private byte[]? _backupBytes;

    private SettingsStore(GameLog log, StoreWords words, SettingsFiles? files, LoadedSettings loaded)
    {
        _log = log;
        _words = words;
        _files = files;
        _values = loaded.Values;
        _mainFileBytes = loaded.MainFileBytes;
    }

    /// <summary>
    /// Opens the settings file at <paramref name="filePath"/> and loads it at once; null
    /// <paramref name="fileSystem"/> means the real disk. When the path (or its backup) is not a
    /// regular file, the store keeps everything in memory and never touches it. The messages
    /// speak of the progress unless <paramref name="words"/> say what else the file keeps.
    /// </summary>
    public static SettingsStore Open(string filePath, GameLog log, IFileSystem? fileSystem = null, StoreWords? words = null)
    {
        ArgumentException.ThrowIfNullOrEmpty(filePath);
        ArgumentNullException.ThrowIfNull(log);
        words ??= StoreWords.Progress;
        var files = SettingsLoader.Locate(fileSystem ?? DiskFileSystem.Instance, Path.GetFullPath(filePath), log, words);
        if (files is null) return new SettingsStore(log, words, null, LoadedSettings.Fresh());
        var loaded = SettingsLoader.Load(files, log, words);
        // Said now rather than at the first save, which may come only when the player leaves.
        var size = SettingsJson.Serialize(loaded.Values).Length;
        if (size > SettingsJson.MaxFileBytes)
            words.Warn(log, $"the {words.Contents} in {files.MainPath} take {size} bytes when written, {TooLarge(words)}; they cannot be saved, so the file is left as it is and {words.KeptInMemory} only");
        return new SettingsStore(log, words, files, loaded);
    }

    /// <summary>A store that never touches a disk, for tests and tools.</summary>
    public static SettingsStore InMemory(GameLog log)
    {
        ArgumentNullException.ThrowIfNull(log);
        return new SettingsStore(log, StoreWords.Progress, null, LoadedSettings.Fresh());
    }

    /// <summary>The settings file's absolute path, links followed; null for a store in memory.</summary>
    public string? FilePath => _files?.MainPath;

    public int GetInt(string key, int defaultValue)
    {
        ArgumentNullException.ThrowIfNull(key);
        return _values.TryGetValue(key, out var value) ? value : defaultValue;
    }

    public bool HasKey(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        return _values.ContainsKey(key);
    }

    /// <summary>Stores <paramref name="value"/> as given. Setting the value a key already holds is not a change.</summary>
    public void SetInt(string key, int value)
    {
        ArgumentNullException.ThrowIfNull(key);
        // The file is UTF-8, which cannot hold half of a surrogate pair; refusing such a key here
        // keeps every later save from failing.
        if (!IsWellFormed(key)) throw new ArgumentException("the key is not well-formed text", nameof(key));
        if (_values.TryGetValue(key, out var current) && current == value) return;
        _values[key] = value;
        _changed = true;
    }

    /// <summary>Every key with its value, sorted by key: what a recording keeps of the progress a level started from.</summary>
    public KeyValuePair<string, int>[] Snapshot()
    {
        var entries = _values.ToArray();
        Array.Sort(entries, static (a, b) => string.CompareOrdinal(a.Key, b.Key));
        return entries;
    }

    public void DeleteAll()
    {
        _values.Clear();
        _changed = true;
    }

    /// <summary>Writes the settings to disk before returning, whether or not anything changed.</summary>
    public void Save()
    {
        _changed = false;
        if (_files is null) return;

        var bytes = SettingsJson.Serialize(_values);
        if (bytes.Length > SettingsJson.MaxFileBytes)
        {
            // Loading would reject such a file as damaged, so writing it would lose everything.
            ReportFailure($"the {_words.Contents} would take {bytes.Length} bytes, {TooLarge(_words)}");
            return;
        }
        try
        {
            _files.EnsureFolder();
            // The backup gets the file's current good content first, so there is always one
            // complete copy on disk whichever step a crash interrupts.
            if (_mainFileBytes is not null && !SameBytes(_mainFileBytes, _backupBytes))
            {
                _files.Replace(_files.BackupPath, _mainFileBytes);
                _backupBytes = _mainFileBytes;
            }
            _files.Replace(_files.MainPath, bytes);
            _mainFileBytes = bytes;
        }
        catch (Exception e) when (DiskFailure.Is(e))
        {
            ReportFailure(e.Message);
            return;
        }
        if (_failing)
        {
            _failing = false;
            _log.Info($"{_words.Contents} saved to {_files.MainPath} again");
        }
    }

    /// <summary>Called by the frame loop at the end of every frame: writes when something changed since the last write.</summary>
    public void FlushIfChanged()
    {
        if (_changed) Save();
    }

    /// <summary>
    /// Writes what the file lacks, as the program ends: a change not yet written, or one whose
    /// write failed and may go through now. A file that is up to date is not touched.
    /// </summary>
    public void SaveIfBehind()
    {
        if (_changed || _failing) Save();
    }

    private void ReportFailure(string reason)
    {
        // Once per run of failures: a full disk would otherwise fill the log at every change.
        if (_failing) return;
        _failing = true;
        _words.Warn(_log, $"could not save {_words.Contents} to {_files!.MainPath}: {reason}; {_words.KeptInMemory} and saving is tried again at the next change");
    }

    private static string TooLarge(StoreWords words) => $"more than a {words.File} can be ({SettingsJson.MaxFileBytes} bytes)";

    private static bool SameBytes(byte[] a, byte[]? b) => b is not null && a.AsSpan().SequenceEqual(b);

    private static bool IsWellFormed(string text)
    {
        var rest = text.AsSpan();
        while (!rest.IsEmpty)
        {
            if (Rune.DecodeFromUtf16(rest, out _, out var used) != System.Buffers.OperationStatus.Done) return false;
            rest = rest[used..];
        }
        return true;
    }
}
