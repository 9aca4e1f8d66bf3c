using BenchmarkDotNet.Configs;

namespace Waterline.Bench;

/// <summary>Adds the time per piece of the snake line the search benchmarks walk.</summary>
internal class PerPieceConfig : ManualConfig
{
    public PerPieceConfig() : this(SnakeBoard.PieceCount)
    {
    }

    protected PerPieceConfig(Func<int, int> piecesOfSize) => AddColumn(new PerPieceColumn(piecesOfSize));
}
