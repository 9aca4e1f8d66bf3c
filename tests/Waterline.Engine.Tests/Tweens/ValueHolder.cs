using Waterline.Engine.Mathematics;
using Waterline.Engine.Scenes;
using Waterline.Engine.Tweens;

namespace Waterline.Engine.Tests.Tweens;

/// <summary>A component that holds a colour and a number, as interface images and sliders will.</summary>
internal sealed class ValueHolder : Component, IColorTarget, IFloatTarget
{
    public Rgba Color { get; set; } = Rgba.White;
    public float TweenedValue { get; set; }
}
