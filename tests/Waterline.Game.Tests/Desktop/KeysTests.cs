/*
 * Checks that keys do what the matching on-screen controls do, and that they hold back when the
 * control is hidden, the game is paused or the price cannot be paid. Each test starts its own host
 * through FightRig, LevelRig or HostFixture, taps keys, and reads the outcome from game state,
 * labels, the clock, sound counts or the log. Escape both pauses and resumes, so its taps come in
 * pairs wherever a test goes on playing. GridManager._instance is static, so it is read right
 * after the rig it belongs to is started.
 */
using Waterline.Engine.Input;
using Waterline.Engine.Interface;
using Waterline.Game.Scenes;
using Waterline.Game.Scripts.board;
using Waterline.Game.Scripts.desktop;
using Waterline.Game.Scripts.water;
using Waterline.Game.Tests.Fight;
using Waterline.Game.Tests.Water;
using Waterline.Tests.Shared;

namespace Waterline.Game.Tests.Desktop;

public sealed class KeysTests
{
    [Fact]
    public void Space_starts_the_wave_like_the_go_control_only_while_that_control_is_shown()
    {
        // On level 0 the go control is hidden until water flows, so Space must leave the build
        // view as it is.
        var hidden = FightRig.Start(storedLevel: 0);
        Assert.False(GridManager._instance!.goButton!.IsActiveInScene);
        hidden.Host.Tap(Key.Space);
        hidden.Host.RunSeconds(3);
        Assert.True(hidden.Waves.newTreeSpawnable);
        Assert.False(hidden.Waves.moveUp);

        var shown = FightRig.Start(storedLevel: 1);
        // Space is pressed between pausing and resuming. The 3 s after the second Escape show that
        // the press is not kept and carried out later.
        shown.Host.Tap(Key.Escape);
        shown.Host.Tap(Key.Space);
        shown.Host.Tap(Key.Escape);
        shown.Host.RunSeconds(3);
        Assert.False(shown.Waves.moveUp);

        shown.Host.Tap(Key.Space);
        // The wave does not begin in the frame of the press, so up to 600 steps, 10 s, are
        // allowed.
        for (var i = 0; i < 600 && !shown.Waves.moveUp; i++) shown.Host.Step();
        Assert.True(shown.Waves.moveUp);
    }

    [Fact]
    public void Space_during_a_wave_says_the_wave_is_under_way_for_a_moment_and_changes_nothing()
    {
        var rig = FightRig.Start(storedLevel: 1);
        var host = rig.Host;
        var word = host.Find<LevelKeys>().waveUnderWay!;
        host.Tap(Key.Space);
        Assert.False(word.IsShowing);
        // While the go control is still in the scene Space stands for it, so the word can only be
        // tested once the control has gone.
        for (var i = 0; i < 600 && GridManager._instance!.goButton!.IsActiveInScene; i++) host.Step();
        Assert.True(rig.Waves.moveUp);

        host.Tap(Key.Space);
        Assert.True(word.IsShowing);
        Assert.Equal(DesktopPanels.WaveUnderWayText, word.Owner.GetChild(0).Get<InterfaceText>()!.Text);
        host.RunSeconds(word.showSeconds * 0.75);
        Assert.True(word.IsShowing);
        // A second press keeps it up for its full time again.
        host.Tap(Key.Space);
        // This is 1.5 show times after the first press, so the word is still up only because the
        // second press restarted its time. Half a show time later it is 1.25 past the second press
        // and must be gone.
        host.RunSeconds(word.showSeconds * 0.75);
        Assert.True(word.IsShowing);
        host.RunSeconds(word.showSeconds * 0.5);
        Assert.False(word.IsShowing);
        Assert.Equal(1, rig.Waves.waveCounter);
        Assert.True(rig.Waves.moveUp);

        // Once the level is over there is no wave to speak of.
        rig.Waves.levelOver = true;
        // With the level marked as over, moveUp alone must not bring up the word.
        host.Tap(Key.Space);
        Assert.False(word.IsShowing);
    }

    [Fact]
    public void R_rerolls_for_the_controls_price_and_not_while_paused_or_unaffordable()
    {
        var rig = LevelRig.Start();
        var host = rig.Host;
        host.Tap(Key.R);
        Assert.Equal(LevelRig.StartMoney - LevelScene.RerollCost, rig.Money);
        Assert.Equal(1, host.Runtime.Sound.TimesRaised(Audio.GameSounds.Reroll));

        host.Tap(Key.Escape);
        host.Tap(Key.R);
        Assert.Equal(LevelRig.StartMoney - LevelScene.RerollCost, rig.Money);
        host.Tap(Key.Escape);

        var shortOfCoins = host.Find<RerollButton>().shortOfCoins!;
        Assert.False(shortOfCoins.IsShowing);
        // One coin below the price is the closest refused amount; the money and the sound count
        // must both stay as they were.
        rig.SetMoney(LevelScene.RerollCost - 1);
        host.Tap(Key.R);
        Assert.Equal(LevelScene.RerollCost - 1, rig.Money);
        Assert.Equal(1, host.Runtime.Sound.TimesRaised(Audio.GameSounds.Reroll));
        // The refused press is answered, for a moment, in the refused drop's words.
        Assert.True(shortOfCoins.IsShowing);
        Assert.Equal(RefusalWords.ShortOfCoins, shortOfCoins.Owner.GetChild(0).Get<InterfaceText>()!.Text);
        host.RunSeconds(shortOfCoins.showSeconds * 1.5);
        Assert.False(shortOfCoins.IsShowing);
    }

    [Fact]
    public void Tab_toggles_the_speed_like_its_control_and_while_paused_keeps_time_still()
    {
        var rig = FightRig.Start(storedLevel: 1);
        var host = rig.Host;
        var label = host.FindOn<InterfaceText>("Speed Label");
        host.Tap(Key.Tab);
        Assert.Equal(2f, host.Runtime.Clock.TimeScale);
        Assert.Equal("x2", label.Text);

        // While paused, Tab changes the chosen speed but not the clock: the label goes from x2 to
        // x1, the time scale stays 0, and the choice takes effect on resuming.
        host.Tap(Key.Escape);
        host.Tap(Key.Tab);
        Assert.Equal(0f, host.Runtime.Clock.TimeScale);
        Assert.Equal("x1", label.Text);
        host.Tap(Key.Escape);
        Assert.Equal(1f, host.Runtime.Clock.TimeScale);
    }

    [Fact]
    public void Tab_still_changes_the_speed_with_the_top_bar_hidden_and_every_speed_label_follows()
    {
        var rig = FightRig.Start(storedLevel: 1);
        var host = rig.Host;
        rig.Waves.canvas_Overlay!.SetActive(false);
        host.Tap(Key.Tab);

        Assert.Equal(2f, host.Runtime.Clock.TimeScale);
        Assert.Equal("x2", host.FindOn<InterfaceText>("Speed Label").Text);
        Assert.Equal(PauseMenu.SpeedDoubleText, host.FindOn<InterfaceText>("Speed Choice Label").Text);

        // The overlay has to be back before its Speed control can be clicked; the click then
        // undoes what Tab did.
        rig.Waves.canvas_Overlay.SetActive(true);
        host.ClickOn("Speed");
        Assert.Equal(1f, host.Runtime.Clock.TimeScale);
        Assert.Equal(PauseMenu.SpeedNormalText, host.FindOn<InterfaceText>("Speed Choice Label").Text);
    }

    [Theory]
    [InlineData(GameHost.LobbySceneIndex)]
    [InlineData(GameHost.LevelSceneIndex)]
    public void M_mutes_F11_and_Alt_Enter_switch_fullscreen_and_F1_shows_the_keys_in_every_scene(int sceneIndex)
    {
        var host = HostFixture.Started(sceneIndex);
        host.Step(30);
        var preferences = host.Preferences;
        var list = host.FindOn<InterfaceButton>("Key List").Owner;

        host.Tap(Key.M);
        Assert.True(preferences.Muted);
        host.Tap(Key.M);
        Assert.False(preferences.Muted);

        host.Tap(Key.F11);
        Assert.True(preferences.Fullscreen);
        // Enter alone must change nothing. Fullscreen is on from F11, and only Enter with Alt held
        // down turns it off again.
        host.Tap(Key.Enter);
        Assert.True(preferences.Fullscreen);
        host.Keyboard.Press(Key.LeftAlt);
        host.Tap(Key.Enter);
        Assert.False(preferences.Fullscreen);
        host.Keyboard.Release(Key.LeftAlt);

        Assert.False(list.ActiveSelf);
        host.Tap(Key.F1);
        Assert.True(list.ActiveSelf);
        host.ClickOn("Key List");
        Assert.False(list.ActiveSelf);
        Assert.Equal("", host.Log);
    }

    [Fact]
    public void Paused_frames_and_frames_with_keys_that_change_nothing_allocate_nothing()
    {
        var rig = FightRig.Start(storedLevel: 1);
        var host = rig.Host;
        host.Tap(Key.Escape);
        // Lets the opening of the pause menu finish first, so its allocations are not counted.
        host.Step(30);
        var allocated = SteadyAllocation.Bytes(() =>
        {
            for (var i = 0; i < 120; i++)
            {
                // Presses Space in every tenth frame, 12 times in 120, as a key that does nothing
                // while paused.
                if (i % 10 == 0) host.Keyboard.Tap(Key.Space);
                host.Step();
            }
        });
        Assert.Equal(0, allocated);
        Assert.True(host.Find<PauseMenu>().IsPaused);
    }
}
