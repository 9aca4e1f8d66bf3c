using System.Text;
using Raylib_cs;
using Waterline.Engine.Drawing;

namespace Waterline.Rendering;

/// <summary>
/// A line of text as the drawing library wants it (code points) and its measured width, kept
/// until the text's version changes (<see cref="TextComponent.Version"/>, in the world or on the
/// interface), so steady frames neither decode nor measure.
/// </summary>
internal sealed class LabelLayout
{
    private int _version = -1;
    private int[] _codepoints = new int[16];
    private byte[] _utf8 = new byte[64];

    /// <summary>Width of the line in pixels when drawn at <see cref="TextFont.BaseSize"/>.</summary>
    public float BaseWidth { get; private set; }

    public int Count { get; private set; }

    public int[] Codepoints => _codepoints;

    /// <summary>Re-reads the text if its version changed since the last call; true when it did.</summary>
    public bool Refresh(ReadOnlySpan<char> text, int version, TextFont font)
    {
        if (version == _version) return false;
        _version = version;
        if (_codepoints.Length < text.Length) _codepoints = new int[Math.Max(text.Length, _codepoints.Length * 2)];
        var count = 0;
        var rest = text;
        while (!rest.IsEmpty)
        {
            Rune.DecodeFromUtf16(rest, out var rune, out var used);
            _codepoints[count++] = rune.Value;
            rest = rest[used..];
        }
        Count = count;
        BaseWidth = count == 0 ? 0f : Measure(text, font);
        return true;
    }

    // The drawing library measures zero-terminated UTF-8; the bytes go through a reused buffer.
    private unsafe float Measure(ReadOnlySpan<char> text, TextFont font)
    {
        var needed = Encoding.UTF8.GetMaxByteCount(text.Length) + 1;
        if (_utf8.Length < needed) _utf8 = new byte[Math.Max(needed, _utf8.Length * 2)];
        var written = Encoding.UTF8.GetBytes(text, _utf8);
        _utf8[written] = 0;
        fixed (byte* bytes = _utf8)
            return Raylib.MeasureTextEx(font.Font, (sbyte*)bytes, TextFont.BaseSize, font.SpacingAt(TextFont.BaseSize)).X;
    }
}
