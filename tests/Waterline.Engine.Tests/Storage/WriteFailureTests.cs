/*
 * Drives SettingsStore through failing disk operations and checks that the last good file
 * survives, the game keeps its values in memory and the log is not flooded. Each test opens a
 * store on a RecordingFileSystem holding Saved, then sets Fault, a callback that returns the
 * exception to raise or null to let the operation through. Setting Fault back to null stands for
 * the disk recovering. Retries are measured by counting CreateNew calls, since a save starts its
 * files with them.
 */
using Waterline.Engine.Logging;
using Waterline.Engine.Storage;

namespace Waterline.Engine.Tests.Storage;

public class WriteFailureTests
{
    private const string Saved = "{\n  \"LobbyMoney\": 1200\n}\n";

    /// <summary>
    /// A row with false fails at the first use of its step, so the settings file's own temporary is
    /// never reached. The rows with true let the backup through first, to cover a failure in the
    /// second half of a save.
    /// </summary>
    public static TheoryData<string, bool> FailingSteps => new()
    {
        // The step, and whether it fails only for the settings file's temporary (not the backup's).
        { "CreateFolder", false },
        { "CreateNew", false },
        { "Write", false },
        { "FlushToDisk", false },
        { "Close", false },
        { "MoveReplacing", false },
        { "CreateNew", true },
        { "Write", true },
        { "MoveReplacing", true },
    };

    [Theory]
    [MemberData(nameof(FailingSteps))]
    public void A_failing_write_is_logged_once_keeps_the_last_good_file_and_play_goes_on_in_memory(string step, bool mainOnly)
    {
        var disk = RecordingFileSystem.With(Saved);
        var log = new GameLog();
        var store = SettingsStore.Open(RecordingFileSystem.SettingsPath, log, disk);
        var backupReplaced = false;
        disk.Fault = (operation, _) =>
        {
            // The result is decided before the flag is updated, so that in the MoveReplacing row
            // with true the backup's own move still succeeds. The flag is not reset: from the
            // second attempt on, the backup's step fails as well.
            var fails = operation == step && (!mainOnly || backupReplaced);
            if (disk.Calls[^1] is { Operation: "MoveReplacing", To: var to } && to == RecordingFileSystem.BackupPath) backupReplaced = true;
            return fails ? new IOException("No space left on device") : null;
        };

        // Five frames with a flush and a Save each give ten failing attempts, yet a single warning
        // may come of them. The last value set is 1200 + 5 = 1205.
        for (var frame = 1; frame <= 5; frame++)
        {
            store.SetInt("LobbyMoney", 1200 + frame);
            store.FlushIfChanged();
            store.Save();
        }

        var warning = Assert.Single(log.Entries, entry => entry.Level == LogLevel.Warning);
        Assert.Contains(RecordingFileSystem.SettingsPath, warning.Message, StringComparison.Ordinal);
        Assert.Contains("No space left on device", warning.Message, StringComparison.Ordinal);
        Assert.Contains("progress is kept in memory", warning.Message, StringComparison.Ordinal);
        Assert.Equal(Saved, disk.Text(RecordingFileSystem.SettingsPath));
        Assert.Equal(1205, store.GetInt("LobbyMoney", 0));
        Assert.Empty(disk.FilesStartingWith(".tmp-"));
        // In these rows the backup had been replaced before the failure, so it holds a copy of the
        // good content.
        if (mainOnly) Assert.Equal(Saved, disk.Text(RecordingFileSystem.BackupPath));

        // The store must not stay in a failed state: once the disk works, the next change is
        // written normally.
        disk.Fault = null;
        store.SetInt("LobbyMoney", 1300);
        store.FlushIfChanged();
        Assert.Equal("{\n  \"LobbyMoney\": 1300\n}\n", disk.Text(RecordingFileSystem.SettingsPath));
    }

    [Fact]
    public void After_a_failure_nothing_is_retried_until_the_next_change_or_Save()
    {
        var disk = RecordingFileSystem.With(Saved);
        var store = SettingsStore.Open(RecordingFileSystem.SettingsPath, new GameLog(), disk);
        // UnauthorizedAccessException does not derive from IOException, so the store has to handle
        // it separately for these calls not to throw.
        disk.Fault = (operation, _) => operation == "CreateNew" ? new UnauthorizedAccessException("Access denied") : null;

        store.SetInt("LobbyMoney", 1);
        store.FlushIfChanged();
        var attempts = disk.Count("CreateNew");
        // The failed change is still unsaved, but flushing each frame must not hit the disk again
        // and again.
        for (var frame = 0; frame < 10; frame++) store.FlushIfChanged();
        Assert.Equal(attempts, disk.Count("CreateNew"));

        store.SetInt("LobbyMoney", 2);
        store.FlushIfChanged();
        // Only an increase is checked, because the number of files created depends on how far an
        // attempt gets.
        Assert.True(disk.Count("CreateNew") > attempts);

        attempts = disk.Count("CreateNew");
        store.Save();
        Assert.True(disk.Count("CreateNew") > attempts);
    }

    [Fact]
    public void At_the_end_an_up_to_date_file_is_left_alone_and_a_failed_write_is_tried_once_more()
    {
        var disk = RecordingFileSystem.With(Saved);
        var store = SettingsStore.Open(RecordingFileSystem.SettingsPath, new GameLog(), disk);
        store.SetInt("LobbyMoney", 1);
        store.FlushIfChanged();
        var writes = disk.Count("CreateNew");

        // SaveIfBehind differs from Save here: with the file up to date it writes nothing.
        store.SaveIfBehind();
        Assert.Equal(writes, disk.Count("CreateNew"));

        disk.Fault = (operation, _) => operation == "CreateNew" ? new UnauthorizedAccessException("Access denied") : null;
        store.SetInt("LobbyMoney", 2);
        store.FlushIfChanged();
        // The flush failed, so the file still holds 1 while memory holds 2; with the disk working
        // again, SaveIfBehind has to close that gap.
        disk.Fault = null;
        store.SaveIfBehind();
        Assert.Equal("{\n  \"LobbyMoney\": 2\n}\n", disk.Text(RecordingFileSystem.SettingsPath));
        writes = disk.Count("CreateNew");

        store.SaveIfBehind();
        Assert.Equal(writes, disk.Count("CreateNew"));
    }

    [Fact]
    public void A_failure_after_a_later_success_is_logged_again()
    {
        var disk = RecordingFileSystem.With(Saved);
        var log = new GameLog();
        var store = SettingsStore.Open(RecordingFileSystem.SettingsPath, log, disk);
        var failing = new IOException("No space left on device");

        disk.Fault = (operation, _) => operation == "Write" ? failing : null;
        store.SetInt("LobbyMoney", 1);
        store.Save();
        store.Save();
        disk.Fault = null;
        // This success writes 1 and rearms the warning, so the two failures after it add one more:
        // 2 warnings for 4 failed saves.
        store.Save();
        disk.Fault = (operation, _) => operation == "Write" ? failing : null;
        store.SetInt("LobbyMoney", 2);
        store.Save();
        store.Save();

        Assert.Equal(2, log.Count(LogLevel.Warning));
        // The value 2 met only failing writes, so the file keeps the 1 from the one successful
        // save.
        Assert.Equal("{\n  \"LobbyMoney\": 1\n}\n", disk.Text(RecordingFileSystem.SettingsPath));
    }

    [Fact]
    public void A_failing_folder_flush_after_the_rename_is_reported_and_retried()
    {
        var disk = RecordingFileSystem.With(Saved);
        var log = new GameLog();
        var store = SettingsStore.Open(RecordingFileSystem.SettingsPath, log, disk);
        // The fault applies to each folder flush, including the one that follows the backup's
        // rename.
        disk.Fault = (operation, _) => operation == "FlushFolder" ? new IOException("Input/output error") : null;

        store.SetInt("LobbyMoney", 1);
        store.FlushIfChanged();

        // The new content may be in place, but it is not known to be durable, so say so.
        Assert.Equal(1, log.Count(LogLevel.Warning));
        // By the time a folder flush fails, the temporary has already been renamed, so none may be
        // left over.
        Assert.DoesNotContain(disk.Files.Keys, path => path.Contains(".tmp-", StringComparison.Ordinal));
        disk.Fault = null;
        store.SetInt("LobbyMoney", 2);
        store.FlushIfChanged();
        Assert.Equal("{\n  \"LobbyMoney\": 2\n}\n", disk.Text(RecordingFileSystem.SettingsPath));
    }
}
