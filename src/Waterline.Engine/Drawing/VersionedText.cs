namespace Waterline.Engine.Drawing;

/// <summary>
/// A label's text with a count of its real changes, so the window re-measures and re-lays a
/// label only when the text differs; setting an equal text changes nothing. Text written from
/// characters (a number counting up, say) is kept in a reused buffer and becomes a string only
/// if someone asks for <see cref="Text"/>; the window reads <see cref="Chars"/>, so such a label
/// allocates nothing as it changes.
/// </summary>
public struct VersionedText
{
    private string? _text;
    private char[]? _chars;
    private int _length;
    private bool _inChars;

    /// <summary>The text as a string, made from the characters on first request after they were written.</summary>
    public string Text
    {
        get
        {
            if (_inChars)
            {
                _text = new string(_chars!, 0, _length);
                _inChars = false;
            }
            return _text ?? "";
        }
    }

    /// <summary>The text's characters, without making a string.</summary>
    public readonly ReadOnlySpan<char> Chars => _inChars ? _chars.AsSpan(0, _length) : (_text ?? "").AsSpan();

    /// <summary>Counts the changes of <see cref="Text"/>.</summary>
    public int Version { get; private set; }

    public void Set(string? value)
    {
        value ??= "";
        if (value.AsSpan().SequenceEqual(Chars)) return;
        _text = value;
        _inChars = false;
        Version++;
    }

    /// <summary>An empty text whose buffer already holds <paramref name="length"/> characters.</summary>
    public static VersionedText WithRoom(int length) => new() { _chars = new char[Math.Max(0, length)] };

    /// <summary>The same text with characters of its own, for a copied label: a copy never writes into its original's buffer.</summary>
    public readonly VersionedText Copied()
    {
        var copy = this;
        if (_chars is not null) copy._chars = (char[])_chars.Clone();
        return copy;
    }

    /// <summary>Makes the buffer hold at least <paramref name="length"/> characters, keeping what it shows.</summary>
    public void Reserve(int length)
    {
        if (_chars is not null && _chars.Length >= length) return;
        var grown = new char[Math.Max(length, 16)];
        if (_inChars) _chars.AsSpan(0, _length).CopyTo(grown);
        _chars = grown;
    }

    /// <summary>Sets the text from characters, copying them into the label's own buffer, which grows only for a longer text than it has held.</summary>
    public void Set(ReadOnlySpan<char> value)
    {
        if (value.SequenceEqual(Chars)) return;
        if (_chars is null || _chars.Length < value.Length) _chars = new char[Math.Max(value.Length, Math.Max(16, (_chars?.Length ?? 0) * 2))];
        value.CopyTo(_chars);
        _length = value.Length;
        _inChars = true;
        _text = null;
        Version++;
    }
}
