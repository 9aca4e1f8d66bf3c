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

    // Each slot of the pool owns its characters for good, so a new value is written, not made.
    internal char[] Buffer;
    internal int Length;

    /// <summary>The text's characters, read without making a string.</summary>
    public readonly ReadOnlySpan<char> Chars => Buffer.AsSpan(0, Length);

    /// <summary>Which of the pool's buffers the characters live in, 0 to the pool's capacity less one: it stays with them as numbers come and go.</summary>
    public int TextSlot { get; internal set; }

    /// <summary>Counts the texts written into the pool's slots, so one written into a slot since it was last read shows a new version.</summary>
    public int TextVersion { get; internal set; }

    /// <summary>The text as a string, made on each call: for checks, not for drawing.</summary>
    public readonly string Text => new(Chars);

    /// <summary>The style's colour with <see cref="Alpha"/> applied.</summary>
    public Rgba Color { get; internal set; }

    public float Alpha { get; internal set; }

    /// <summary>Line height in world units this frame.</summary>
    public float Size { get; internal set; }

    /// <summary>Seconds since it was spawned.</summary>
    public float Age { get; internal set; }

    public FloatingNumberStyle Style { get; internal set; }
}
