using Waterline.Tests.Shared;
namespace Waterline.Game.Tests.Fight;

/// <summary>A wave in full swing, fires burning, the spray steering and the truck on fire, allocates nothing frame after frame.</summary>
public sealed class FightAllocationTests
{
    [Fact]
    public void Frames_of_a_busy_wave_allocate_nothing()
    {
        var rig = FightRig.Start(storedLevel: 2);
        rig.Waves.GoButton();
        // Watched until the fires pile up, however the spawn interval is tuned.
        for (var i = 0; i < 120 * 60 && rig.Spawner.activeFires.Count < 3; i++) rig.Host.Step();
        Assert.True(rig.Spawner.activeFires.Count >= 3, $"only {rig.Spawner.activeFires.Count} fires burn");
        Assert.True(rig.Cannon.Water_Flow!.IsPlaying);

        // Long enough for the fires, the truck's burn ticks, flashes and numbers to have come round once.
        rig.Host.RunSeconds(3);
        // The frames that allocated in the last stretch measured, named.
        var log = "";
        SteadyAllocation.Bytes(() =>
        {
            log = "";
            for (var i = 0; i < 120; i++)
            {
                var b = GC.GetAllocatedBytesForCurrentThread();
                var spawned = rig.Spawner.waveFireCounter;
                var burning = rig.Spawner.activeFires.Count;
                var health = rig.Truck.health;
                rig.Host.Step();
                var a = GC.GetAllocatedBytesForCurrentThread() - b;
                if (a > 0) log += $"f{i}: {a} spawned {spawned}->{rig.Spawner.waveFireCounter} burning {burning}->{rig.Spawner.activeFires.Count} health {health}->{rig.Truck.health}; ";
            }
        });
        Assert.Equal("", log);
    }
}
