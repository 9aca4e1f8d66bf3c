/*
 * Checks how a settings store copes with a file system that refuses writes: a 64 KB tmpfs filled
 * to the brim, and a bind mount switched to read-only. Both tests save good values, run
 * SaveRepeatedly against the blocked folder, and expect one warning, an unchanged file and the
 * newest value still in memory. They then lift the obstacle, change a value again and reopen the
 * file to see that it arrived. Both are skipped where mounting is impossible, and disposing the
 * MountedFolders undoes the mounts.
 */
using Waterline.Engine.Logging;
using Waterline.Engine.Storage;

namespace Waterline.Engine.Tests.Storage;

/// <summary>Saving into a real full disk and a real read-only folder.</summary>
public class FullAndReadOnlyFolderTests
{
    [SkippableFact]
    public void On_a_full_disk_saving_fails_quietly_keeps_the_last_good_file_and_works_again_once_space_is_freed()
    {
        var unavailable = MountedFolders.Unavailable;
        Skip.If(unavailable is not null, unavailable);
        using var mounts = new MountedFolders();
        var folder = mounts.NewFolder("small");
        var failure = mounts.Mount("-t", "tmpfs", "-o", "size=64k", "tmpfs", folder);
        Skip.If(failure is not null, failure);
        var path = Path.Combine(folder, "settings.json");
        var log = new GameLog();
        var store = SettingsStore.Open(path, log);
        store.SetInt("ActiveGameLevel", 3);
        store.Save();
        store.SetInt("LobbyMoney", 1200);
        store.Save();
        var good = File.ReadAllBytes(path);
        var fillerPath = Path.Combine(folder, "filler");
        // Declared after the mounts and so disposed before them: a file still open on the tmpfs
        // would make a plain umount fail as busy.
        using var filler = FillDisk(fillerPath);

        SaveRepeatedly(store);

        AssertFailedOnce(log, path, "No space left on device");
        Assert.Equal(good, File.ReadAllBytes(path));
        // The last of the five frames set 1200 + 5, so memory runs ahead of the file, which still
        // holds 1200.
        Assert.Equal(1205, store.GetInt("LobbyMoney", 0));
        Assert.Empty(Directory.EnumerateFiles(folder, "settings.json.tmp-*"));

        FreeSpace(filler, fillerPath);
        store.SetInt("LobbyMoney", 1300);
        store.FlushIfChanged();

        AssertOnDisk(path, ("ActiveGameLevel", 3), ("LobbyMoney", 1300));
        // Still the one warning from the failed saves: neither the repeats nor the recovery may
        // add another.
        Assert.Equal(1, log.Count(LogLevel.Warning));
    }

    [SkippableFact]
    public void In_a_read_only_folder_saving_fails_quietly_keeps_the_last_good_file_and_works_again_once_writable()
    {
        var unavailable = MountedFolders.Unavailable;
        Skip.If(unavailable is not null, unavailable);
        using var mounts = new MountedFolders();
        var source = mounts.NewFolder("source");
        var view = mounts.NewFolder("view");
        var first = SettingsStore.Open(Path.Combine(source, "settings.json"), new GameLog());
        first.SetInt("ActiveGameLevel", 3);
        first.SetInt("LobbyMoney", 1200);
        first.Save();
        // The remount runs only when the bind returned null, meaning success, so the variable
        // holds the first error of either step. Only the view turns read-only; the source folder
        // shows the same files and stays writable.
        var failure = mounts.Mount("--bind", source, view) ?? mounts.Mount("-o", "remount,bind,ro", view);
        Skip.If(failure is not null, failure);
        var path = Path.Combine(view, "settings.json");
        var good = File.ReadAllBytes(path);
        var log = new GameLog();
        var store = SettingsStore.Open(path, log);
        Assert.Equal(1200, store.GetInt("LobbyMoney", 0));

        SaveRepeatedly(store);

        AssertFailedOnce(log, path, "Read-only file system");
        Assert.Equal(good, File.ReadAllBytes(path));
        Assert.Equal(1205, store.GetInt("LobbyMoney", 0));

        Assert.Null(mounts.Mount("-o", "remount,bind,rw", view));
        store.SetInt("LobbyMoney", 1300);
        store.FlushIfChanged();

        AssertOnDisk(path, ("ActiveGameLevel", 3), ("LobbyMoney", 1300));
    }

    /// <summary>Five frames that each change a value, flush and then save as well.</summary>
    private static void SaveRepeatedly(SettingsStore store)
    {
        // Frames write 1201 to 1205. Each value is new, so every flush has a change to save, and
        // the explicit save asks again; all these attempts together may log one warning only.
        for (var frame = 1; frame <= 5; frame++)
        {
            store.SetInt("LobbyMoney", 1200 + frame);
            store.FlushIfChanged();
            store.Save();
        }
    }

    private static void AssertFailedOnce(GameLog log, string path, string reason)
    {
        var warning = Assert.Single(log.Entries, entry => entry.Level != LogLevel.Info);
        Assert.Equal(LogLevel.Warning, warning.Level);
        Assert.Contains(path, warning.Message, StringComparison.Ordinal);
        Assert.Contains(reason, warning.Message, StringComparison.Ordinal);
        Assert.Contains("progress is kept in memory", warning.Message, StringComparison.Ordinal);
    }

    private static void AssertOnDisk(string path, params (string Key, int Value)[] expected)
    {
        // Reopens with a log of its own, so the empty text at the end shows that the file was read
        // without any complaint. A lost key would read as 0 and fail, since the callers expect
        // nonzero values.
        var log = new GameLog();
        var reopened = SettingsStore.Open(path, log);
        foreach (var (key, value) in expected) Assert.Equal(value, reopened.GetInt(key, 0));
        Assert.Equal("", log.Text);
    }

    private static FileStream FillDisk(string path)
    {
        // With no buffer each write goes straight to the file system, so the full disk shows up
        // inside the loop and not later when the stream is flushed or closed. The stream is
        // returned open, and the caller must release it.
        var filler = new FileStream(path, FileMode.CreateNew, FileAccess.Write, FileShare.None, bufferSize: 0);
        var chunk = new byte[512];
        try
        {
            while (true) filler.Write(chunk);
        }
        catch (IOException)
        {
            // Full.
        }
        return filler;
    }

    // Truncated before it is deleted: a process another test starts meanwhile may hold the open
    // file for a moment between its fork and its exec, and a deleted file's space only comes back
    // when the last holder lets go, while a truncated file gives its space back at once.
    private static void FreeSpace(FileStream filler, string path)
    {
        filler.SetLength(0);
        filler.Dispose();
        File.Delete(path);
    }
}
