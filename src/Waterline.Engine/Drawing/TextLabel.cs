namespace Waterline.Engine.Drawing;

/// <summary>
/// A line of text anchored at its object's position; the window re-measures and re-lays it only
/// when its <see cref="TextComponent.Version"/> rises.
/// </summary>
public sealed class TextLabel : TextComponent
{
    /// <summary>Height of a line in world units.</summary>
    public float FontSize { get; set; } = 0.5f;

    public int SortingOrder { get; set; }
}
