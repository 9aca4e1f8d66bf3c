using Waterline.Engine.Interface;
using Waterline.Engine.Mathematics;
using Waterline.Engine.Scenes;
using Waterline.Game.Scenes;
using Waterline.Game.Scripts.progress;
using Waterline.Game.Tests.Units;
using Waterline.Game.Tests.Water;

namespace Waterline.Game.Tests.Feel;

/// <summary>
/// The word on spawner pieces with no water: it shows while a spawner piece stands on the board
/// outside every working line, goes when water runs through it, and once a spawner has had water
/// it never shows again, in that level or a later one. The board: the tank on (0, 0), a pipe on
/// (2, 0) and a hydrant on (3, 0), so a piece on (1, 0) closes the line and (1, 3) stays dry.
/// </summary>
public class SpawnerWaterTipTests
{
    private static readonly BoardLayout Gap = BoardLayout.Of((0, 0), [(3, 0)], (2, 0));
    private static readonly Cell Dry = new(1, 3);
    private static readonly Cell InTheLine = new(1, 0);
    private const int AxeSpawners = 1;

    /// <summary>The second level of a file whose first two levels are <see cref="Gap"/>, so the first level's money tip is not there.</summary>
    private static UnitRig SecondLevel() => UnitRig.StartFrom(Gap.FilePath(levels: 2), storedLevel: 1, _ => { });

    private static SceneObject Tip(GameHost host) => host.FindOn<InterfaceImage>("Spawner Tip").Owner;

    private static int Learnt(GameHost host) => host.Settings.GetInt(SpawnerWaterTip.LearntKey, 0);

    [Fact]
    public void A_dry_spawner_shows_it_until_water_runs_through_the_piece_and_then_never_again()
    {
        var rig = SecondLevel();
        var tip = Tip(rig.Host);
        // A dry pipe on the board and spawner pieces in the market say nothing.
        Assert.False(tip.ActiveSelf);

        var piece = rig.BuySpawner(AxeSpawners, Dry);
        Assert.True(tip.IsActiveInScene);
        Assert.Equal(LevelPanels.TipSpawner, rig.Host.FindOn<InterfaceText>("Tip Spawner").Text);
        Assert.Equal(0, Learnt(rig.Host));

        rig.Host.Drag(new Vec2(Dry.x, Dry.y), new Vec2(InTheLine.x, InTheLine.y));
        rig.Host.Step();
        Assert.Equal(new Vec2(InTheLine.x, InTheLine.y), piece.Owner.Position.XY);
        Assert.False(tip.ActiveSelf);
        Assert.Equal(1, Learnt(rig.Host));

        rig.Host.Drag(new Vec2(InTheLine.x, InTheLine.y), new Vec2(Dry.x, Dry.y));
        rig.Host.Step(10);
        Assert.Equal(new Vec2(Dry.x, Dry.y), piece.Owner.Position.XY);
        Assert.False(tip.ActiveSelf);

        // The next level, with the same stored progress, keeps it away from a dry spawner too.
        rig.Host.LoadScene(GameHost.LevelSceneIndex);
        rig.Host.Step();
        rig.Host.RunSeconds(0.5);
        rig.BuySpawner(AxeSpawners, Dry);
        Assert.False(Tip(rig.Host).ActiveSelf);
    }

    [Fact]
    public void A_spawner_bought_straight_into_the_line_is_learnt_without_the_tip_showing()
    {
        var rig = SecondLevel();
        rig.BuySpawner(AxeSpawners, InTheLine);
        Assert.Equal(1, Learnt(rig.Host));

        rig.BuySpawner(AxeSpawners, Dry);
        Assert.False(Tip(rig.Host).ActiveSelf);
    }

    [Fact]
    public void On_the_first_level_it_waits_while_the_money_tip_shows_and_speaks_in_the_fight()
    {
        var rig = UnitRig.StartFrom(Gap.FilePath(levels: 2), storedLevel: 0, _ => { });
        rig.BuySpawner(AxeSpawners, Dry);
        var money = rig.Host.FindOn<InterfaceImage>("Money Tip").Owner;
        Assert.True(money.ActiveSelf);
        Assert.False(Tip(rig.Host).ActiveSelf);

        var waves = rig.Fight.Waves;
        waves.GoButton();
        for (var i = 0; i < 600 && !waves.moveUp; i++) rig.Host.Step();
        rig.Host.Step();
        Assert.False(money.ActiveSelf);
        Assert.True(Tip(rig.Host).IsActiveInScene);
    }
}
