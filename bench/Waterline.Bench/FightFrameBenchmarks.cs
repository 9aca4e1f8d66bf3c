using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Engines;
using Waterline.Game;

namespace Waterline.Bench;

/// <summary>
/// One headless frame of a fight held at 10 fires and 10 units (see <see cref="SteadyFight"/>),
/// the host made once and warmed up; a frame is a sixtieth of a second of game, so real time
/// over the frame's time is how many times faster than real time the game runs headless.
/// </summary>
[MemoryDiagnoser]
[SimpleJob(RunStrategy.Monitoring, launchCount: 1, warmupCount: 5, iterationCount: 15, invocationCount: 600)]
public class FightFrameBenchmarks
{
    private GameHost _host = null!;

    [GlobalSetup]
    public void Setup() => _host = SteadyFight.Start(fires: 10, units: 10);

    [Benchmark]
    public void TenFiresAndTenUnits() => _host.Step();
}
