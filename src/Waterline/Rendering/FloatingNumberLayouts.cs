namespace Waterline.Rendering;

/// <summary>
/// Measured layouts of the floating numbers' texts. The engine hands out one string object per
/// shown value, so a layout is kept per string object and a steady stream of hits measures
/// nothing; the store is emptied when it has grown past what a busy fight shows.
/// </summary>
internal sealed class FloatingNumberLayouts
{
    private const int MaxKept = 512;

    private readonly Dictionary<string, LabelLayout> _layouts = new(ReferenceEqualityComparer.Instance);

    public LabelLayout For(string text, TextFont font)
    {
        if (!_layouts.TryGetValue(text, out var layout))
        {
            if (_layouts.Count >= MaxKept) _layouts.Clear();
            layout = new LabelLayout();
            layout.Refresh(text, 0, font);
            _layouts.Add(text, layout);
        }
        return layout;
    }
}
