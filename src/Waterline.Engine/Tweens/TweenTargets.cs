/*
 * Ties each tween kind to one property of its target, packing it into a TweenValue on reading and
 * unpacking the same shape on writing. The two switches must agree on property and shape, or a
 * tween would start from one value and drive another. The target is cast on every call, so a kind
 * paired with an object of the wrong type throws.
 */
using Waterline.Engine.Mathematics;
using Waterline.Engine.Scenes;

namespace Waterline.Engine.Tweens;

/// <summary>Reads and writes the property a tween kind drives, by kind, with no delegate or boxing.</summary>
internal static class TweenTargets
{
    /// <summary>
    /// A single number travels in x with the rest zero: a vertical scale of 0.5 reads as (0.5, 0,
    /// 0, 0).
    /// </summary>
    public static TweenValue Read(TweenKind kind, object target) => kind switch
    {
        TweenKind.Move => TweenValue.Of(((SceneObject)target).Position),
        TweenKind.MoveLocal => TweenValue.Of(((SceneObject)target).LocalPosition),
        TweenKind.Scale => TweenValue.Of(((SceneObject)target).LocalScale),
        TweenKind.ScaleY => TweenValue.Of(((SceneObject)target).LocalScale.y),
        TweenKind.Rotate => TweenValue.Of(((SceneObject)target).Rotation),
        TweenKind.Color => TweenValue.Of(((IColorTarget)target).Color),
        TweenKind.DisplayOffset => TweenValue.Of(((SceneObject)target).DisplayOffset),
        TweenKind.DisplayScale => TweenValue.Of(((SceneObject)target).DisplayScale),
        _ => TweenValue.Of(((IFloatTarget)target).TweenedValue),
    };

    public static void Write(TweenKind kind, object target, TweenValue value)
    {
        switch (kind)
        {
            case TweenKind.Move: ((SceneObject)target).Position = value.AsVec3; break;
            case TweenKind.MoveLocal: ((SceneObject)target).LocalPosition = value.AsVec3; break;
            case TweenKind.Scale: ((SceneObject)target).LocalScale = value.AsVec3; break;
            case TweenKind.ScaleY:
                var item = (SceneObject)target;
                // Starts from the scale as it stands now, so x and z set by others survive: (2, 1,
                // 3) given 0.5 becomes (2, 0.5, 3).
                item.LocalScale = item.LocalScale with { y = value.x };
                break;
            case TweenKind.Rotate: ((SceneObject)target).Rotation = value.x; break;
            case TweenKind.Color: ((IColorTarget)target).Color = value.AsRgba; break;
            case TweenKind.DisplayOffset: ((SceneObject)target).DisplayOffset = value.AsVec3; break;
            case TweenKind.DisplayScale: ((SceneObject)target).DisplayScale = value.x; break;
            // Float lands here, as would a new kind without a case of its own.
            default: ((IFloatTarget)target).TweenedValue = value.x; break;
        }
    }
}
