using System.Globalization;
using Waterline.Engine.Logging;
using Waterline.Engine.Storage;

namespace Waterline.Game.Replays;

/// <summary>
/// The <c>replays/</c> folder beside the settings file. Each level played is written there as
/// <c>replay-&lt;UTC time&gt;-level&lt;N&gt;.replay</c>; only the newest <see cref="Kept"/> of
/// those names stay. A recording renamed to anything else is the player's to keep and is never deleted.
/// </summary>
public sealed class ReplayFolder(string folder, IFileSystem? fileSystem = null, TimeProvider? wallClock = null)
{
    public const string FolderName = "replays";
    public const string AutoPrefix = "replay-";
    public const string Extension = ".replay";
    public const int Kept = 20;

    private readonly IFileSystem _files = fileSystem ?? DiskFileSystem.Instance;
    private readonly TimeProvider _wallClock = wallClock ?? TimeProvider.System;

    public string Folder { get; } = folder;

    /// <summary>The replays folder of the player's data folder, where the settings file lies.</summary>
    public static string BesideSettings(string settingsPath) =>
        Path.Combine(Path.GetDirectoryName(Path.GetFullPath(settingsPath)) ?? ".", FolderName);

    /// <summary>Writes the recording and lets the oldest automatic ones go; returns its path, or null (with a warning) when the disk refused.</summary>
    public string? Save(LevelRecording recording, GameLog log)
    {
        var level = recording.Progress.FirstOrDefault(p => p.Key == Scripts.progress.SaveLoadManager.ActiveGameLevelKey).Value + 1;
        var stamp = _wallClock.GetUtcNow().ToString("yyyyMMdd-HHmmss-fff", CultureInfo.InvariantCulture);
        var path = Path.Combine(Folder, $"{AutoPrefix}{stamp}-level{level.ToString(CultureInfo.InvariantCulture)}{Extension}");
        try
        {
            DurableFile.Write(path, recording.ToBytes(), _files);
            Prune();
            return path;
        }
        catch (Exception e) when (DiskFailure.Is(e))
        {
            log.Warning($"the recording of the level could not be written to {path}: {e.Message}");
            return null;
        }
    }

    private void Prune()
    {
        var automatic = _files.ListFiles(Folder, AutoPrefix).Where(p => p.EndsWith(Extension, StringComparison.Ordinal)).Order(StringComparer.Ordinal).ToList();
        for (var i = 0; i < automatic.Count - Kept; i++) _files.Delete(automatic[i]);
    }
}
