using Waterline.Engine.Drawing;
using Waterline.Engine.Mathematics;
using Waterline.Engine.Scenes;
using Waterline.Engine.Tweens;

namespace Waterline.Engine.Interface;

/// <summary>
/// A line of text laid out in its object's interface rectangle: aligned horizontally by
/// <see cref="Align"/>, centred vertically. <see cref="Version"/> rises only when the text really
/// changes, so the window re-measures a label only then. Text never blocks the pointer.
/// </summary>
public sealed class InterfaceText : Component, ITextHolder, IColorTarget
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

    /// <summary>Line height in reference units.</summary>
    public float FontSize { get; set; } = 48f;

    public Rgba Color { get; set; } = Rgba.White;
    public TextAlign Align { get; set; } = TextAlign.Centre;
}
