/*
 * Checks how LevelLayoutReader turns the JSON of a levels file into a list of layouts. Parse works
 * on text and Read on a path; both take the board size, against which cells are checked, and a log
 * for warnings. A level with errors becomes a null entry so that the others keep their index,
 * while a file that can't be used gives an empty list and one warning. Tests of valid input also
 * expect an empty log.
 */
using Waterline.Engine.Logging;
using Waterline.Engine.Mathematics;
using Waterline.Game.Levels;
using Waterline.Tests.Shared;

namespace Waterline.Game.Tests.Board;

public class LevelLayoutReaderTests
{
    private static readonly Cell Board = new(6, 6);

    [Fact]
    public void The_shipped_layouts_are_all_valid_and_grow_harder()
    {
        var log = new GameLog();
        // The file is read from beside the test assembly, so the build has to put it there.
        var levels = LevelLayoutReader.Read(Path.Combine(AppContext.BaseDirectory, "Levels", "levels.json"), Board, log);

        Assert.Equal("", log.Text);
        Assert.True(levels.Count >= 8);
        Assert.All(levels, level => Assert.NotNull(level));
        // Later levels bring more hydrants, farther from the tank.
        for (var i = 1; i < levels.Count; i++)
            Assert.True(levels[i]!.hydrantPositions.Count >= levels[i - 1]!.hydrantPositions.Count, $"level {i + 1} has fewer hydrants");
        Assert.True(TotalDistance(levels[^1]!) > 3 * TotalDistance(levels[0]!));
    }

    /// <summary>
    /// Sums the grid distance from the tank over the hydrants, so more hydrants and farther ones
    /// both raise it. With the tank on (3, 4) and hydrants on (0, 0) and (5, 5) it is 3 + 4 + 2 + 1
    /// = 10.
    /// </summary>
    private static int TotalDistance(Waterline.Game.Scripts.board.LevelData level) =>
        level.hydrantPositions.Sum(h => Math.Abs(h.x - level.tankPosition.x) + Math.Abs(h.y - level.tankPosition.y));

    [Fact]
    public void A_level_reads_its_cells_in_order()
    {
        var log = new GameLog();
        var levels = LevelLayoutReader.Parse("""{"levels":[{"tank":[3,4],"hydrants":[[0,0],[5,5]],"pipes":[[1,1],[1,2]]}]}""", "test", Board, log);

        var level = Assert.Single(levels)!;
        Assert.Equal(new Cell(3, 4), level.tankPosition);
        Assert.Equal([new Cell(0, 0), new Cell(5, 5)], level.hydrantPositions);
        Assert.Equal([new Cell(1, 1), new Cell(1, 2)], level.pipePositions);
        Assert.Equal("", log.Text);
    }

    [Fact]
    public void A_level_without_hydrants_is_valid_and_plays_dry()
    {
        var log = new GameLog();
        // An empty list is accepted, while a missing one is an error in BadLevels.
        var levels = LevelLayoutReader.Parse("""{"levels":[{"tank":[0,0],"hydrants":[],"pipes":[[1,0]]}]}""", "test", Board, log);

        var level = Assert.Single(levels)!;
        Assert.Empty(level.hydrantPositions);
        Assert.Equal([new Cell(1, 0)], level.pipePositions);
        Assert.Equal("", log.Text);

        // The same layout is now played: a market pipe dropped on (2, 0) extends the row of the
        // tank and its pipe. Without hydrants the flow counts no pipes and the new piece shows its
        // warning icon.
        var rig = Waterline.Game.Tests.Water.LevelRig.Start(Waterline.Game.Tests.Water.BoardLayout.Of((0, 0), [], (1, 0)));
        Assert.Equal(0, rig.Board.hydrantCount);
        Assert.Empty(rig.Board.hydrantPositions);
        Assert.Equal(Waterline.Game.Tests.Water.GridManagerIds.Tank, rig.Board._objectIDs[new Vec2(0f, 0f)]);
        var market = rig.MarketPipe();
        rig.Drop(market, 2, 0);
        Assert.Same(market, rig.PieceAt(2, 0));
        Assert.Equal(0, rig.Flow.pipeCounter);
        Assert.True(market.warningIcon!.ActiveSelf);
        Assert.Equal("", rig.Host.Log);
    }

    /// <summary>
    /// Each row pairs a level with the reason expected in the warning. Coordinates must be whole
    /// numbers from 0 to 5, a cell may hold one object whatever its kind, and "hydrants" is
    /// required although "pipes" may be left out, as the good level in the test does.
    /// </summary>
    public static TheoryData<string, string> BadLevels => new()
    {
        { """{"tank":[6,0],"hydrants":[[1,1]]}""", "cell (6, 0) is outside the 6 x 6 board" },
        { """{"tank":[0,0],"hydrants":[[1,-1]]}""", "cell (1, -1) is outside the 6 x 6 board" },
        { """{"tank":[2,2],"hydrants":[[2,2]]}""", "two objects on cell (2, 2)" },
        { """{"tank":[0,0],"hydrants":[[1,1]],"pipes":[[3,3],[3,3]]}""", "two objects on cell (3, 3)" },
        { """{"hydrants":[[1,1]]}""", "no \"tank\" cell" },
        { """{"tank":[0,0]}""", "no \"hydrants\" list" },
        { """{"tank":[0,0.5],"hydrants":[[1,1]]}""", "[0,0.5] is not a cell [x, y]" },
        { """{"tank":"a1","hydrants":[[1,1]]}""", "\"a1\" is not a cell [x, y]" },
        { """{"tank":[0,0],"hydrants":[[1,1]],"pipes":7}""", "\"pipes\" is not a list" },
        { "42", "not an object" },
    };

    [Theory]
    [MemberData(nameof(BadLevels))]
    public void A_bad_level_is_reported_once_and_left_to_chance_while_its_neighbours_keep_their_numbers(string level, string problem)
    {
        var log = new GameLog();
        var good = """{"tank":[0,0],"hydrants":[[2,2]]}""";
        // With $$ a value goes in double braces, so the single braces of the JSON stay literal.
        var levels = LevelLayoutReader.Parse($$"""{"levels":[{{good}},{{level}},{{good}}]}""", "test", Board, log);

        Assert.Equal(3, levels.Count);
        Assert.NotNull(levels[0]);
        Assert.Null(levels[1]);
        Assert.NotNull(levels[2]);
        // The warning counts levels from 1, so index 1 is reported as Level 2. Comparing the whole
        // text also rules out a second warning.
        Assert.Equal($"warning: Level 2 in test is invalid ({problem}); it gets a random layout.\n", log.Text);
    }

    /// <summary>
    /// The 100 nested arrays are well-formed JSON, so it is a nesting limit that turns them down,
    /// under the same message as broken syntax.
    /// </summary>
    public static TheoryData<string, string> BadFiles => new()
    {
        { "", "are not valid JSON" },
        { "{\"levels\": [", "are not valid JSON" },
        { "[1, 2]", "have no \"levels\" list" },
        { "{\"levels\": 3}", "have no \"levels\" list" },
        { new string('[', 100) + new string(']', 100), "are not valid JSON" },
    };

    [Theory]
    [MemberData(nameof(BadFiles))]
    public void A_bad_file_is_reported_once_and_gives_no_layouts(string text, string problem)
    {
        var log = new GameLog();
        using var folder = new TempFolder("levels");
        var path = folder.PathOf("levels.json");
        File.WriteAllText(path, text);
        Assert.Empty(LevelLayoutReader.Read(path, Board, log));
        Assert.Equal(1, log.Count(LogLevel.Warning));
        Assert.Contains(problem, log.Text, StringComparison.Ordinal);
    }

    [Fact]
    public void A_file_that_opens_with_a_byte_order_mark_reads_its_levels()
    {
        var log = new GameLog();
        using var folder = new TempFolder("levels");
        var path = folder.PathOf("levels.json");
        // Written as bytes because File.WriteAllText with its default encoding adds no byte order
        // mark.
        File.WriteAllBytes(path, [0xEF, 0xBB, 0xBF, .. System.Text.Encoding.UTF8.GetBytes("""{"levels":[{"tank":[3,4],"hydrants":[[0,0]],"pipes":[]}]}""")]);
        Assert.Equal(new Cell(3, 4), Assert.Single(LevelLayoutReader.Read(path, Board, log))!.tankPosition);
        Assert.Equal("", log.Text);
    }

    [Fact]
    public void Missing_and_unreadable_files_are_reported_once()
    {
        var log = new GameLog();
        Assert.Empty(LevelLayoutReader.Read("/nonexistent/levels.json", Board, log));
        Assert.Contains("not found at /nonexistent/levels.json", log.Text, StringComparison.Ordinal);

        using var folder = new TempFolder("levels");
        var path = folder.PathOf("levels.json");
        // 0xFF and 0xFE never occur in UTF-8, so this fails as unreadable text, with another
        // message than broken JSON gets.
        File.WriteAllBytes(path, [0x7B, 0xFF, 0xFE, 0x7D]);
        Assert.Empty(LevelLayoutReader.Read(path, Board, log));
        Assert.Contains("could not be read", log.Text, StringComparison.Ordinal);
        Assert.Equal(2, log.Count(LogLevel.Warning));
    }

    /// <summary>
    /// Reading a pipe that has no writer blocks, and /dev/zero never ends, so the reader has to
    /// check the kind of file before it reads.
    /// </summary>
    [SkippableTheory]
    [InlineData("a named pipe")]
    [InlineData("a link to /dev/zero")]
    [InlineData("a folder")]
    public void Layouts_at_anything_but_a_regular_file_are_not_read_and_reported_once(string situation)
    {
        Skip.IfNot(OperatingSystem.IsLinux(), "named pipes are made the Linux way");
        var log = new GameLog();
        using var folder = new TempFolder("levels");
        var path = folder.PathOf("levels.json");
        if (situation == "a folder") Directory.CreateDirectory(path);
        else if (situation == "a link to /dev/zero") File.CreateSymbolicLink(path, "/dev/zero");
        else
        {
            using var mkfifo = System.Diagnostics.Process.Start("mkfifo", [path]);
            mkfifo.WaitForExit();
            Assert.Equal(0, mkfifo.ExitCode);
        }

        // A regression would wait on the pipe for a writer: after a long grace one comes from here.
        var reading = Task.Run(() => LevelLayoutReader.Read(path, Board, log));
        // The write end is opened only after the wait has timed out, since opening it with no
        // reader would block in turn. Closing it at once gives the stuck read its end of file, so
        // the test can fail on its assertions instead of hanging.
        if (!reading.Wait(TimeSpan.FromSeconds(30)) && situation == "a named pipe")
            using (new FileStream(path, FileMode.Open, FileAccess.Write)) { }

        Assert.Empty(reading.Result);
        Assert.Equal(1, log.Count(LogLevel.Warning));
        Assert.Contains("not in a regular file", log.Text, StringComparison.Ordinal);
    }
}
