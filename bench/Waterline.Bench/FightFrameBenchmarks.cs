using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Engines;
using Waterline.Game;

namespace Waterline.Bench;

/// <summary>
/// One headless frame of a fight held at 10 fires and 10 units (see <see cref="SteadyFight"/>),
/// the host made once and warmed up; a frame is a sixtieth of a second of game, so real time
/// over the frame's time is how many times faster than real time the game runs headless.
/// The warm-up is 120,000 frames: with fewer, on a busy machine the runtime has not yet put its
/// optimised code in place and the figure is mostly the first, slower code (it read 25-50 us a
/// frame that way, against 9 us warmed up).
/// </summary>
[MemoryDiagnoser]
[SimpleJob(RunStrategy.Monitoring, launchCount: 1, warmupCount: 20, iterationCount: 15, invocationCount: 6000)]
public class FightFrameBenchmarks
{
    private GameHost _host = null!;

    [GlobalSetup]
    public void Setup() => _host = SteadyFight.Start(fires: 10, units: 10);

    [Benchmark]
    public void TenFiresAndTenUnits() => _host.Step();
}
