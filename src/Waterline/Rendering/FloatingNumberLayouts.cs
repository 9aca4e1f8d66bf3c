using Waterline.Engine.Animation;

namespace Waterline.Rendering;

/// <summary>
/// Measured layouts of the floating numbers' texts, one for each of the scene's buffers of
/// number text, made when a scene's numbers are first drawn and re-measured only when a new
/// text is written into the buffer: a steady stream of hits measures only the hits and makes nothing.
/// </summary>
internal sealed class FloatingNumberLayouts
{
    private FloatingNumbers? _numbers;
    private LabelLayout[] _layouts = [];

    public LabelLayout For(FloatingNumbers numbers, in FloatingNumber number, TextFont font)
    {
        if (!ReferenceEquals(numbers, _numbers))
        {
            _numbers = numbers;
            _layouts = new LabelLayout[numbers.Capacity];
            for (var i = 0; i < _layouts.Length; i++) _layouts[i] = new LabelLayout();
        }
        var layout = _layouts[number.TextSlot];
        layout.Refresh(number.Chars, number.TextVersion, font);
        return layout;
    }
}
