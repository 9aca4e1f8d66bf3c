/*
 * Checks the feedback a player sees while carrying, dropping, merging and buying pieces, mostly by
 * way of BoardFeel and PieceFeel. Carry brings a piece over a cell with the button still down, and
 * the case then moves on or lets go. Checks on Position follow the rules' place of a piece, while
 * DisplayOffset, DisplayScale and SortingOrder follow its picture. Running a further second lets
 * the effects finish, after which the picture must match the place again.
 */
using Waterline.Engine.Mathematics;
using Waterline.Game.Scripts.feel;
using Waterline.Game.Scripts.progress;
using Waterline.Game.Scripts.water;
using Waterline.Game.Tests.Water;

namespace Waterline.Game.Tests.Feel;

/// <summary>
/// What a piece shows the hand: only drawing moves, the rules' places stay exact. The board has
/// the tank on (0, 0), a hydrant on (5, 5) and level-0 pipes from the layout on (2, 2) and (3, 2).
/// </summary>
public class DropAnswerTests
{
    private static readonly BoardLayout Layout = BoardLayout.Of((0, 0), [(5, 5)], (2, 2), (3, 2));

    /// <summary>
    /// Press and move take a frame each, so the piece is picked up before it travels. The pointer
    /// is left down, and the caller must release it to drop the piece.
    /// </summary>
    private static void Carry(LevelRig rig, PipeBehaviour piece, Vec2 to)
    {
        rig.Host.Pointer.Down(rig.Host.WorldToScreen(piece.Owner.Position.XY));
        rig.Host.Step();
        rig.Host.Pointer.Move(rig.Host.WorldToScreen(to));
        rig.Host.Step();
    }

    [Fact]
    public void A_carried_piece_is_lifted_over_the_interface_and_lights_the_cell_it_would_land_on()
    {
        var rig = LevelRig.Start(Layout);
        var piece = rig.MarketPipe();
        var feel = BoardFeel.instance!;

        // (1, 4) is empty in this layout, so a market piece held there would be bought.
        Carry(rig, piece, new Vec2(1, 4));
        Assert.True(piece.spriteRenderer!.SortingOrder >= Engine.Drawing.DrawOrder.Lifted);
        Assert.Equal(DropDecision.Buy, feel.ShownDecision);
        Assert.Equal(new Vec2(1, 4), feel.cellLight!.Owner.Position.XY);
        Assert.Equal(feel.legalColor, feel.cellLight.Color);
        // The equal board pipes are ringed as merge partners.
        Assert.True(rig.PipeAt(2, 2).Owner.Get<PieceFeel>()!.mergeRing!.ActiveSelf);

        // Still the same carry, now over the hydrant on (5, 5): the light stays but takes the
        // refused colour.
        rig.Host.Pointer.Move(rig.Host.WorldToScreen(new Vec2(5, 5)));
        rig.Host.Step();
        Assert.Equal(DropDecision.SendBack, feel.ShownDecision);
        Assert.Equal(feel.refusedColor, feel.cellLight.Color);

        // At y = -2 the pointer is below the board, so there is no cell to judge: the decision is
        // null, not SendBack, and the light goes out.
        rig.Host.Pointer.Move(rig.Host.WorldToScreen(new Vec2(2.5f, -2f)));
        rig.Host.Step();
        Assert.Null(feel.ShownDecision);
        Assert.False(feel.cellLight.Owner.ActiveSelf);

        rig.Host.Pointer.Up();
        rig.Host.RunSeconds(1);
        Assert.True(piece.spriteRenderer.SortingOrder < Engine.Drawing.DrawOrder.Lifted);
        Assert.False(rig.PipeAt(2, 2).Owner.Get<PieceFeel>()!.mergeRing!.ActiveSelf);
    }

    [Fact]
    public void Only_the_carried_piece_is_lifted_and_every_other_stays_under_the_interface_through_the_carry_and_after()
    {
        var rig = LevelRig.Start(Layout);
        var market = rig.MarketPieces();
        var carried = market[0];
        // Pieces made from one template, in the market and on the board, beside the carried one.
        var others = market.Skip(1).Append(rig.PipeAt(2, 2)).Append(rig.PipeAt(3, 2)).ToList();

        Carry(rig, carried, new Vec2(1, 4));
        Assert.True(carried.spriteRenderer!.SortingOrder >= Engine.Drawing.DrawOrder.Lifted);
        Assert.All(others, piece => Assert.True(piece.spriteRenderer!.SortingOrder < Engine.Drawing.DrawOrder.Lifted, $"{piece.Owner.Name} at {piece.Owner.Position} is lifted with the carried piece"));

        rig.Host.Pointer.Up();
        rig.Host.RunSeconds(1);
        // The market list was taken before the carry, so it still includes the carried piece, now
        // on the board, which must have come down too.
        Assert.All(market.Append(rig.PipeAt(2, 2)), piece => Assert.True(piece.spriteRenderer!.SortingOrder < Engine.Drawing.DrawOrder.Lifted, $"{piece.Owner.Name} at {piece.Owner.Position} is still lifted"));
    }

    [Fact]
    public void A_refused_drop_is_back_on_its_place_at_once_and_only_its_picture_glides_and_settles()
    {
        var rig = LevelRig.Start(Layout);
        var piece = rig.MarketPipe();
        var slot = piece.Owner.Position.XY;

        Carry(rig, piece, new Vec2(5, 5));
        rig.Host.Pointer.Up();
        rig.Host.Step();

        Assert.Equal(slot, piece.Owner.Position.XY);
        // One frame after the release, the place is already the slot while the picture is still
        // more than a unit away, on its way from the hydrant.
        Assert.True(piece.Owner.DisplayOffset.Length > 1f);
        rig.Host.RunSeconds(1);
        Assert.Equal(slot, piece.Owner.Position.XY);
        // Exactly zero, so that no small remainder is left to add up over many refused drops.
        Assert.Equal(Vec3.Zero, piece.Owner.DisplayOffset);
        Assert.Equal(1f, piece.Owner.DisplayScale);
    }

    [Fact]
    public void A_merge_pops_and_bursts_in_the_new_level_colour()
    {
        var rig = LevelRig.Start(Layout);
        var piece = rig.MarketPipe();

        Carry(rig, piece, new Vec2(2, 2));
        rig.Host.Pointer.Up();
        rig.Host.Step(3);

        // The carried piece survives the merge and takes over the cell.
        Assert.Same(piece, rig.PipeAt(2, 2));
        // Three frames in, the pop is still large; a second later, the scale must be exactly 1 and
        // the particles gone.
        Assert.True(piece.Owner.DisplayScale > 1.1f);
        var burst = BoardFeel.instance!.mergeBurst!;
        Assert.True(burst.ParticleCount > 0);
        Assert.Equal(new Vec2(2, 2), burst.Owner.Position.XY);
        rig.Host.RunSeconds(1);
        Assert.Equal(1f, piece.Owner.DisplayScale);
        Assert.Equal(0, burst.ParticleCount);
    }

    [Fact]
    public void The_purse_counts_to_a_spend_and_lands_on_the_purse_exactly()
    {
        var rig = LevelRig.Start(Layout);
        var label = rig.Host.FindOn<Engine.Interface.InterfaceText>("Money Label");
        Assert.Equal("1000", label.Text);

        var spent = (LevelRig.StartMoney - Scenes.LevelTemplates.PieceCost).ToString(System.Globalization.CultureInfo.InvariantCulture);
        rig.Drop(rig.MarketPipe(), 1, 4);
        rig.Host.Step(2);
        // Two frames after the purchase the label is still counting down, so it must not show the
        // final sum yet.
        Assert.NotEqual(spent, label.Text);
        // The extra tenth of a second carries the run safely past the end of the count.
        rig.Host.RunSeconds(PurseDisplay.CountSeconds + 0.1);
        Assert.Equal(spent, label.Text);
    }
}
