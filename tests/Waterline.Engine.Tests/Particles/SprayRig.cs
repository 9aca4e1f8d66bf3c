using Waterline.Engine.Mathematics;
using Waterline.Engine.Particles;
using Waterline.Engine.Scenes;

namespace Waterline.Engine.Tests.Particles;

/// <summary>
/// A hose: a narrow cone spray from a nozzle at the origin, aimed up and right, whose drops all
/// live 0.7 s, with a smoke effect born where each drop lands.
/// </summary>
internal static class SprayRig
{
    public const float Lifetime = 0.7f;

    public static EffectFixture Build(float aimDegrees, float radial, float gravity, float rate,
        Action<ParticleEffect>? tweak = null, Action<Scene, ParticleEffect>? more = null) =>
        new(spray =>
        {
            spray.Owner.LocalRotation = aimDegrees;
            spray.Shape = EmitterShape.Cone;
            spray.ShapeAngle = 0f;
            spray.StartSpeed = 2f;
            spray.StartLifetime = Lifetime;
            spray.RadialVelocity = radial;
            spray.GravityModifier = gravity;
            spray.RateOverTime = rate;
            spray.MaxParticles = 400;
            tweak?.Invoke(spray);
        }, more: (scene, spray) =>
        {
            spray.SubEmitter = scene.CreateObject("smoke").Add(new ParticleEffect
            {
                PlayOnEnable = false,
                RateOverTime = 0f,
                StartSpeed = 0f,
                StartLifetime = 0.5f,
            });
            more?.Invoke(scene, spray);
        });

    /// <summary>Where a single drop shot with these settings lands.</summary>
    public static Vec2 LandingOfOneDrop(float aimDegrees, float radial, float gravity)
    {
        var rig = Build(aimDegrees, radial, gravity, rate: 0f, tweak: spray => spray.SetBursts(new ParticleBurst(0f, 1)));
        rig.Run(Lifetime + 0.2);
        return Assert.Single(rig.Effect.SubEmitter!.Particles.ToArray()).position;
    }
}
