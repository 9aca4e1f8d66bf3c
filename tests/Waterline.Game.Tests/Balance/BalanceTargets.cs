/*
 * Judges a set of played games against the goals for the difficulty curve and supplies the
 * statistics the report shares with it. Measure splits the results by strategy tag, computes a
 * figure for each goal and returns it as text with a verdict. The helpers filter games by strategy
 * or level, or reduce a group of games to one number. They hold no state and leave their input as
 * it is, so the report and the plots call them freely on groups of their own.
 */
using Waterline.Game.Scripts.fire;

namespace Waterline.Game.Tests.Balance;

/// <summary>One target of the curve, what was measured and whether it holds.</summary>
internal sealed record BalanceTarget(string Goal, string Measured, bool Met);

/// <summary>The curve's targets, each measured over every seed of a report's games.</summary>
internal static class BalanceTargets
{
    /// <summary>
    /// Targets are grouped by the strategies they need, and a group is left out when those were not
    /// played, so a run of (b) alone yields one target.
    /// </summary>
    public static List<BalanceTarget> Measure(IReadOnlyList<LevelResult> results)
    {
        var targets = new List<BalanceTarget>();
        var none = Of(results, "(a)");
        var line = Of(results, "(b)");
        // The order matters: below, index 0 is read as (d) and index 2 as (f).
        var paths = new[] { Of(results, "(d)"), Of(results, "(e)"), Of(results, "(f)") };
        if (none.Count > 0)
        {
            var second = Level(none, 2).ToList();
            var lost = second.Count(r => !r.Won);
            targets.Add(new("(a) no pipes loses level 2", $"lost {lost} of {second.Count}", lost == second.Count));
        }
        if (line.Count > 0)
        {
            var wonFirst = Level(line, 1).Count(r => r.Won);
            // Counts seeds, not losses: a seed that lost both level 3 and level 4 adds one.
            var lostByFour = Seeds(line).Count(seed => line.Any(r => r.Seed == seed && r.Level <= 4 && !r.Won));
            var seeds = Seeds(line).Count;
            targets.Add(new("(b) one line wins level 1 and loses by level 4", $"won level 1 {wonFirst} of {seeds}; lost a level up to 4 on {lostByFour} of {seeds} seeds", wonFirst == seeds && lostByFour == seeds));
        }
        // These targets compare the three strategies with each other, so all must be present.
        // Level 10 must have been played as well, because Average throws on an empty sequence.
        if (paths.All(p => p.Count > 0))
        {
            var tenWins = paths.Select(p => MeanWins(p, 1, 10)).ToArray();
            targets.Add(new("(d), (e), (f) each win at least 8 of levels 1 to 10 (mean of the seeds)",
                string.Join(", ", paths.Select((p, i) => $"{Short(p)} {tenWins[i]:0.#}")), tenWins.All(w => w >= 8)));
            var fifteenWins = paths.Select(p => MeanWins(p, 1, 15)).ToArray();
            // Means of 11.2, 10.6 and 10.4 give a spread of 0.8, which meets the limit of 1.
            var spread = fifteenWins.Max() - fifteenWins.Min();
            targets.Add(new("no two of them differ by more than 1 level won over levels 1 to 15 (mean of the seeds)",
                string.Join(", ", paths.Select((p, i) => $"{Short(p)} {fifteenWins[i]:0.#}")) + $"; spread {spread:0.#}", spread <= 1));
            // The sort is stable, so on a tie the earlier of (d), (e) and (f) is taken as the
            // best.
            var best = paths.OrderByDescending(p => MeanWins(p, 1, 20)).First();
            var tenth = Level(best, 10).Average(r => r.HealthShare) * 100;
            targets.Add(new("the best of them ends level 10 with 15 % to 60 % of its truck's health", $"{Short(best)} (most levels won): {tenth:0} %", tenth is >= 15 and <= 60));
            var lateLosses = best.Count(r => r.Level is >= 11 and <= 20 && !r.Won);
            targets.Add(new("the best of them loses at least one level between 11 and 20", $"{Short(best)} lost {lateLosses} of {best.Count(r => r.Level is >= 11 and <= 20)}", lateLosses > 0));
            var cheapest = paths[0];
            // Range takes a start and a count, so (3, 8) gives levels 3 to 10. Each level is
            // tested by its own median, and one outside the limits fails the target.
            var medians = Enumerable.Range(3, 8).Select(level => Median(Level(cheapest, level).SelectMany(r => r.WaveSeconds))).ToArray();
            targets.Add(new("the median wave of (d) lasts 8 to 30 game seconds on levels 3 to 10", $"{medians.Min():0.0} s to {medians.Max():0.0} s", medians.All(m => m is >= 8 and <= 30)));
            var unspent = Enumerable.Range(3, 8).Select(level => UnspentShare(Level(cheapest, level))).ToArray();
            targets.Add(new("(d) ends levels 3 to 10 with at most a third of the level's pay unspent", $"at most {unspent.Max() * 100:0} % (level mean)", unspent.All(u => u <= 1.0 / 3)));
            var crew = paths[2];
            // Shares are taken level by level, so a weak level cannot hide behind a strong one;
            // the lowest is the figure reported.
            var shares = crew.Where(r => r.Level >= 3).GroupBy(r => r.Level).Select(g => CrewShare(g)).ToArray();
            targets.Add(new("for (f) the crew deals at least 30 % of the damage to fires from level 3 on", $"at least {shares.Min() * 100:0} % (level mean)", shares.All(s => s >= 0.3)));
        }
        return targets;
    }

    /// <summary>
    /// Matches the tag at the start of the strategy's name, so the rest of the name can change
    /// freely.
    /// </summary>
    public static List<LevelResult> Of(IReadOnlyList<LevelResult> results, string tag) => results.Where(r => r.Strategy.StartsWith(tag, StringComparison.Ordinal)).ToList();

    public static IEnumerable<LevelResult> Level(IEnumerable<LevelResult> results, int level) => results.Where(r => r.Level == level);

    /// <summary>
    /// Counts the wins of each seed and averages the counts: 8, 9, 8, 7 and 8 wins give 8. The
    /// results must hold at least one game, or Average throws.
    /// </summary>
    public static double MeanWins(IReadOnlyList<LevelResult> results, int first, int last) =>
        Seeds(results).Average(seed => results.Count(r => r.Seed == seed && r.Level >= first && r.Level <= last && r.Won));

    public static double Median(IEnumerable<double> values)
    {
        var sorted = values.OrderBy(v => v).ToArray();
        if (sorted.Length == 0) return 0;
        // An even count takes the mean of the two middle values: 6, 8, 10 and 20 give (8 + 10) / 2
        // = 9. An empty input has already returned 0.
        return sorted.Length % 2 == 1 ? sorted[sorted.Length / 2] : (sorted[sorted.Length / 2 - 1] + sorted[sorted.Length / 2]) / 2;
    }

    /// <summary>The coins left at the level's end as a share of what its waves paid.</summary>
    public static double UnspentShare(IEnumerable<LevelResult> results)
    {
        var list = results.ToList();
        var paid = list.Sum(r => (double)r.CoinsPaid);
        // Sums first and divides once: 50 left of 100 and 30 left of 300 give 80 / 400 = 20 %, not
        // the 30 % that averaging the two shares would give. Without any pay the share is 0, which
        // avoids dividing by zero.
        return paid > 0 ? list.Sum(r => (double)r.CoinsLeft) / paid : 0;
    }

    public static double CrewShare(IEnumerable<LevelResult> results)
    {
        var list = results.ToList();
        var total = list.Sum(r => (double)r.TotalDamage);
        // Pooled over the games in the same way; games without any damage give 0.
        return total > 0 ? list.Sum(r => (double)r.CrewDamage) / total : 0;
    }

    /// <summary>
    /// The part of all damage that one source dealt, so the shares of different sources can be set
    /// side by side.
    /// </summary>
    public static double SourceShare(IEnumerable<LevelResult> results, HitSource source)
    {
        var list = results.ToList();
        var total = list.Sum(r => (double)r.TotalDamage);
        return total > 0 ? list.Sum(r => (double)r.DamageOf(source)) / total : 0;
    }

    /// <summary>
    /// Only seeds that occur in the given games count, so a run over fewer seeds is averaged over
    /// those it has.
    /// </summary>
    private static List<int> Seeds(IEnumerable<LevelResult> results) => results.Select(r => r.Seed).Distinct().ToList();

    /// <summary>
    /// Takes the tag, such as (d), from the front of the name. The list must not be empty, which
    /// the check on the three strategies ensures.
    /// </summary>
    private static string Short(List<LevelResult> results) => results[0].Strategy[..3];
}
