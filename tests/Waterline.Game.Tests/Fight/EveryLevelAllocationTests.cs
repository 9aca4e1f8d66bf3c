using System.Globalization;
using Waterline.Game.Scripts.board;
using Waterline.Game.Scripts.fire;
using Waterline.Game.Scripts.progress;
using Waterline.Game.Tests.Balance;
using Waterline.Tests.Shared;

namespace Waterline.Game.Tests.Fight;

/// <summary>
/// Every level's fight, played with the three crews unlocked and their spawner pieces in the
/// line, allocates nothing frame after frame once it is under way: fires coming, burning and
/// going out, crews released and retired, rain, numbers, waves ending and the next one coming in,
/// and the end panel once the level is over.
/// </summary>
public sealed class EveryLevelAllocationTests
{
    // Long enough for the first fires to burn and the first crews to be out.
    private const double WarmUpSeconds = 5;

    // A stretch is at least this long and goes on until a wave has ended (the market refilled and
    // the next wave called in) or the level is over, within a minute of game.
    private const int MeasuredFrames = 1200;
    private const int MostFrames = 3600;

    public static TheoryData<int> Levels()
    {
        var levels = new TheoryData<int>();
        for (var level = 1; level <= 20; level++) levels.Add(level);
        return levels;
    }

    [Theory]
    [MemberData(nameof(Levels))]
    public void A_fight_under_way_allocates_nothing(int level)
    {
        var host = GameHost.CreateHeadless(new GameHostOptions { Seed = 3 + level, StartScene = GameHost.LevelSceneIndex });
        for (var type = UnitTypes.Melee; type <= UnitTypes.Rain; type++) host.Settings.SetInt(type.ToString(CultureInfo.InvariantCulture), 3);
        host.Settings.SetInt(SaveLoadManager.ActiveGameLevelKey, level - 1);
        host.Step();
        host.RunSeconds(0.5);
        var strategy = new SpawnersInTheLine();
        var hands = new BoardHands(host);
        strategy.Build(hands);
        var waves = WaveManager.instance!;
        var fires = FireManager.instance!;
        var truck = Truck.instance!;
        waves.GoButton();
        host.RunSeconds(WarmUpSeconds);

        // The frames that allocated in the last stretch measured, named, with what the fight held.
        // The next wave is called in as soon as it can be, as a player eager for the fight would.
        var log = "";
        var burningFrames = 0;
        SteadyAllocation.Bytes(() =>
        {
            log = "";
            var wave = waves.waveCounter;
            for (var i = 0; i < MostFrames && (i < MeasuredFrames || (waves.waveCounter == wave && !waves.levelOver && !truck.IsDefeated)); i++)
            {
                if (waves.CanStartAWave) waves.GoButton();
                var before = GC.GetAllocatedBytesForCurrentThread();
                host.Step();
                var bytes = GC.GetAllocatedBytesForCurrentThread() - before;
                if (fires.activeFires.Count > 0) burningFrames++;
                if (bytes > 0) log += $"frame {i}: {bytes} bytes, wave {waves.waveCounter}, {fires.activeFires.Count} burning, {UnitsOut()} crew out; ";
            }
        });

        Assert.Equal("", log);
        Assert.True(burningFrames >= 60, $"fires burned in only {burningFrames} of the frames measured");
    }

    [Fact]
    public void A_wave_ending_the_market_refilling_and_the_next_wave_coming_in_allocate_nothing()
    {
        var rig = FightRig.Start(storedLevel: 2);
        var waves = rig.Waves;
        // Room for more waves than are played here, so the level never ends under the measurement.
        waves.waveLimit = WaveManager.MostWaves;

        // One wave, its fires put out as soon as they burn: the view goes up, comes back, pays and refills the market.
        void Cycle()
        {
            var done = waves.waveCounter + 1;
            waves.GoButton();
            for (var i = 0; i < 60 * 60 && !(waves.waveCounter == done && !waves.isMoving && waves.newTreeSpawnable); i++)
            {
                var burning = rig.Spawner.activeFires;
                for (var f = burning.Count - 1; f >= 0; f--) burning[f].TakeDamage(1e6f);
                rig.Host.Step();
            }
        }

        Cycle();
        Cycle();
        var before = waves.waveCounter;
        var allocated = SteadyAllocation.Bytes(Cycle);

        Assert.Equal(0, allocated);
        Assert.InRange(waves.waveCounter, before + 1, before + 3);
        Assert.False(waves.levelOver);
    }

    private static int UnitsOut()
    {
        var pools = ObjectPools.instance!.pools;
        return pools[UnitTypes.Melee].actives + pools[UnitTypes.Ranged].actives + pools[UnitTypes.Rain].actives;
    }
}
