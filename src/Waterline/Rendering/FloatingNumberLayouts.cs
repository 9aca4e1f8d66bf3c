using Waterline.Engine.Animation;

namespace Waterline.Rendering;

/// <summary>
/// Measured layouts of the floating numbers' texts, one for each slot of the scene's pool of
/// numbers (a slot keeps its characters for good), re-measured when a new text is written into
/// the slot; a steady stream of hits measures only the hits. The store is emptied when it has
/// grown past what a few scenes' pools hold.
/// </summary>
internal sealed class FloatingNumberLayouts
{
    private const int MaxKept = 512;

    private readonly Dictionary<object, LabelLayout> _layouts = new(MaxKept, ReferenceEqualityComparer.Instance);

    public LabelLayout For(in FloatingNumber number, TextFont font)
    {
        if (!_layouts.TryGetValue(number.TextOwner, out var layout))
        {
            if (_layouts.Count >= MaxKept) _layouts.Clear();
            layout = new LabelLayout();
            _layouts.Add(number.TextOwner, layout);
        }
        layout.Refresh(number.Chars, number.TextVersion, font);
        return layout;
    }
}
