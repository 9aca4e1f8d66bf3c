/*
 * Checks how SettingsStore.Save reaches the disk: which file operations it issues, in what order,
 * and what the settings file and its backup hold afterwards. The tests open a store on a
 * RecordingFileSystem, which lists the operations in Calls and holds the file contents, then
 * change a value, save and compare. Old and New are the exact serialized text for 1200 and 1500,
 * so they serve both as starting content and as expected output.
 */
using Waterline.Engine.Logging;
using Waterline.Engine.Storage;

namespace Waterline.Engine.Tests.Storage;

public class SaveOrderTests
{
    private const string Old = "{\n  \"LobbyMoney\": 1200\n}\n";
    private const string New = "{\n  \"LobbyMoney\": 1500\n}\n";

    [Fact]
    public void A_save_backs_up_the_old_content_then_replaces_the_file_each_through_a_flushed_temporary_file()
    {
        var disk = RecordingFileSystem.With(Old);
        var store = SettingsStore.Open(RecordingFileSystem.SettingsPath, new GameLog(), disk);
        store.SetInt("LobbyMoney", 1500);
        // Calls made while opening are counted here and skipped below, so the comparison covers
        // Save alone.
        var before = disk.Calls.Count;

        store.Save();

        var calls = disk.Calls.Skip(before).ToList();
        var temporaries = calls.Where(call => call.Operation == "CreateNew").Select(call => call.Path).ToList();
        Assert.Equal(2, temporaries.Count);
        Assert.All(temporaries, path =>
        {
            Assert.Equal(RecordingFileSystem.Folder, Path.GetDirectoryName(path));
            Assert.StartsWith("settings.json.tmp-", Path.GetFileName(path), StringComparison.Ordinal);
        });
        Assert.NotEqual(temporaries[0], temporaries[1]);
        string folder = RecordingFileSystem.Folder, backup = temporaries[0], main = temporaries[1];
        // In each half the data is flushed and the file closed before the rename, so a crash
        // cannot leave the final name on half-written content; the folder flush then makes the
        // rename itself durable. The backup half has to finish before the settings file is
        // replaced.
        Assert.Equal(
            [
                new FileCall("CreateFolder", folder),
                new FileCall("CreateNew", backup),
                new FileCall("Write", backup),
                new FileCall("FlushToDisk", backup),
                new FileCall("Close", backup),
                new FileCall("MoveReplacing", backup, RecordingFileSystem.BackupPath),
                new FileCall("FlushFolder", folder),
                new FileCall("CreateNew", main),
                new FileCall("Write", main),
                new FileCall("FlushToDisk", main),
                new FileCall("Close", main),
                new FileCall("MoveReplacing", main, RecordingFileSystem.SettingsPath),
                new FileCall("FlushFolder", folder),
            ],
            calls);
        Assert.Equal(Old, disk.Text(RecordingFileSystem.BackupPath));
        Assert.Equal(New, disk.Text(RecordingFileSystem.SettingsPath));
        Assert.Empty(disk.FilesStartingWith(".tmp-"));
    }

    [Fact]
    public void The_backup_always_holds_the_content_before_the_latest_save()
    {
        var disk = RecordingFileSystem.With();
        var store = SettingsStore.Open(RecordingFileSystem.SettingsPath, new GameLog(), disk);

        store.SetInt("LobbyMoney", 1200);
        store.Save();
        // Nothing good was on disk before the first save, so there is nothing to back up.
        Assert.False(disk.Files.ContainsKey(RecordingFileSystem.BackupPath));

        store.SetInt("LobbyMoney", 1500);
        store.Save();
        Assert.Equal(Old, disk.Text(RecordingFileSystem.BackupPath));

        // The backup trails by one save: this third save copies the 1500 written by the second,
        // not the 1200 it held until now.
        store.SetInt("LobbyMoney", 1800);
        store.Save();
        Assert.Equal(New, disk.Text(RecordingFileSystem.BackupPath));
        Assert.Equal("{\n  \"LobbyMoney\": 1800\n}\n", disk.Text(RecordingFileSystem.SettingsPath));
    }

    [Fact]
    public void A_folder_created_by_the_save_is_made_durable_in_its_parent()
    {
        var disk = RecordingFileSystem.With();
        // Without the folder, Save has to create it, which adds a parent flush that the sequence
        // in the first test does not have.
        disk.Folders.Clear();
        var store = SettingsStore.Open(RecordingFileSystem.SettingsPath, new GameLog(), disk);

        store.SetInt("n", 1);
        store.Save();

        // A folder's entry lives in its parent, so the parent is flushed directly after the
        // creation; otherwise a crash could lose the new folder and the file in it.
        var created = disk.Calls.FindIndex(call => call == new FileCall("CreateFolder", RecordingFileSystem.Folder));
        Assert.Equal(new FileCall("FlushFolder", Path.GetDirectoryName(RecordingFileSystem.Folder)!), disk.Calls[created + 1]);
        Assert.Equal("{\n  \"n\": 1\n}\n", disk.Text(RecordingFileSystem.SettingsPath));
    }
}
