/*
 * Pins down what callers of SettingsStore can rely on: lookups with defaults, persistence across
 * reopening, the exact file format, when a write happens and what opening cleans up. Values change
 * in memory first and reach the file through Save, which writes unconditionally, or
 * FlushIfChanged, which writes only after a change. Tests about real files use a TempFolder and
 * reopen the path with a second store; those that count calls or plant files use a
 * RecordingFileSystem.
 */
using System.Text;
using Waterline.Engine.Logging;
using Waterline.Engine.Storage;
using Waterline.Tests.Shared;

namespace Waterline.Engine.Tests.Storage;

public class SettingsStoreContractTests
{
    [Fact]
    public void Values_are_read_with_a_default_written_and_overwritten()
    {
        var store = SettingsStore.InMemory(new GameLog());

        Assert.Null(store.FilePath);
        Assert.Equal(50, store.GetInt("LobbyMoney", 50));
        // Reading with a default must not store that default, so the key is still absent after the
        // GetInt above.
        Assert.False(store.HasKey("LobbyMoney"));

        store.SetInt("LobbyMoney", 1200);
        store.SetInt("4", 2);
        store.SetInt("4cost", -300);
        store.SetInt("LobbyMoney", 900);

        Assert.Equal(900, store.GetInt("LobbyMoney", 50));
        Assert.True(store.HasKey("LobbyMoney"));
        Assert.Equal(2, store.GetInt("4", 0));
        Assert.Equal(-300, store.GetInt("4cost", 0));
        // Keys match whole: "4" and "4cost" are both present, yet "4c", which lies between them,
        // is not found.
        Assert.False(store.HasKey("4c"));
    }

    [Fact]
    public void Values_survive_reopening_exactly_as_stored()
    {
        using var folder = new TempFolder();
        // The values cover both ends of the int range, zero and a negative; the keys cover the
        // empty string, characters that JSON must escape, and text outside ASCII.
        var values = new Dictionary<string, int>
        {
            ["ActiveGameLevel"] = 3,
            ["LobbyMoney"] = int.MaxValue,
            ["4cost"] = int.MinValue,
            ["UpgradeStep"] = -1,
            ["4"] = 0,
            [""] = 7,
            ["quote \" back\\slash\nnew line"] = 8,
            ["Wasserstand 🌊 ü"] = 9,
        };
        var log = new GameLog();
        var store = SettingsStore.Open(folder.SettingsPath, log);
        foreach (var (key, value) in values) store.SetInt(key, value);
        store.Save();

        var reopened = SettingsStore.Open(folder.SettingsPath, log);

        // The default 12345 is not among the stored values, so a key lost on the way shows up as a
        // mismatch.
        foreach (var (key, value) in values) Assert.Equal(value, reopened.GetInt(key, 12345));
        Assert.Equal("", log.Text);
    }

    [Fact]
    public void The_file_is_indented_json_with_keys_in_ordinal_order()
    {
        using var folder = new TempFolder();
        var store = SettingsStore.Open(folder.SettingsPath, new GameLog());
        store.SetInt("lobby", 1);
        store.SetInt("LobbyMoney", 1200);
        store.SetInt("ActiveGameLevel", 3);
        store.SetInt("4cost", -5);
        store.SetInt("4", 1);
        store.Save();

        // Ordinal: digits before capitals before lower case, and a prefix before its extensions.
        Assert.Equal(
            "{\n  \"4\": 1,\n  \"4cost\": -5,\n  \"ActiveGameLevel\": 3,\n  \"LobbyMoney\": 1200,\n  \"lobby\": 1\n}\n",
            File.ReadAllText(folder.SettingsPath, new UTF8Encoding(encoderShouldEmitUTF8Identifier: false, throwOnInvalidBytes: true)));
        // ReadAllText drops a byte order mark silently, so only the raw first byte can show that
        // none was written.
        Assert.NotEqual(0xEF, File.ReadAllBytes(folder.SettingsPath)[0]);
    }

    [Fact]
    public void DeleteAll_removes_every_key_from_memory_and_from_the_file()
    {
        using var folder = new TempFolder();
        var store = SettingsStore.Open(folder.SettingsPath, new GameLog());
        store.SetInt("ActiveGameLevel", 3);
        store.SetInt("LobbyMoney", 1200);
        store.Save();

        store.DeleteAll();
        Assert.False(store.HasKey("ActiveGameLevel"));
        // DeleteAll empties memory only and counts as a change; this flush carries it to the file,
        // which becomes an empty object rather than being removed.
        store.FlushIfChanged();

        var reopened = SettingsStore.Open(folder.SettingsPath, new GameLog());
        Assert.False(reopened.HasKey("ActiveGameLevel"));
        Assert.False(reopened.HasKey("LobbyMoney"));
        Assert.Equal("{}\n", File.ReadAllText(folder.SettingsPath));
    }

    [Fact]
    public void FlushIfChanged_touches_nothing_until_a_value_changes()
    {
        // The spacing differs from what the store writes, so an unneeded rewrite would also change
        // the text.
        var disk = RecordingFileSystem.With("""{ "LobbyMoney": 1200 }""");
        var store = SettingsStore.Open(RecordingFileSystem.SettingsPath, new GameLog(), disk);
        var afterOpen = disk.Calls.Count;

        for (var frame = 0; frame < 5; frame++) store.FlushIfChanged();
        // Setting the value already held is not a change, so the flush after it makes no file
        // call.
        store.SetInt("LobbyMoney", 1200);
        store.FlushIfChanged();
        Assert.Equal(afterOpen, disk.Calls.Count);

        store.SetInt("LobbyMoney", 1300);
        store.FlushIfChanged();
        Assert.Equal("{\n  \"LobbyMoney\": 1300\n}\n", disk.Text(RecordingFileSystem.SettingsPath));
        // A successful flush clears the pending change, so the next two flushes must leave this
        // count as it is.
        var afterWrite = disk.Calls.Count;

        store.FlushIfChanged();
        store.FlushIfChanged();
        Assert.Equal(afterWrite, disk.Calls.Count);

        store.DeleteAll();
        store.FlushIfChanged();
        Assert.Equal("{}\n", disk.Text(RecordingFileSystem.SettingsPath));
    }

    [Fact]
    public void Save_writes_before_it_returns_even_when_nothing_changed()
    {
        // The compact text makes the write visible: the same value comes back in the indented form
        // only if Save really wrote the file.
        var disk = RecordingFileSystem.With("""{"LobbyMoney":1200}""");
        var store = SettingsStore.Open(RecordingFileSystem.SettingsPath, new GameLog(), disk);

        store.Save();

        Assert.Equal("{\n  \"LobbyMoney\": 1200\n}\n", disk.Text(RecordingFileSystem.SettingsPath));
    }

    [Fact]
    public void A_missing_folder_is_created_by_the_first_save()
    {
        using var folder = new TempFolder();
        // Two folder levels are missing, so the save must create the whole chain; opening alone
        // must not create it, as the next check shows.
        var path = Path.Combine(folder.Path, "share", "waterline", "settings.json");
        var store = SettingsStore.Open(path, new GameLog());
        Assert.False(Directory.Exists(Path.GetDirectoryName(path)));

        store.SetInt("ActiveGameLevel", 2);
        store.FlushIfChanged();

        Assert.Equal(2, SettingsStore.Open(path, new GameLog()).GetInt("ActiveGameLevel", 0));
    }

    [Fact]
    public void A_key_that_utf8_cannot_hold_is_refused_and_the_store_keeps_saving()
    {
        var disk = RecordingFileSystem.With();
        var log = new GameLog();
        var store = SettingsStore.Open(RecordingFileSystem.SettingsPath, log, disk);

        Assert.Throws<ArgumentException>(() => store.SetInt("half \ud83c pair", 1));
        store.SetInt("ActiveGameLevel", 1);
        store.Save();

        // Looking up such a key is allowed and simply finds nothing; only writing it throws.
        Assert.False(store.HasKey("half \ud83c pair"));
        Assert.Equal("{\n  \"ActiveGameLevel\": 1\n}\n", disk.Text(RecordingFileSystem.SettingsPath));
        Assert.Equal("", log.Text);
    }

    [Fact]
    public void Leftover_temporary_files_are_deleted_on_open_and_nothing_else()
    {
        var disk = RecordingFileSystem.With("""{"n":1}""");
        var stale = new[] { RecordingFileSystem.SettingsPath + ".tmp-0a1b2c", RecordingFileSystem.SettingsPath + ".tmp-ffffff" };
        // Near misses: ".tmpx" lacks the dash of the temporary suffix, and the other name has the
        // right suffix but belongs to a different file in the same folder.
        var unrelated = new[] { RecordingFileSystem.SettingsPath + ".tmpx", Path.Combine(RecordingFileSystem.Folder, "other.json.tmp-0a1b2c") };
        foreach (var path in stale.Concat(unrelated)) disk.Files[path] = [1, 2, 3];

        var store = SettingsStore.Open(RecordingFileSystem.SettingsPath, new GameLog(), disk);

        Assert.Equal(1, store.GetInt("n", 0));
        Assert.All(stale, path => Assert.False(disk.Files.ContainsKey(path)));
        Assert.All(unrelated, path => Assert.True(disk.Files.ContainsKey(path)));
    }

    [Fact]
    public void A_backup_without_a_settings_file_means_a_fresh_start_and_the_backup_is_left_alone()
    {
        const string backup = """{ "LobbyMoney": 1200 }""";
        // A missing settings file counts as a new start, not as damage, so the backup is not
        // loaded and no warning is logged.
        var disk = RecordingFileSystem.With(settings: null, backup: backup);
        var log = new GameLog();

        var store = SettingsStore.Open(RecordingFileSystem.SettingsPath, log, disk);
        Assert.False(store.HasKey("LobbyMoney"));
        store.SetInt("ActiveGameLevel", 1);
        store.Save();

        // The save had no old settings content to copy, so it must not overwrite the backup, which
        // still holds the earlier progress.
        Assert.Equal(backup, disk.Text(RecordingFileSystem.BackupPath));
        Assert.Equal(0, log.Count(LogLevel.Warning));
    }
}
