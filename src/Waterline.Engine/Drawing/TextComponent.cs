using Waterline.Engine.Mathematics;
using Waterline.Engine.Scenes;
using Waterline.Engine.Tweens;

namespace Waterline.Engine.Drawing;

/// <summary>
/// What every text the game shows has, in the world or on the interface: its characters, a
/// <see cref="Version"/> that rises only when they really change (so the window re-measures a
/// text only then), its colour and its alignment.
/// </summary>
public abstract class TextComponent : Component, ITextHolder, IColorTarget
{
    // Room for a short number or word from the start, so the first text a label is given as
    // characters (a price, a level) makes nothing in play.
    private VersionedText _text = VersionedText.WithRoom(16);

    protected override void AfterCopy(CloneMap map) => _text = _text.Copied();

    public string Text
    {
        get => _text.Text;
        set => _text.Set(value);
    }

    public ReadOnlySpan<char> Chars => _text.Chars;

    public void SetText(ReadOnlySpan<char> text) => _text.Set(text);

    /// <summary>Shows a whole number in invariant digits, without making a string.</summary>
    public void SetNumber(long value)
    {
        Span<char> digits = stackalloc char[20];
        value.TryFormat(digits, out var written, default, System.Globalization.CultureInfo.InvariantCulture);
        _text.Set(digits[..written]);
    }

    /// <summary>Makes room for texts of up to <paramref name="length"/> characters given by <see cref="SetText"/>, so the first of them in play makes nothing.</summary>
    public void ReserveText(int length) => _text.Reserve(length);

    /// <summary>Counts the changes of <see cref="Text"/>.</summary>
    public int Version => _text.Version;

    public Rgba Color { get; set; } = Rgba.White;
    public TextAlign Align { get; set; } = TextAlign.Centre;
}
