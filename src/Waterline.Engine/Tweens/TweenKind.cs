namespace Waterline.Engine.Tweens;

/// <summary>Which property of its target a tween step drives.</summary>
public enum TweenKind
{
    /// <summary>A scene object's world position.</summary>
    Move,

    /// <summary>A scene object's position relative to its parent.</summary>
    MoveLocal,

    /// <summary>A scene object's local scale, all three axes.</summary>
    Scale,

    /// <summary>Only the vertical axis of a scene object's local scale.</summary>
    ScaleY,

    /// <summary>A scene object's world rotation about z, in degrees.</summary>
    Rotate,

    /// <summary>The colour of a sprite, a text label or any <see cref="IColorTarget"/>.</summary>
    Color,

    /// <summary>The value of an <see cref="IFloatTarget"/>.</summary>
    Float,

    /// <summary>A scene object's <see cref="Scenes.SceneObject.DisplayOffset"/>, seen only by drawing.</summary>
    DisplayOffset,

    /// <summary>A scene object's <see cref="Scenes.SceneObject.DisplayScale"/>, seen only by drawing.</summary>
    DisplayScale,
}
