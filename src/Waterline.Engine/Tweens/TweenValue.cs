using Waterline.Engine.Mathematics;

namespace Waterline.Engine.Tweens;

/// <summary>
/// Up to four numbers a tween moves between: a position or scale (x, y, z), a colour (r, g, b, a)
/// or a single number (x). One shape for every kind keeps the timeline free of generics.
/// </summary>
internal readonly record struct TweenValue(float x, float y, float z, float w)
{
    public static TweenValue Of(Vec3 v) => new(v.x, v.y, v.z, 0f);
    public static TweenValue Of(Rgba c) => new(c.r, c.g, c.b, c.a);
    public static TweenValue Of(float v) => new(v, 0f, 0f, 0f);

    public Vec3 AsVec3 => new(x, y, z);
    public Rgba AsRgba => new(x, y, z, w);

    public static TweenValue operator +(TweenValue a, TweenValue b) => new(a.x + b.x, a.y + b.y, a.z + b.z, a.w + b.w);

    /// <summary>Exactly <paramref name="from"/> at 0 and exactly <paramref name="to"/> at 1, so a finished tween lands on its end.</summary>
    public static TweenValue Lerp(TweenValue from, TweenValue to, float k)
    {
        if (k == 0f) return from;
        if (k == 1f) return to;
        return new(
            from.x + (to.x - from.x) * k,
            from.y + (to.y - from.y) * k,
            from.z + (to.z - from.z) * k,
            from.w + (to.w - from.w) * k);
    }
}
