using Waterline.Engine.Drawing;
using Waterline.Engine.Interface;
using Waterline.Engine.Logging;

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
