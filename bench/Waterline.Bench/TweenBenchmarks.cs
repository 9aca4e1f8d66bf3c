/*
 * Set-up builds two scenes through the same helper, differing only in object count. The larger is
 * timed by advancing its tween runner directly, the smaller by running its runtime's whole frame.
 * Tween state carries over between calls, so the load stays steady only because the loops never
 * end.
 */
using BenchmarkDotNet.Attributes;
using Waterline.Engine.Logging;
using Waterline.Engine.Mathematics;
using Waterline.Engine.Scenes;
using Waterline.Engine.Storage;
using Waterline.Engine.Tweens;

namespace Waterline.Bench;

/// <summary>Cost of advancing tweens: per tween in a large crowd, and a whole frame with a typical hundred.</summary>
[MemoryDiagnoser]
public class TweenBenchmarks
{
    private const float Frame = 1f / 60f;
    private const int Crowd = 1000;
    private const int Typical = 100;

    private TweenRunner _crowd = null!;
    private Runtime _typical = null!;

    [GlobalSetup]
    public void SetUp()
    {
        _crowd = Start(Crowd).Scene!.Tweens();
        _typical = Start(Typical);
    }

    /// <summary>
    /// One call advances the whole crowd and BenchmarkDotNet divides by this count, so it must
    /// equal the number of tweens started in set-up.
    /// </summary>
    [Benchmark(OperationsPerInvoke = Crowd, Description = "one move tween advanced one frame")]
    public void AdvanceOneMove() => _crowd.Advance(Frame);

    [Benchmark(Description = "a frame with 100 tweens running")]
    public void FrameWithTypicalTweens() => _typical.Frame(Frame);

    // A loaded scene of `count` objects, each sliding back and forth without end.
    private static Runtime Start(int count)
    {
        var log = new GameLog();
        var runtime = new Runtime(SettingsStore.InMemory(log), log, seed: 1);
        runtime.RegisterScene(0, "bench", scene =>
        {
            var tweens = scene.Tweens();
            for (var i = 0; i < count; i++)
            {
                var item = scene.CreateObject("item");
                // Durations cycle through seven values, 0.5 at i = 0 to 1.1 at i = 6, then 0.5
                // again at i = 7, so the tweens do not all turn in the same frame.
                tweens.Play(TweenStep.Move(item, new Vec3(i, 3f, 0f), 0.5f + i % 7 * 0.1f, Ease.InOutSine)).SetLoops(-1, LoopType.Yoyo);
            }
        });
        runtime.LoadScene(0);
        runtime.Frame(Frame);
        runtime.Frame(Frame);
        return runtime;
    }
}
