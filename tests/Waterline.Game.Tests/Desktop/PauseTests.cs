/*
 * Checks what the pause menu does to the game clock, the preferences and the stored progress,
 * working it by Esc, by clicks on named controls, by the arrow keys and by loss of focus. The
 * clock's TimeScale runs through the cases: it is 0 while paused and returns to the chosen speed
 * on resume. The last two cases leave for the lobby and read the settings, where the active level
 * and the lobby money are kept, to see what leaving stored and paid.
 */
using Waterline.Engine.Input;
using Waterline.Game.Scenes;
using Waterline.Game.Scripts.board;
using Waterline.Game.Scripts.desktop;
using Waterline.Game.Scripts.progress;
using Waterline.Game.Tests.Fight;
using Waterline.Game.Tests.Water;

namespace Waterline.Game.Tests.Desktop;

public sealed class PauseTests
{
    [Fact]
    public void Esc_stops_game_time_and_shows_the_menu_and_a_second_Esc_resumes_at_the_chosen_speed()
    {
        var rig = FightRig.Start(storedLevel: 1);
        var host = rig.Host;
        var clock = host.Runtime.Clock;
        // Double speed is chosen first, so that a resume which only put back the normal 1 would be
        // caught by the check for 2 below.
        host.ClickOn("Speed");
        Assert.Equal(2f, clock.TimeScale);
        rig.Waves.GoButton();
        host.RunSeconds(1);

        host.Tap(Key.Escape);
        var pause = host.Find<PauseMenu>();
        Assert.True(pause.IsPaused);
        Assert.True(pause.menu!.IsActiveInScene);
        // Time and tree are noted once the menu is open. The host then steps through two seconds
        // of frames, and both must stay exactly equal, not just close.
        var time = clock.Time;
        var tree = rig.Waves.treeTransform!.Position;
        host.RunSeconds(2);
        Assert.Equal(time, clock.Time);
        Assert.Equal(tree, rig.Waves.treeTransform.Position);

        host.Tap(Key.Escape);
        Assert.False(pause.IsPaused);
        Assert.False(pause.menu.ActiveSelf);
        Assert.Equal(2f, clock.TimeScale);
        // One more frame is needed, since the frame that took Esc may have begun with the clock
        // still stopped.
        host.Step();
        Assert.True(clock.Time > time);
    }

    [Fact]
    public void The_menu_answers_the_pointer_while_paused_and_the_pause_control_opens_it()
    {
        var rig = FightRig.Start(storedLevel: 1);
        var host = rig.Host;
        host.ClickOn("Pause");
        var pause = host.Find<PauseMenu>();
        Assert.True(pause.IsPaused);

        // A speed picked under the pause is only remembered: both labels change at once, but
        // TimeScale stays 0 until Resume applies the 2 checked at the end.
        host.ClickOn("Speed Choice");
        Assert.Equal(0f, host.Runtime.Clock.TimeScale);
        Assert.Equal(PauseMenu.SpeedDoubleText, host.FindOn<Engine.Interface.InterfaceText>("Speed Choice Label").Text);
        Assert.Equal("x2", host.FindOn<Engine.Interface.InterfaceText>("Speed Label").Text);
        Assert.Equal(PauseMenu.OnText, pause.sound!.state!.Text);
        Assert.Equal(pause.sound!.onColor, pause.sound.pill!.Color);
        host.ClickOn("Sound Choice");
        Assert.True(host.Preferences.Muted);
        Assert.Equal(PauseMenu.OffText, pause.sound.state.Text);
        Assert.Equal(pause.sound.offColor, pause.sound.pill.Color);
        host.ClickOn("Volume Down");
        // One press takes off ten percent. With the label reading 70, the two checks together hold
        // the default at 80.
        Assert.Equal(Engine.Storage.PlayerPreferences.DefaultVolumePercent - 10, host.Preferences.VolumePercent);
        Assert.Equal(PauseMenu.VolumeText(70), pause.volumeLabel!.Text);
        host.ClickOn("Fullscreen Choice");
        Assert.True(host.Preferences.Fullscreen);
        Assert.Equal(PauseMenu.OnText, pause.fullscreen!.state!.Text);

        host.ClickOn("Resume");
        Assert.False(pause.IsPaused);
        Assert.Equal(2f, host.Runtime.Clock.TimeScale);
    }

    [Fact]
    public void The_less_motion_switch_says_its_state_keeps_it_in_the_preferences_and_the_arrows_and_Enter_reach_it()
    {
        var rig = FightRig.Start(storedLevel: 1);
        var host = rig.Host;
        host.ClickOn("Pause");
        var motion = host.Find<PauseMenu>().motion!;
        Assert.Equal((PauseMenu.MotionTitle, PauseMenu.OffText), (motion.title!.Text, motion.state!.Text));

        host.ClickOn("Motion Choice");
        Assert.True(host.Preferences.ReducedMotion);
        Assert.Equal(PauseMenu.OnText, motion.state.Text);
        Assert.Equal(motion.onColor, motion.pill!.Color);
        // The switch is also read from the store under its key, where 1 stands for on, so a change
        // kept only in memory would fail.
        Assert.Equal(1, host.Preferences.Store.GetInt(Engine.Storage.PlayerPreferences.ReducedMotionKey, 0));

        var focus = host.Find<Scripts.keys.KeyFocus>();
        // Down is pressed at most eight times, stopping once the focus reaches the switch; the
        // null check covers the time before anything has the focus. The click above turned the
        // setting on, so Enter must turn it off again.
        for (var i = 0; i < 8 && focus.focused?.Owner.Name != "Motion Choice"; i++) host.Tap(Key.Down);
        Assert.Equal("Motion Choice", focus.focused?.Owner.Name);
        host.Tap(Key.Enter);
        Assert.False(host.Preferences.ReducedMotion);
        Assert.Equal(PauseMenu.OffText, motion.state.Text);
        Assert.Equal(motion.offColor, motion.pill.Color);
        Assert.True(host.Find<PauseMenu>().IsPaused);
    }

    [Fact]
    public void Without_a_sound_device_the_sound_choice_says_so_and_takes_no_clicks()
    {
        var rig = FightRig.Start(storedLevel: 1);
        var host = rig.Host;
        // Set before the menu opens, so the menu already finds no device when it shows its sound
        // line.
        host.Runtime.Sound.DeviceReady = false;
        host.ClickOn("Pause");
        var pause = host.Find<PauseMenu>();

        Assert.Equal(PauseMenu.NoSoundDeviceText, pause.sound!.title!.Text);
        Assert.False(pause.sound.pill!.Owner.ActiveSelf);
        // Muted was false before the click, so false afterwards means the click was ignored.
        host.ClickOn("Sound Choice");
        Assert.False(host.Preferences.Muted);
        // The notice belongs to the sound line alone; the fullscreen line keeps its own title.
        Assert.Equal(PauseMenu.FullscreenTitle, pause.fullscreen!.title!.Text);
    }

    [Fact]
    public void Losing_the_focus_pauses_once_and_getting_it_back_leaves_the_choice_to_the_player()
    {
        var rig = FightRig.Start(storedLevel: 1);
        var host = rig.Host;
        var pause = host.Find<PauseMenu>();
        host.Runtime.Screen.HasFocus = false;
        host.Step();
        Assert.True(pause.IsPaused);
        host.Runtime.Screen.HasFocus = true;
        // With the focus back, five frames pass to show that the menu does not close by itself;
        // only Esc ends the pause.
        host.Step(5);
        Assert.True(pause.IsPaused);
        host.Tap(Key.Escape);
        Assert.False(pause.IsPaused);
        Assert.Equal(1f, host.Runtime.Clock.TimeScale);
    }

    [Fact]
    public void A_press_on_the_board_while_paused_picks_nothing_up()
    {
        var rig = LevelRig.Start();
        var host = rig.Host;
        var piece = rig.MarketPipe();
        var from = piece.Owner.Position;
        host.Tap(Key.Escape);
        rig.Drop(piece, 3, 3);
        // Position shows that the piece did not move, and money that it was not bought either.
        Assert.Equal(from, piece.Owner.Position);
        Assert.Equal(LevelRig.StartMoney, rig.Money);
    }

    [Fact]
    public void Back_to_the_lobby_mid_level_pays_nothing_stores_nothing_and_sets_the_speed_back()
    {
        var rig = FightRig.Start(storedLevel: 2);
        var host = rig.Host;
        // The same fallback of 1000 is used in both reads, so the comparison also holds if the key
        // was never stored.
        var lobbyMoney = host.Settings.GetInt(MoneyManager.LobbyMoneyKey, 1000);
        // The speed is raised to make the final check for 1 mean something: the lobby must not
        // inherit the level's double speed.
        host.ClickOn("Speed");
        rig.Waves.GoButton();
        host.RunSeconds(3);
        host.Tap(Key.Escape);

        host.ClickOn("Lobby Choice");
        host.Step(2);

        Assert.Equal(GameHost.LobbySceneIndex, host.Scene.Index);
        Assert.Equal(2, host.Settings.GetInt(SaveLoadManager.ActiveGameLevelKey, 0));
        Assert.Equal(lobbyMoney, host.Settings.GetInt(MoneyManager.LobbyMoneyKey, 1000));
        Assert.Equal(1f, host.Runtime.Clock.TimeScale);
    }

    /// <summary>
    /// Both outcomes add moneyEarned to the lobby money, but only a win moves the stored level on,
    /// from 2 to 3; a defeat leaves it at 2.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Back_to_the_lobby_once_the_level_is_over_ends_it_by_its_rules_and_pays_once(bool won)
    {
        var rig = FightRig.Start(storedLevel: 2);
        var host = rig.Host;
        var lobbyMoney = host.Settings.GetInt(MoneyManager.LobbyMoneyKey, 1000);
        // The outcome is set directly: a win is a flag on the waves, a defeat is a truck with no
        // health left.
        if (won) rig.Waves.levelWon = true;
        else rig.Truck.health = 0f;
        // Read before leaving, because the level's scene is gone once the lobby is loaded.
        var payout = rig.Waves.moneyEarned;
        // The panel's own control was used just before the pause: its delayed end must not pay again.
        rig.Waves.InvokeEnd(FightTuning.EndDelay);
        host.Tap(Key.Escape);
        host.ClickOn("Lobby Choice");
        host.Step(30);

        Assert.Equal(GameHost.LobbySceneIndex, host.Scene.Index);
        Assert.Equal(won ? 3 : 2, host.Settings.GetInt(SaveLoadManager.ActiveGameLevelKey, 0));
        Assert.Equal(lobbyMoney + payout, host.Settings.GetInt(MoneyManager.LobbyMoneyKey, 1000));
    }
}
