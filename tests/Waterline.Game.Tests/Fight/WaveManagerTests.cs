/*
 * Follows a level through its waves, from the build view to the lobby, and checks the counters,
 * the camera, the tree, the go control and the money. GoButton slides a tree in, and its arrival
 * sets moveUp, which sends the camera up and lets fires spawn. When the fires are out, moveUp
 * falls, the camera returns, waveCounter rises and the payout grows, while newTreeSpawnable turns
 * true once the old tree is gone. InvokeEnd then leaves for the lobby after a delay and settles
 * the stored level and money. Some tests set moveUp or the truck's health by hand to reach a state
 * without playing up to it.
 */
using System.Globalization;
using Waterline.Engine.Mathematics;
using Waterline.Game.Scenes;
using Waterline.Game.Scripts.progress;

namespace Waterline.Game.Tests.Fight;

public sealed class WaveManagerTests
{
    /// <summary>
    /// Stored levels outside 0 to 7 count as the nearest end: -3 gives the 2 waves of level 0, and
    /// 8 and 40 give the 12 of level 7.
    /// </summary>
    [Theory]
    [InlineData(-3, 2)]
    [InlineData(0, 2)]
    [InlineData(1, 6)]
    [InlineData(7, 12)]
    [InlineData(8, 12)]
    [InlineData(40, 12)]
    public void Waves_by_stored_level(int storedLevel, int waves) => Assert.Equal(waves, WaveManager.WavesOfLevel(storedLevel, 5));

    private static void RunUntil(FightRig rig, Func<bool> condition, double seconds = 20)
    {
        // The limit is in frames, 60 to a second, so a condition that never comes true fails below
        // instead of hanging the run.
        for (var i = 0; i < seconds * 60 && !condition(); i++) rig.Host.Step();
        Assert.True(condition(), "it did not happen in time");
    }

    /// <summary>Plays one wave to its end with the spawner's own fires, putting each out as it appears.</summary>
    private static void PlayWave(FightRig rig)
    {
        // The counter names the wave to be played next and starts at 1, so the first wave is over
        // when it reads 2.
        var done = rig.Waves.waveCounter + 1;
        rig.Waves.GoButton();
        RunUntil(rig, () => rig.Waves.moveUp);
        RunUntil(rig, () =>
        {
            // Walks over a copy, so that the list may change while fires are being put out.
            foreach (var fire in rig.Spawner.activeFires.ToArray()) fire.TakeDamage(1e6f);
            // All three are needed before another GoButton call: the wave counted, the camera at
            // rest and the old tree gone.
            return rig.Waves.waveCounter == done && !rig.Waves.isMoving && rig.Waves.newTreeSpawnable;
        }, 60);
    }

    [Fact]
    public void The_first_level_starts_in_the_build_view_and_each_wave_moves_the_view_pays_and_counts()
    {
        var rig = FightRig.Start();
        var waves = rig.Waves;
        var camera = waves.mainCamera!;
        Assert.Equal(LevelScene.BuildView, camera.Position);
        Assert.Equal("1 / 2 Wave", waves.waveText!.Text);
        Assert.Equal(0f, waves.slider!.Value);
        Assert.Equal(2f, waves.slider.MaxValue);
        var money = int.Parse(MoneyManager.instance!.InGameMoneyString(), CultureInfo.InvariantCulture);

        waves.GoButton();
        // The height check rules out the frames in which moveUp is already set but the camera has
        // not left the build view.
        RunUntil(rig, () => waves.moveUp && !waves.isMoving && camera.Position.y > LevelScene.BuildView.y);
        RunUntil(rig, () => !waves.isMoving);
        Assert.Equal(LevelScene.BuildView.y + FightTuning.MoveAmount, camera.Position.y, 5);
        Assert.False(waves.marketPanel!.ActiveSelf);
        Assert.True(waves.fireRangeRenderer!.ActiveSelf);

        RunUntil(rig, () => rig.Spawner.activeFires.Count > 0);
        rig.Spawner.activeFires[0].TakeDamage(1e6f);
        RunUntil(rig, () => waves.waveCounter == 2 && !waves.isMoving);
        Assert.Equal(LevelScene.BuildView, camera.Position);
        Assert.True(waves.marketPanel.ActiveSelf);
        Assert.Equal("2 / 2 Wave", waves.waveText.Text);
        // The slider shows the counter's value: 0 at the start, then 2 after the first wave.
        Assert.Equal(2f, waves.slider.Value);
        // An integer half, so an odd starting sum loses its remainder. It is added to the full sum
        // with which moneyEarned begins.
        var half = FightTuning.LobbyMoneyOnWaveEnd / 2;
        Assert.Equal(FightTuning.LobbyMoneyOnWaveEnd + half, waves.moneyEarned);
        Assert.Equal(money + FightTuning.WaveEndMoney, int.Parse(MoneyManager.instance.InGameMoneyString(), CultureInfo.InvariantCulture));
    }

    [Fact]
    public void After_the_last_wave_the_victory_comes_once_and_ending_stores_the_next_level_and_pays_double()
    {
        var rig = FightRig.Start();
        var waves = rig.Waves;
        // Set to double speed so that the last check can tell that leaving the level puts the
        // scale back to 1.
        rig.Host.Runtime.Clock.TimeScale = 2f;
        PlayWave(rig);
        PlayWave(rig);
        rig.Host.Step(3);

        // The counter runs one past the limit after the last wave, as it rises at every wave's
        // end.
        Assert.Equal("3 / 2 Wave", waves.waveText!.Text);
        Assert.True(waves.levelWon);
        Assert.True(waves.victoryPanel!.ActiveSelf);
        Assert.False(waves.canvas_Overlay!.ActiveSelf);
        // The start plus one half for each of the two waves, all doubled. The 30 frames further
        // down would show a doubling that ran again.
        var payout = 2 * (FightTuning.LobbyMoneyOnWaveEnd + 2 * (FightTuning.LobbyMoneyOnWaveEnd / 2));
        Assert.Equal(payout, waves.moneyEarned);
        rig.Host.Step(30);
        Assert.Equal(payout, waves.moneyEarned);

        var lobby = rig.Host.Settings.GetInt(MoneyManager.LobbyMoneyKey, 1000);
        waves.InvokeEnd(0.2f);
        rig.Host.RunSeconds(0.4);
        Assert.Equal(GameHost.LobbySceneIndex, rig.Host.Scene.Index);
        Assert.Equal(1, rig.Host.Settings.GetInt(SaveLoadManager.ActiveGameLevelKey, 0));
        Assert.Equal(lobby + payout, rig.Host.Settings.GetInt(MoneyManager.LobbyMoneyKey, 0));
        Assert.Equal(1f, rig.Host.Runtime.Clock.TimeScale);
    }

    /// <summary>
    /// The second end is either another InvokeEnd or LeaveNow, which is what leaving from the pause
    /// calls. Were both to count, the stored level would be 2 and the payout would come twice.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Two_ends_due_in_one_frame_store_the_next_level_once_and_pay_once(bool leaveFromThePause)
    {
        var rig = FightRig.Start();
        var waves = rig.Waves;
        PlayWave(rig);
        PlayWave(rig);
        rig.Host.Step(3);
        Assert.True(waves.levelWon);
        // Read after the victory, so payout already holds the doubled sum and is added to the
        // lobby money as it stands.
        var lobby = rig.Host.Settings.GetInt(MoneyManager.LobbyMoneyKey, 1000);
        var payout = waves.moneyEarned;

        // Both fall due among the next frame's delayed calls, before its scene change.
        waves.InvokeEnd(0f);
        if (leaveFromThePause) waves.CallLater(waves.LeaveNow, 0f);
        else waves.InvokeEnd(0f);
        rig.Host.Step(3);

        Assert.Equal(GameHost.LobbySceneIndex, rig.Host.Scene.Index);
        Assert.Equal(1, rig.Host.Settings.GetInt(SaveLoadManager.ActiveGameLevelKey, 0));
        Assert.Equal(lobby + payout, rig.Host.Settings.GetInt(MoneyManager.LobbyMoneyKey, 0));
    }

    /// <summary>
    /// No wave is played here, so moneyEarned is still the starting sum. A truck at 0 health makes
    /// the ending a defeat and pays that sum undoubled; a healthy truck with no victory pays
    /// nothing. Level 2 stays stored in both cases.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Ending_after_a_defeat_pays_the_plain_sum_and_keeps_the_level_and_with_neither_pays_nothing(bool defeated)
    {
        var rig = FightRig.Start(storedLevel: 2);
        var waves = rig.Waves;
        if (defeated) rig.Truck.health = 0f;
        var lobby = rig.Host.Settings.GetInt(MoneyManager.LobbyMoneyKey, 1000);

        waves.InvokeEnd(0f);
        rig.Host.Step(3);

        Assert.Equal(GameHost.LobbySceneIndex, rig.Host.Scene.Index);
        Assert.Equal(2, rig.Host.Settings.GetInt(SaveLoadManager.ActiveGameLevelKey, 0));
        // Falls back to 1000 like the read before the ending, so the unpaid case also holds when
        // no lobby money has been stored.
        Assert.Equal(defeated ? lobby + FightTuning.LobbyMoneyOnWaveEnd : lobby, rig.Host.Settings.GetInt(MoneyManager.LobbyMoneyKey, 1000));
    }

    /// <summary>
    /// The truck's health decides: with -3 left, finishing the second wave brings neither the
    /// victory panel nor the doubling, and the level stays at 0.
    /// </summary>
    [Fact]
    public void A_burned_down_truck_loses_the_level_even_when_the_last_wave_ends_afterwards()
    {
        var rig = FightRig.Start();
        var waves = rig.Waves;
        PlayWave(rig);
        rig.Truck.health = -3f;
        PlayWave(rig);
        rig.Host.Step(10);

        Assert.False(waves.levelWon);
        Assert.False(waves.victoryPanel!.ActiveSelf);
        var lobby = rig.Host.Settings.GetInt(MoneyManager.LobbyMoneyKey, 1000);
        // Includes the halves of both waves, since waves still add to the payout after the truck
        // is beaten.
        var earned = waves.moneyEarned;
        waves.InvokeEnd(0f);
        rig.Host.Step(3);
        Assert.Equal(0, rig.Host.Settings.GetInt(SaveLoadManager.ActiveGameLevelKey, 0));
        Assert.Equal(lobby + earned, rig.Host.Settings.GetInt(MoneyManager.LobbyMoneyKey, 0));
    }

    [Fact]
    public void A_phase_change_during_a_camera_move_waits_for_the_arrival_and_one_undone_meanwhile_is_never_acted_on()
    {
        var rig = FightRig.Start();
        var waves = rig.Waves;
        var spawner = rig.Spawner;
        waves.moveUp = true;
        rig.Host.Step();
        Assert.True(waves.isMoving);
        // A mark: acting on the change below would show in this number or in waveCounter, and both
        // must come out untouched.
        spawner.waveFireCounter = 5;

        // Down for five frames and up again, all before the camera arrives, so at the arrival
        // moveUp agrees with the move just made and there is nothing to act on.
        waves.moveUp = false;
        rig.Host.Step(5);
        waves.moveUp = true;
        RunUntil(rig, () => !waves.isMoving);
        rig.Host.Step(2);
        Assert.Equal(1, waves.waveCounter);
        Assert.Equal(5, spawner.waveFireCounter);
        Assert.Equal(LevelScene.BuildView.y + FightTuning.MoveAmount, waves.mainCamera!.Position.y);
    }

    /// <summary>
    /// With three looks the counter wraps at two, so 0, 1, 2, 3 give 0, 1, 0, 1. A single look is
    /// the exception: it is the last one and is still shown. An empty list gives null.
    /// </summary>
    [Theory]
    [InlineData(3, new[] { 0, 1, 0, 1 })]
    [InlineData(1, new[] { 0, 0, 0, 0 })]
    public void The_tree_turns_through_all_looks_but_the_last(int looks, int[] shown)
    {
        var rig = FightRig.Start();
        var waves = rig.Waves;
        waves.trees = [.. rig.Host.Art.TreeLooks.Take(looks)];
        for (var i = 0; i < shown.Length; i++)
        {
            waves.treeSpriteCounter = i;
            Assert.Same(waves.trees[shown[i]], waves.SpriteSelector());
        }
        waves.trees = [];
        Assert.Null(waves.SpriteSelector());
    }

    [Fact]
    public void The_second_tree_slide_is_faster_because_the_step_carries_over()
    {
        var rig = FightRig.Start();
        var waves = rig.Waves;
        var first = FramesToArrive(rig);
        // The first wave has to be finished and its tree gone, or the second GoButton call would
        // not start a slide.
        RunUntil(rig, () => rig.Spawner.activeFires.Count > 0);
        rig.Spawner.activeFires[0].TakeDamage(1e6f);
        RunUntil(rig, () => waves.newTreeSpawnable && !waves.isMoving);
        var second = FramesToArrive(rig);
        Assert.True(second < first, $"first slide {first} frames, second {second}");
    }

    /// <summary>
    /// Presses go and counts the frames until moveUp, the sign that the tree has arrived. A tree
    /// that never arrives gives 2000, without an assertion here.
    /// </summary>
    private static int FramesToArrive(FightRig rig)
    {
        rig.Waves.GoButton();
        var frames = 0;
        while (!rig.Waves.moveUp && frames < 2000)
        {
            rig.Host.Step();
            frames++;
        }
        return frames;
    }

    [Fact]
    public void The_tree_sliding_out_is_gone_before_it_reaches_the_truck_and_whole_when_the_next_wave_comes()
    {
        var rig = FightRig.Start();
        var tree = rig.Waves.treeTransform!;
        var look = tree.Get<Engine.Drawing.SpriteRenderer>()!;
        var truck = rig.Truck.Owner.Get<Engine.Drawing.SpriteRenderer>()!;
        // The truck's right edge: its centre plus half its width. The tree leaves toward smaller
        // x, so it comes at the truck from this side.
        var truckFront = rig.Truck.Owner.Position.x + truck.Size.x * 0.5f;
        var done = rig.Waves.waveCounter + 1;
        rig.Waves.GoButton();
        var sawItFade = false;
        for (var i = 0; i < 3600 && !(rig.Waves.waveCounter == done && rig.Waves.newTreeSpawnable); i++)
        {
            foreach (var fire in rig.Spawner.activeFires.ToArray()) fire.TakeDamage(1e6f);
            rig.Host.Step();
            var treeBack = tree.Position.x - look.Size.x * 0.5f;
            // Once the tree's left edge has passed the truck's front, the tree must be fully
            // transparent.
            if (treeBack < truckFront) Assert.Equal(0f, look.Color.a);
            // Some frame must show a partial alpha, so a tree that vanishes at one stroke does not
            // pass.
            if (look.Color.a is > 0f and < 1f) sawItFade = true;
        }
        Assert.True(rig.Waves.newTreeSpawnable);
        Assert.True(sawItFade);

        rig.Waves.GoButton();
        RunUntil(rig, () => rig.Waves.moveUp);
        // The same renderer serves the next wave, so its alpha has to be back at 1 by the arrival.
        Assert.Equal(1f, look.Color.a);
    }

    [Fact]
    public void Go_takes_one_press_a_wave_and_waits_while_the_last_tree_still_slides_out_so_every_wave_has_fires_and_ends()
    {
        // The second level: no tutorial keeps the go control hidden.
        var rig = FightRig.Start(storedLevel: 1);
        var waves = rig.Waves;
        var go = rig.Host.FindOn<Engine.Interface.InterfaceButton>("Go");
        Assert.True(go.Click());
        rig.Host.Step(10);
        // A second press while the tree slides in would leave a routine that starts the next wave by itself.
        Assert.False(waves.newTreeSpawnable && waves.moveUp);
        // Click answers false when the control refuses the press. Space is tried as well, as a
        // second way to the same action.
        Assert.False(go.Click());
        Desktop.PointerClicks.Tap(rig.Host, Engine.Input.Key.Space);
        RunUntil(rig, () =>
        {
            foreach (var fire in rig.Spawner.activeFires.ToArray()) fire.TakeDamage(1e6f);
            return waves.waveCounter == 2 && !waves.isMoving;
        }, 60);
        Assert.True(waves.middlePanel!.ActiveSelf);
        // The build view is back before the old tree is gone. In this gap the go control is
        // visible but must refuse both the click and Space.
        Assert.False(waves.newTreeSpawnable);

        // Shown while the tree still slides out: greyed from the first frame.
        Assert.False(go.Interactable);
        Desktop.PointerClicks.Tap(rig.Host, Engine.Input.Key.Space);
        Assert.False(go.Click());

        RunUntil(rig, () => waves.newTreeSpawnable);
        // Half a second of waiting: had one of the refused presses been kept, a wave could start
        // here without a new one.
        rig.Host.Step(30);
        Assert.False(waves.moveUp);
        Assert.True(go.Click());
        RunUntil(rig, () =>
        {
            foreach (var fire in rig.Spawner.activeFires.ToArray()) fire.TakeDamage(1e6f);
            return waves.waveCounter == 3;
        }, 60);
        // At least one fire for each of the two waves, so neither of them ended without any.
        Assert.True(rig.Spawner.firesPutOut >= 2);
    }
}
