/*
 * Turns the results of scripted games into a Markdown report and a set of PNG plots. Write builds
 * the text from top to bottom: fixed prose, the target table measured by BalanceTargets, the links
 * to the plots, the tuning notes, then one table of levels and one of damage. Plot is a separate
 * call that saves the images under the file names those links use, so the report and the images
 * must end up in the same folder. Both take the same list of results and work out their averages
 * and shares from it, changing nothing in it.
 */
using System.Globalization;
using System.Text;
using Waterline.Game.Scripts.fire;

namespace Waterline.Game.Tests.Balance;

/// <summary>
/// The balance report in Markdown and its two plots: the truck's health left by level for each
/// strategy, and the damage to fires by source for (d) and (f).
/// </summary>
internal static class BalanceReport
{
    /// <summary>
    /// Used both for the link in the report and for the saved file, so the two cannot drift apart.
    /// The link is a bare file name and resolves only beside the report.
    /// </summary>
    public const string HealthPlot = "balance-health.png";

    /// <summary>The damage plots: one per strategy, so the two never hide each other's lines.</summary>
    public static readonly (string Tag, string File)[] DamagePlots = [("(d)", "balance-damage-d.png"), ("(f)", "balance-damage-f.png")];

    /// <summary>
    /// Keeps the decimal point the same on every machine. The quick test looks for replayed rows
    /// word for word in the stored report, so a decimal comma would break the match.
    /// </summary>
    private static readonly CultureInfo Invariant = CultureInfo.InvariantCulture;

    /// <summary>
    /// The order here is the order of the damage table's columns and of the plot's legend. Shares
    /// are taken of the total damage, so if a source missing from this list dealt damage, a row
    /// would add up to less than 100 %.
    /// </summary>
    private static readonly (HitSource Source, string Name)[] Sources =
    [
        (HitSource.Cannon, "cannon"), (HitSource.TruckRam, "truck ram"), (HitSource.AxeCrew, "axe crew"),
        (HitSource.HoseCrew, "hose crew"), (HitSource.RainMaker, "rain maker"), (HitSource.Rain, "rain"),
    ];

    /// <summary>
    /// Only returns the text; the caller decides where it is stored. Changing the wording of a
    /// table row means writing the stored report again, because the quick test searches it for the
    /// rows of a short replay.
    /// </summary>
    public static string Write(IReadOnlyList<LevelResult> results)
    {
        var text = new StringBuilder();
        text.AppendLine("# Balance report");
        text.AppendLine();
        text.AppendLine("Written by `dotnet test tests/Waterline.Game.Tests --filter Category=Balance` (five to eight minutes): a");
        text.AppendLine("scripted player plays levels 1 to 20 from a fresh store, headless, once per strategy and seed, each level");
        text.AppendLine("once whether the one before was won or lost. Levels 1 to 10 have authored layouts; from 11 on the board");
        // The seeds are listed in the order they first occur in the results. The count of five and
        // the range of levels are fixed text and must be changed by hand along with the run's
        // settings.
        text.AppendLine("draws its own. Every figure below is over the five seeds " + string.Join(", ", results.Select(r => r.Seed).Distinct()) + ".");
        text.AppendLine();
        // The letters are the tags by which BalanceTargets finds a strategy's games at the start
        // of its name. Renaming one means changing it here, in the strategy and in the targets.
        text.AppendLine("- (a) buys nothing; (b) lays one line from the nearest hydrant and merges onto it from the market.");
        text.AppendLine("- (c) has every unit type at level 1 and fills the same line's gaps with spawner pieces when offered.");
        text.AppendLine("- (d), (e) and (f) play the board alike: they link every hydrant they can reach, keep three spawner pieces");
        text.AppendLine("  beside the working line once a crew card is unlocked, and build merged pieces on free cells for the");
        text.AppendLine("  line's lowest pipe. They differ in the lobby: (d) buys the cheapest next truck step or crew level, (e)");
        text.AppendLine("  saves for the truck's steps and buys crew only once the track is bought out, (f) buys only crew levels.");
        text.AppendLine("  With the crew's prices far below the truck's, (d) shops as (f) does over these twenty levels, so its");
        text.AppendLine("  line lies under (f)'s in the plot. A wave not over after 240 game seconds counts as lost.");
        text.AppendLine();
        text.AppendLine("## Targets");
        text.AppendLine();
        text.AppendLine("| target | measured | met |");
        text.AppendLine("| --- | --- | --- |");
        // Measure leaves out the targets whose strategies were not played, so a short replay gets
        // a shorter table, or one with no rows.
        foreach (var target in BalanceTargets.Measure(results))
            text.AppendLine(Invariant, $"| {target.Goal} | {target.Measured} | {(target.Met ? "yes" : "no")} |");
        text.AppendLine();
        text.AppendLine("![truck health left by level](" + HealthPlot + ")");
        text.AppendLine();
        // The links are written whether or not the strategy was played, while Plot saves an image
        // only for a strategy with games.
        foreach (var (tag, file) in DamagePlots)
        {
            text.AppendLine("![damage to fires by source, " + tag + "](" + file + ")");
            text.AppendLine();
        }
        AppendTuning(text);
        AppendLevels(text, results);
        AppendDamage(text, results);
        return text.ToString();
    }

    /// <summary>
    /// Fixed text: none of these figures is read from the tuning classes. Whoever changes one of
    /// the named values has to update its row, and the closing lines on health where they quote it.
    /// </summary>
    private static void AppendTuning(StringBuilder text)
    {
        text.AppendLine("## What was tuned, from what to what, and why");
        text.AppendLine();
        text.AppendLine("| value | from | to | why |");
        text.AppendLine("| --- | ---: | ---: | --- |");
        text.AppendLine("| `FightTuning.FireHealth` | 50 | 205 | the cannon put out a fire in one pass, so waves lasted 6 to 9 s and the crew never reached a fire; now a fire takes a few passes and the crew arrives in time |");
        text.AppendLine("| `FightTuning.FireDamage` | 1.5 | 1 | a fire's hit is its level times this: a whole number keeps the truck's health whole (level 3 hit for 4.5); at 2 the crew's truck, which never grows, burned down by level 8 |");
        text.AppendLine("| `FightTuning.KestoDamagePower` | 100 | 130 | the rain is the crew's widest weapon: it wears every fire down, so a crew-first player keeps up with a truck-first one over levels 11 to 15 |");
        text.AppendLine("| `FightTuning.TruckHealth` | 250 | 300 | a truck with no armour (the crew's path) lasts into the teens |");
        text.AppendLine("| `FightTuning.InsTime` | 5 | 8 | the first waves of a level are the calm ones a player builds in; they last a few seconds longer |");
        text.AppendLine("| `FightTuning.SpawnRad`, `SpawnHeadOffset` | 0.6, 0.12 | 0.42, 0.2 | fires spawned down to y 5.41, which the cannon's water took half a minute to reach: a first wave with a weak board stood still for four minutes and more; in the band y 5.67 to 6.03 the water is on a fire within seconds |");
        text.AppendLine("| `UnitTuning.*RingSegments` | 2 | 1 | a spawner piece releases every second filling of the tank, so paid crew levels show in the fight |");
        text.AppendLine("| `UnitTuning.MeleeDamage`, `RangedDamage` | 400, 200 | 500, 260 | the crew's hits keep up with the tougher fires |");
        text.AppendLine("| `LobbyCrewPage.LevelPriceStep` | 60 | 20 | a crew level costs 20 x (level + 1): a level or two after every level played, the crew's road to the late levels |");
        text.AppendLine("| `LobbyTruckPage.StepPriceStep` | 400 | 1300 | a truck step doubles the cannon (pump) or adds 100 health: a strong step that comes a few levels apart |");
        text.AppendLine("| the truck track's order | health, pump, ram | pump, health, ram | the pump is what keeps a truck-first player in the fight; first, it is bought after the second level |");
        text.AppendLine("| level 8's layout | 3 hydrants | 2 hydrants (5, 5) and (5, 2) | its third hydrant came one level early: the flow jumped and its waves were over in under 8 s; now the third hydrant comes at level 9 |");
        text.AppendLine("| `LevelScene.RandomLayoutHydrants` | 2 | 3 | the board's own layouts past level 10 have as many hydrants as the last authored ones, so levels 11 to 20 stay on the curve instead of falling off it |");
        text.AppendLine();
        // Worked through: two armour steps give 300 + 2 x 100 = 500 health, a level 3 fire takes 3
        // x 1 = 3 of it per hit, and a level 2 ram deals 20.
        text.AppendLine("Health stays whole in play: the truck starts at 300 plus 100 per armour step, a fire hits for its level");
        text.AppendLine("times 1 and the ram deals 10 times its level; the end panel writes the truck's health without a fraction.");
        text.AppendLine();
    }

    /// <summary>
    /// Writes one row for each strategy and level, with the seeds' games folded into it.
    /// </summary>
    private static void AppendLevels(StringBuilder text, IReadOnlyList<LevelResult> results)
    {
        text.AppendLine("## Levels");
        text.AppendLine();
        text.AppendLine("Won counts the seeds; health left is the truck's at the level's end, averaged; the median wave is over");
        text.AppendLine("every wave of the five games, from the go press to the camera's return; coins left are the level's coins");
        text.AppendLine("unspent at its end against what its waves paid; the lobby kit is the first seed's as the level started");
        text.AppendLine("(truck pump, armour and ram steps, then the axe, hose and rain levels).");
        text.AppendLine();
        text.AppendLine("| strategy | level | won | health left | waves | median wave | units released | top flow | coins left | lobby kit |");
        text.AppendLine("| --- | ---: | ---: | ---: | ---: | ---: | ---: | ---: | ---: | --- |");
        foreach (var row in Rows(results))
        {
            // The group is read many times below, so it is turned into a list once. Strategy,
            // level, waves and kit come from its first game only, while the other figures cover
            // all its games.
            var games = row.ToList();
            var first = games[0];
            // The median is taken over the waves of all the games together, not over one median
            // per game, so a game with more waves weighs more. Shares run from 0 to 1 and are
            // written as percentages, so a mean of 0.5 reads 50 %.
            text.AppendLine(string.Create(Invariant,
                $"| {first.Strategy} | {first.Level} | {games.Count(r => r.Won)} / {games.Count} | {games.Average(r => r.HealthShare) * 100:0} % | {first.Waves} | {BalanceTargets.Median(games.SelectMany(r => r.WaveSeconds)):0.0} s | {games.Average(r => r.UnitsReleased):0} | {games.Average(r => r.PeakFlow):0} | {BalanceTargets.UnspentShare(games) * 100:0} % | {first.Kit} |"));
        }
        text.AppendLine();
    }

    private static void AppendDamage(StringBuilder text, IReadOnlyList<LevelResult> results)
    {
        text.AppendLine("## Damage to fires by source");
        text.AppendLine();
        text.AppendLine("The health the fires really lost (a hit beyond a fire's last health does not count), as shares of the");
        text.AppendLine("level's total over the five games.");
        text.AppendLine();
        text.Append("| strategy | level |");
        // Header, rule and rows all loop over the same array, so their columns stay in step when a
        // source is added or moved.
        foreach (var (_, name) in Sources) text.Append(' ').Append(name).Append(" |");
        text.AppendLine(" total |");
        text.Append("| --- | ---: |");
        foreach (var _ in Sources) text.Append(" ---: |");
        text.AppendLine(" ---: |");
        foreach (var row in Rows(results))
        {
            var games = row.ToList();
            text.Append(string.Create(Invariant, $"| {games[0].Strategy} | {games[0].Level} |"));
            // The games' damage is summed before dividing, so a game with much damage counts for
            // more than one with little.
            foreach (var (source, _) in Sources) text.Append(string.Create(Invariant, $" {BalanceTargets.SourceShare(games, source) * 100:0} % |"));
            // The total is the sum over the games, not their mean. The cast makes the sum run in
            // double precision.
            text.AppendLine(string.Create(Invariant, $" {games.Sum(r => (double)r.TotalDamage):0} |"));
        }
    }

    /// <summary>
    /// Sorts by the strategy's name in ordinal order, which puts (a) before (b), then by level as a
    /// number, so 2 comes before 10. Grouping keeps the order of the results inside a group, so the
    /// first game of a row is the first seed played.
    /// </summary>
    private static IEnumerable<IGrouping<(string, int), LevelResult>> Rows(IReadOnlyList<LevelResult> results) =>
        results.GroupBy(r => (r.Strategy, r.Level)).OrderBy(g => g.Key.Strategy, StringComparer.Ordinal).ThenBy(g => g.Key.Level);

    /// <summary>
    /// Saves the health plot and one damage plot for each tagged strategy that was played, writing
    /// over images of the same name. The folder must exist and the results must not be empty.
    /// </summary>
    public static void Plot(IReadOnlyList<LevelResult> results, string folder)
    {
        var health = new ScottPlot.Plot();
        foreach (var group in results.GroupBy(r => r.Strategy).OrderBy(g => g.Key, StringComparer.Ordinal))
        {
            // Scatter joins its points in the order given, so the levels are sorted to make the
            // line run from left to right.
            var levels = group.GroupBy(r => r.Level).OrderBy(g => g.Key).ToList();
            var line = health.Add.Scatter(levels.Select(g => (double)g.Key).ToArray(), levels.Select(g => g.Average(r => r.HealthShare) * 100).ToArray());
            line.LegendText = group.Key;
            line.LineWidth = 2;
            line.MarkerSize = 7;
        }
        Finish(health, "Truck health left at the level's end (mean of the seeds)", "% of the truck's health", results);
        // The fixed scale lets plots from different runs be compared by eye, and the margin of 5
        // keeps markers at 0 and 100 % from being cut at the edge.
        health.Axes.SetLimitsY(-5, 105);
        health.SavePng(Path.Combine(folder, HealthPlot), 1000, 480);

        foreach (var (tag, file) in DamagePlots)
        {
            var games = BalanceTargets.Of(results, tag);
            // A partial run may lack this strategy. Skipping it also protects the title below,
            // which reads the first game's name.
            if (games.Count == 0) continue;
            var damage = new ScottPlot.Plot();
            var levels = games.GroupBy(r => r.Level).OrderBy(g => g.Key).ToList();
            foreach (var (source, name) in Sources)
            {
                // Each point pools the games of one level, as the damage table does, so the plot
                // and the table show the same shares.
                var line = damage.Add.Scatter(levels.Select(g => (double)g.Key).ToArray(), levels.Select(g => BalanceTargets.SourceShare(g, source) * 100).ToArray());
                line.LegendText = name;
                line.LineWidth = 2;
                line.MarkerSize = 6;
            }
            Finish(damage, "Damage to fires by source: " + games[0].Strategy, "% of the level's damage", results);
            damage.Axes.SetLimitsY(-5, 105);
            damage.SavePng(Path.Combine(folder, file), 1000, 420);
        }
    }

    // Whole levels on the axis, and the legend beside the plot so it covers no data.
    private static void Finish(ScottPlot.Plot plot, string title, string yLabel, IReadOnlyList<LevelResult> results)
    {
        plot.Title(title);
        plot.XLabel("level");
        plot.YLabel(yLabel);
        plot.Axes.Bottom.TickGenerator = new ScottPlot.TickGenerators.NumericFixedInterval(1);
        // The range comes from all the results, not just those drawn, so the plots share one level
        // axis. The half level on each side gives the end markers room: levels 1 to 20 run from
        // 0.5 to 20.5. Min and Max throw on an empty list.
        plot.Axes.SetLimitsX(results.Min(r => r.Level) - 0.5, results.Max(r => r.Level) + 0.5);
        plot.ShowLegend(ScottPlot.Edge.Right);
    }
}
