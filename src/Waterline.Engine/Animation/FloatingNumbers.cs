using Waterline.Engine.Mathematics;
using Waterline.Engine.Scenes;

namespace Waterline.Engine.Animation;

/// <summary>
/// The damage numbers of a scene: a fixed pool of numbers that rise, fade and vanish in game
/// time. Added to the scene once (<see cref="Scene.AddSystem{T}"/>) and found by the game with
/// <see cref="Scene.GetSystem{T}"/>; the window draws <see cref="Live"/> through the camera each
/// frame. When every slot is busy a new number takes the place of the oldest.
/// </summary>
public sealed class FloatingNumbers : ISceneSystem
{
    private readonly FloatingNumber[] _numbers;
    private readonly NumberTextCache _texts = new();
    private int _count;

    public FloatingNumbers(int capacity = 64) => _numbers = new FloatingNumber[Math.Max(1, capacity)];

    public int Capacity => _numbers.Length;

    /// <summary>Numbers on show now.</summary>
    public int Count => _count;

    /// <summary>The numbers on show, in no particular order; valid until the next spawn or advance.</summary>
    public ReadOnlySpan<FloatingNumber> Live => _numbers.AsSpan(0, _count);

    /// <summary>
    /// Shows <paramref name="value"/> in a style at a world position, starting at once. A value
    /// that is not a finite number shows nothing and returns false.
    /// </summary>
    public bool Spawn(FloatingNumberStyle style, Vec3 position, float value)
    {
        if (!float.IsFinite(value)) return false;
        var slot = _count < _numbers.Length ? _count++ : Oldest();
        _numbers[slot] = new FloatingNumber
        {
            Position = position,
            Text = _texts.Get(value, style.Decimals, style.ShowPlus),
            Style = style,
            Age = 0f,
        };
        Shape(ref _numbers[slot]);
        return true;
    }

    /// <summary>Takes every number off at once, as when the view changes.</summary>
    public void Clear() => _count = 0;

    /// <summary>The scene is gone: so are its numbers.</summary>
    public void End() => Clear();

    /// <summary>Called once a frame with scaled seconds: moves, fades and retires the numbers.</summary>
    public void Advance(float deltaTime)
    {
        // Backwards, so the number swapped into a retired slot has already been advanced.
        for (var i = _count - 1; i >= 0; i--)
        {
            ref var number = ref _numbers[i];
            number.Age += deltaTime;
            if (number.Age >= number.Style.Lifetime)
            {
                _numbers[i] = _numbers[--_count];
                _numbers[_count] = default;
                continue;
            }
            var position = number.Position;
            number.Position = new Vec3(position.x, position.y + number.Style.RiseSpeed * deltaTime, position.z);
            Shape(ref number);
        }
    }

    private static void Shape(ref FloatingNumber number)
    {
        var style = number.Style;
        var fadeFrom = Math.Clamp(style.FadeStart, 0f, 1f) * style.Lifetime;
        var fadeLength = style.Lifetime - fadeFrom;
        var alpha = number.Age <= fadeFrom || fadeLength <= 0f ? 1f : 1f - (number.Age - fadeFrom) / fadeLength;
        number.Alpha = Math.Clamp(alpha, 0f, 1f);
        number.Color = style.Color.WithAlpha(style.Color.a * number.Alpha);
        var settle = style.PopSeconds > 0f ? Math.Min(1f, number.Age / style.PopSeconds) : 1f;
        number.Size = style.Size * (style.PopScale + (1f - style.PopScale) * settle);
    }

    private int Oldest()
    {
        var oldest = 0;
        for (var i = 1; i < _count; i++)
            if (_numbers[i].Age > _numbers[oldest].Age) oldest = i;
        return oldest;
    }
}
