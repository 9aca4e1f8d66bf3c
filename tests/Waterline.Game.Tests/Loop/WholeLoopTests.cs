using Waterline.Engine.Interface;
using Waterline.Game.Scripts.board;
using Waterline.Game.Scripts.lobby;
using Waterline.Game.Scripts.progress;
using Waterline.Game.Scripts.water;
using Waterline.Game.Scenes;
using Waterline.Game.Scripts.fire;
using Waterline.Game.Tests.Balance;
using Waterline.Game.Tests.Lobby;

namespace Waterline.Game.Tests.Loop;

/// <summary>
/// A new player's road through the game, from a fresh store, driven through the host with the
/// scripted pointer: lobby, level, lobby again, purchases, the next level, and a reset.
/// </summary>
public class WholeLoopTests
{
    // The label follows the purse at the next fixed step.
    private static string Purse(GameHost host)
    {
        host.Step();
        return host.FindOn<InterfaceText>("Lobby Money").Text;
    }

    private static string Text(int money) => money.ToString(System.Globalization.CultureInfo.InvariantCulture);

    private static void Play(GameHost host)
    {
        if (!host.FindOn<InterfaceButton>("Play").Owner.IsActiveInScene) host.ShowTab(Waterline.Game.Scenes.LobbyScene.PlayTab);
        host.Click("Play");
        host.Step();
        Assert.Equal(GameHost.LevelSceneIndex, host.Scene.Index);
        host.RunSeconds(0.5);
    }

    // Leaves the level for the lobby and waits out the lobby's cover.
    private static void BackToLobby(GameHost host)
    {
        host.Find<SaveLoadManager>().LoadScene(GameHost.LobbySceneIndex);
        host.Step();
        Assert.Equal(GameHost.LobbySceneIndex, host.Scene.Index);
        host.RunSeconds(0.5);
    }

    [Fact]
    public void From_a_fresh_store_through_a_level_purchases_the_next_level_and_a_reset()
    {
        var host = HostFixture.Started();
        host.Step();
        Assert.Equal("1000", Purse(host));
        Assert.Equal("Level 1", host.FindOn<InterfaceText>("Level Label").Text);

        Play(host);
        Assert.Equal(0, GridManager._instance!.currentLevelIndex);
        Assert.Equal("Level 1", host.FindOn<InterfaceText>("Level Label").Text);
        Assert.NotNull(GridManager._instance.tutorialHandPrivate);

        // A newcomer's line from the nearest hydrant wins it; the victory panel's control brings the player back with the payout.
        ScriptedPlayer.PlayToTheEnd(host, new StraightLine());
        var waves = host.Find<WaveManager>();
        Assert.True(waves.levelWon);
        Assert.False(host.Find<Truck>().IsDefeated);
        var payout = waves.moneyEarned;
        Assert.Equal(2 * (FightTuning.LobbyMoneyOnWaveEnd + 2 * (FightTuning.LobbyMoneyOnWaveEnd / 2)), payout);
        host.Click("Victory Panel Continue");
        host.RunSeconds(FightTuning.EndDelay + 0.1);
        Assert.Equal(GameHost.LobbySceneIndex, host.Scene.Index);
        host.RunSeconds(0.5);
        var purse = 1000 + payout;
        Assert.Equal(Text(purse), Purse(host));
        Assert.Equal("Level 2", host.FindOn<InterfaceText>("Level Label").Text);

        var card = host.Card(4);
        host.Click("Buy 4");
        host.RunSeconds(0.1); // the purse label follows at the next fixed step
        Assert.Equal(1, card.characterLevel);
        purse -= UnitKinds.All[0].CrewCard.StartingCost;
        Assert.Equal(Text(purse), Purse(host));

        Play(host);
        Assert.Contains(1, GridManager._instance!.availableInitSpawnerPoolIds);
        var offered = false;
        for (var roll = 0; roll < 40 && !offered; roll++)
        {
            offered = HostFixture.MarketPieces().Exists(p => p.poolID == 1);
            if (!offered)
            {
                host.Find<RerollButton>().RerollMarket(0);
                host.Step();
            }
        }
        Assert.True(offered, "the market offers the unit-4 spawner piece");

        BackToLobby(host);
        var track = host.Track();
        // A truck step costs more than two levels pay: the scene's own debug control tops the purse up.
        var price = track.upgradeCostConstant;
        host.Find<MoneyManager>().Cheat(price);
        host.RunSeconds(0.1);
        host.Click(track.upgradeSteps[0].stepButton!);
        host.RunSeconds(0.1);
        Assert.Equal(Purpose.WaterDamage, track.upgradeSteps[0].purpose);
        Assert.Equal(2, host.Find<SaveLoadManager>().LoadTruckWaterDamageLevel());
        Assert.Equal(Text(purse), Purse(host));

        // The next level's tank carries the bigger pump: it fills twice as fast as a bare one.
        Play(host);
        Assert.Equal(1, GridManager._instance!.currentLevelIndex);
        Assert.Equal(2, host.Find<WaterTankBehaviour>().flowSpeedConstant);
        Assert.Equal(FightTuning.TruckHealth, host.Find<Truck>().health);
        BackToLobby(host);

        host.ShowTab(Waterline.Game.Scenes.LobbyScene.PlayTab);
        host.Click("Reset");
        host.Click("Confirm Reset");
        host.Step();
        host.RunSeconds(0.5);

        Assert.Equal(GameHost.LobbySceneIndex, host.Scene.Index);
        Assert.Equal("1000", Purse(host));
        Assert.Equal(0, host.Card(4).characterLevel);
        Assert.True(host.Card(4).objectToDisable!.ActiveSelf);
        var freshTrack = host.Track();
        Assert.True(freshTrack.upgradeSteps[0].stepButton!.Interactable);
        Assert.False(freshTrack.upgradeSteps[1].stepButton!.Interactable);
        Assert.Equal(-1, host.Find<SaveLoadManager>().LoadUpgradedSteps());
        Assert.Equal(1, host.Find<SaveLoadManager>().LoadTruckWaterDamageLevel());
        Assert.DoesNotContain("rror", host.Log);
    }
}
