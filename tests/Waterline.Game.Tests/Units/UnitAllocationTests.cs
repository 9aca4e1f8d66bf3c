using System.Globalization;
using Waterline.Engine.Interface;
using Waterline.Engine.Mathematics;
using Waterline.Game.Scripts.progress;
using Waterline.Tests.Shared;

namespace Waterline.Game.Tests.Units;

/// <summary>Units of every type out in a fight, released and retired again and again while the purse counts up, allocate nothing.</summary>
public sealed class UnitAllocationTests
{
    private static readonly Vec2 FireAt = new(4f, 5.9f);

    [Fact]
    public void Releases_fights_retirements_and_the_purse_counting_through_new_numbers_allocate_nothing()
    {
        var rig = UnitRig.Start();
        var fire = rig.Fight.Light(FireAt, health: 1e9f);
        rig.Target(fire);
        var money = MoneyManager.instance!;
        var purse = rig.Host.FindOn<InterfaceText>("Money Label");

        // Every round pays a sum the purse has never shown, so it counts through new numbers.
        void Round()
        {
            money.CollectMoney(37);
            for (var type = 4; type <= 6; type++) rig.Release(type, new Vec2(FireAt.x - 1.5f, FireAt.y));
            rig.Host.Step(60);
            rig.Spawner.waveFireCounter = 0;
            rig.Host.Step();
            rig.Spawner.waveFireCounter = 1;
        }

        Round();
        Assert.Equal(money.InGameMoney.ToString(CultureInfo.InvariantCulture), purse.Text);
        Assert.Equal(0, SteadyAllocation.Bytes(() =>
        {
            for (var i = 0; i < 4; i++) Round();
        }));
        Assert.Equal(money.InGameMoney.ToString(CultureInfo.InvariantCulture), purse.Text);
    }
}
