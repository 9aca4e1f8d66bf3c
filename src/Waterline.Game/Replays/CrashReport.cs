using System.Globalization;
using System.Text;
using Waterline.Engine.Storage;

namespace Waterline.Game.Replays;

/// <summary>
/// What the game leaves behind when a frame fails: a text file in the player's data folder with
/// the game's version, the failure, the log's last lines and the recording of the level so far,
/// which <c>--replay</c> plays from the report itself. A player attaches it to a problem report.
/// </summary>
public static class CrashReport
{
    public const string FilePrefix = "crash-";
    public const int LogLinesKept = 40;

    public static string Compose(Exception failure, GameHost host, string version, DateTimeOffset when)
    {
        ArgumentNullException.ThrowIfNull(failure);
        ArgumentNullException.ThrowIfNull(host);
        var text = new StringBuilder();
        var culture = CultureInfo.InvariantCulture;
        text.AppendLine("Waterline crash report");
        text.AppendLine(culture, $"Version: {version}");
        text.AppendLine(culture, $"Time (UTC): {when.UtcDateTime.ToString("yyyy-MM-dd HH:mm:ss", culture)}");
        text.AppendLine(culture, $"Scene: {host.Runtime.Scene?.Name ?? "none"}, frame {host.Runtime.Clock.FrameCount}");
        text.AppendLine();
        text.AppendLine("What failed:");
        text.AppendLine(failure.ToString());
        text.AppendLine();
        var entries = host.GameLog.Entries;
        text.AppendLine(culture, $"The log's last lines ({Math.Min(entries.Count, LogLinesKept)} of {entries.Count}):");
        for (var i = Math.Max(0, entries.Count - LogLinesKept); i < entries.Count; i++) text.AppendLine(culture, $"{entries[i].Level}: {entries[i].Message}");
        text.AppendLine();
        if (host.RecordingSoFar() is { } recording)
        {
            text.AppendLine(LevelRecording.CrashReportMarker);
            text.AppendLine(Convert.ToBase64String(recording.ToBytes(), Base64FormattingOptions.InsertLineBreaks));
        }
        else
        {
            text.AppendLine("No level was being played, so there is no recording.");
        }
        return text.ToString();
    }

    /// <summary>Writes the report into <paramref name="dataFolder"/> and returns its path; null when the disk refused (<paramref name="problem"/> says why).</summary>
    public static string? Write(string dataFolder, Exception failure, GameHost host, string version, out string? problem, TimeProvider? wallClock = null, IFileSystem? fileSystem = null)
    {
        var when = (wallClock ?? TimeProvider.System).GetUtcNow();
        var path = Path.Combine(dataFolder, FilePrefix + when.UtcDateTime.ToString("yyyyMMdd-HHmmss-fff", CultureInfo.InvariantCulture) + ".txt");
        problem = null;
        try
        {
            DurableFile.Write(path, Encoding.UTF8.GetBytes(Compose(failure, host, version, when)), fileSystem);
            return path;
        }
        catch (Exception e) when (DiskFailure.Is(e))
        {
            problem = e.Message;
            return null;
        }
    }
}
