/*
 * Adds a results column that divides a benchmark's mean time by a piece count. The configs pass in
 * the function that turns a board size into that count, and GetValue applies it to the benchmark's
 * Size parameter.
 */
using System.Globalization;
using BenchmarkDotNet.Columns;
using BenchmarkDotNet.Reports;
using BenchmarkDotNet.Running;

namespace Waterline.Bench;

/// <summary>The mean time divided by the pieces on the benchmark's board, so boards of any size compare.</summary>
internal sealed class PerPieceColumn(Func<int, int> piecesOfSize) : IColumn
{
    public string Id => nameof(PerPieceColumn);
    public string ColumnName => "ns/piece";
    public bool AlwaysShow => true;
    public ColumnCategory Category => ColumnCategory.Statistics;
    public int PriorityInCategory => 10;
    public bool IsNumeric => true;
    public UnitType UnitType => UnitType.Dimensionless;
    public string Legend => "Mean time per piece on the board";

    public bool IsAvailable(Summary summary) => true;
    public bool IsDefault(Summary summary, BenchmarkCase benchmarkCase) => false;

    public string GetValue(Summary summary, BenchmarkCase benchmarkCase) => GetValue(summary, benchmarkCase, SummaryStyle.Default);

    public string GetValue(Summary summary, BenchmarkCase benchmarkCase, SummaryStyle style)
    {
        var report = summary[benchmarkCase];
        // A case that produced no statistics shows a dash instead of a number.
        if (report?.ResultStatistics is null) return "-";
        // The parameter is matched by name, so a benchmark without an int parameter called Size
        // also shows a dash.
        var size = benchmarkCase.Parameters.Items.FirstOrDefault(p => p.Name == nameof(WaterFlowBenchmarks.Size))?.Value;
        if (size is not int n) return "-";
        // Mean is in nanoseconds and style is not applied. On a full board of size 10, 980 ns over
        // 98 pieces gives 10.0.
        return (report.ResultStatistics.Mean / piecesOfSize(n)).ToString("0.0", CultureInfo.InvariantCulture);
    }
}
