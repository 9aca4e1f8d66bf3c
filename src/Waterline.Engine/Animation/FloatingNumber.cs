using Waterline.Engine.Mathematics;

namespace Waterline.Engine.Animation;

/// <summary>One live floating number as the window draws it: world position, text, colour with its fade in alpha, and line height.</summary>
public struct FloatingNumber
{
    public Vec3 Position { get; internal set; }

    /// <summary>Where it was shown, before it rose or made room.</summary>
    public Vec3 Origin { get; internal set; }

    /// <summary>The value shown, hits merged into it included.</summary>
    public float Value { get; internal set; }

    public string Text { get; internal set; }

    /// <summary>The style's colour with <see cref="Alpha"/> applied.</summary>
    public Rgba Color { get; internal set; }

    public float Alpha { get; internal set; }

    /// <summary>Line height in world units this frame.</summary>
    public float Size { get; internal set; }

    /// <summary>Seconds since it was spawned.</summary>
    public float Age { get; internal set; }

    public FloatingNumberStyle Style { get; internal set; }
}
