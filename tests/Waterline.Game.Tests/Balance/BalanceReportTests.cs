namespace Waterline.Game.Tests.Balance;

/// <summary>
/// The balance check and report: run with --filter Category=Balance. It rewrites docs/balance.md
/// and docs/balance.png, and plays fifty levels: the quick run leaves it out.
/// </summary>
public sealed class BalanceReportTests
{
    [Fact]
    [Trait("Category", "Balance")]
    [Trait("Category", "Slow")]
    public void A_newcomers_line_wins_the_first_level_an_empty_board_loses_by_the_third_and_a_thoughtful_player_wins_most()
    {
        IBuildStrategy[] strategies = [new NoPipes(), new StraightLine(), new SpawnersInTheLine(), new ThoughtfulPlayer(), new ThoughtfulPlayer(buysUnits: false)];
        var results = strategies.SelectMany(s => new ScriptedPlayer(s).PlayLevels(1, 10)).ToList();

        var docs = Path.Combine(RepositoryRoot(), "docs");
        File.WriteAllText(Path.Combine(docs, "balance.md"), BalanceReport.Table(results));
        BalanceReport.Plot(results, Path.Combine(docs, "balance.png"));

        var line = results.Where(r => r.Strategy == strategies[1].Name).ToList();
        var empty = results.Where(r => r.Strategy == strategies[0].Name).ToList();
        Assert.True(line[0].Won, "one line lost the first level");
        Assert.True(line[0].TruckHealthLeft > line[0].TruckHealth / 2, $"one line won the first level with {line[0].TruckHealthLeft} of {line[0].TruckHealth}");
        Assert.Contains(empty.Take(3), r => !r.Won);
        Assert.Contains(line.Skip(1).Take(5), r => !r.Won);
        var thoughtful = results.Where(r => r.Strategy == strategies[3].Name).ToList();
        Assert.True(thoughtful.Count(r => r.Won) * 2 > thoughtful.Count, $"a thoughtful player won only {thoughtful.Count(r => r.Won)} of {thoughtful.Count} levels");
    }

    private static string RepositoryRoot()
    {
        var dir = new DirectoryInfo(AppContext.BaseDirectory);
        while (dir is not null && !File.Exists(Path.Combine(dir.FullName, "Directory.Packages.props"))) dir = dir.Parent;
        return dir?.FullName ?? throw new InvalidOperationException("The repository root was not found.");
    }
}
