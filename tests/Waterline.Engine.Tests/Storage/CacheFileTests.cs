using Waterline.Engine.Storage;

namespace Waterline.Engine.Tests.Storage;

public class CacheFileTests
{
    private static readonly string Folder = Path.GetFullPath("/cache/waterline");
    private static readonly string FilePath = Path.Combine(Folder, "art.bin");

    [Fact]
    public void A_new_version_is_written_under_another_name_and_renamed_over_the_old_one()
    {
        var files = new RecordingFileSystem();
        files.Files[FilePath] = [1, 2, 3];
        var cache = new CacheFile(files, Folder, "art.bin");

        Assert.True(cache.TryWrite([9, 9], out var problem));

        Assert.Null(problem);
        Assert.Equal([9, 9], files.Files[FilePath]);
        Assert.Equal([FilePath], files.Files.Keys);
        var move = files.Calls.Single(c => c.Operation == nameof(IFileSystem.MoveReplacing));
        var write = files.Calls.FindIndex(c => c.Operation == "Write");
        Assert.True(write >= 0 && write < files.Calls.IndexOf(move));
        Assert.NotEqual(FilePath, files.Calls[write].Path);
    }

    [Theory]
    [InlineData("CreateNew")]
    [InlineData("Write")]
    [InlineData("MoveReplacing")]
    public void A_refused_write_keeps_the_old_file_whole_and_leaves_no_temporary_file(string failing)
    {
        var files = new RecordingFileSystem();
        files.Files[FilePath] = [1, 2, 3];
        files.Fault = (operation, _) => operation == failing ? new IOException("disk full") : null;
        var cache = new CacheFile(files, Folder, "art.bin");

        Assert.False(cache.TryWrite([9, 9], out var problem));

        Assert.Equal("disk full", problem);
        Assert.Equal([1, 2, 3], files.Files[FilePath]);
        Assert.Equal([FilePath], files.Files.Keys);
    }

    [Fact]
    public void A_missing_file_reads_as_nothing_and_an_unreadable_one_says_why()
    {
        var files = new RecordingFileSystem();
        var cache = new CacheFile(files, Folder, "art.bin");
        Assert.Null(cache.TryRead(out var none));
        Assert.Null(none);

        files.Files[FilePath] = [1];
        files.Fault = (operation, _) => operation == nameof(IFileSystem.ReadAtMost) ? new UnauthorizedAccessException("no access") : null;
        Assert.Null(cache.TryRead(out var problem));
        Assert.Equal("no access", problem);
    }
}
