using Waterline.Engine.Drawing;
using Waterline.Engine.Interface;
using Waterline.Engine.Logging;
using Waterline.Engine.Storage;
using Waterline.Game.Art;
using Waterline.Tests.Shared;

namespace Waterline.Game.Tests;

public class WindowHostTests
{
    [Fact]
    public void The_window_s_log_stays_bounded_however_long_a_warning_repeats()
    {
        var written = 0;
        var host = GameHost.CreateForWindow(new GameHostOptions(), (_, _) => written++);
        host.Frame(GameHost.FrameSeconds);

        // A warning a frame for an hour of play at 60 frames a second.
        for (var frame = 0; frame < 216_000; frame++) host.GameLog.Warning("Same warning every frame");

        Assert.Equal(GameHost.WindowLogEntriesKept, host.GameLog.Entries.Count);
        Assert.Equal(216_000, host.GameLog.Count(LogLevel.Warning));
        Assert.Equal(216_000, written);
    }

    // The window opens while its host is made and holds back only the drawing of art the cache
    // lacks. A window that never opened fails whatever waits for it.
    private static readonly Task NeverOpened = Task.FromException(new InvalidOperationException("the window never opened"));

    [Fact]
    public void Art_in_the_cache_does_not_wait_for_the_window()
    {
        using var art = new TempFolder("host-art");
        var folder = art.Path;
        ArtCache.LoadOrBuild(ArtFile(folder), new GameLog(), ArtCache.BuildKey, static () => GameArt.Shared);

        var host = GameHost.CreateHeadless(new GameHostOptions { ArtCacheFolder = folder, DrawArtAfter = NeverOpened });

        Assert.Equal(GameArt.Shared.Sprites.Count, host.Art.Sprites.Count);
    }

    [Fact]
    public void Art_missing_from_the_cache_is_drawn_only_once_the_window_is_open()
    {
        using var art = new TempFolder("host-art");
        var folder = art.Path;
        var failure = Assert.Throws<AggregateException>(() => GameHost.CreateHeadless(new GameHostOptions { ArtCacheFolder = folder, DrawArtAfter = NeverOpened }));

        Assert.Equal("the window never opened", failure.InnerException?.Message);
        Assert.False(File.Exists(ArtFile(folder).Path));
    }

    private static CacheFile ArtFile(string folder) => new(DiskFileSystem.Instance, folder, ArtCache.FileName, ArtCache.MaxFileBytes);

    // The window opens on this colour and draws the first scene over it a frame later: a scene
    // laid on any other would flash it.
    [Theory]
    [InlineData(GameHost.LobbySceneIndex, true)]
    [InlineData(GameHost.LevelSceneIndex, true)]
    [InlineData(GameHost.ShowcaseSceneIndex, false)]
    public void Every_scene_and_its_cover_lie_on_the_colour_the_window_opens_on(int scene, bool hasCover)
    {
        var host = HostFixture.Started(scene);

        Assert.Equal(GameHost.SceneBackground, host.Find<Camera>().Background);
        if (hasCover) Assert.Equal(GameHost.SceneBackground, host.FindOn<InterfaceImage>("Scene Cover").Color.WithAlpha(1f));
    }
}
