/*
 * Holds the pointer on Play for one frame, releases it, and allows two more for the scene change
 * before expecting the level and an empty log.
 */
using Waterline.Engine.Interface;

namespace Waterline.Game.Tests.Lobby;

public class LobbyTests
{
    [Fact]
    public void Pressing_play_in_the_lobby_starts_the_level()
    {
        var host = HostFixture.Started();
        var play = host.FindOn<InterfaceButton>("Play");
        var centre = play.Owner.Get<InterfaceRect>()!.ScreenPivot;

        host.Pointer.Down(centre);
        host.Step();
        host.Pointer.Up();
        host.Step(2);

        Assert.Equal(GameHost.LevelSceneIndex, host.Scene.Index);
        Assert.Equal("", host.Log);
    }
}
