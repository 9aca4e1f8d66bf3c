using System.Runtime.CompilerServices;

namespace Waterline.Engine.Mathematics;

/// <summary>A scene object's position: x right, y up, z the depth.</summary>
public readonly record struct Vec3(float x, float y, float z)
{
    public static readonly Vec3 Zero = new(0f, 0f, 0f);
    public static readonly Vec3 One = new(1f, 1f, 1f);

    /// <summary>The point on the play plane, dropping the depth.</summary>
    public Vec2 XY => new(x, y);

    public static float Distance(Vec3 a, Vec3 b) => (a - b).Length;
    public float Length => MathF.Sqrt(x * x + y * y + z * z);

    // Marked for inlining, as Vec2's arithmetic is: in methods that do a lot of it the JIT otherwise
    // keeps each as a call that costs more than the sum.
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static Vec3 Lerp(Vec3 a, Vec3 b, float t) =>
        new(a.x + (b.x - a.x) * t, a.y + (b.y - a.y) * t, a.z + (b.z - a.z) * t);

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static Vec3 operator +(Vec3 a, Vec3 b) => new(a.x + b.x, a.y + b.y, a.z + b.z);
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static Vec3 operator -(Vec3 a, Vec3 b) => new(a.x - b.x, a.y - b.y, a.z - b.z);
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static Vec3 operator *(Vec3 a, float k) => new(a.x * k, a.y * k, a.z * k);

    public override string ToString() => FormattableString.Invariant($"({x}, {y}, {z})");
}
