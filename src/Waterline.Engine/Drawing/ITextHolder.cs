namespace Waterline.Engine.Drawing;

/// <summary>Anything that shows a line of text: a world label or an interface text.</summary>
public interface ITextHolder
{
    /// <summary>The text shown; setting an equal text changes nothing.</summary>
    string Text { get; set; }
}
