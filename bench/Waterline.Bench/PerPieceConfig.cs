using BenchmarkDotNet.Configs;

namespace Waterline.Bench;

internal sealed class PerPieceConfig : ManualConfig
{
    public PerPieceConfig() => AddColumn(new PerPieceColumn());
}
