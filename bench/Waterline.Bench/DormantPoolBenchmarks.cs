using BenchmarkDotNet.Attributes;
using Waterline.Engine.Logging;
using Waterline.Engine.Mathematics;
using Waterline.Engine.Scenes;
using Waterline.Engine.Storage;

namespace Waterline.Bench;

/// <summary>
/// One frame of 30 switched-on components beside a pool of switched-off copies of 10 or 10,000:
/// the floor is the frame with 10, and the pool's size should not show.
/// </summary>
[MemoryDiagnoser]
public class DormantPoolBenchmarks
{
    private const int Live = 30;
    private Runtime _runtime = null!;

    [Params(10, 10_000)]
    public int Dormant { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        var log = new GameLog();
        _runtime = new Runtime(SettingsStore.InMemory(log), log, seed: 1);
        _runtime.RegisterScene(0, "pool", scene =>
        {
            var template = scene.CreateTemplate("unit");
            template.Root.Add(new FrameLoopScene.SpinCounter());
            for (var i = 0; i < Live; i++) scene.CreateObject("live").Add(new FrameLoopScene.SpinCounter());
            for (var i = 0; i < Dormant; i++) scene.Copy(template, Vec3.Zero).SetActive(false);
        });
        _runtime.LoadScene(0);
        for (var i = 0; i < 10; i++) _runtime.Frame(FrameLoopScene.FrameSeconds);
    }

    [Benchmark]
    public void Frame() => _runtime.Frame(FrameLoopScene.FrameSeconds);
}
