using System.Diagnostics.CodeAnalysis;
using BenchmarkDotNet.Attributes;
using Waterline.Game.Art;

namespace Waterline.Bench;

/// <summary>What drawing all of the game's art and packing its atlas costs at start.</summary>
[MemoryDiagnoser]
public class ArtBenchmarks
{
    [Benchmark]
    [SuppressMessage("Performance", "CA1822", Justification = "The benchmark runner measures instance methods only.")]
    public GameArt BuildAllArt() => GameArt.Build();
}
