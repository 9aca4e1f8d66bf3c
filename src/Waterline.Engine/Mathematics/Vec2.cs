using System.Runtime.CompilerServices;

namespace Waterline.Engine.Mathematics;

/// <summary>A point or direction on the play plane, in world units (x right, y up).</summary>
public readonly record struct Vec2(float x, float y)
{
    public static readonly Vec2 Zero = new(0f, 0f);
    public static readonly Vec2 One = new(1f, 1f);

    public float Length => MathF.Sqrt(x * x + y * y);
    public float SqrLength => x * x + y * y;

    public Vec2 Normalized
    {
        get
        {
            var length = Length;
            return length > 1e-12f ? new Vec2(x / length, y / length) : Zero;
        }
    }

    public static float Distance(Vec2 a, Vec2 b) => (a - b).Length;
    // The arithmetic is marked for inlining: in methods that do a lot of it (the interface's layout,
    // the particles' update) the JIT otherwise keeps each as a call that costs more than the sum.
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static float Dot(Vec2 a, Vec2 b) => a.x * b.x + a.y * b.y;
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static Vec2 Lerp(Vec2 a, Vec2 b, float t) => new(a.x + (b.x - a.x) * t, a.y + (b.y - a.y) * t);

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static Vec2 operator +(Vec2 a, Vec2 b) => new(a.x + b.x, a.y + b.y);
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static Vec2 operator -(Vec2 a, Vec2 b) => new(a.x - b.x, a.y - b.y);
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static Vec2 operator -(Vec2 a) => new(-a.x, -a.y);
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static Vec2 operator *(Vec2 a, float k) => new(a.x * k, a.y * k);
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static Vec2 operator *(float k, Vec2 a) => new(a.x * k, a.y * k);
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static Vec2 operator /(Vec2 a, float k) => new(a.x / k, a.y / k);

    public static implicit operator Vec3(Vec2 v) => new(v.x, v.y, 0f);

    public override string ToString() => FormattableString.Invariant($"({x}, {y})");
}
