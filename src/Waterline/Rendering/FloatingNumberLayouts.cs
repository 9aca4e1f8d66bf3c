using Waterline.Engine.Animation;

namespace Waterline.Rendering;

/// <summary>
/// Measured layouts of the floating numbers' texts, one for each of the scene's buffers of
/// number text, made on the scene's first drawn frame and re-measured only when a new text is
/// written into the buffer: the first hit of a fight and the steady stream after it make nothing.
/// </summary>
internal sealed class FloatingNumberLayouts
{
    private FloatingNumbers? _numbers;
    private LabelLayout[] _layouts = [];

    /// <summary>Called every frame with the scene's numbers; makes the layouts when they are another scene's.</summary>
    public void Prepare(FloatingNumbers numbers)
    {
        if (ReferenceEquals(numbers, _numbers)) return;
        _numbers = numbers;
        _layouts = new LabelLayout[numbers.Capacity];
        for (var i = 0; i < _layouts.Length; i++) _layouts[i] = new LabelLayout();
    }

    public LabelLayout For(in FloatingNumber number, TextFont font)
    {
        var layout = _layouts[number.TextSlot];
        layout.Refresh(number.Chars, number.TextVersion, font);
        return layout;
    }
}
