/*
 * Checks how a started level scene turns its layouts file into a board. HostFixture starts the
 * scene, mostly with a file written by LayoutFile, and the tests read two registries of the static
 * GridManager._instance: _objectIDs, with an id for each cell, and _PipeScriptsList, with an entry
 * for each occupied cell. An authored layout is laid out exactly; a level without a usable one
 * gets a random tank and hydrants.
 */
using Waterline.Engine.Mathematics;
using Waterline.Game.Scenes;
using Waterline.Game.Scripts.board;
using Waterline.Game.Scripts.water;
using Waterline.Tests.Shared;

namespace Waterline.Game.Tests.Board;

public class LevelLayoutTests
{
    /// <summary>
    /// The four cells that share an edge with a cell. Diagonal ones are left out, so hydrants on
    /// (2, 2) and (3, 3) are allowed.
    /// </summary>
    private static readonly Cell[] Steps = [new(0, 1), new(-1, 0), new(0, -1), new(1, 0)];

    [Fact]
    public void An_authored_layout_fills_both_registries_exactly()
    {
        using var layouts = new LayoutFile("""{"levels":[{"tank":[3,4],"hydrants":[[0,0],[5,5]],"pipes":[[1,1],[1,2]]}]}""");
        var host = HostFixture.Started(GameHost.LevelSceneIndex, layoutsPath: layouts.Path);
        var board = GridManager._instance!;

        foreach (var (cell, id) in board._objectIDs)
        {
            // The ids are 3 for the tank, 2 for a hydrant, 1 for a pipe and 0 for an empty cell.
            var expected = cell == new Vec2(3, 4) ? 3 : cell == new Vec2(0, 0) || cell == new Vec2(5, 5) ? 2 : cell == new Vec2(1, 1) || cell == new Vec2(1, 2) ? 1 : 0;
            Assert.Equal(expected, id);
        }
        // One tank, two hydrants and two pipes take an entry each, but the tank and hydrant
        // entries are null because they have no pipe script.
        Assert.Equal(5, board._PipeScriptsList.Count);
        Assert.Null(board._PipeScriptsList[new Vec2(3, 4)]);
        Assert.Null(board._PipeScriptsList[new Vec2(0, 0)]);
        Assert.Null(board._PipeScriptsList[new Vec2(5, 5)]);
        var laid = board._PipeScriptsList[new Vec2(1, 1)]!;
        // A pipe laid by the level counts as placed but not bought, so its price is hidden. It has
        // no parent, unlike the tank, which hangs under the board.
        Assert.True(laid.objectDragging!.snapped);
        Assert.False(laid.bought);
        Assert.False(laid.priceTag!.Owner.ActiveSelf);
        Assert.Null(laid.Owner.Parent);
        Assert.Same(board.Owner, WaterTankBehaviour.instance!.Owner.Parent);
        Assert.Equal([new Cell(0, 0), new Cell(5, 5)], board.hydrantPositions);
        Assert.Equal("", host.Log);
    }

    /// <summary>
    /// Level numbers count from 0 and the file has just one level, so 1 and 7 lie past its end and
    /// -1 before its start.
    /// </summary>
    [Theory]
    [InlineData(1)]
    [InlineData(-1)]
    [InlineData(7)]
    public void A_level_without_an_authored_layout_gets_a_random_one(int level)
    {
        using var layouts = new LayoutFile("""{"levels":[{"tank":[3,4],"hydrants":[[0,0]]}]}""");
        HostFixture.Started(GameHost.LevelSceneIndex, h => h.Settings.SetInt("ActiveGameLevel", level), layouts.Path);
        var board = GridManager._instance!;

        Assert.Equal(level, board.currentLevelIndex);
        Assert.Equal(LevelScene.RandomLayoutHydrants, board.hydrantPositions.Length);
        Assert.Equal(1 + LevelScene.RandomLayoutHydrants, board._PipeScriptsList.Count);
        Assert.DoesNotContain(board._objectIDs.Values, id => id == GridManager.PieceId);
    }

    [Fact]
    public void Random_layouts_over_many_seeds_keep_hydrants_off_the_tank_and_off_each_others_edges()
    {
        var tankCells = new HashSet<Vec2>();
        for (var seed = 0; seed < 120; seed++)
        {
            HostFixture.Started(GameHost.LevelSceneIndex, h => h.Settings.SetInt("ActiveGameLevel", 500), seed: seed);
            // Each start brings a new board, so the static instance is read again for every seed.
            var board = GridManager._instance!;
            var tank = Cell.FromPosition(WaterTankBehaviour.instance!.Owner.Position.XY);
            tankCells.Add(tank.Centre);
            Assert.Equal(3, board._objectIDs[tank.Centre]);
            // Each hydrant is compared with the tank and the hydrants before it; sharing an edge
            // works both ways, so this covers every pair.
            var placed = new List<Cell> { tank };
            foreach (var hydrant in board.hydrantPositions)
            {
                Assert.Equal(2, board._objectIDs[hydrant.Centre]);
                foreach (var other in placed)
                {
                    Assert.NotEqual(other, hydrant);
                    Assert.DoesNotContain(Steps, step => other + step == hydrant);
                }
                placed.Add(hydrant);
            }
            Assert.Equal(1 + LevelScene.RandomLayoutHydrants, board._PipeScriptsList.Count);
        }
        // The tank may stand anywhere, the border included.
        Assert.True(tankCells.Count > 20);
        Assert.Contains(tankCells, c => c.x == 0 || c.y == 0 || c.x == 5 || c.y == 5);
    }

    [Fact]
    public void A_board_too_small_for_its_hydrants_places_what_fits_and_says_so()
    {
        var host = HostFixture.Started(GameHost.LevelSceneIndex, h => h.Settings.SetInt("ActiveGameLevel", 500));
        var board = GridManager._instance!;
        // The board already holds a tank and hydrants, and the second spawn adds to them, so the
        // final count is this one plus the hydrants that fit.
        var placed = board._PipeScriptsList.Count;

        // Ask the same board for far more hydrants than a 6 x 6 grid can hold apart.
        board.hydrantCount = 30;
        board.hydrantPositions = new Cell[30];
        board.SpawnHydrants();

        // As no two hydrants may share an edge, 36 cells take at most 18. The spawn lowers
        // hydrantCount to the number placed and shortens the array to match.
        Assert.InRange(board.hydrantCount, 1, 29);
        Assert.Equal(board.hydrantCount, board.hydrantPositions.Length);
        Assert.Equal(placed + board.hydrantCount, board._PipeScriptsList.Count);
        Assert.Contains($"Only {board.hydrantCount} of 30 hydrants fit on the 6 x 6 board", host.Log, StringComparison.Ordinal);
    }

    public static TheoryData<string, string> BadFiles => new()
    {
        { "{", "are not valid JSON" },
        { """{"levels":[{"tank":[9,9],"hydrants":[[0,0]]}]}""", "Level 1 in" },
        { """{"levels":[{"tank":[1,1],"hydrants":[[1,1]]}]}""", "two objects on cell (1, 1)" },
        { """{"nothing":1}""", "have no \"levels\" list" },
    };

    [Theory]
    [MemberData(nameof(BadFiles))]
    public void A_bad_layout_file_is_reported_once_and_the_level_is_still_playable(string text, string problem)
    {
        using var layouts = new LayoutFile(text);
        var host = HostFixture.Started(GameHost.LevelSceneIndex, layoutsPath: layouts.Path);
        // Gives the market time to fill, which the pool count at the end relies on.
        host.RunSeconds(0.5);

        Assert.Single(host.Log.Split('\n', StringSplitOptions.RemoveEmptyEntries));
        Assert.Contains(problem, host.Log, StringComparison.Ordinal);
        Assert.NotNull(WaterTankBehaviour.instance);
        Assert.Equal(LevelScene.RandomLayoutHydrants, GridManager._instance!.hydrantPositions.Length);
        Assert.Equal(4, ObjectPools.instance!.pools[0].actives);
    }

    [Fact]
    public void A_missing_layout_file_gives_random_layouts_with_one_warning()
    {
        var host = HostFixture.Started(GameHost.LevelSceneIndex, layoutsPath: "/nonexistent/levels.json");

        Assert.Contains("Level layouts not found at /nonexistent/levels.json", host.Log, StringComparison.Ordinal);
        Assert.Equal(LevelScene.RandomLayoutHydrants, GridManager._instance!.hydrantPositions.Length);
    }

    /// <summary>
    /// Writes a levels file into a temporary folder that it owns and disposes, so a test holds it
    /// in a using variable while the host needs the file. Inside this class Path means the
    /// property, not System.IO.Path.
    /// </summary>
    private sealed class LayoutFile : IDisposable
    {
        private readonly TempFolder _folder = new("layout");

        public LayoutFile(string text)
        {
            Path = _folder.PathOf("levels.json");
            File.WriteAllText(Path, text);
        }

        public string Path { get; }

        public void Dispose() => _folder.Dispose();
    }
}
