using System.Globalization;
using Waterline.Engine.Interface;
using Waterline.Engine.Mathematics;
using Waterline.Engine.Scenes;

namespace Waterline.Game.Scripts.records;

/// <summary>
/// The lobby's records page, filled each time it is shown: the totals over every run, a table
/// of the latest levels played (one row each) and a chart of the truck health left by level,
/// a bar for the best run and a mark for the latest one, over the latest levels.
/// </summary>
public sealed class RecordsView : Component
{
    public const string EmptyText = "No level played yet: your results show here.";

    public InterfaceText? totalsLine;
    public InterfaceText? winsLine;

    /// <summary>A row per level, columns: level, won, lost, best health, most waves, most fires, time played.</summary>
    public InterfaceText[][] rows = [];

    /// <summary>A bar per level of the chart, from the left; the rect's height shows the health.</summary>
    public InterfaceImage[] bars = [];
    public InterfaceImage[] latestMarks = [];
    public InterfaceText[] barLabels = [];
    public InterfaceText? chartTop;

    /// <summary>The height of the tallest bar, in reference units.</summary>
    public float chartHeight = 240f;

    protected override void OnEnabled() => Show(new LevelRecords(Records));

    /// <summary>The first level the table shows: the latest levels fill it.</summary>
    public static int FirstShown(int levelsPlayed, int places) => Math.Max(1, levelsPlayed - places + 1);

    public void Show(LevelRecords records)
    {
        var culture = CultureInfo.InvariantCulture;
        var played = records.LevelsPlayed;
        var totals = records.Totals();
        if (totalsLine is not null)
            totalsLine.Text = totals.Runs == 0 ? EmptyText : "Runs played: " + totals.Runs.ToString(culture) + ", won " + totals.Wins.ToString(culture) + ", lost " + totals.Losses.ToString(culture);
        if (winsLine is not null)
            winsLine.Text = totals.Runs == 0 ? "" : "Fires put out: " + totals.Fires.ToString(culture) + "   Time played: " + Duration(totals.Seconds);
        ShowRows(records, played);
        ShowChart(records, played);
    }

    private void ShowRows(LevelRecords records, int played)
    {
        var culture = CultureInfo.InvariantCulture;
        var first = FirstShown(played, rows.Length);
        for (var i = 0; i < rows.Length; i++)
        {
            var level = first + i;
            var row = rows[i];
            var record = level <= played ? records.Of(level) : default;
            var shown = level <= played && record.Runs > 0;
            row[0].Text = shown ? level.ToString(culture) : "";
            row[1].Text = shown ? record.Wins.ToString(culture) : "";
            row[2].Text = shown ? record.Losses.ToString(culture) : "";
            row[3].Text = shown ? record.BestHealth.ToString(culture) : "";
            row[4].Text = shown ? record.BestWaves.ToString(culture) : "";
            row[5].Text = shown ? record.BestFires.ToString(culture) : "";
            row[6].Text = shown ? Duration(record.Seconds) : "";
        }
    }

    private void ShowChart(LevelRecords records, int played)
    {
        var first = FirstShown(played, bars.Length);
        var tallest = 0;
        for (var level = first; level <= played; level++) tallest = Math.Max(tallest, records.Of(level).BestHealth);
        if (chartTop is not null) chartTop.Text = tallest > 0 ? tallest.ToString(CultureInfo.InvariantCulture) : "";
        for (var i = 0; i < bars.Length; i++)
        {
            var level = first + i;
            var inChart = level <= played;
            var record = inChart ? records.Of(level) : default;
            bars[i].Owner.SetActive(inChart && record.BestHealth > 0);
            latestMarks[i].Owner.SetActive(inChart && record.Runs > 0);
            barLabels[i].Text = inChart ? level.ToString(CultureInfo.InvariantCulture) : "";
            if (!inChart) continue;
            SetHeight(bars[i], Height(record.BestHealth, tallest));
            // The mark sits at the latest run's health; a latest run that burned down sits on the base line.
            var mark = latestMarks[i].Owner.Get<InterfaceRect>()!;
            mark.AnchoredPosition = new Vec2(mark.AnchoredPosition.x, Height(record.LastHealth, tallest));
        }
    }

    private float Height(int health, int tallest) => tallest <= 0 ? 0f : chartHeight * health / tallest;

    private static void SetHeight(InterfaceImage bar, float height)
    {
        var rect = bar.Owner.Get<InterfaceRect>()!;
        rect.Size = new Vec2(rect.Size.x, height);
    }

    /// <summary>Seconds as the player reads a time: "4:05", or "1:02:03" from an hour.</summary>
    public static string Duration(int seconds)
    {
        var time = TimeSpan.FromSeconds(Math.Max(0, seconds));
        return time.TotalHours >= 1
            ? ((int)time.TotalHours).ToString(CultureInfo.InvariantCulture) + time.ToString(@"\:mm\:ss", CultureInfo.InvariantCulture)
            : time.ToString(@"m\:ss", CultureInfo.InvariantCulture);
    }
}
