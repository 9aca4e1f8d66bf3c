using Waterline.Engine.Mathematics;
using Waterline.Engine.Scenes;

namespace Waterline.Engine.Interface;

/// <summary>
/// A bar that shows a value between <see cref="MinValue"/> and <see cref="MaxValue"/>, left to
/// right; display only. The value is kept inside the range. When a <see cref="Fill"/> rectangle
/// is set (scene data anchors it over the whole bar with zero size), its right anchor follows
/// <see cref="Normalized"/>, so the window simply draws the fill's image.
/// </summary>
public sealed class InterfaceSlider : Component
{
    private float _value;
    private float _min;
    private float _max = 1f;
    private InterfaceRect? _fill;

    /// <summary>The fill's rectangle, resized as the value changes.</summary>
    public InterfaceRect? Fill
    {
        get => _fill;
        set
        {
            _fill = value;
            UpdateFill();
        }
    }

    public float MinValue
    {
        get => _min;
        set
        {
            _min = value;
            Value = _value;
        }
    }

    public float MaxValue
    {
        get => _max;
        set
        {
            _max = value;
            Value = _value;
        }
    }

    /// <summary>The shown value, clamped to the range when set (and when the range changes).</summary>
    public float Value
    {
        get => _value;
        set
        {
            var high = MathF.Max(_min, _max);
            _value = float.IsNaN(value) ? _min : Math.Clamp(value, _min, high);
            UpdateFill();
        }
    }

    /// <summary>How full the bar is, 0..1; 0 when the range is empty.</summary>
    public float Normalized => _max > _min ? (_value - _min) / (_max - _min) : 0f;

    protected override void AfterCopy(CloneMap map)
    {
        if (_fill is not null) _fill = map.Map(_fill);
    }

    private void UpdateFill()
    {
        if (_fill is not null) _fill.AnchorMax = new Vec2(Normalized, _fill.AnchorMax.y);
    }
}
