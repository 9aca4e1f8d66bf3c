using Waterline.Tests.Shared;

namespace Waterline.Game.Tests.Balance;

/// <summary>
/// The balance report. Its writing is a command of its own, tagged slow and left out of the quick
/// run: <c>dotnet test tests/Waterline.Game.Tests --filter Category=Balance</c> rewrites
/// docs/balance.md and its two plots. The quick run replays a short piece of it and checks that
/// the report in docs/ still tells what the game does.
/// </summary>
public sealed class BalanceReportTests
{
    [Fact]
    [Trait("Category", "Balance")]
    [Trait("Category", "Slow")]
    public void The_balance_report_is_written_from_every_strategy_over_levels_1_to_20_and_five_seeds()
    {
        var results = BalanceRun.Play(BalanceRun.Strategies, BalanceRun.Seeds, BalanceRun.FirstLevel, BalanceRun.LastLevel);
        var docs = Path.Combine(RepositoryRoot(), "docs");
        File.WriteAllText(Path.Combine(docs, "balance.md"), BalanceReport.Write(results));
        BalanceReport.Plot(results, docs);

        // The floor of the curve, whatever the tuning: an empty board cannot win the second level,
        // and one line of pipes wins the first.
        Assert.All(BalanceTargets.Level(BalanceTargets.Of(results, "(a)"), 2), r => Assert.False(r.Won));
        Assert.All(BalanceTargets.Level(BalanceTargets.Of(results, "(b)"), 1), r => Assert.True(r.Won));
    }

    [Fact]
    public void A_short_replay_of_one_line_gives_the_rows_the_report_in_docs_shows()
    {
        var results = BalanceRun.Play([BalanceRun.Strategies[1]], BalanceRun.Seeds, 1, 2);
        var written = File.ReadAllText(Path.Combine(RepositoryRoot(), "docs", "balance.md"));
        var replayed = BalanceReport.Write(results);

        var rows = replayed.Split('\n').Where(l => l.StartsWith("| " + results[0].Strategy + " |", StringComparison.Ordinal)).ToList();
        Assert.Equal(4, rows.Count);
        Assert.All(rows, row => Assert.Contains(row, written, StringComparison.Ordinal));
        using var plots = new TempFolder("balance-plots");
        BalanceReport.Plot(results, plots.Path);
        Assert.True(new FileInfo(plots.PathOf(BalanceReport.HealthPlot)).Length > 0);
    }

    private static string RepositoryRoot()
    {
        var dir = new DirectoryInfo(AppContext.BaseDirectory);
        while (dir is not null && !File.Exists(Path.Combine(dir.FullName, "Directory.Packages.props"))) dir = dir.Parent;
        return dir?.FullName ?? throw new InvalidOperationException("The repository root was not found.");
    }
}
