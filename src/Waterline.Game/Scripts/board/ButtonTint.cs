using Waterline.Engine.Interface;
using Waterline.Engine.Mathematics;
using Waterline.Engine.Tweens;

namespace Waterline.Game.Scripts.board;

/// <summary>A button's resting tint as a colour to set, so a control can be dimmed like any other part.</summary>
public sealed class ButtonTint(InterfaceButton button) : IColorTarget
{
    public Rgba Color
    {
        get => button.NormalTint;
        set => button.NormalTint = value;
    }
}
