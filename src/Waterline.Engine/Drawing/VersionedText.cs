namespace Waterline.Engine.Drawing;

/// <summary>
/// A label's text with a count of its real changes, so the window re-measures and re-lays a
/// label only when the text differs; setting an equal text changes nothing.
/// </summary>
public struct VersionedText
{
    private string? _text;

    public readonly string Text => _text ?? "";

    /// <summary>Counts the changes of <see cref="Text"/>.</summary>
    public int Version { get; private set; }

    public void Set(string? value)
    {
        value ??= "";
        if (string.Equals(value, Text, StringComparison.Ordinal)) return;
        _text = value;
        Version++;
    }
}
