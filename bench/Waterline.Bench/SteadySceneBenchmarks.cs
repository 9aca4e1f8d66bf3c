using BenchmarkDotNet.Attributes;
using Waterline.Engine.Drawing;
using Waterline.Engine.Logging;
using Waterline.Engine.Mathematics;
using Waterline.Engine.Particles;
using Waterline.Engine.Scenes;
using Waterline.Engine.Storage;
using Waterline.Engine.Tweens;
using Waterline.Rendering;

namespace Waterline.Bench;

/// <summary>
/// A busy fight held steady: 30 burning particle effects, 100 endless tweens and a sprite on
/// every moving object. One headless frame, and the window's per-frame draw-list update over
/// the same scene; both should allocate nothing.
/// </summary>
[MemoryDiagnoser]
public class SteadySceneBenchmarks
{
    private const double Frame = 1.0 / 60.0;

    private Runtime _runtime = null!;
    private readonly WorldDrawList _list = new();

    [GlobalSetup]
    public void SetUp()
    {
        var log = new GameLog();
        _runtime = new Runtime(SettingsStore.InMemory(log), log, seed: 3);
        _runtime.RegisterScene(0, "steady", scene =>
        {
            scene.CreateObject("camera").Add(new Camera { Size = 8f });
            for (var i = 0; i < 30; i++)
            {
                var fire = scene.CreateObject("fire");
                fire.LocalPosition = new Vec3(i % 6 - 2.5f, i / 6 - 2f, 0f);
                fire.Add(new SpriteRenderer { SortingOrder = i % 3 });
                fire.Add(new ParticleEffect { Shape = EmitterShape.Cone, ShapeRotation = 90f, RateOverTime = 40f, StartLifetime = 1f, StartSize = 0.2f });
            }
            var tweens = scene.Tweens();
            for (var i = 0; i < 100; i++)
            {
                var item = scene.CreateObject("mover");
                item.Add(new SpriteRenderer { SortingOrder = i % 5 });
                tweens.Play(TweenStep.Move(item, new Vec3(i % 9, 3f, 0f), 0.5f + i % 7 * 0.1f, Ease.InOutSine)).SetLoops(-1, LoopType.Yoyo);
            }
        });
        _runtime.LoadScene(0);
        // Long enough for every effect to reach its steady particle count.
        for (var i = 0; i < 180; i++) _runtime.Frame(Frame);
        _list.Update(_runtime.Scene!);
    }

    [Benchmark]
    public void HeadlessFrame() => _runtime.Frame(Frame);

    [Benchmark]
    public int DrawListUpdate()
    {
        _list.Update(_runtime.Scene!);
        return _list.Items.Length;
    }
}
