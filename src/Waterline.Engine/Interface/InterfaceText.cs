using Waterline.Engine.Drawing;

namespace Waterline.Engine.Interface;

/// <summary>
/// A line of text laid out in its object's interface rectangle: aligned horizontally by
/// <see cref="TextComponent.Align"/>, centred vertically; the window re-measures it only when its
/// <see cref="TextComponent.Version"/> rises. Text never blocks the pointer.
/// </summary>
public sealed class InterfaceText : TextComponent
{
    /// <summary>Line height in reference units.</summary>
    public float FontSize { get; set; } = 48f;
}
