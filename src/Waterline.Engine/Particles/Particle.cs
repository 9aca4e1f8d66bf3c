using Waterline.Engine.Mathematics;

namespace Waterline.Engine.Particles;

/// <summary>
/// One live particle of an effect, in world space on the play plane. The effect updates these in
/// place once a frame; readers get them as a read-only view and never own them.
/// </summary>
public struct Particle
{
    /// <summary>World position; a particle dies where it last stood.</summary>
    public Vec2 position;

    /// <summary>Its own velocity in units per second: start speed plus gravity so far. The effect's radial push is added on top while moving and is not stored here.</summary>
    public Vec2 velocity;

    /// <summary>Seconds left to live; equal to <see cref="startLifetime"/> until the particle's first update.</summary>
    public float remainingLifetime;

    /// <summary>The lifetime it was born with, in seconds.</summary>
    public float startLifetime;

    /// <summary>Size it was born with, in world units.</summary>
    public float startSize;

    /// <summary>Current size: the start size times the effect's size over lifetime.</summary>
    public float size;

    /// <summary>Colour it was born with.</summary>
    public Rgba startColor;

    /// <summary>Current colour: the start colour times the effect's colour over lifetime.</summary>
    public Rgba color;

    // The direction it was sent in; the outward direction while it still sits on the emitter's centre.
    internal Vec2 direction;

    /// <summary>How far through its life it is, 0 at birth and 1 at death.</summary>
    public readonly float LifeFraction => startLifetime > 0f ? 1f - remainingLifetime / startLifetime : 1f;
}
