/*
 * Checks what happens to the board, the purse, the piece and the pools when a piece is let go, one
 * named table row per situation. The theory looks up its row by name, starts a fresh level,
 * applies the row's arrangement, only then finds the piece and takes a snapshot, and finally drops
 * the piece and compares the board with that snapshot. That order matters, because arrangements
 * may buy pieces or change levels and purse, and none of that may count towards the drop. A
 * separate fact skips the pointer and calls the release logic directly, to test the distance limit
 * at exact positions.
 */
using System.Globalization;
using Waterline.Engine.Mathematics;
using Waterline.Game.Scenes;
using Waterline.Game.Scripts.water;

namespace Waterline.Game.Tests.Water;

/// <summary>
/// Every kind of release, each driven through the pointer on a started level: which piece goes
/// where, what is paid, what level comes out, and what the board's registries say afterwards.
/// The board has the tank on (0, 0), a hydrant on (5, 5) and level-0 pipes from the layout on
/// (2, 2), (3, 2) and (4, 2); seed 7 with the first unit type unlocked fills the market with
/// level-0 pipes in slots 1, 2 and 4 and a spawner piece in slot 3.
/// </summary>
public class DropDecisionTests
{
    // Every piece here is fresh from its pool, so it costs the piece price whatever its level.
    private const int Price = LevelTemplates.PieceCost;

    private static readonly BoardLayout Layout = BoardLayout.Of((0, 0), [(5, 5)], (2, 2), (3, 2), (4, 2));

    // Slot 1 holds a level-0 pipe; arrangements that change the market piece's level change this one.
    private static PipeBehaviour MarketPipe(LevelRig rig) => rig.MarketPieces()[0];
    /// <summary>
    /// Throws when the market offers no spawner, so rows using it depend on the level being started
    /// with spawners unlocked.
    /// </summary>
    private static PipeBehaviour MarketSpawner(LevelRig rig) => rig.MarketSpawner();
    /// <summary>
    /// Returns a lookup rather than a piece, because the table is built before any level exists and
    /// a cell such as (1, 4) is filled only by the row's arrangement.
    /// </summary>
    private static Func<LevelRig, PipeBehaviour> BoardPiece(int col, int row) => rig => rig.PipeAt(col, row);

    /// <summary>
    /// Buys the spawner during the arrangement, so its price is gone before the snapshot and a
    /// later move of it is expected to cost 0.
    /// </summary>
    private static void SpawnerOn14(LevelRig rig) => rig.Drop(rig.MarketSpawner(), 1, 4);

    /// <summary>
    /// Keys double as test names. Paid defaults to 0, and LevelAfter is read only for merges, where
    /// two equal pieces give one level more: 1 and 1 make 2, 8 and 8 make the final level 9.
    /// Releases off the board depend on the distance to the nearest cell: (-0.9, 2) is 0.9 from (0,
    /// 2) and is accepted, while (3, -1.2) is 1.2 from (3, 0) and is refused.
    /// </summary>
    private static readonly Dictionary<string, DropCase> Cases = new()
    {
        ["market pipe onto a free cell"] = new(MarketPipe, new(1, 4), DropOutcome.Placed, Paid: Price),
        ["market pipe onto a free cell with exactly its price"] = new(MarketPipe, new(1, 4), DropOutcome.Placed, Paid: Price, Arrange: r => r.SetMoney(Price)),
        ["market pipe onto a free cell, one short"] = new(MarketPipe, new(1, 4), DropOutcome.SentBack, Arrange: r => r.SetMoney(Price - 1)),
        ["market pipe released 0.9 off the board's edge"] = new(MarketPipe, new(-0.9f, 2f), DropOutcome.Placed, Paid: Price),
        ["market spawner onto a free cell"] = new(MarketSpawner, new(1, 4), DropOutcome.Placed, Paid: Price),
        ["market spawner onto a free cell, one short"] = new(MarketSpawner, new(1, 4), DropOutcome.SentBack, Arrange: r => r.SetMoney(Price - 1)),
        ["market pipe into an equal board pipe"] = new(MarketPipe, new(2, 2), DropOutcome.Merged, Paid: Price, LevelAfter: 1),
        ["market pipe into an equal board pipe with exactly its price"] = new(MarketPipe, new(2, 2), DropOutcome.Merged, Paid: Price, LevelAfter: 1, Arrange: r => r.SetMoney(Price)),
        ["market pipe into an equal board pipe, one short"] = new(MarketPipe, new(2, 2), DropOutcome.SentBack, Arrange: r => r.SetMoney(Price - 1)),
        ["market pipe onto a board pipe of another level"] = new(MarketPipe, new(2, 2), DropOutcome.SentBack, Arrange: r => r.SetLevel(r.PipeAt(2, 2), 1)),
        ["market level-1 pipe into an equal board pipe"] = new(MarketPipe, new(2, 2), DropOutcome.Merged, Paid: Price, LevelAfter: 2,
            Arrange: r => { r.SetLevel(r.PipeAt(2, 2), 1); r.SetLevel(MarketPipe(r), 1); }),
        ["market pipe into a board spawner, which counts as level 0"] = new(MarketPipe, new(1, 4), DropOutcome.Merged, Paid: Price, LevelAfter: 1, Arrange: SpawnerOn14),
        ["market level-1 pipe onto a board spawner"] = new(MarketPipe, new(1, 4), DropOutcome.SentBack,
            Arrange: r => { SpawnerOn14(r); r.SetLevel(MarketPipe(r), 1); }),
        ["market spawner onto a board pipe"] = new(MarketSpawner, new(2, 2), DropOutcome.SentBack),
        ["market pipe onto the hydrant"] = new(MarketPipe, new(5, 5), DropOutcome.SentBack),
        ["market pipe onto the tank"] = new(MarketPipe, new(0, 0), DropOutcome.SentBack),
        ["market spawner onto the tank"] = new(MarketSpawner, new(0, 0), DropOutcome.SentBack),
        ["market pipe released in the market row"] = new(MarketPipe, new(1.04f, -2.14f), DropOutcome.SentBack),
        ["market pipe released 1.2 below the board"] = new(MarketPipe, new(3f, -1.2f), DropOutcome.SentBack),
        ["layout pipe moved for the first time pays its price"] = new(BoardPiece(2, 2), new(1, 4), DropOutcome.Moved, Paid: Price),
        ["layout pipe moved for the first time with an empty purse"] = new(BoardPiece(2, 2), new(1, 4), DropOutcome.Moved, Paid: Price, Arrange: r => r.SetMoney(0)),
        ["bought pipe moved again pays nothing"] = new(BoardPiece(1, 4), new(1, 5), DropOutcome.Moved, Arrange: r => r.Drop(r.MarketPipe(), 1, 4)),
        ["layout pipe into an equal board pipe"] = new(BoardPiece(2, 2), new(3, 2), DropOutcome.Merged, Paid: Price, LevelAfter: 1),
        ["bought pipe into an equal board pipe pays nothing"] = new(BoardPiece(1, 4), new(2, 2), DropOutcome.Merged, LevelAfter: 1, Arrange: r => r.Drop(r.MarketPipe(), 1, 4)),
        ["board pipes one below the final level merge into the final level"] = new(BoardPiece(2, 2), new(3, 2), DropOutcome.Merged, Paid: Price, LevelAfter: 9,
            Arrange: r => { r.SetLevel(r.PipeAt(2, 2), 8); r.SetLevel(r.PipeAt(3, 2), 8); }),
        ["board pipes at the final level do not merge"] = new(BoardPiece(2, 2), new(3, 2), DropOutcome.SentBack,
            Arrange: r => { r.SetLevel(r.PipeAt(2, 2), r.FinalLevel); r.SetLevel(r.PipeAt(3, 2), r.FinalLevel); }),
        ["board pipe onto a board pipe of another level"] = new(BoardPiece(2, 2), new(3, 2), DropOutcome.SentBack, Arrange: r => r.SetLevel(r.PipeAt(3, 2), 1)),
        ["board pipe released on its own cell"] = new(BoardPiece(2, 2), new(2.2f, 1.8f), DropOutcome.SentBack),
        ["board pipe into a board spawner"] = new(BoardPiece(2, 2), new(1, 4), DropOutcome.Merged, Paid: Price, LevelAfter: 1, Arrange: SpawnerOn14),
        ["board pipe onto the hydrant"] = new(BoardPiece(2, 2), new(5, 5), DropOutcome.SentBack),
        ["board pipe released 1.2 below the board"] = new(BoardPiece(2, 2), new(2f, -1.2f), DropOutcome.SentBack),
        ["board spawner moved to a free cell"] = new(BoardPiece(1, 4), new(1, 5), DropOutcome.Moved, Arrange: SpawnerOn14),
        ["board spawner onto a board pipe"] = new(BoardPiece(1, 4), new(2, 2), DropOutcome.SentBack, Arrange: SpawnerOn14),
        ["board spawner released on its own cell"] = new(BoardPiece(1, 4), new(1.2f, 4.1f), DropOutcome.SentBack, Arrange: SpawnerOn14),
    };

    /// <summary>
    /// Hands over only the names, since plain strings let the test runner list each row as its own
    /// case while the delegates stay in the table.
    /// </summary>
    public static TheoryData<string> Names => [.. Cases.Keys];

    [Theory]
    [MemberData(nameof(Names))]
    public void A_release_buys_merges_moves_or_sends_the_piece_back(string name)
    {
        var row = Cases[name];
        var rig = LevelRig.Start(Layout, unlockSpawners: true);
        // Has to run before the piece is looked up and the snapshot taken. In the row where a
        // bought pipe moves again, this step pays for the pipe, so the move itself is measured as
        // free.
        row.Arrange?.Invoke(rig);
        var piece = row.Piece(rig);
        var before = Snapshot.Take(rig, piece, row.Target);

        rig.Drop(piece, row.Target);
        rig.Host.Step();

        Assert.Equal("", rig.Host.Log);
        // Measured against the purse after the arrangement. A layout pipe moved with an empty
        // purse is still charged, so the expected balance there is 0 minus the price, below zero.
        Assert.Equal(before.Money - row.Paid, rig.Money);
        var target = rig.Board.GetClosestGridPosition(row.Target);
        var ids = rig.Board._objectIDs;
        var pieces = rig.Board._PipeScriptsList;
        switch (row.Outcome)
        {
            case DropOutcome.SentBack:
                // Compares the contents of the dictionaries, so one added, removed or changed cell
                // anywhere fails the row.
                Assert.Equal(before.Ids, ids);
                Assert.Equal(before.Pieces, pieces);
                Assert.Equal(before.Position, piece.Owner.Position.XY);
                Assert.Equal(before.Level, piece.GetPipeLevel());
                // Both sides are null for a piece without a level label, which then passes.
                Assert.Equal(before.LevelText, piece.levelText?.Text);
                // A refused market piece must still show its price and stay unsnapped, whereas a
                // refused board piece has its tag hidden and is snapped again.
                Assert.Equal(before.FromMarket, piece.priceTag!.Owner.ActiveSelf);
                Assert.Equal(!before.FromMarket, piece.objectDragging!.snapped);
                if (before.Occupant is not null) Assert.True(before.Occupant.Owner.IsActiveInScene);
                break;
            // The three successes share their checks because the dragged piece ends on the target
            // cell in each; in a merge it is the dragged piece that survives and the occupant that
            // goes.
            case DropOutcome.Placed or DropOutcome.Moved or DropOutcome.Merged:
                Assert.Equal(target, piece.Owner.Position.XY);
                Assert.Equal(GridManagerIds.Piece, ids[target]);
                Assert.Same(piece, pieces[target]);
                Assert.True(piece.objectDragging!.snapped);
                Assert.False(piece.priceTag!.Owner.ActiveSelf);
                // A bought piece joins the board; a pipe from the layout keeps standing on its own.
                if (before.FromMarket) Assert.Same(rig.Board.Owner, piece.Owner.Parent);
                if (!before.FromMarket)
                {
                    Assert.Equal(GridManagerIds.Empty, ids[before.Position]);
                    // The key itself must be gone; an entry left behind with a null piece would
                    // fail here.
                    Assert.False(pieces.ContainsKey(before.Position));
                }
                var expectedLevel = row.Outcome == DropOutcome.Merged ? row.LevelAfter : before.Level;
                Assert.Equal(expectedLevel, piece.GetPipeLevel());
                // Only pieces from pool 0 have their label and colour checked. The label shows the
                // level plus one, so level 9 reads "10", while the colour list is indexed by the
                // level itself.
                if (piece.poolID == 0)
                {
                    Assert.Equal((expectedLevel + 1).ToString(CultureInfo.InvariantCulture), piece.levelText!.Text);
                    Assert.Equal(rig.Board.pipeColorList[expectedLevel], piece.spriteRenderer!.Color);
                }
                // A merge needs another piece on the target and must switch it off; for a
                // placement or move, the null check confirms that the cell held no other piece.
                if (row.Outcome == DropOutcome.Merged) Assert.False(before.Occupant!.Owner.IsActiveInScene);
                else Assert.Null(before.Occupant);
                // A spawner standing on the board must be listed with the tank, whether it was
                // just bought or only moved.
                if (piece.poolID != 0) Assert.Contains(piece.unitSpawner!, rig.Tank.unitSpawners);
                // Nothing else on the board changed.
                foreach (var (cell, id) in before.Ids)
                    if (cell != target && cell != before.Position) Assert.Equal(id, ids[cell]);
                break;
        }
        // Runs for every outcome and compares each pool's own counter with a count of the copies
        // switched on. A merge that hid the occupant without updating the counter would show up
        // here.
        for (var pool = 0; pool < 4; pool++) Assert.Equal(rig.ActiveCopies(pool), rig.Pools.pools[pool].actives);
    }

    /// <summary>
    /// Sets the position by hand so that no screen conversion can blur the limit: from (0, 3), x =
    /// -1 is exactly 1 away and refused, while x = -0.99999 is just under 1 and accepted.
    /// </summary>
    [Fact]
    public void A_release_exactly_one_cell_size_from_the_nearest_cell_is_sent_back_and_just_inside_is_placed()
    {
        var rig = LevelRig.Start(Layout, unlockSpawners: true);
        var pipe = rig.MarketPipe();
        // Serves as the resting place passed to both calls; the refused release must bring the
        // pipe back exactly here.
        var slot = pipe.Owner.Position.XY;

        pipe.Owner.Position = new Vec3(-1f, 3f, 0f);
        pipe.MergeChangeAndSnap(slot, snapped: false);
        Assert.Equal(slot, pipe.Owner.Position.XY);
        Assert.False(rig.Board._PipeScriptsList.ContainsKey(new Vec2(0, 3)));
        Assert.Equal(LevelRig.StartMoney, rig.Money);

        // The same pipe is used again, which works because the refusal left it unbought, so only
        // this second release may take the price.
        pipe.Owner.Position = new Vec3(-0.99999f, 3f, 0f);
        pipe.MergeChangeAndSnap(slot, snapped: false);
        Assert.Equal(new Vec2(0, 3), pipe.Owner.Position.XY);
        Assert.Same(pipe, rig.Board._PipeScriptsList[new Vec2(0, 3)]);
        Assert.Equal(LevelRig.StartMoney - Price, rig.Money);
    }

    /// <summary>The board as it was just before the release.</summary>
    private sealed record Snapshot(Dictionary<Vec2, int> Ids, Dictionary<Vec2, PipeBehaviour?> Pieces, int Money, Vec2 Position,
        bool FromMarket, int Level, string? LevelText, PipeBehaviour? Occupant)
    {
        /// <summary>
        /// Call it after the arrangement and before the drop. It finds the target cell with the
        /// same board method as the assertions, so the occupant belongs to the cell they check.
        /// </summary>
        public static Snapshot Take(LevelRig rig, PipeBehaviour piece, Vec2 release)
        {
            var board = rig.Board;
            var target = board.GetClosestGridPosition(release);
            var position = piece.Owner.Position.XY;
            // Leaves the occupant null both for a cell without an entry and for one registered
            // without a piece.
            board._PipeScriptsList.TryGetValue(target, out var occupant);
            // Copies both dictionaries, since the board's own would change with the drop and then
            // be compared with themselves. A piece resting outside the grid counts as a market
            // piece. A piece is not its own occupant: the pipe on (2, 2) released at (2.2, 1.8)
            // targets its own cell and gets null.
            return new Snapshot(new(board._objectIDs), new(board._PipeScriptsList), rig.Money, position,
                !board.IsPointInGrid(position), piece.GetPipeLevel(), piece.levelText?.Text, occupant == piece ? null : occupant);
        }
    }
}
