/*
 * Checks the 6 x 6 board's cell positions and indexes and the lookups from a free point to a cell,
 * on a level scene started by HostFixture. StartedBoard hands out the board through the static
 * GridManager._instance, so the scene has to be started before the board is fetched. The last test
 * refreshes and clears a board without pieces and compares its registries with earlier copies.
 */
using Waterline.Engine.Mathematics;
using Waterline.Game.Scripts.board;

namespace Waterline.Game.Tests.Board;

public class GridGeometryTests
{
    private static GridManager StartedBoard()
    {
        HostFixture.Started(GameHost.LevelSceneIndex);
        return GridManager._instance!;
    }

    [Fact]
    public void The_grid_points_run_row_by_row_from_the_origin_and_every_cell_has_an_id()
    {
        var board = StartedBoard();

        Assert.Equal(36, board.gridSize);
        Assert.Equal(new Vec2(0f, 0f), board.gridPositions[0]);
        Assert.Equal(new Vec2(5f, 0f), board.gridPositions[5]);
        Assert.Equal(new Vec2(0f, 1f), board.gridPositions[6]);
        Assert.Equal(new Vec2(5f, 5f), board.gridPositions[35]);
        // Index i is column i % 6 and row i / 6 in integer division, so cell (3, 4) has index 4 *
        // 6 + 3 = 27.
        for (var i = 0; i < 36; i++) Assert.Equal(new Vec2(i % 6, i / 6), board.gridPositions[i]);
        Assert.Equal(36, board._objectIDs.Count);
        Assert.Equal(27, board.GridIndexFinder(new Cell(3, 4)));
        Assert.Equal(36, board.gridPointHolderTransform!.ChildCount);
    }

    [Theory]
    [InlineData(2.5f, 3.0f, 2f, 3f)]   // a tie between (2, 3) and (3, 3): the lower index wins
    [InlineData(2.5f, 2.5f, 2f, 2f)]   // four-way tie
    [InlineData(2.4f, 3.6f, 2f, 4f)]
    [InlineData(-40f, 2.2f, 0f, 2f)]   // far outside: the nearest border cell
    [InlineData(9f, 9f, 5f, 5f)]
    [InlineData(3f, -7f, 3f, 0f)]
    public void The_closest_grid_position_prefers_the_lower_cell_index_on_ties(float x, float y, float cellX, float cellY)
    {
        Assert.Equal(new Vec2(cellX, cellY), StartedBoard().GetClosestGridPosition(new Vec2(x, y)));
    }

    /// <summary>
    /// The match allows for rounding: an offset of a millionth passes, one of a thousandth does
    /// not.
    /// </summary>
    [Theory]
    [InlineData(2.000001f, 3f, true)]
    [InlineData(2.001f, 3f, false)]
    [InlineData(6f, 0f, false)]
    [InlineData(0f, 0f, true)]
    [InlineData(5f, 5f, true)]
    [InlineData(-1f, 0f, false)]
    [InlineData(0.5f, 0.5f, false)]
    public void Only_cell_centres_are_points_in_the_grid(float x, float y, bool expected)
    {
        Assert.Equal(expected, StartedBoard().IsPointInGrid(new Vec2(x, y)));
    }

    [Fact]
    public void Refreshing_a_board_without_pieces_changes_nothing_and_clearing_keeps_the_ids()
    {
        // Level 50 has to lie past the authored layouts: a random layout puts down no pipes, and
        // the last assertion needs every entry to be null.
        var host = HostFixture.Started(GameHost.LevelSceneIndex, h => h.Settings.SetInt("ActiveGameLevel", 50));
        var board = GridManager._instance!;
        // These are copies, because otherwise the board's dictionaries would be compared with
        // themselves.
        var ids = new Dictionary<Vec2, int>(board._objectIDs);
        var pieces = new Dictionary<Vec2, Waterline.Game.Scripts.water.PipeBehaviour?>(board._PipeScriptsList);

        board.UpdatePipeVisuals();
        board.ClearGrid();
        host.Step();

        Assert.Equal(ids, board._objectIDs);
        Assert.Equal(pieces, board._PipeScriptsList);
        Assert.All(board._PipeScriptsList.Values, Assert.Null);
    }
}
