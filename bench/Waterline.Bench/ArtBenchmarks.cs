using BenchmarkDotNet.Attributes;
using Waterline.Game.Art;

namespace Waterline.Bench;

/// <summary>What drawing all of the game's art and packing its atlas costs at start.</summary>
[MemoryDiagnoser]
public class ArtBenchmarks
{
    [Benchmark]
    public GameArt BuildAllArt() => GameArt.Build();
}
