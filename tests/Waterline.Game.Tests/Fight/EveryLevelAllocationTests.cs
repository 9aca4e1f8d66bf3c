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
    private const int MeasuredFrames = 1200;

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
        waves.GoButton();
        host.RunSeconds(WarmUpSeconds);

        // The frames that allocated in the last stretch measured, named, with what the fight held.
        // The next wave is called in as soon as it can be, as a player eager for the fight would.
        var log = "";
        var burningFrames = 0;
        SteadyAllocation.Bytes(() =>
        {
            log = "";
            for (var i = 0; i < MeasuredFrames; i++)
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

    private static int UnitsOut()
    {
        var pools = ObjectPools.instance!.pools;
        return pools[UnitTypes.Melee].actives + pools[UnitTypes.Ranged].actives + pools[UnitTypes.Rain].actives;
    }
}
