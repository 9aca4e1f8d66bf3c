using Waterline.Engine.Mathematics;
using Waterline.Engine.Particles;
using Waterline.Engine.Scenes;

namespace Waterline.Engine.Tests.Particles;

/// <summary>
/// Steers a spray the way a hose is aimed by hand: every fixed step it finds where the water
/// lands (the drop closest to its end) and nudges the reach up when short and the fall down when
/// low, each by a step proportional to the miss.
/// </summary>
internal sealed class SprayAimer : Component
{
    public ParticleEffect? Spray { get; set; }
    public Vec2 Target { get; set; }
    public float ReachGain { get; set; } = 0.03f;
    public float HeightGain { get; set; } = 0.005f;

    /// <summary>Where the drop nearest its end stood at the last fixed step.</summary>
    public Vec2 Landing { get; private set; }

    protected override void OnFixedStep()
    {
        if (Spray is null || Spray.ParticleCount == 0) return;
        var nearestEnd = float.MaxValue;
        foreach (var particle in Spray.Particles)
        {
            if (particle.remainingLifetime >= nearestEnd) continue;
            nearestEnd = particle.remainingLifetime;
            Landing = particle.position;
        }
        Spray.RadialVelocity += ReachGain * (Target.x - Landing.x);
        Spray.GravityModifier += HeightGain * (Landing.y - Target.y);
    }
}
