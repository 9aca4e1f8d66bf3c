namespace Waterline.Engine.Tweens;

/// <summary>
/// How a tween's progress bends over its duration. <see cref="OutQuad"/> is the default of every
/// tween that names none. Evaluated by <see cref="Easing.Evaluate"/>.
/// </summary>
public enum Ease
{
    Linear,
    InQuad,
    OutQuad,
    InOutQuad,
    InSine,
    OutSine,
    InOutSine,
    InCubic,
    OutCubic,
    InOutCubic,
    InBack,
    OutBack,
    OutElastic,
}
