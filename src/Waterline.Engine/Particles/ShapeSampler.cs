using Waterline.Engine.Mathematics;
using Waterline.Engine.Randomness;

namespace Waterline.Engine.Particles;

/// <summary>
/// Picks a birth offset (from the emitter's centre) and a direction for a new particle. The shape
/// is laid out in its own frame, x along the shape's direction and y square to it, scaled there by
/// the shape's scale, then turned to the world. Draws from the shared random source in a fixed
/// order, so the same seed gives the same births.
/// </summary>
internal static class ShapeSampler
{
    private const float DegreesToRadians = MathF.PI / 180f;

    public static void Sample(EmitterShape shape, float radius, float angleDegrees, Vec3 scale, float rotationDegrees,
        SharedRandom random, out Vec2 offset, out Vec2 direction)
    {
        Vec2 localOffset;
        Vec2 localDirection;
        switch (shape)
        {
            case EmitterShape.Circle:
            {
                // The square root spreads births evenly over the disc rather than crowding the centre.
                var (sin, cos) = MathF.SinCos(random.Value * 2f * MathF.PI);
                localDirection = new Vec2(cos, sin);
                localOffset = localDirection * (radius * MathF.Sqrt(random.Value));
                break;
            }
            case EmitterShape.Cone:
            {
                // Births at the rim of the base leave at the full angle, so the spray fans out evenly.
                var across = random.Value * 2f - 1f;
                var (sin, cos) = MathF.SinCos(across * angleDegrees * DegreesToRadians);
                localDirection = new Vec2(cos, sin);
                localOffset = new Vec2(0f, across * radius);
                break;
            }
            default:
            {
                var (sin, cos) = MathF.SinCos(random.Value * 2f * MathF.PI);
                localDirection = new Vec2(cos, sin);
                localOffset = Vec2.Zero;
                break;
            }
        }
        offset = Turn(new Vec2(localOffset.x * scale.x, localOffset.y * scale.y), rotationDegrees);
        direction = Turn(localDirection, rotationDegrees);
    }

    private static Vec2 Turn(Vec2 v, float degrees)
    {
        if (degrees == 0f) return v;
        var (sin, cos) = MathF.SinCos(degrees * DegreesToRadians);
        return new Vec2(v.x * cos - v.y * sin, v.x * sin + v.y * cos);
    }
}
