/*
 * Exercises SettingsJson.MaxFileBytes from both sides, through a store opened on a
 * RecordingFileSystem. One test loads a compact file of many keys, changes one value and confirms
 * that the longer indented form still fits and reloads. The other loads a file that fits as read
 * but not as written, and follows the warnings, the untouched file and the values kept in memory.
 */
using System.Globalization;
using System.Text;
using Waterline.Engine.Logging;
using Waterline.Engine.Storage;

namespace Waterline.Engine.Tests.Storage;

/// <summary>The size limit binds reading and writing alike, so whatever loads can be saved again.</summary>
public class SizeLimitTests
{
    private const int ManyKeys = 100_000;

    [Fact]
    public void A_file_of_100000_keys_that_loads_is_saved_again_and_reloads_whole()
    {
        var compact = new StringBuilder("{");
        for (var key = 0; key < ManyKeys; key++)
            compact.Append(key == 0 ? "" : ",").Append(CultureInfo.InvariantCulture, $"\"{key}\":{key % 10}");
        var bytes = Encoding.UTF8.GetBytes(compact.Append('}').ToString());
        // The text is 988,891 bytes: 488,890 key digits, 4 more bytes per entry, 99,999 commas and
        // 2 braces. Indenting adds 4 bytes per entry, so the saved file is about 1.39 million
        // bytes and must still be within the limit.
        Assert.InRange(bytes.Length, 900_000, SettingsJson.MaxFileBytes);
        var disk = RecordingFileSystem.With(bytes);
        var log = new GameLog();

        var store = SettingsStore.Open(RecordingFileSystem.SettingsPath, log, disk);
        // Key 7 held 7, so this is a real change and the flush has to write.
        store.SetInt("7", -7);
        store.FlushIfChanged();

        Assert.Equal("", log.Text);
        Assert.NotEqual(bytes, disk.Files[RecordingFileSystem.SettingsPath]);
        Assert.InRange(disk.Files[RecordingFileSystem.SettingsPath].Length, 1, SettingsJson.MaxFileBytes);
        var reloadLog = new GameLog();
        var reloaded = SettingsStore.Open(RecordingFileSystem.SettingsPath, reloadLog, disk);
        Assert.Equal("", reloadLog.Text);
        Assert.Equal(-7, reloaded.GetInt("7", 0));
        // Stored values run from 0 to 9, so the default -1 exposes a missing key.
        for (var key = 0; key < ManyKeys; key++)
            if (key != 7) Assert.Equal(key % 10, reloaded.GetInt(key.ToString(CultureInfo.InvariantCulture), -1));
    }

    [Fact]
    public void Settings_too_large_to_write_are_reported_at_start_and_when_a_save_fails_and_the_file_stays()
    {
        // Characters beyond the basic plane take 4 bytes as read but 12 escaped as written, so
        // a file just inside the limit has a written form well past it.
        var wide = string.Concat(Enumerable.Repeat("\U0001F692", 40));
        var text = new StringBuilder("{");
        // Each wide character is 2 chars and 4 bytes, so doubling the length never underestimates
        // the size. One entry doubles to under 200, which the margin of 400 covers.
        for (var key = 0; text.Length * 2 < SettingsJson.MaxFileBytes - 400; key++)
            text.Append(key == 0 ? "" : ",").Append(CultureInfo.InvariantCulture, $"\"{wide}{key}\":1");
        var bytes = Encoding.UTF8.GetBytes(text.Append('}').ToString());
        Assert.InRange(bytes.Length, 1, SettingsJson.MaxFileBytes);
        var disk = RecordingFileSystem.With(bytes);
        var log = new GameLog();

        var store = SettingsStore.Open(RecordingFileSystem.SettingsPath, log, disk);

        var atStart = Assert.Single(log.Entries);
        Assert.Equal(LogLevel.Warning, atStart.Level);
        Assert.Contains(RecordingFileSystem.SettingsPath, atStart.Message, StringComparison.Ordinal);
        Assert.Contains("more than a settings file can be", atStart.Message, StringComparison.Ordinal);
        Assert.Contains("cannot be saved", atStart.Message, StringComparison.Ordinal);

        store.SetInt("LobbyMoney", 5);
        store.FlushIfChanged();
        store.Save();

        // One warning came at opening and one from the flush; the Save right after fails for the
        // same reason and adds none.
        Assert.Equal(2, log.Count(LogLevel.Warning));
        Assert.Contains("could not save settings", log.Entries[^1].Message, StringComparison.Ordinal);
        Assert.Equal(bytes, disk.Files[RecordingFileSystem.SettingsPath]);
        Assert.Empty(disk.FilesStartingWith(".bad-"));
        Assert.Equal(5, store.GetInt("LobbyMoney", 0));
    }
}
