using Waterline.Engine.Mathematics;

namespace Waterline.Engine.Drawing;

/// <summary>A four-component value of a material property, as a shader reads it.</summary>
public readonly record struct ShaderVector(float x, float y, float z = 0f, float w = 0f)
{
    public static readonly ShaderVector Zero = new(0f, 0f);

    /// <summary>The first two components, as a point on the play plane.</summary>
    public Vec2 XY => new(x, y);

    public static implicit operator ShaderVector(Vec2 v) => new(v.x, v.y);

    public override string ToString() => FormattableString.Invariant($"({x}, {y}, {z}, {w})");
}
