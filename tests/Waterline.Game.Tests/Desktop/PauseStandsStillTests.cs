/*
 * Runs a level frame by frame through its host and checks that an open PauseMenu holds back a
 * drag, a fire spawn, a unit's hit and burn, and the end of a wave. Each case notes the state,
 * opens the pause by the pointer or by Esc, steps on while paused and compares. The spawn, unit
 * and wave cases then resume and check that the held-back event does come, so a level that had
 * simply stalled would not pass. Where timers are set by hand, that happens after the pause has
 * opened, or the frame of the press could use them up.
 */
using Waterline.Engine.Input;
using Waterline.Engine.Interface;
using Waterline.Engine.Mathematics;
using Waterline.Game.Scenes;
using Waterline.Game.Scripts.desktop;
using Waterline.Game.Scripts.progress;
using Waterline.Game.Scripts.water;
using Waterline.Game.Tests.Fight;
using Waterline.Game.Tests.Monkey;
using Waterline.Game.Tests.Units;
using Waterline.Game.Tests.Water;

namespace Waterline.Game.Tests.Desktop;

/// <summary>
/// While the pause menu is open nothing of the level moves, pays or spawns, and the pointer
/// reaches only the menu. Each case comes to the pause with something already due, in the
/// frame the pause control is pressed, which the level handles after the menu has opened.
/// </summary>
public sealed class PauseStandsStillTests
{
    /// <summary>
    /// Where the drag hovers. The case ends by asserting that (3, 3) holds no piece, so this must
    /// be a cell the starting board leaves empty.
    /// </summary>
    private static readonly Vec2 Gap = new(3f, 3f);

    /// <summary>A tap on the top bar's pause control, handed to the next frame.</summary>
    private static void PressPause(GameHost host)
    {
        // Down and Up both come before the single step, unlike ClickOn, which gives each its own
        // frame. Only one frame passes between the caller's setup and the open menu.
        host.Pointer.Down(host.FindOn<InterfaceButton>("Pause").Owner.Get<InterfaceRect>()!.ScreenRect.Centre);
        host.Pointer.Up();
        host.Step();
        Assert.True(host.Find<PauseMenu>().IsPaused);
    }

    /// <summary>Esc, which the menu takes late in its frame, and the first frame of play after it.</summary>
    private static void Resume(GameHost host)
    {
        host.Tap(Key.Escape);
        Assert.False(host.Find<PauseMenu>().IsPaused);
        host.Step();
    }

    /// <summary>
    /// The two cases differ in what home means: a cell of the board at (2, 3), or a market slot
    /// whose price tag must still show afterwards.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_drag_under_way_when_the_pause_opens_goes_home_for_free_and_its_release_does_nothing(bool fromTheBoard)
    {
        var rig = LevelRig.Start();
        var host = rig.Host;
        var piece = fromTheBoard ? rig.PipeAt(2, 3) : rig.MarketPipe();
        var home = piece.Owner.Position.XY;
        var pieces = new List<PipeBehaviour>();
        host.Scene.FindAll(pieces);
        // Press and move get a frame each, so the piece is picked up at home before it is carried.
        // The assert on Gap proves that a drag is under way before the pause comes.
        host.Pointer.Down(host.WorldToScreen(home));
        host.Step();
        host.Pointer.Move(host.WorldToScreen(Gap));
        host.Step();
        Assert.Equal(Gap, piece.Owner.Position.XY);

        host.Keyboard.Tap(Key.Escape);
        host.Step();
        Assert.True(host.Find<PauseMenu>().IsPaused);
        Assert.False(piece.objectDragging!.isDragging);
        Assert.Equal(home, piece.Owner.Position.XY);
        Assert.Equal(1f, piece.Owner.DisplayScale);
        // The button is still held here. Neither moving on nor letting go may revive the drag that
        // the pause ended.
        host.Pointer.Move(host.WorldToScreen(new Vec2(4f, 4f)));
        host.Step(5);
        host.Pointer.Up();
        host.Step(5);

        Assert.Equal(home, piece.Owner.Position.XY);
        Assert.Equal(LevelRig.StartMoney, rig.Money);
        Assert.False(piece.bought);
        Assert.Null(rig.PieceAt(3, 3));
        Assert.Equal(fromTheBoard, rig.PieceAt(2, 3) == piece);
        Assert.Equal(!fromTheBoard, piece.priceTag!.Owner.ActiveSelf);
        // Check gives null for a sound board and otherwise the text of the fault, which becomes
        // the failure message.
        var fault = new BoardInvariants().Check(pieces);
        Assert.True(fault is null, fault);
    }

    [Fact]
    public void A_spawn_tick_already_due_spawns_no_fire_until_the_resume()
    {
        var rig = FightRig.Start(storedLevel: 1);
        var host = rig.Host;
        var spawner = rig.Spawner;
        rig.Waves.GoButton();
        // Waits for the wave's first fire; the limit of 1200 frames keeps a broken spawner from
        // hanging the test.
        for (var i = 0; i < 1200 && spawner.waveFireCounter == 0; i++) host.Step();
        var burning = spawner.activeFires.Count;
        var head = spawner.Owner.Position;

        PressPause(host);
        // The timer passed the interval in the frame the pause came.
        spawner.spawnTimer = spawner.insTime + 0.01f;
        host.Step(30);
        Assert.Equal(burning, spawner.activeFires.Count);
        Assert.Equal(head, spawner.Owner.Position);

        Resume(host);
        // Exactly one more: the overdue tick is spent once, however many frames the pause lasted.
        Assert.Equal(burning + 1, spawner.activeFires.Count);
    }

    [Fact]
    public void A_unit_whose_hit_and_burn_are_due_neither_hits_nor_is_burned_until_the_resume()
    {
        var rig = UnitRig.Start();
        var fireAt = new Vec2(4f, 5.9f);
        // Health of a million lets the fire take the unit's hit without going out, so a drop in
        // health can be measured.
        var fire = rig.Fight.Light(fireAt, health: 1e6f);
        rig.Target(fire);
        var unit = rig.Release(4, new Vec2(fireAt.x - 0.3f, fireAt.y));
        rig.Host.Step();

        PressPause(rig.Host);
        unit.attackTimer = unit.damageCooldown;
        unit.burnTimer = unit.burnCooldown + 1f;
        var fireHealth = fire.currentHealth;
        var unitHealth = unit.currentHealth;
        rig.Host.Step(30);
        Assert.Equal(fireHealth, fire.currentHealth);
        Assert.Equal(unitHealth, unit.currentHealth);

        Resume(rig.Host);
        Assert.True(fire.currentHealth < fireHealth);
        Assert.True(unit.currentHealth < unitHealth);
    }

    [Fact]
    public void A_wave_whose_end_is_due_as_the_pause_opens_ends_pays_and_refills_the_market_only_after_the_resume()
    {
        var rig = FightRig.Start(storedLevel: 1);
        var host = rig.Host;
        var waves = rig.Waves;
        var money = MoneyManager.instance!;
        var spawner = rig.Spawner;
        waves.GoButton();
        for (var i = 0; i < 1200 && spawner.waveFireCounter == 0; i++) host.Step();
        // Every fire out, and the tick that ends the wave due in the next frame.
        for (var i = 0; i < 1200 && !(spawner.activeFires.Count == 0 && spawner.spawnTimer > spawner.insTime); i++)
        {
            // ToArray walks a copy, since a fire that dies may leave activeFires during the loop.
            foreach (var fire in spawner.activeFires.ToArray()) fire.TakeDamage(1e6f);
            host.Step();
        }
        // The loop also ends at its frame limit, so this makes sure that it stopped because the
        // end is due, with the wave still on.
        Assert.True(waves.moveUp && spawner.spawnTimer > spawner.insTime, "the wave's end did not fall due");
        var purse = money.InGameMoney;
        var market = HostFixture.MarketPieces();

        PressPause(host);
        host.Step(30);
        Assert.Equal(1, waves.waveCounter);
        Assert.Equal(purse, money.InGameMoney);
        Assert.Equal(market, HostFixture.MarketPieces());
        Assert.True(market.TrueForAll(p => p.Owner.IsActiveInScene));

        Resume(host);
        Assert.Equal(2, waves.waveCounter);
        // The purse grows by one wave's money, so the end ran once and not again for the paused
        // frames.
        Assert.Equal(purse + FightTuning.WaveEndMoney, money.InGameMoney);
    }
}
