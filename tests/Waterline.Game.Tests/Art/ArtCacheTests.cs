/*
 * Checks how the art cache stores, reads back, refuses and replaces its file on disk. The test
 * framework makes a new instance for each test case, so each one starts with an empty temporary
 * folder and Dispose removes it afterwards. Most tests call Load several times over that one
 * folder: the first call fills the cache, and later ones show whether the file was used or drawn
 * again. The log returned beside the art tells the two apart, since a good read adds no entry. One
 * test skips the disk and hands bytes made by hand straight to the reader.
 */
using Waterline.Engine.Drawing;
using Waterline.Engine.Logging;
using Waterline.Engine.Storage;
using Waterline.Game.Art;

namespace Waterline.Game.Tests.Art;

/// <summary>
/// The cache of drawn art. Drawing takes seconds and always draws the same pictures (see
/// <see cref="GameArtTests"/>), so these tests share one drawing, the one every headless host
/// uses, and look at what the cache does with it.
/// </summary>
public sealed class ArtCacheTests : IDisposable
{
    private const string Key = "test-build";
    private readonly string _folder = Directory.CreateTempSubdirectory("waterline-art-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    /// <summary>
    /// Built anew on each use but with the same path each time, so successive loads meet the same
    /// file. The name hides System.IO.File inside this class, which is why the tests spell that one
    /// out in full.
    /// </summary>
    private CacheFile File => new(DiskFileSystem.Instance, Path.Combine(_folder, "cache"), ArtCache.FileName, ArtCache.MaxFileBytes);

    /// <summary>
    /// Each call gets a log of its own, so the entries a test counts come from that load alone. The
    /// builder hands back the shared drawing, so a redraw here costs no drawing time.
    /// </summary>
    private (GameArt Art, GameLog Log) Load(string key = Key)
    {
        var log = new GameLog();
        return (ArtCache.LoadOrBuild(File, log, key, static () => GameArt.Shared), log);
    }

    [Fact]
    public void Art_kept_in_the_cache_comes_back_as_drawn_and_a_first_start_says_nothing()
    {
        var (drawn, firstLog) = Load();
        Assert.Empty(firstLog.Entries);
        Assert.True(System.IO.File.Exists(File.Path));

        var (kept, log) = Load();

        Assert.Empty(log.Entries);
        // The builder would return the shared instance again, so a different object shows that the
        // second load read the file.
        Assert.NotSame(drawn, kept);
        // Read back, the page keeps only its rows in use; its size stays, and with it every texture coordinate.
        Assert.Equal((drawn.Atlas.Width, drawn.Atlas.Height, drawn.Atlas.PackedRows), (kept.Atlas.Width, kept.Atlas.Height, kept.Atlas.PackedRows));
        Assert.Equal(kept.Atlas.PackedRows, kept.Atlas.Page.Height);
        // The drawn page may have unused rows below the packed ones, so only its leading bytes, as
        // many as the kept page has, are compared.
        Assert.True(drawn.Atlas.Page.Bytes[..kept.Atlas.Page.Bytes.Length].SequenceEqual(kept.Atlas.Page.Bytes));
        Assert.Equal(drawn.Sprites.Select(s => s.Name), kept.Sprites.Select(s => s.Name));
        for (var i = 0; i < drawn.Sprites.Count; i++)
        {
            var (a, b) = (drawn.Sprites[i], kept.Sprites[i]);
            Assert.Equal((a.Width, a.Height, a.Pivot, a.PixelsPerUnit, a.SliceBorder, a.Repeats, a.Rect, a.UvMin, a.UvMax, a.Opaque),
                (b.Width, b.Height, b.Pivot, b.PixelsPerUnit, b.SliceBorder, b.Repeats, b.Rect, b.UvMin, b.UvMax, b.Opaque));
            // A repeating sprite belongs to no atlas and carries its own pixels; the others must
            // point to the atlas of their own art, not to that of the other load.
            Assert.Same(a.Repeats ? null : drawn.Atlas, a.Atlas);
            Assert.Same(b.Repeats ? null : kept.Atlas, b.Atlas);
            if (a.Repeats) Assert.True(a.Pixels!.Bytes.SequenceEqual(b.Pixels!.Bytes), a.Name);
        }
        Assert.Contains(kept.Sprites, s => s.Opaque);
        Assert.Equal(drawn.Atlas.Repeating.Select(s => s.Name), kept.Atlas.Repeating.Select(s => s.Name));
        // Lookup by name and the ordered list must give the same object after reading, not two
        // equal copies.
        Assert.Same(kept.Get(kept.PipeShapes[0].Name), kept.PipeShapes[0]);
    }

    public static TheoryData<string> Damage => ["empty", "cut short", "one byte flipped", "noise"];

    [Theory]
    [MemberData(nameof(Damage))]
    public void A_damaged_cache_is_redrawn_with_one_log_line_and_replaced_by_a_sound_one(string damage)
    {
        var (drawn, _) = Load();
        var bytes = System.IO.File.ReadAllBytes(File.Path);
        // The noise follows a fixed formula, so a failure can be repeated: index 1 gives 131, and
        // index 2 gives 262 % 251 = 11.
        bytes = damage switch
        {
            "empty" => [],
            "cut short" => bytes[..(bytes.Length / 2)],
            "one byte flipped" => Flip(bytes, bytes.Length / 3),
            _ => Enumerable.Range(0, 5000).Select(i => (byte)(i * 131 % 251)).ToArray(),
        };
        System.IO.File.WriteAllBytes(File.Path, bytes);

        var (redrawn, log) = Load();

        Assert.Single(log.Entries);
        Assert.Contains("redrawn", log.Entries[0].Message);
        Assert.True(drawn.Atlas.Page.Bytes.SequenceEqual(redrawn.Atlas.Page.Bytes));
        // A third load with an empty log shows that the second one left a readable file behind.
        Assert.Empty(Load().Log.Entries);
    }

    [Fact]
    public void A_sound_looking_file_that_claims_a_page_larger_than_it_holds_is_refused_before_the_page_is_made()
    {
        using var body = new MemoryStream();
        using (var writer = new BinaryWriter(body, System.Text.Encoding.UTF8, leaveOpen: true))
        {
            writer.Write(ArtCacheFormat.Mark);
            writer.Write(Key);
            // Padding, then a page of the largest size with every row in use, and no pixels.
            foreach (var value in new[] { 2, SpriteAtlas.MaxPageSize, SpriteAtlas.MaxPageSize, SpriteAtlas.MaxPageSize }) writer.Write(value);
        }
        // The hash of the body goes at the end, so the file passes the checksum and the reader
        // gets as far as the page sizes.
        var bytes = body.ToArray().Concat(BitConverter.GetBytes(ArtHash.Of(body.ToArray()))).ToArray();

        // The counter covers this thread only, so work on other threads does not blur the figure.
        // A page made before the length check would push it past the limit of 1 MiB.
        var before = GC.GetAllocatedBytesForCurrentThread();
        var art = ArtCacheFormat.TryRead(bytes, Key, out var problem);
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Null(art);
        Assert.Contains("cut short", problem);
        Assert.True(allocated < 1024 * 1024, $"{allocated} bytes made for a file of {bytes.Length}");
    }

    [Fact]
    public void Art_drawn_by_another_build_is_redrawn_with_one_log_line()
    {
        // Leaves a sound file under another key, so the next load can refuse it only for the key.
        Load("older-build");
        var (_, log) = Load();
        Assert.Single(log.Entries);
        Assert.Contains("another version", log.Entries[0].Message);
        Assert.Empty(Load().Log.Entries);
    }

    [Fact]
    public void A_cache_that_cannot_be_written_still_gives_the_art_and_says_so_once()
    {
        // A file where the folder should be: nothing can be made inside it.
        System.IO.File.WriteAllBytes(Path.Combine(_folder, "cache"), [1]);

        var (art, log) = Load();

        Assert.NotEmpty(art.Sprites);
        Assert.Single(log.Entries);
        Assert.Contains("not written", log.Entries[0].Message);
    }

    private static byte[] Flip(byte[] bytes, int at)
    {
        // XOR with a mask that is not zero changes the byte whatever it held. The array is changed
        // in place and returned for use in the switch.
        bytes[at] ^= 0x40;
        return bytes;
    }
}
