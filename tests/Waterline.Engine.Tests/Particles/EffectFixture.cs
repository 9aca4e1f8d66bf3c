using Waterline.Engine.Particles;
using Waterline.Engine.Scenes;

namespace Waterline.Engine.Tests.Particles;

/// <summary>
/// A scene with one effect on an object at the origin, set up by the test (and more objects by
/// <c>more</c>), stepped at 60 frames a second. The scene is built inside the first frame.
/// </summary>
internal sealed class EffectFixture
{
    private ParticleEffect? _effect;

    public EffectFixture(Action<ParticleEffect> setUp, int? seed = 1, Action<Scene, ParticleEffect>? more = null)
    {
        Engine = new EngineFixture(scene =>
        {
            _effect = scene.CreateObject("effect").Add(new ParticleEffect());
            setUp(_effect);
            more?.Invoke(scene, _effect);
        }, seed);
    }

    public EngineFixture Engine { get; }

    public ParticleEffect Effect => _effect ?? throw new InvalidOperationException("Step a frame first: the scene is built in it.");

    public void Step(int frames = 1) => Engine.Step(frames);

    /// <summary>Steps whole frames for that many seconds.</summary>
    public void Run(double seconds) => Engine.Step((int)Math.Round(seconds * 60));
}
