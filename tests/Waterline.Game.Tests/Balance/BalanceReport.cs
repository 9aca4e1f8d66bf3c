using System.Globalization;
using System.Text;

namespace Waterline.Game.Tests.Balance;

/// <summary>The balance table in Markdown and its plot: truck health left per level, one line per strategy.</summary>
internal static class BalanceReport
{
    public static string Table(IReadOnlyList<LevelResult> results)
    {
        var text = new StringBuilder();
        text.AppendLine("# Balance report");
        text.AppendLine();
        text.AppendLine("Written by `dotnet test tests/Waterline.Game.Tests --filter Category=Balance`: a scripted player plays");
        text.AppendLine("levels 1 to 10 from a fresh store, headless and seeded, once per strategy, each level once whether the");
        text.AppendLine("one before was won or lost. Waves reached counts the wave in which the level ended; game seconds are");
        text.AppendLine("the seconds of the waves themselves; top flow is the highest flow the tank showed.");
        text.AppendLine();
        text.AppendLine("- (a) buys nothing; (b) lays one line from the nearest hydrant and merges onto it from the market.");
        text.AppendLine("- (c) has every unit type at level 1 and fills the same line's gaps with spawner pieces when offered.");
        text.AppendLine("- (d) links every hydrant it can reach, keeps two spawner pieces beside the working line, builds merged");
        text.AppendLine("  pieces on free cells for the line's lowest pipe, and before each level buys the cheapest next truck");
        text.AppendLine("  step or unit level in the lobby, through its controls, until nothing is affordable.");
        text.AppendLine("- (e) plays as (d) but never buys a unit card, so its lobby money all goes into the truck: the pair");
        text.AppendLine("  shows what the units are worth against the same money spent on the truck.");
        text.AppendLine();
        text.AppendLine("The lobby kit is what the store held as the level started: truck health, water and ram steps bought,");
        text.AppendLine("then the axe, hose and rain levels; the money is what was left in the lobby.");
        text.AppendLine();
        text.AppendLine("## How the curve is made");
        text.AppendLine();
        text.AppendLine("- Fires: from the second level a fire has 1.25 x level x `FightTuning.FireHealth` health and hits for");
        text.AppendLine("  level x `FightTuning.FireDamage`; later waves come ever faster, so a level's last waves are the test.");
        text.AppendLine("  Flow grows with the cube of a pipe's level but one line caps it, so a single merged line falls behind");
        text.AppendLine("  by the third level while a player who links every hydrant keeps up, just, to the tenth.");
        text.AppendLine("- The truck: `FightTuning.TruckHealth` carries a newcomer through the first level with room to spare.");
        text.AppendLine("- Level money: `LevelTemplates.PieceCost`, `LevelScene.RerollCost` and `FightTuning.WaveEndMoney` set how");
        text.AppendLine("  much can be built before the first wave (a line and a few merges) and how much each wave adds.");
        text.AppendLine("- Lobby money: `LobbyTruckPage.StepPriceStep` makes truck steps dear, so the 1000 a newcomer starts with");
        text.AppendLine("  buys one, and `FightTuning.LobbyMoneyOnWaveEnd` pays the next ones over the levels;");
        text.AppendLine("  `LobbyCrewPage.LevelPriceStep` keeps the crew the cheap way to grow.");
        text.AppendLine("- Units: short rings (`UnitTuning.*RingSegments`), hits in the hundreds and `FightTuning.KestoDamagePower`");
        text.AppendLine("  for the rain make units count while a level's flow is still low; the market offers spawner pieces in");
        text.AppendLine("  a fifth of its draws (`LevelScene.LevelZeroShare`, `LevelScene.LevelOneShare`).");
        text.AppendLine();
        text.AppendLine("| strategy | level | result | waves reached | truck health left | game seconds | units released | top flow | lobby kit | lobby money left |");
        text.AppendLine("| --- | ---: | --- | ---: | ---: | ---: | ---: | ---: | --- | ---: |");
        foreach (var r in results)
            text.AppendLine(string.Create(CultureInfo.InvariantCulture,
                $"| {r.Strategy} | {r.Level} | {(r.Won ? "won" : "lost")} | {r.WavesReached} / {r.Waves} | {Math.Max(0f, r.TruckHealthLeft):0.#} / {r.TruckHealth:0.#} | {r.GameSeconds:0} | {r.UnitsReleased} | {r.PeakFlow} | {r.Kit} | {r.LobbyMoneyLeft} |"));
        text.AppendLine();
        text.AppendLine("![truck health left by level](balance.png)");
        return text.ToString();
    }

    public static void Plot(IReadOnlyList<LevelResult> results, string path)
    {
        var plot = new ScottPlot.Plot();
        foreach (var group in results.GroupBy(r => r.Strategy))
        {
            var levels = group.Select(r => (double)r.Level).ToArray();
            var share = group.Select(r => Math.Max(0.0, r.TruckHealthLeft) / r.TruckHealth * 100.0).ToArray();
            var line = plot.Add.Scatter(levels, share);
            line.LegendText = group.Key;
            line.LineWidth = 2;
            line.MarkerSize = 8;
        }
        plot.Title("Truck health left at the level's end");
        plot.XLabel("level");
        plot.YLabel("% of the truck's health");
        plot.Axes.SetLimitsY(-5, 105);
        plot.ShowLegend();
        plot.SavePng(path, 800, 450);
    }
}
