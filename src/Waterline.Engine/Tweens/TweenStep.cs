using Waterline.Engine.Drawing;
using Waterline.Engine.Mathematics;
using Waterline.Engine.Scenes;

namespace Waterline.Engine.Tweens;

/// <summary>
/// One tween, described but not yet running: what it drives, where it goes, how long it takes and
/// how it eases. Hand it to <see cref="TweenRunner.Play"/> or put it in a sequence with
/// <see cref="TweenHandle.Append"/>, <see cref="TweenHandle.Join"/> or <see cref="TweenHandle.Insert"/>.
/// The start value is read from the target when the tween starts, not when it is described.
/// </summary>
public readonly struct TweenStep
{
    internal TweenStep(TweenKind kind, object? target, TweenValue end, float duration, Ease ease, bool isRelative)
    {
        Kind = kind;
        Target = target;
        End = end;
        Duration = float.IsFinite(duration) && duration > 0f ? duration : 0f;
        Ease = ease;
        IsRelative = isRelative;
    }

    /// <summary>The property the tween drives.</summary>
    public TweenKind Kind { get; }

    /// <summary>Scaled game seconds; a negative or broken duration counts as 0 (the end is set at once).</summary>
    public float Duration { get; }

    /// <summary>How the tween's progress bends; <see cref="Easing.Default"/> unless named.</summary>
    public Ease Ease { get; }

    /// <summary>True when the end is an offset added to the start value rather than a place to reach.</summary>
    public bool IsRelative { get; }

    internal object? Target { get; }
    internal TweenValue End { get; }

    /// <summary>Moves a scene object's world position to <paramref name="to"/>.</summary>
    public static TweenStep Move(SceneObject target, Vec3 to, float duration, Ease ease = Easing.Default) =>
        new(TweenKind.Move, Required(target), TweenValue.Of(to), duration, ease, false);

    /// <summary>Moves a scene object's local position to <paramref name="to"/>.</summary>
    public static TweenStep MoveLocal(SceneObject target, Vec3 to, float duration, Ease ease = Easing.Default) =>
        new(TweenKind.MoveLocal, Required(target), TweenValue.Of(to), duration, ease, false);

    /// <summary>Scales a scene object (local scale) to <paramref name="to"/>.</summary>
    public static TweenStep Scale(SceneObject target, Vec3 to, float duration, Ease ease = Easing.Default) =>
        new(TweenKind.Scale, Required(target), TweenValue.Of(to), duration, ease, false);

    /// <summary>Scales only the vertical axis of a scene object to <paramref name="to"/>, leaving x and z to others.</summary>
    public static TweenStep ScaleY(SceneObject target, float to, float duration, Ease ease = Easing.Default) =>
        new(TweenKind.ScaleY, Required(target), TweenValue.Of(to), duration, ease, false);

    /// <summary>Turns a scene object to the world rotation <paramref name="toDegrees"/> about z, without wrapping the angle.</summary>
    public static TweenStep Rotate(SceneObject target, float toDegrees, float duration, Ease ease = Easing.Default) =>
        new(TweenKind.Rotate, Required(target), TweenValue.Of(toDegrees), duration, ease, false);

    /// <summary>Colours a sprite, a label, an interface image or any other colour holder to <paramref name="to"/>.</summary>
    public static TweenStep Color(IColorTarget target, Rgba to, float duration, Ease ease = Easing.Default) =>
        new(TweenKind.Color, Required(target), TweenValue.Of(to), duration, ease, false);

    /// <summary>Drives a single number to <paramref name="to"/>.</summary>
    public static TweenStep Float(IFloatTarget target, float to, float duration, Ease ease = Easing.Default) =>
        new(TweenKind.Float, Required(target), TweenValue.Of(to), duration, ease, false);

    /// <summary>Shifts where a scene object is drawn to <paramref name="to"/> (its <see cref="SceneObject.DisplayOffset"/>); its position stays.</summary>
    public static TweenStep DisplayOffset(SceneObject target, Vec3 to, float duration, Ease ease = Easing.Default) =>
        new(TweenKind.DisplayOffset, Required(target), TweenValue.Of(to), duration, ease, false);

    /// <summary>Scales how large a scene object is drawn to <paramref name="to"/> (its <see cref="SceneObject.DisplayScale"/>); its scale stays.</summary>
    public static TweenStep DisplayScale(SceneObject target, float to, float duration, Ease ease = Easing.Default) =>
        new(TweenKind.DisplayScale, Required(target), TweenValue.Of(to), duration, ease, false);

    /// <summary>The same tween, with its end taken as an offset from wherever the target is when it starts.</summary>
    public TweenStep Relative() => new(Kind, Target, End, Duration, Ease, true);

    internal TweenStep WithTarget(object target) => new(Kind, target, End, Duration, Ease, IsRelative);

    private static T Required<T>(T target) where T : class =>
        target ?? throw new ArgumentNullException(nameof(target), "A tween needs something to drive.");
}
