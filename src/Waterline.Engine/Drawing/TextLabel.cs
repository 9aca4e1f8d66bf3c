using Waterline.Engine.Mathematics;
using Waterline.Engine.Scenes;
using Waterline.Engine.Tweens;

namespace Waterline.Engine.Drawing;

/// <summary>
/// A line of text anchored at its object's position. <see cref="Version"/> rises only when the
/// text really changes, so the window re-measures and re-lays a label only then.
/// </summary>
public sealed class TextLabel : Component, ITextHolder, IColorTarget
{
    private VersionedText _text;

    public string Text
    {
        get => _text.Text;
        set => _text.Set(value);
    }

    public ReadOnlySpan<char> Chars => _text.Chars;

    public void SetText(ReadOnlySpan<char> text) => _text.Set(text);

    /// <summary>Counts the changes of <see cref="Text"/>.</summary>
    public int Version => _text.Version;

    /// <summary>Height of a line in world units.</summary>
    public float FontSize { get; set; } = 0.5f;

    public Rgba Color { get; set; } = Rgba.White;
    public TextAlign Align { get; set; } = TextAlign.Centre;
    public int SortingOrder { get; set; }
}
