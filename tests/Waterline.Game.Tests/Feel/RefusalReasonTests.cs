/*
 * Drives a running level with pointer input and checks what BoardFeel shows while a piece is held
 * over a cell. Pick readies a piece, Carry presses on it and moves it without letting go, and the
 * tests then read the decision, the refusal and the label. BoardFeel and RerollButton are reached
 * through static instances, so each test starts its LevelRig first. The last test follows a market
 * slot's sign through a purchase and a reroll instead.
 */
using Waterline.Engine.Mathematics;
using Waterline.Game.Scripts.board;
using Waterline.Game.Scripts.feel;
using Waterline.Game.Scripts.water;
using Waterline.Game.Tests.Water;

namespace Waterline.Game.Tests.Feel;

/// <summary>
/// A carried piece over a cell that refuses it says why, from the same decision that lights the
/// cell red. The board has the tank on (0, 0), a hydrant on (5, 5), level-0 pipes on (2, 2) and
/// (3, 2), and a pipe on (4, 0) whose level the case sets.
/// </summary>
public class RefusalReasonTests
{
    private static readonly BoardLayout Layout = BoardLayout.Of((0, 0), [(5, 5)], (2, 2), (3, 2), (4, 0));

    public enum Carried { MarketPipe, MarketSpawner, BoardTopPipe }

    private static PipeBehaviour Pick(LevelRig rig, Carried carried)
    {
        switch (carried)
        {
            case Carried.MarketSpawner:
                // Rerolls while no market piece has a poolID other than 0, stepping a frame after
                // each reroll. The cap of 50 keeps an unlucky market from hanging the test.
                for (var i = 0; i < 50 && rig.MarketPieces().TrueForAll(p => p.poolID == 0); i++)
                {
                    RerollButton.instance!.RerollMarket(0);
                    rig.Host.Step();
                }
                return rig.MarketSpawner();
            case Carried.BoardTopPipe:
                // With this piece and the pipe on (4, 0) both at the final level, their levels
                // match, so the refusal has to be TopLevel and not LevelsDiffer.
                rig.SetLevel(rig.PipeAt(2, 2), rig.FinalLevel);
                return rig.PipeAt(2, 2);
            default:
                return rig.MarketPipe();
        }
    }

    /// <summary>
    /// Leaves the pointer down, so the caller sees the drag still in progress. The press and the
    /// move each get their own frame.
    /// </summary>
    private static void Carry(LevelRig rig, PipeBehaviour piece, Vec2 to)
    {
        rig.Host.Pointer.Down(rig.Host.WorldToScreen(piece.Owner.Position.XY));
        rig.Host.Step();
        rig.Host.Pointer.Move(rig.Host.WorldToScreen(to));
        rig.Host.Step();
    }

    /// <summary>
    /// Money is 1000 wherever price must not be the reason. With 5 coins the same refusal is
    /// expected on the free cell (1, 4) and on the pipe at (2, 2), so buying and merging are both
    /// covered.
    /// </summary>
    [Theory]
    [InlineData(Carried.MarketPipe, 5, 5, 1000, DropRefusal.Hydrant, RefusalWords.Hydrant)]
    [InlineData(Carried.MarketPipe, 0, 0, 1000, DropRefusal.Tank, RefusalWords.Tank)]
    [InlineData(Carried.MarketPipe, 1, 4, 5, DropRefusal.ShortOfCoins, RefusalWords.ShortOfCoins)]
    [InlineData(Carried.MarketPipe, 2, 2, 5, DropRefusal.ShortOfCoins, RefusalWords.ShortOfCoins)]
    [InlineData(Carried.MarketPipe, 4, 0, 1000, DropRefusal.LevelsDiffer, RefusalWords.LevelsDiffer)]
    [InlineData(Carried.MarketSpawner, 2, 2, 1000, DropRefusal.SpawnerDoesNotMerge, RefusalWords.SpawnerDoesNotMerge)]
    [InlineData(Carried.BoardTopPipe, 4, 0, 1000, DropRefusal.TopLevel, RefusalWords.TopLevel)]
    public void A_refused_cell_says_why_over_the_cell_inside_the_board(Carried carried, int col, int row, int money, DropRefusal why, string words)
    {
        var rig = LevelRig.Start(Layout, unlockSpawners: carried == Carried.MarketSpawner);
        // Level 1 differs from the level-0 market pipe, which gives the LevelsDiffer case its
        // mismatch.
        rig.SetLevel(rig.PipeAt(4, 0), carried == Carried.BoardTopPipe ? rig.FinalLevel : 1);
        rig.SetMoney(money);
        var piece = Pick(rig, carried);
        var feel = BoardFeel.instance!;

        Carry(rig, piece, new Vec2(col, row));

        Assert.Equal(DropDecision.SendBack, feel.ShownDecision);
        Assert.Equal(why, feel.ShownRefusal);
        var reason = feel.reason!;
        Assert.True(reason.Owner.ActiveSelf);
        Assert.Equal(words, reason.Text);
        var at = reason.Owner.Position;
        Assert.True(at.y > row, "the reason stands over its cell");
        // Columns 0 to 5 are centred on whole numbers, so the board spans -0.5 to 5.5. Over the
        // hydrant in column 5, a label with a half width above 0.5 has to shift left to pass.
        Assert.InRange(at.x - feel.reasonHalfWidth, -0.5f, 5.5f);
        Assert.InRange(at.x + feel.reasonHalfWidth, -0.5f, 5.5f);
    }

    [Fact]
    public void A_cell_that_takes_the_piece_says_nothing_and_a_refused_release_keeps_its_reason_a_moment()
    {
        var rig = LevelRig.Start(Layout);
        var piece = rig.MarketPipe();
        var feel = BoardFeel.instance!;

        Carry(rig, piece, new Vec2(5, 5));
        Assert.True(feel.reason!.Owner.ActiveSelf);
        // The same drag goes on from the hydrant to a pipe it can merge with, so the reason must
        // vanish without a release.
        rig.Host.Pointer.Move(rig.Host.WorldToScreen(new Vec2(2, 2)));
        rig.Host.Step();
        Assert.Equal(DropDecision.BuyMerge, feel.ShownDecision);
        Assert.Equal(DropRefusal.None, feel.ShownRefusal);
        Assert.False(feel.reason.Owner.ActiveSelf);

        rig.Host.Pointer.Move(rig.Host.WorldToScreen(new Vec2(5, 5)));
        rig.Host.Step();
        rig.Host.Pointer.Up();
        // Half the linger time after the release the reason still stands; a further full linger
        // time, 1.5 in all, must have hidden it.
        rig.Host.RunSeconds(feel.reasonLingerSeconds * 0.5);
        Assert.True(feel.reason.Owner.ActiveSelf);
        rig.Host.RunSeconds(feel.reasonLingerSeconds);
        Assert.False(feel.reason.Owner.ActiveSelf);
    }

    [Fact]
    public void A_slot_bought_out_says_it_refills_and_is_filled_again_by_a_reroll()
    {
        var rig = LevelRig.Start(Layout);
        var piece = rig.MarketPipe();
        // Taken before the drop, because the piece leaves the slot and the sign is later found by
        // this position.
        var slot = piece.Owner.Position.XY;
        var feel = BoardFeel.instance!;
        rig.Drop(piece, 1, 4);
        rig.Host.Step();

        var sign = feel.slotSigns.Find(s => Vec2.Distance(s.Position.XY, slot) < 0.01f)!;
        Assert.True(sign.ActiveSelf);
        var words = new List<Engine.Drawing.TextLabel>();
        sign.GetAllInChildren(words);
        Assert.Equal([Scenes.LevelFeel.SlotRefillTop, Scenes.LevelFeel.SlotRefillBottom], words.ConvertAll(w => w.Text));

        RerollButton.instance!.RerollMarket(0);
        rig.Host.Step();
        Assert.False(sign.ActiveSelf);
    }
}
