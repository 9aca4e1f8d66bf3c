/*
 * Runs the water search on small boards and checks which cells carry water, the hydrant count, the
 * rate and the shader speed. The table of cases feeds one theory, which builds a rig, applies the
 * optional arrangement, drops a market piece to trigger the search and then compares flow, icons
 * and water lines with the row. The remaining tests follow single drops, and measure that repeated
 * searches and drops allocate no memory. A layout alone is not searched, so a drop or a direct
 * call to CalculateWaterFlow must come before flow results are read.
 */
using Waterline.Engine.Drawing;
using Waterline.Engine.Mathematics;
using Waterline.Game.Scripts.water;
using Waterline.Tests.Shared;

namespace Waterline.Game.Tests.Water;

/// <summary>
/// Which pieces carry water and how strong the flow is: lines from the tank's four neighbours
/// through pieces and hydrants, weighted by the cube of each piece's level and the number of
/// hydrants reached.
/// </summary>
public class WaterNetworkTests
{
    private static Cell[] Cells(params (int x, int y)[] cells) => [.. cells.Select(c => new Cell(c.x, c.y))];

    /// <summary>
    /// Returns a delegate instead of setting levels at once, because the pipes exist only after the
    /// rig has started. It must run before the drop that triggers the search, or the rate would
    /// still reflect the old levels.
    /// </summary>
    private static Action<LevelRig> Levels(params (int x, int y, int level)[] pipes) => rig =>
    {
        foreach (var (x, y, level) in pipes) rig.SetLevel(rig.PipeAt(x, y), level);
    };

    /// <summary>
    /// The last three values are hydrants reached, rate and speed. A pipe weighs (level + 1) cubed,
    /// and the sum of weights is multiplied by the hydrants of all working groups together: two
    /// level-1 pipes and two hydrants give (8 + 8) * 2 = 32, while two separate level-0 groups with
    /// a hydrant each give (1 + 1) * 2 = 4. Speed is a tenth of the rate, held at 2, so rates 27
    /// and 32 both expect 2.
    /// </summary>
    private static readonly Dictionary<string, NetworkCase> Cases = new()
    {
        ["one pipe between the tank and a hydrant"] = new(BoardLayout.Of((1, 1), [(1, 3)], (1, 2)), Cells((1, 2)), 1, 1, 0.1f),
        ["two level-1 pipes reaching two hydrants"] = new(BoardLayout.Of((1, 1), [(1, 4), (2, 2)], (1, 2), (1, 3)), Cells((1, 2), (1, 3)), 2, 32, 2f,
            Levels((1, 2, 1), (1, 3, 1))),
        ["a level-2 pipe counts 27"] = new(BoardLayout.Of((1, 1), [(1, 3)], (1, 2)), Cells((1, 2)), 1, 27, 2f, Levels((1, 2, 2))),
        ["a hydrant on the tank's neighbour with nothing beside it"] = new(BoardLayout.Of((1, 1), [(1, 2)]), [], 0, 0, 0f),
        ["a pipe hanging off a hydrant on the tank's neighbour"] = new(BoardLayout.Of((1, 1), [(1, 2)], (2, 2)), Cells((2, 2)), 1, 1, 0.1f),
        ["pipes touching the tank but no hydrant"] = new(BoardLayout.Of((1, 1), [(4, 4)], (1, 2), (1, 3), (2, 1)), [], 0, 0, 0f),
        ["a hydrant only diagonal to the line"] = new(BoardLayout.Of((1, 1), [(2, 3)], (1, 2)), [], 0, 0, 0f),
        ["a pipe beyond the hydrant"] = new(BoardLayout.Of((1, 1), [(1, 3)], (1, 2), (1, 4)), Cells((1, 2), (1, 4)), 1, 2, 0.2f),
        ["two groups on two sides, each with a hydrant"] = new(BoardLayout.Of((2, 2), [(2, 4), (0, 2)], (2, 3), (1, 2)), Cells((2, 3), (1, 2)), 2, 4, 0.4f),
        ["a working group and a dry group"] = new(BoardLayout.Of((2, 2), [(2, 4)], (2, 3), (3, 2), (4, 2)), Cells((2, 3)), 1, 1, 0.1f),
        ["a spawner piece in the line adds one per hydrant"] = new(BoardLayout.Of((1, 1), [(1, 4), (2, 3)], (1, 3)), Cells((1, 2), (1, 3)), 2, 18, 1.8f,
            rig => { rig.SetLevel(rig.PipeAt(1, 3), 1); rig.Drop(rig.MarketSpawner(), 1, 2); }),
    };

    /// <summary>
    /// Only the key goes to the theory, which looks the row up again, so a key must stay unique and
    /// describe its case.
    /// </summary>
    public static TheoryData<string> Names => [.. Cases.Keys];

    [Theory]
    [MemberData(nameof(Names))]
    public void The_search_finds_the_working_lines_and_the_rate(string name)
    {
        var row = Cases[name];
        var rig = LevelRig.Start(row.Layout, unlockSpawners: true);
        row.Arrange?.Invoke(rig);
        // A release in the market row changes nothing on the board but runs the search, as every drop does.
        var market = rig.MarketPieces()[0];
        rig.Drop(market, market.Owner.Position.XY + new Vec2(0.2f, 0f));

        Assert.Equal("", rig.Host.Log);
        var flow = rig.Flow;
        // Sorting both sides makes the order of the search irrelevant, but a cell reported twice
        // still fails the comparison.
        Assert.Equal(row.Working.OrderBy(c => (c.x, c.y)), flow.workingPipeLines.OrderBy(c => (c.x, c.y)));
        Assert.Equal(row.Multiplier, flow.multiplier);
        Assert.Equal(row.Counter, flow.pipeCounter);
        Assert.Equal(row.Counter, flow.GetFlowRate());
        Assert.Equal(new ShaderVector(row.Speed, 0f, 0f, 0f), flow.pipeWaterShaderMat!.GetVector(Material.Speed));
        // What the player sees must agree with the search: a dry piece shows its warning icon and
        // draws no line, a working one the reverse. Cells registered with a null piece are
        // skipped, and a piece without a pipeVisual is checked by its icon alone.
        foreach (var (cell, piece) in rig.Board._PipeScriptsList)
        {
            if (piece is null) continue;
            var working = row.Working.Contains(Cell.FromPosition(cell));
            Assert.Equal(!working, piece.warningIcon!.ActiveSelf);
            if (piece.pipeVisual is not null) Assert.Equal(working, piece.pipeVisual.lineRenderer!.PointCount > 0);
        }
    }

    /// <summary>
    /// One level-0 pipe and one hydrant give rate 1 and speed 0.1. With the tank below and the
    /// hydrant above, the pipe is a straight one turned by 90 degrees, drawn with two points.
    /// </summary>
    [Fact]
    public void A_pipe_dropped_between_the_tank_and_a_hydrant_carries_water()
    {
        var rig = LevelRig.Start(BoardLayout.Of((1, 1), [(1, 3)]));
        var pipe = rig.MarketPipe();

        rig.Drop(pipe, 1, 2);

        Assert.Equal("", rig.Host.Log);
        Assert.Equal([new Cell(1, 2)], rig.Flow.workingPipeLines);
        Assert.Equal(1, rig.Flow.multiplier);
        Assert.Equal(1, rig.Flow.pipeCounter);
        Assert.Equal(new ShaderVector(0.1f, 0f, 0f, 0f), rig.Flow.pipeWaterShaderMat!.GetVector(Material.Speed));
        Assert.False(pipe.warningIcon!.ActiveSelf);
        Assert.Equal(2, pipe.pipeVisual!.lineRenderer!.PointCount);
        Assert.Equal(90f, pipe.Owner.Rotation);
    }

    [Fact]
    public void Moving_the_only_link_away_dries_the_line_but_the_water_keeps_its_last_speed()
    {
        var rig = LevelRig.Start(BoardLayout.Of((1, 1), [(1, 3)], (1, 2)));
        var pipe = rig.PipeAt(1, 2);
        // The layout's pipe carries nothing until the first drop looks at the board.
        Assert.Empty(rig.Flow.workingPipeLines);
        var market = rig.MarketPieces()[0];
        rig.Drop(market, market.Owner.Position.XY);
        Assert.Equal(1, rig.Flow.pipeCounter);

        // At (4, 4) the pipe touches neither tank nor hydrant, so the search that follows the drop
        // finds no line.
        rig.Drop(pipe, 4, 4);

        Assert.Equal(new Vec2(4, 4), pipe.Owner.Position.XY);
        Assert.Empty(rig.Flow.workingPipeLines);
        Assert.Equal(0, rig.Flow.multiplier);
        Assert.Equal(0, rig.Flow.pipeCounter);
        // The rate falls to 0 but the shader keeps 0.1 from the last working search. The dry rows
        // of the table expect 0 only because no water has flowed on their boards before.
        Assert.Equal(new ShaderVector(0.1f, 0f, 0f, 0f), rig.Flow.pipeWaterShaderMat!.GetVector(Material.Speed));
        Assert.True(pipe.warningIcon!.ActiveSelf);
        Assert.Equal(0, pipe.pipeVisual!.lineRenderer!.PointCount);
    }

    [Fact]
    public void The_search_allocates_nothing_once_its_collections_have_grown()
    {
        // Nine pipes form one line up the left column and along the top row to the hydrant, so the
        // search has a long path to walk.
        var rig = LevelRig.Start(BoardLayout.Of((0, 0), [(5, 5)], (0, 1), (0, 2), (0, 3), (0, 4), (0, 5), (1, 5), (2, 5), (3, 5), (4, 5)));
        var flow = rig.Flow;
        // This first search lets the collections grow to nine cells; without it their growth would
        // be counted in the measurement below.
        flow.CalculateWaterFlow();
        Assert.Equal(9, flow.workingPipeLines.Count);

        var allocated = SteadyAllocation.Bytes(() =>
        {
            for (var i = 0; i < 100; i++) flow.CalculateWaterFlow();
        });
        Assert.Equal(0, allocated);
    }

    [Fact]
    public void A_drop_played_as_in_the_game_a_frame_after_another_allocates_nothing()
    {
        var rig = LevelRig.Start(BoardLayout.Of((0, 0), [(5, 5)], (0, 1), (0, 2), (0, 3), (0, 4), (0, 5), (1, 5), (2, 5), (3, 5), (4, 5)));
        var pipe = rig.PipeAt(0, 3);
        var cell = new Vec2(0f, 3f);
        void DropAndFrame()
        {
            // Released on its own cell: sent back, the water searched again and every piece redrawn.
            pipe.MergeChangeAndSnap(cell, snapped: true);
            rig.Host.Step();
        }
        // Warm-up rounds let whatever grows or is created on first use, in the drop or in the
        // frame, settle before measuring.
        for (var i = 0; i < 30; i++) DropAndFrame();

        var allocated = SteadyAllocation.Bytes(() =>
        {
            for (var i = 0; i < 100; i++) DropAndFrame();
        });
        Assert.Equal(0, allocated);
        // The pipe at (0, 3) is a needed link, so nine working cells show that it went back to its
        // place and that the measured searches walked a wet line.
        Assert.Equal(9, rig.Flow.workingPipeLines.Count);
    }
}
