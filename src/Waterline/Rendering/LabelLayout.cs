using System.Text;
using Raylib_cs;
using Waterline.Engine.Drawing;

namespace Waterline.Rendering;

/// <summary>
/// A label's text as the drawing library wants it (code points) and its measured width, kept
/// until the label's <see cref="TextLabel.Version"/> changes, so steady frames neither decode nor measure.
/// </summary>
internal sealed class LabelLayout
{
    private int _version = -1;
    private int[] _codepoints = new int[16];

    /// <summary>Width of the line in pixels when drawn at <see cref="TextFont.BaseSize"/>.</summary>
    public float BaseWidth { get; private set; }

    public int Count { get; private set; }

    public int[] Codepoints => _codepoints;

    /// <summary>Re-reads the label if its text changed since the last call; true when it did.</summary>
    public bool Refresh(TextLabel label, TextFont font)
    {
        if (label.Version == _version) return false;
        _version = label.Version;
        var text = label.Text;
        if (_codepoints.Length < text.Length) _codepoints = new int[Math.Max(text.Length, _codepoints.Length * 2)];
        var count = 0;
        var rest = text.AsSpan();
        while (!rest.IsEmpty)
        {
            Rune.DecodeFromUtf16(rest, out var rune, out var used);
            _codepoints[count++] = rune.Value;
            rest = rest[used..];
        }
        Count = count;
        BaseWidth = count == 0 ? 0f : Raylib.MeasureTextEx(font.Font, text, TextFont.BaseSize, font.SpacingAt(TextFont.BaseSize)).X;
        return true;
    }
}
