using Waterline.Engine.Mathematics;

namespace Waterline.Engine.Tweens;

/// <summary>
/// One step of a <see cref="TweenAnimation"/>, written in scene data: a tween of the animation's
/// own object (or of its sprite, label or other colour holder), or a pause. Steps are appended
/// unless made <see cref="Joined"/>.
/// </summary>
public readonly struct TweenAnimationStep
{
    private TweenAnimationStep(TweenPlacement placement, TweenStep tween, float seconds)
    {
        Placement = placement;
        Tween = tween;
        Seconds = seconds;
    }

    /// <summary>Appended, joined to the step before, or a pause.</summary>
    public TweenPlacement Placement { get; }

    /// <summary>Length of the step: the tween's duration, or the pause.</summary>
    public float Seconds { get; }

    internal TweenStep Tween { get; }

    /// <summary>World position to <paramref name="to"/> (or by it, when relative).</summary>
    public static TweenAnimationStep Move(Vec3 to, float duration, Ease ease = Easing.Default, bool relative = false) =>
        Of(TweenKind.Move, TweenValue.Of(to), duration, ease, relative);

    /// <summary>Local position to <paramref name="to"/> (or by it, when relative).</summary>
    public static TweenAnimationStep MoveLocal(Vec3 to, float duration, Ease ease = Easing.Default, bool relative = false) =>
        Of(TweenKind.MoveLocal, TweenValue.Of(to), duration, ease, relative);

    /// <summary>Local scale to <paramref name="to"/> (or by it, when relative).</summary>
    public static TweenAnimationStep Scale(Vec3 to, float duration, Ease ease = Easing.Default, bool relative = false) =>
        Of(TweenKind.Scale, TweenValue.Of(to), duration, ease, relative);

    /// <summary>Vertical scale to <paramref name="to"/> (or by it, when relative).</summary>
    public static TweenAnimationStep ScaleY(float to, float duration, Ease ease = Easing.Default, bool relative = false) =>
        Of(TweenKind.ScaleY, TweenValue.Of(to), duration, ease, relative);

    /// <summary>World rotation about z to <paramref name="toDegrees"/> (or by it, when relative).</summary>
    public static TweenAnimationStep Rotate(float toDegrees, float duration, Ease ease = Easing.Default, bool relative = false) =>
        Of(TweenKind.Rotate, TweenValue.Of(toDegrees), duration, ease, relative);

    /// <summary>Colour of the object's sprite, else its label, else its first other colour holder.</summary>
    public static TweenAnimationStep Color(Rgba to, float duration, Ease ease = Easing.Default, bool relative = false) =>
        Of(TweenKind.Color, TweenValue.Of(to), duration, ease, relative);

    /// <summary>Value of the object's first float holder.</summary>
    public static TweenAnimationStep Float(float to, float duration, Ease ease = Easing.Default, bool relative = false) =>
        Of(TweenKind.Float, TweenValue.Of(to), duration, ease, relative);

    /// <summary>A pause of <paramref name="seconds"/>.</summary>
    public static TweenAnimationStep Interval(float seconds) =>
        new(TweenPlacement.Interval, default, float.IsFinite(seconds) && seconds > 0f ? seconds : 0f);

    /// <summary>The same step, starting together with the one before it.</summary>
    public TweenAnimationStep Joined() => new(TweenPlacement.Join, Tween, Seconds);

    private static TweenAnimationStep Of(TweenKind kind, TweenValue to, float duration, Ease ease, bool relative)
    {
        var tween = new TweenStep(kind, null, to, duration, ease, relative);
        return new(TweenPlacement.Append, tween, tween.Duration);
    }
}
