/*
 * Covers the ways out of the game: the lobby's quit control, the pause menu's quit choice and the
 * closing of the program. The two controls must set QuitRequested, while closing goes through the
 * host's Close. Level cases set the outcome by hand, note the payout and then compare the stored
 * level and lobby money with what that outcome should leave.
 */
using Waterline.Engine.Input;
using Waterline.Game.Scripts.progress;
using Waterline.Game.Tests.Fight;
using Waterline.Game.Tests.Lobby;

namespace Waterline.Game.Tests.Desktop;

/// <summary>The quit controls ask the host to end the game; the window test holds what the host then does.</summary>
public sealed class QuitTests
{
    [Fact]
    public void The_lobby_quit_control_ends_the_game_and_leaves_the_progress_as_it_is()
    {
        // 1234 is stored before the lobby starts and differs from the 1000 used elsewhere as a
        // fallback, so a reset would show.
        var host = LobbyRig.Started(h => h.Settings.SetInt(MoneyManager.LobbyMoneyKey, 1234));
        Assert.False(host.Runtime.QuitRequested);

        host.Click("Quit");

        Assert.True(host.Runtime.QuitRequested);
        Assert.Equal(GameHost.LobbySceneIndex, host.Scene.Index);
        Assert.Equal(1234, host.Stored(MoneyManager.LobbyMoneyKey));
        Assert.False(host.Settings.HasKey(SaveLoadManager.ActiveGameLevelKey));
    }

    /// <summary>
    /// Starting from level 2, a win stores 3 and pays, while a level still in play stays at 2 and
    /// pays nothing.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Quitting_from_the_pause_menu_ends_the_level_as_leaving_it_does_then_the_game(bool won)
    {
        var rig = FightRig.Start(storedLevel: 2);
        var host = rig.Host;
        var lobbyMoney = host.Settings.GetInt(MoneyManager.LobbyMoneyKey, 1000);
        if (won) rig.Waves.levelWon = true;
        var payout = rig.Waves.moneyEarned;

        host.Tap(Key.Escape);
        host.ClickOn("Quit Choice");

        Assert.True(host.Runtime.QuitRequested);
        Assert.Equal(won ? 3 : 2, host.Settings.GetInt(SaveLoadManager.ActiveGameLevelKey, 0));
        Assert.Equal(won ? lobbyMoney + payout : lobbyMoney, host.Settings.GetInt(MoneyManager.LobbyMoneyKey, 1000));
    }

    /// <summary>
    /// Public because a public test method takes it as a parameter.
    /// </summary>
    public enum Standing { InPlay, Won, Defeated }

    [Theory]
    [InlineData(Standing.InPlay)]
    [InlineData(Standing.Won)]
    [InlineData(Standing.Defeated)]
    public void Closing_the_program_keeps_an_ended_level_as_its_panel_would_and_leaves_one_in_play_unpaid(Standing standing)
    {
        var rig = FightRig.Start(storedLevel: 2);
        var host = rig.Host;
        var lobbyMoney = host.Settings.GetInt(MoneyManager.LobbyMoneyKey, 1000);
        if (standing == Standing.Won) rig.Waves.levelWon = true;
        if (standing == Standing.Defeated) rig.Truck.health = 0f;
        var payout = rig.Waves.moneyEarned;

        host.Close();
        // The second close must neither pay again nor move the level on again.
        host.Close();

        // Won stores 3 with the payout, Defeated keeps 2 with the payout, and InPlay keeps 2
        // without it.
        Assert.Equal(standing == Standing.Won ? 3 : 2, host.Settings.GetInt(SaveLoadManager.ActiveGameLevelKey, 0));
        Assert.Equal(standing == Standing.InPlay ? lobbyMoney : lobbyMoney + payout, host.Settings.GetInt(MoneyManager.LobbyMoneyKey, 1000));
    }

    [Fact]
    public void Closing_the_program_in_the_lobby_changes_nothing()
    {
        var host = LobbyRig.Started(h => h.Settings.SetInt(MoneyManager.LobbyMoneyKey, 1234));

        host.Close();

        Assert.Equal(1234, host.Stored(MoneyManager.LobbyMoneyKey));
        Assert.False(host.Settings.HasKey(SaveLoadManager.ActiveGameLevelKey));
    }
}
