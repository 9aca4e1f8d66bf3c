/*
 * Builds the records page once, with its texts empty and its bars flat, and hands the parts that
 * change to a RecordsView on the page object. Add lays down the heading and backing panel, then
 * makes the totals lines and the table while it creates the view. AddChart runs afterwards because
 * it writes the chart's parts into that existing view. All of the view's fields are therefore set
 * by the time Add returns the page, which the lobby shows or hides as one of its tabs.
 */
using Waterline.Engine.Drawing;
using Waterline.Engine.Interface;
using Waterline.Engine.Mathematics;
using Waterline.Engine.Scenes;
using Waterline.Game.Art;
using Waterline.Game.Scripts.records;

namespace Waterline.Game.Scenes;

/// <summary>
/// The lobby's records page: the totals, a table of the latest levels played and a chart of
/// the truck health left by level, the bars the best runs and the thin marks the latest.
/// </summary>
internal static class LobbyRecordsPage
{
    public const int RowCount = 5;
    /// <summary>
    /// Sets the length of the three chart arrays and the slot width: 900 / 12 gives 75 units a
    /// level, so raising it narrows the bars.
    /// </summary>
    public const int ChartLevels = 12;

    /// <summary>
    /// The order here is also the second index of the cells given to RecordsView, so moving a
    /// heading moves the cell it stands over.
    /// </summary>
    private static readonly string[] Columns = ["Level", "Won", "Lost", "Health", "Waves", "Fires", "Time"];
    /// <summary>
    /// Seven columns at this pitch take 952 units, which fits the 1000 wide backing; another column
    /// would not.
    /// </summary>
    private const float ColumnPitch = 136f;
    private const float ChartWidth = 900f;
    private const float ChartBase = 90f;
    private const float ChartHeight = 200f;

    public static SceneObject Add(Scene scene, SceneObject pages)
    {
        var page = InterfaceKit.Fill(InterfaceKit.AddRect(scene, "Records Page", pages, Vec2.Zero, Vec2.Zero, Vec2.Zero)).Owner;
        InterfaceKit.AddText(scene, "Heading", page, new Vec2(0.5f, 1f), new Vec2(0f, -42f), new Vec2(900f, 70f), "RECORDS", 58f, Palette.Cream);
        var back = InterfaceKit.AddImage(scene, "Records Back", page, new Vec2(0.5f, 1f), new Vec2(0f, -90f), new Vec2(1000f, 850f), null, Palette.Ink.WithAlpha(0.55f), blocksPointer: false);
        // With the pivot on the top edge, the y of -90 places the panel's top and its 850 units
        // hang down from there.
        back.Owner.Get<InterfaceRect>()!.Pivot = new Vec2(0.5f, 1f);
        back.CornerRadius = 30f;
        var view = page.Add(new RecordsView
        {
            totalsLine = Line(scene, page, "Totals", -140f, 40f, Palette.Cream),
            winsLine = Line(scene, page, "Totals 2", -195f, 36f, Palette.Cream.WithAlpha(0.85f)),
            rows = AddTable(scene, page),
            chartHeight = ChartHeight,
        });
        InterfaceKit.AddText(scene, "Table Note", page, new Vec2(0.5f, 1f), new Vec2(0f, -552f), new Vec2(960f, 44f), "Health, waves and fires: the best run of each level", 28f, Palette.Cream.WithAlpha(0.7f));
        AddChart(scene, page, view);
        return page;
    }

    private static InterfaceText Line(Scene scene, SceneObject page, string name, float y, float size, Rgba color) =>
        InterfaceKit.AddText(scene, name, page, new Vec2(0.5f, 1f), new Vec2(0f, y), new Vec2(960f, 56f), "", size, color);

    /// <summary>
    /// Returns cells indexed by row, then column. Row r stands at -318 - 46r, so the fifth is at
    /// -502, just above the note at -552; more rows would run into it.
    /// </summary>
    private static InterfaceText[][] AddTable(Scene scene, SceneObject page)
    {
        var rows = new InterfaceText[RowCount][];
        for (var c = 0; c < Columns.Length; c++)
            InterfaceKit.AddText(scene, "Column " + Columns[c], page, new Vec2(0.5f, 1f), new Vec2(ColumnX(c), -265f), new Vec2(ColumnPitch, 48f), Columns[c], 32f, Palette.Gold);
        for (var r = 0; r < RowCount; r++)
        {
            rows[r] = new InterfaceText[Columns.Length];
            for (var c = 0; c < Columns.Length; c++)
                rows[r][c] = InterfaceKit.AddText(scene, "Row " + (r + 1) + " " + Columns[c], page, new Vec2(0.5f, 1f), new Vec2(ColumnX(c), -318f - 46f * r), new Vec2(ColumnPitch, 46f), "", 34f, Palette.Cream);
        }
        return rows;
    }

    /// <summary>
    /// Centres the columns on the page: with seven, column 0 is at 136 * (0 - 3) = -408, column 3
    /// at 0 and column 6 at 408.
    /// </summary>
    private static float ColumnX(int column) => ColumnPitch * (column - (Columns.Length - 1) / 2f);

    private static void AddChart(Scene scene, SceneObject page, RecordsView view)
    {
        InterfaceKit.AddText(scene, "Chart Title", page, new Vec2(0.5f, 0f), new Vec2(0f, ChartBase + ChartHeight + 30f), new Vec2(960f, 48f), "Truck health left by level: bar best, line latest", 30f, Palette.Cream.WithAlpha(0.85f));
        var chart = InterfaceKit.AddRect(scene, "Chart", page, new Vec2(0.5f, 0f), new Vec2(0f, ChartBase), new Vec2(ChartWidth, ChartHeight));
        // The pivot on the bottom edge makes the chart span 90 to 290 above the page's bottom,
        // leaving the title at 320 clear of it.
        chart.Pivot = new Vec2(0.5f, 0f);
        InterfaceKit.AddImage(scene, "Chart Base Line", chart.Owner, new Vec2(0.5f, 0f), Vec2.Zero, new Vec2(ChartWidth, 4f), null, Palette.Cream.WithAlpha(0.6f), blocksPointer: false);
        view.chartTop = InterfaceKit.AddText(scene, "Chart Top", chart.Owner, new Vec2(0f, 1f), new Vec2(-40f, 0f), new Vec2(80f, 40f), "", 28f, Palette.Cream.WithAlpha(0.7f));
        var pitch = ChartWidth / ChartLevels;
        view.bars = new InterfaceImage[ChartLevels];
        view.latestMarks = new InterfaceImage[ChartLevels];
        view.barLabels = new InterfaceText[ChartLevels];
        for (var i = 0; i < ChartLevels; i++)
        {
            // The half step puts each bar in the middle of its slot: 37.5 for the first and 862.5
            // for the last.
            var x = pitch * (i + 0.5f);
            var bar = InterfaceKit.AddImage(scene, "Bar " + (i + 1), chart.Owner, Vec2.Zero, new Vec2(x, 0f), new Vec2(pitch * 0.6f, 0f), null, Palette.TruckRed, blocksPointer: false);
            // Bars start with zero height and stand on their bottom edge, so a height set later
            // grows upward from the base line.
            bar.Owner.Get<InterfaceRect>()!.Pivot = new Vec2(0.5f, 0f);
            view.bars[i] = bar;
            var mark = InterfaceKit.AddImage(scene, "Latest " + (i + 1), chart.Owner, Vec2.Zero, new Vec2(x, 0f), new Vec2(pitch * 0.8f, 6f), null, Palette.Water, blocksPointer: false);
            view.latestMarks[i] = mark;
            view.barLabels[i] = InterfaceKit.AddText(scene, "Bar Label " + (i + 1), chart.Owner, Vec2.Zero, new Vec2(x, -32f), new Vec2(pitch, 40f), "", 28f, Palette.Cream);
        }
    }
}
