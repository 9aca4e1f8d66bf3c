/*
 * Plays drops and waves through the rigs and counts how often the runtime's Sound was asked for
 * each cue. TimesRaised is a running total, so later checks include what earlier steps raised.
 */
using Waterline.Engine.Mathematics;
using Waterline.Game.Audio;
using Waterline.Game.Tests.Fight;
using Waterline.Game.Tests.Water;

namespace Waterline.Game.Tests.Desktop;

public sealed class SoundCueTests
{
    [Fact]
    public void A_buy_a_merge_and_a_refused_drop_each_ask_for_their_sound()
    {
        var rig = LevelRig.Start();
        var cues = rig.Host.Runtime.Sound;
        rig.Drop(rig.MarketPipe(), 0, 0);
        Assert.Equal(1, cues.TimesRaised(GameSounds.Buy));
        Assert.Equal(0, cues.TimesRaised(GameSounds.Merge));

        var second = rig.MarketPipe();
        // Set to level 0 so that it can merge with the pipe already on (0, 0).
        rig.SetLevel(second, 0);
        rig.Drop(second, 0, 0);
        Assert.Equal(1, cues.TimesRaised(GameSounds.Merge));

        // Off the board: it glides back, refused.
        rig.Drop(rig.MarketPipe(), new Vec2(-3f, 3f));
        Assert.Equal(1, cues.TimesRaised(GameSounds.RefusedDrop));
        Assert.Equal(1, cues.TimesRaised(GameSounds.Merge));
    }

    [Fact]
    public void A_wave_asks_for_its_start_its_spray_a_fire_out_a_truck_hit_its_end_and_at_last_the_victory()
    {
        var rig = FightRig.Start();
        var cues = rig.Host.Runtime.Sound;
        var waves = rig.Waves;
        rig.SetFlow(5);
        waves.GoButton();
        for (var i = 0; i < 1200 && !waves.moveUp; i++) rig.Host.Step();
        rig.Host.RunSeconds(0.5);
        Assert.Equal(1, cues.TimesRaised(GameSounds.WaveStart));

        // The first fire has health enough to outlast the spray; the second is lit right beside
        // the truck, so that it gets hit.
        rig.Light(new Vec2(4.6f, 5.8f), health: 1e5f);
        rig.Light(new Vec2(rig.Truck.Owner.Position.x + 0.3f, rig.Truck.Owner.Position.y));
        rig.Host.RunSeconds(5);
        Assert.True(cues.TimesRaised(GameSounds.TruckHit) >= 1);
        Assert.True(cues.TimesRaised(GameSounds.Spray) >= 1);

        for (var wave = 0; wave < 2; wave++)
        {
            // The first wave is already running, so GO is pressed only on the second pass. Each
            // pass waits until the counter has risen by one, movement has stopped and a new tree
            // can come.
            var done = waves.waveCounter + 1;
            if (wave > 0) waves.GoButton();
            for (var i = 0; i < 3600 && !(waves.waveCounter == done && !waves.isMoving && waves.newTreeSpawnable); i++)
            {
                foreach (var burning in rig.Spawner.activeFires.ToArray()) burning.TakeDamage(1e6f);
                rig.Host.Step();
            }
        }
        rig.Host.Step(3);
        Assert.True(cues.TimesRaised(GameSounds.FireOut) >= 2);
        Assert.Equal(2, cues.TimesRaised(GameSounds.WaveEnd));
        // Two wave ends but one victory: the win is announced only after the last wave.
        Assert.Equal(1, cues.TimesRaised(GameSounds.Victory));
        Assert.Equal(0, cues.TimesRaised(GameSounds.Defeat));
    }
}
