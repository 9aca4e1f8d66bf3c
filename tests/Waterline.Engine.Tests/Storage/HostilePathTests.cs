/*
 * Checks what a settings store does when its path, or its backup's, leads to a device, a named
 * pipe, a folder or a link. The theory builds each case with Arrange, takes a Snapshot of the
 * folder, opens the store through a GuardedDisk and compares a second Snapshot at the end. Opening
 * goes through OpenWithoutHanging, because reading a pipe without a writer would block. Two
 * further tests cover a link to a regular file, which must be followed, and the cap on how much is
 * read.
 */
using System.Text;
using Waterline.Engine.Logging;
using Waterline.Engine.Storage;
using Waterline.Tests.Shared;

namespace Waterline.Engine.Tests.Storage;

/// <summary>Settings paths that lead to something other than a regular file, on the real disk.</summary>
public class HostilePathTests
{
    private const string Good = "{\n  \"LobbyMoney\": 1200\n}\n";

    /// <summary>
    /// Arrange parses these sentences: the first word picks the settings file or its backup, and
    /// the ending picks what is put there. A new case must fit that parsing, or it falls through to
    /// the branch that makes a plain named pipe.
    /// </summary>
    public static TheoryData<string> Hostile => new()
    {
        "settings is a link to /dev/zero",
        "settings is a link to /dev/urandom",
        "settings is a link to /dev/null",
        "settings is a named pipe",
        "settings is a folder",
        "settings is a link to a named pipe",
        "backup is a link to /dev/zero",
        "backup is a named pipe",
    };

    [SkippableTheory]
    [MemberData(nameof(Hostile))]
    public void Anything_but_a_regular_file_is_left_untouched_and_play_goes_on_in_memory(string situation)
    {
        Skip.IfNot(OperatingSystem.IsLinux(), "device nodes and named pipes are made the Linux way");
        using var folder = new TempFolder();
        var settings = folder.SettingsPath;
        var (hostile, pipe) = Arrange(situation, folder);
        // Taken after the arranging and before the store opens, so that any later difference comes
        // from the store.
        var before = Snapshot(folder.Path);
        var disk = new GuardedDisk(folder.Path);
        var log = new GameLog();

        var store = OpenWithoutHanging(settings, log, disk, pipe);
        // Both ways of saving are tried with a changed value, as either could replace the hostile
        // entry with a regular file.
        store.SetInt("LobbyMoney", 5);
        store.FlushIfChanged();
        store.Save();

        var warning = Assert.Single(log.Entries);
        Assert.Equal(LogLevel.Warning, warning.Level);
        Assert.Contains(hostile, warning.Message, StringComparison.Ordinal);
        Assert.Contains("not a regular file", warning.Message, StringComparison.Ordinal);
        Assert.Contains("play goes on in memory", warning.Message, StringComparison.Ordinal);
        Assert.Null(store.FilePath);
        Assert.Equal(5, store.GetInt("LobbyMoney", 0));
        // No content at all may be read, and that includes the backup cases, where the settings
        // file itself is good.
        Assert.Empty(disk.Reads);
        Assert.Equal(before, Snapshot(folder.Path));
        // A save that followed the link and replaced its target would have turned the device into
        // a regular file.
        Assert.Equal(FileKind.CharacterDevice, DiskFileSystem.Instance.KindOf("/dev/null"));
    }

    [SkippableFact]
    public void A_link_to_a_regular_file_is_followed_and_stays_a_link()
    {
        Skip.IfNot(OperatingSystem.IsLinux(), "links are made the Linux way");
        using var folder = new TempFolder();
        var real = Path.Combine(Directory.CreateDirectory(Path.Combine(folder.Path, "real")).FullName, "mine.json");
        File.WriteAllText(real, Good);
        File.CreateSymbolicLink(folder.SettingsPath, real);
        var log = new GameLog();

        var store = SettingsStore.Open(folder.SettingsPath, log, new GuardedDisk(folder.Path));
        store.SetInt("LobbyMoney", 1300);
        store.FlushIfChanged();

        Assert.Equal("", log.Text);
        // The store works on the link's target, so replacing the file on save swaps the target and
        // leaves the link alone. The backup lands beside the target too, and holds the 1200 from
        // before the flush.
        Assert.Equal(real, store.FilePath);
        Assert.Equal(real, new FileInfo(folder.SettingsPath).LinkTarget);
        Assert.Equal("{\n  \"LobbyMoney\": 1300\n}\n", File.ReadAllText(real));
        Assert.Equal(Good, File.ReadAllText(real + ".bak"));
    }

    [SkippableFact]
    public void Reading_stops_one_byte_past_the_limit_whatever_the_file_claims()
    {
        Skip.IfNot(OperatingSystem.IsLinux(), "/dev/zero is a Linux device");

        // The device never runs out of bytes, so only the cap can end this read, and the result
        // must be exactly as long as the cap.
        Assert.Equal(SettingsJson.MaxFileBytes + 1, DiskFileSystem.Instance.ReadAtMost("/dev/zero", SettingsJson.MaxFileBytes + 1).Length);
    }

    /// <summary>Makes what <paramref name="situation"/> names; returns the path the warning must name, and the named pipe made, if any.</summary>
    private static (string Hostile, string? Pipe) Arrange(string situation, TempFolder folder)
    {
        var settings = folder.SettingsPath;
        var backup = settings + ".bak";
        // A backup case needs a good settings file in place, so that the backup is the only thing
        // wrong.
        if (situation.StartsWith("backup", StringComparison.Ordinal)) File.WriteAllText(settings, Good);
        var target = situation.StartsWith("backup", StringComparison.Ordinal) ? backup : settings;
        // The last word is a device path in the link cases, such as "/dev/zero". For "settings is
        // a named pipe" it is "pipe", which fails the test for "/dev/" and moves on to the later
        // branches.
        var device = situation.Split(' ')[^1];
        if (device.StartsWith("/dev/", StringComparison.Ordinal)) File.CreateSymbolicLink(target, device);
        else if (situation.EndsWith("a folder", StringComparison.Ordinal)) Directory.CreateDirectory(target);
        else if (situation.Contains("link to a named pipe", StringComparison.Ordinal))
        {
            var pipe = Path.Combine(folder.Path, "pipe");
            NamedPipe.Make(pipe);
            File.CreateSymbolicLink(target, pipe);
            // The warning must name the link, not the pipe behind it, while the pipe's own path is
            // what has to be opened to free a blocked reader.
            return (target, pipe);
        }
        else
        {
            NamedPipe.Make(target);
            return (target, target);
        }
        return (target, null);
    }

    /// <summary>
    /// Opening a named pipe for reading waits for a writer, so a regression would hang the
    /// whole run; after a long grace the pipe is opened from here to set the store free.
    /// </summary>
    private static SettingsStore OpenWithoutHanging(string settings, GameLog log, IFileSystem disk, string? pipe)
    {
        // Opening runs on another thread so that this one can time it. Without a pipe the result
        // is awaited with no limit; with one, 30 seconds pass before the open counts as stuck.
        var open = Task.Run(() => SettingsStore.Open(settings, log, disk));
        if (pipe is null || open.Wait(TimeSpan.FromSeconds(30))) return open.Result;
        // A writer that opens and closes the pipe lets the blocked reader go on and then reach the
        // end. The task is awaited before failing, so that no thread is left using the folder
        // while it is deleted.
        NamedPipe.Release(pipe);
        open.Wait();
        Assert.Fail($"opening the settings waited on the named pipe {pipe}");
        return null!;
    }

    /// <summary>Every entry in the folder with its kind, link target and content.</summary>
    private static string Snapshot(string folder)
    {
        var text = new StringBuilder();
        // Sorted because the order of enumeration is not guaranteed, and the two snapshots are
        // compared as plain strings.
        foreach (var entry in Directory.EnumerateFileSystemEntries(folder, "*", SearchOption.AllDirectories).Order(StringComparer.Ordinal))
        {
            var info = new FileInfo(entry);
            text.Append(entry).Append(' ').Append(DiskFileSystem.Instance.KindOf(entry)).Append(" -> ").Append(info.LinkTarget);
            // Only files with content are read, never a named pipe, which would wait for a writer.
            if (info.Exists && info.LinkTarget is null && info.Length > 0) text.Append(' ').Append(File.ReadAllText(entry));
            text.Append('\n');
        }
        return text.ToString();
    }
}
