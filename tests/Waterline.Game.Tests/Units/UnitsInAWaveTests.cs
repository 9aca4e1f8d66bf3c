using Waterline.Engine.Mathematics;
using Waterline.Game.Scripts.board;
using Waterline.Game.Scripts.fire;
using Waterline.Game.Scripts.progress;
using Waterline.Game.Tests.Water;
using Waterline.Tests.Shared;

namespace Waterline.Game.Tests.Units;

/// <summary>A whole wave of the tenth level, whose fires last long enough for units to reach them, played headless with two spawner pieces in the only working line.</summary>
public class UnitsInAWaveTests
{
    private const int StoredLevel = 9;

    [Fact]
    public void Units_released_by_pieces_in_a_working_line_fight_the_waves_fires_and_go_home_when_it_ends()
    {
        // The same layout on every level up to the one played: the tank on (0, 0), a hydrant on (3, 0).
        var line = BoardLayout.Of((0, 0), [(3, 0)]);
        using var folder = new TempFolder("units");
        var layouts = folder.PathOf("line-" + StoredLevel + ".json");
        var one = line.ToJson();
        var entry = one[(one.IndexOf('[') + 1)..one.LastIndexOf(']')];
        File.WriteAllText(layouts, "{\"levels\":[" + string.Join(",", Enumerable.Repeat(entry, StoredLevel + 1)) + "]}");

        var rig = UnitRig.StartFrom(layouts, StoredLevel, host =>
        {
            // A stronger tank fills faster, so the rings fill within the wave; a tougher truck outlasts it.
            host.Settings.SetInt(SaveLoadManager.TruckWaterDamageLevelKey, 4);
            host.Settings.SetInt(SaveLoadManager.TruckHealthLevelKey, 3);
        });
        var pieces = new[] { rig.BuySpawner(1, new Cell(1, 0)), rig.BuySpawner(1, new Cell(2, 0)) };
        Assert.All(pieces, p => Assert.True(p.valid));
        var waves = WaveManager.instance!;
        var units = rig.Pools.poolDictionary[4].Select(u => u.Get<Character>()!).ToList();

        waves.GoButton();
        var released = 0;
        var hitsOnBurningFires = 0;
        var mostOut = 0;
        for (var frame = 0; frame < 240 * 60 && waves.waveCounter == 1; frame++)
        {
            var out_ = rig.Pools.pools[4].actives;
            rig.Host.Step();
            released += Math.Max(0, rig.Pools.pools[4].actives - out_);
            mostOut = Math.Max(mostOut, rig.Pools.pools[4].actives);
            foreach (var unit in units)
                if (unit.Owner.ActiveSelf && unit.isShooting && unit.attackTimer == 0f && unit.fire is { } fire && rig.Spawner.activeFires.Contains(fire))
                    hitsOnBurningFires++;
        }

        Assert.Equal(2, waves.waveCounter);
        Assert.False(Truck.instance!.IsDefeated);
        Assert.True(released >= 2, $"{released} units were released");
        Assert.True(hitsOnBurningFires >= 3, $"units hit burning fires {hitsOnBurningFires} times (at most {mostOut} out at once)");
        rig.Host.Step(2);
        Assert.Equal(0, rig.Pools.pools[4].actives);
        Assert.All(units, u => Assert.False(u.Owner.ActiveSelf));
    }
}
