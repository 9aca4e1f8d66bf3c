namespace Waterline.Engine.Particles;

/// <summary>Where an effect's particles are born and which way they set off.</summary>
public enum EmitterShape
{
    /// <summary>On the emitter's centre, sent in any direction.</summary>
    Point,

    /// <summary>Anywhere inside a circle of the shape's radius, sent straight outward.</summary>
    Circle,

    /// <summary>
    /// Across the base of a cone (a segment of twice the shape's radius, square to the cone's
    /// direction), sent along the direction and spread up to the shape's angle to either side.
    /// </summary>
    Cone,
}
