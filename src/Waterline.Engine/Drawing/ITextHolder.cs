namespace Waterline.Engine.Drawing;

/// <summary>Anything that shows a line of text: a world label or an interface text.</summary>
public interface ITextHolder
{
    /// <summary>The text shown; setting an equal text changes nothing.</summary>
    string Text { get; set; }

    /// <summary>The text shown, read without making a string.</summary>
    ReadOnlySpan<char> Chars { get; }

    /// <summary>Shows these characters, copied, without making a string; equal characters change nothing.</summary>
    void SetText(ReadOnlySpan<char> text);
}
