using BenchmarkDotNet.Attributes;
using Waterline.Engine.Logging;
using Waterline.Engine.Mathematics;
using Waterline.Engine.Particles;
using Waterline.Engine.Scenes;
using Waterline.Engine.Storage;

namespace Waterline.Bench;

/// <summary>
/// One frame of particle work for a busy fight: 30 effects holding about 200 particles each,
/// advanced by the scene's runner. Divide by <see cref="ParticlesPerFrame"/> for the cost of one particle.
/// </summary>
[MemoryDiagnoser]
public class ParticleBenchmarks
{
    private const float FrameSeconds = 1f / 60f;
    private Runtime _runtime = null!;
    private ParticleRunner _runner = null!;

    [Params(30)]
    public int Effects { get; set; }

    /// <summary>Live particles summed over the effects once warmed up (reported so the per-particle cost can be read off).</summary>
    public int ParticlesPerFrame { get; private set; }

    [GlobalSetup]
    public void SetUp()
    {
        var log = new GameLog();
        _runtime = new Runtime(SettingsStore.InMemory(log), log, seed: 1);
        _runtime.RegisterScene(0, "particles", Build);
        _runtime.LoadScene(0);
        for (var i = 0; i < 180; i++) _runtime.Frame(FrameSeconds);
        _runner = _runtime.Scene!.GetSystem<ParticleRunner>()!;
        var list = new List<ParticleEffect>();
        _runtime.Scene.FindAll(list);
        foreach (var effect in list) ParticlesPerFrame += effect.ParticleCount;
        Console.WriteLine($"// live particles per frame: {ParticlesPerFrame}");
    }

    private void Build(Scene scene)
    {
        for (var i = 0; i < Effects; i++)
        {
            var owner = scene.CreateObject("effect");
            owner.LocalPosition = new Vec3(i * 0.2f, 0f, 0f);
            owner.LocalRotation = 30f;
            owner.Add(new ParticleEffect
            {
                Shape = EmitterShape.Cone,
                ShapeRadius = 0.05f,
                ShapeAngle = 10f,
                StartLifetime = new FloatRange(0.9f, 1.1f),
                StartSpeed = new FloatRange(2f, 3f),
                StartColor = new ColorRange(Rgba.White, new Rgba(0.5f, 0.7f, 1f)),
                ColorOverLifetime = new ColorGradient(Rgba.White, Rgba.Clear),
                SizeOverLifetime = new LinearCurve(1f, 0.2f),
                RadialVelocity = 1.5f,
                GravityModifier = 0.4f,
                RateOverTime = 200f,
                MaxParticles = 256,
            });
        }
    }

    /// <summary>The particle update alone: move, age, kill and emit for every effect.</summary>
    [Benchmark]
    public void AdvanceAllEffects() => _runner.Advance(FrameSeconds);
}
