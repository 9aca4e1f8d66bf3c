/*
 * Checks that CacheFile replaces its file in one move, keeps the old one when a write is refused,
 * and reports problems as text instead of throwing. Most tests use a RecordingFileSystem, which
 * keeps files in memory, lists the calls made and can fail a chosen operation. The last test goes
 * to the real disk, because links, pipes and devices exist only there. TryRead and TryWrite both
 * hand back a problem, which is null when nothing went wrong.
 */
using Waterline.Engine.Storage;
using Waterline.Tests.Shared;

namespace Waterline.Engine.Tests.Storage;

public class CacheFileTests
{
    private static readonly string Folder = Path.GetFullPath("/cache/waterline");
    /// <summary>
    /// Must stay below Folder: static fields are set in the order written, and Path.Combine throws
    /// on a null folder.
    /// </summary>
    private static readonly string FilePath = Path.Combine(Folder, "art.bin");
    private const int MaxBytes = 16;

    [Fact]
    public void A_new_version_is_written_under_another_name_and_renamed_over_the_old_one()
    {
        var files = new RecordingFileSystem();
        files.Files[FilePath] = [1, 2, 3];
        var cache = new CacheFile(files, Folder, "art.bin", MaxBytes);

        Assert.True(cache.TryWrite([9, 9], out var problem));

        Assert.Null(problem);
        Assert.Equal([9, 9], files.Files[FilePath]);
        // Only the real name is left, so the temporary file was renamed and not copied.
        Assert.Equal([FilePath], files.Files.Keys);
        var move = files.Calls.Single(c => c.Operation == nameof(IFileSystem.MoveReplacing));
        var write = files.Calls.FindIndex(c => c.Operation == "Write");
        // FindIndex gives -1 when nothing was written, and -1 would pass the order check alone,
        // hence the test for zero or more.
        Assert.True(write >= 0 && write < files.Calls.IndexOf(move));
        Assert.NotEqual(FilePath, files.Calls[write].Path);
    }

    [Fact]
    public void New_versions_left_by_starts_that_ended_mid_write_are_cleared_by_the_next_write()
    {
        var files = new RecordingFileSystem();
        files.Folders.Add(Folder);
        files.Files[FilePath + ".new-4242"] = [7];
        // Process numbers are used again by the system, so a leftover may carry the number of the
        // process now running.
        files.Files[FilePath + ".new-" + Environment.ProcessId.ToString(System.Globalization.CultureInfo.InvariantCulture)] = [8];
        // Belongs to another cache file in the same folder, so the clearing must leave it alone.
        var other = Path.Combine(Folder, "other.bin.new-4242");
        files.Files[other] = [9];
        var cache = new CacheFile(files, Folder, "art.bin", MaxBytes);

        Assert.True(cache.TryWrite([9, 9], out _));

        Assert.Equal([FilePath, other], files.Files.Keys.Order(StringComparer.Ordinal));
        Assert.Equal([9, 9], files.Files[FilePath]);
    }

    /// <summary>
    /// The rows fail the write at each stage in turn: making the temporary file, filling it, and
    /// renaming it. In the last two the temporary file already exists and has to be removed.
    /// </summary>
    [Theory]
    [InlineData("CreateNew")]
    [InlineData("Write")]
    [InlineData("MoveReplacing")]
    public void A_refused_write_keeps_the_old_file_whole_and_leaves_no_temporary_file(string failing)
    {
        var files = new RecordingFileSystem();
        files.Files[FilePath] = [1, 2, 3];
        files.Fault = (operation, _) => operation == failing ? new IOException("disk full") : null;
        var cache = new CacheFile(files, Folder, "art.bin", MaxBytes);

        Assert.False(cache.TryWrite([9, 9], out var problem));

        Assert.Equal("disk full", problem);
        Assert.Equal([1, 2, 3], files.Files[FilePath]);
        Assert.Equal([FilePath], files.Files.Keys);
    }

    [Fact]
    public void A_missing_file_reads_as_nothing_and_an_unreadable_one_says_why()
    {
        var files = new RecordingFileSystem();
        var cache = new CacheFile(files, Folder, "art.bin", MaxBytes);
        // Null bytes with a null problem mean there is simply no file yet; null bytes with a text
        // mean the file is there but could not be read.
        Assert.Null(cache.TryRead(out var none));
        Assert.Null(none);

        files.Files[FilePath] = [1];
        // UnauthorizedAccessException does not derive from IOException, so a handler for
        // IOException alone would let it escape.
        files.Fault = (operation, _) => operation == nameof(IFileSystem.ReadAtMost) ? new UnauthorizedAccessException("no access") : null;
        Assert.Null(cache.TryRead(out var problem));
        Assert.Equal("no access", problem);
    }

    /// <summary>
    /// The limit itself is allowed: 16 bytes are read, while 17 give no bytes and a problem.
    /// </summary>
    [Theory]
    [InlineData(MaxBytes, true)]
    [InlineData(MaxBytes + 1, false)]
    public void A_file_longer_than_the_cache_can_be_is_not_read(int length, bool read)
    {
        var files = new RecordingFileSystem();
        files.Files[FilePath] = new byte[length];
        var cache = new CacheFile(files, Folder, "art.bin", MaxBytes);

        var bytes = cache.TryRead(out var problem);

        Assert.Equal(read ? length : null, bytes?.Length);
        Assert.Equal(read, problem is null);
    }

    public static TheoryData<string> NotPlainFiles => new()
    {
        "a link to /dev/zero",
        "a named pipe",
        "a link to a named pipe",
        "a folder",
    };

    [SkippableTheory]
    [MemberData(nameof(NotPlainFiles))]
    public void Anything_but_a_plain_file_is_neither_read_nor_replaced(string situation)
    {
        Skip.IfNot(OperatingSystem.IsLinux(), "device nodes and named pipes are made the Linux way");
        using var folder = new TempFolder();
        var path = Path.Combine(folder.Path, "art.bin");
        var pipe = Path.Combine(folder.Path, "pipe");
        switch (situation)
        {
            case "a link to /dev/zero": File.CreateSymbolicLink(path, "/dev/zero"); break;
            // Here the pipe is the cache file itself, so the variable is pointed at it for the
            // release below to find.
            case "a named pipe": NamedPipe.Make(pipe = path); break;
            case "a link to a named pipe": NamedPipe.Make(pipe); File.CreateSymbolicLink(path, pipe); break;
            default: Directory.CreateDirectory(path); break;
        }
        var cache = new CacheFile(DiskFileSystem.Instance, folder.Path, "art.bin", 1024 * 1024);

        // A regression would wait on the pipe for a writer: after a long grace one comes from here.
        var reading = Task.Run(() => (Bytes: cache.TryRead(out var problem), Problem: problem));
        if (!reading.Wait(TimeSpan.FromSeconds(30)) && File.Exists(pipe)) NamedPipe.Release(pipe);
        var (bytes, readProblem) = reading.Result;
        var written = cache.TryWrite([1, 2, 3], out var writeProblem);

        Assert.Null(bytes);
        Assert.Contains("not a regular file", readProblem, StringComparison.Ordinal);
        Assert.False(written);
        Assert.Contains("not a regular file", writeProblem, StringComparison.Ordinal);
        // LinkTarget is null for anything but a link, so this shows the link was not replaced by a
        // plain file.
        Assert.Equal(situation.StartsWith("a link", StringComparison.Ordinal), new FileInfo(path).LinkTarget is not null);
        Assert.Equal(situation == "a folder", Directory.Exists(path));
        // Leaves out the side pipe that a link points to, but keeps the entry when the pipe is the
        // cache path itself. Any temporary file left by the refused write would show up here.
        Assert.Equal([path], Directory.GetFileSystemEntries(folder.Path).Where(entry => entry == path || entry != pipe));
    }
}
