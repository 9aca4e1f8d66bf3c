using System.Globalization;
using System.Text;
using Raylib_cs;
using Waterline.Engine.Interface;

namespace Waterline.Rendering;

/// <summary>
/// The texts a frame drew, each with the box of its line in play-area pixels, and the interface
/// images among them in drawing order, for scripted checks of what a player can read
/// (<c>--label-boxes</c>). The passes add to it only while
/// <see cref="Recording"/> is set, which a run sets for its last frame alone, so play never pays
/// for it.
/// </summary>
internal sealed class LabelBoxes
{
    private readonly List<LabelBox> _boxes = [];

    public bool Recording { get; set; }

    public IReadOnlyList<LabelBox> Boxes => _boxes;

    public void Clear() => _boxes.Clear();

    public void Add(in LabelBox box)
    {
        if (Recording) _boxes.Add(box);
    }

    /// <summary>One line a text: kind, box, its own and its parent's rectangles (interface texts), colours and the text itself, tab-separated.</summary>
    public void Write(TextWriter writer)
    {
        var line = new StringBuilder();
        foreach (var box in _boxes)
        {
            line.Clear();
            line.Append(box.Kind).Append('\t');
            Append(line, box.Box).Append('\t');
            Append(line, box.Rect).Append('\t');
            Append(line, box.Parent).Append('\t');
            Append(line, box.Clip).Append('\t');
            Append(line, box.Color).Append('\t');
            Append(line, box.Backing).Append('\t');
            line.Append(box.Text.ReplaceLineEndings(" ").Replace('\t', ' '));
            writer.WriteLine(line);
        }
    }

    private static StringBuilder Append(StringBuilder line, ScreenRect? rect) =>
        rect is not { } r ? line.Append('-') : line.Append(CultureInfo.InvariantCulture, $"{r.x:0.#},{r.y:0.#},{r.width:0.#},{r.height:0.#}");

    private static StringBuilder Append(StringBuilder line, Color? colour) =>
        colour is not { } c ? line.Append('-') : line.Append(CultureInfo.InvariantCulture, $"{c.R},{c.G},{c.B},{c.A}");
}

/// <summary>
/// One drawn text. <see cref="Box"/> is its line as drawn; an interface text also has its own
/// rectangle, the rectangle of the nearest panel or image it lies on (none when it lies over the
/// world), and the clip of a scroll view it lies in. <see cref="Backing"/> is what a world
/// text's letters are ringed with.
/// </summary>
internal readonly record struct LabelBox(
    string Kind, string Text, ScreenRect Box, ScreenRect? Rect, ScreenRect? Parent, ScreenRect? Clip, Color Color, Color? Backing)
{
    public const string Interface = "interface";
    public const string World = "world";
    public const string Number = "number";

    /// <summary>An image of the interface, recorded so a check can tell which texts it covers; its text is empty.</summary>
    public const string Image = "image";

    /// <summary>A world text or number drawn over the interface (<see cref="Waterline.Engine.Drawing.DrawOrder.Lifted"/> and up).</summary>
    public const string Lifted = "lifted";
}
