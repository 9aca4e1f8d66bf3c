using Waterline.Engine.Drawing;
using Waterline.Engine.Mathematics;
using Waterline.Engine.Scenes;

namespace Waterline.Engine.Interface;

/// <summary>
/// A line of text laid out in its object's interface rectangle: aligned horizontally by
/// <see cref="Align"/>, centred vertically. <see cref="Version"/> rises only when the text really
/// changes, so the window re-measures a label only then. Text never blocks the pointer.
/// </summary>
public sealed class InterfaceText : Component, ITextHolder
{
    private string _text = "";
    private int _number;
    private bool _showsNumber;

    public string Text
    {
        get => _text;
        set
        {
            value ??= "";
            _showsNumber = false;
            if (string.Equals(value, _text, StringComparison.Ordinal)) return;
            _text = value;
            Version++;
        }
    }

    /// <summary>Counts the changes of <see cref="Text"/>.</summary>
    public int Version { get; private set; }

    /// <summary>Line height in reference units.</summary>
    public float FontSize { get; set; } = 48f;

    public Rgba Color { get; set; } = Rgba.White;
    public TextAlign Align { get; set; } = TextAlign.Centre;

    /// <summary>
    /// Shows a whole number in decimal; builds the text only when the number differs from the one
    /// shown, so a label refreshed every step from an unchanged value allocates nothing.
    /// </summary>
    public void SetNumber(int value)
    {
        if (_showsNumber && _number == value) return;
        Text = value.ToString(System.Globalization.CultureInfo.InvariantCulture);
        _number = value;
        _showsNumber = true;
    }
}
