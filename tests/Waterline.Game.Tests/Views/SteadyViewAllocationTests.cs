using Waterline.Tests.Shared;
namespace Waterline.Game.Tests.Views;

/// <summary>The lobby and the build view, left alone once they have settled, allocate nothing frame after frame.</summary>
public sealed class SteadyViewAllocationTests
{
    [Theory]
    [InlineData(GameHost.LobbySceneIndex)]
    [InlineData(GameHost.LevelSceneIndex)]
    public void Settled_frames_allocate_nothing(int scene)
    {
        var host = GameHost.CreateHeadless(new GameHostOptions { Seed = 5, StartScene = scene });
        host.RunSeconds(3);

        // The frames that allocated in the last stretch measured, named.
        var log = "";
        SteadyAllocation.Bytes(() =>
        {
            log = "";
            for (var i = 0; i < 600; i++)
            {
                var before = GC.GetAllocatedBytesForCurrentThread();
                host.Step();
                var bytes = GC.GetAllocatedBytesForCurrentThread() - before;
                if (bytes > 0) log += $"frame {i}: {bytes} bytes; ";
            }
        });
        Assert.Equal("", log);
    }
}
