using Waterline.Engine.Mathematics;
using Waterline.Engine.Scenes;

namespace Waterline.Engine.Animation;

/// <summary>
/// The damage numbers of a scene: a fixed pool of numbers that rise, fade and vanish in game
/// time. Added to the scene once (<see cref="Scene.AddSystem{T}"/>) and found by the game with
/// <see cref="Scene.GetSystem{T}"/>; the window draws <see cref="Live"/> through the camera each
/// frame. When every slot is busy a new number takes the place of the oldest. Numbers never lie
/// over each other: each frame, oldest first, a number that would overlap one already placed
/// moves up above it, and hits a style merges (<see cref="FloatingNumberStyle.MergeSeconds"/>)
/// are added into one number. While the player asks for reduced motion
/// (<see cref="Storage.PlayerPreferences.ReducedMotion"/>) a number shows at its settled size
/// from the start, without its pop.
/// </summary>
public sealed class FloatingNumbers : ISceneSystem
{
    // Space left between two numbers that make room for each other, as a share of the line height.
    private const float Gap = 0.08f;

    private readonly FloatingNumber[] _numbers;
    private readonly int[] _byAge;
    private int _textVersion;
    private readonly Storage.PlayerPreferences? _preferences;
    private int _count;

    /// <param name="capacity">Numbers on show at once.</param>
    /// <param name="preferences">The player's preferences, read for reduced motion; none, and numbers always pop.</param>
    public FloatingNumbers(int capacity = 64, Storage.PlayerPreferences? preferences = null)
    {
        _preferences = preferences;
        _numbers = new FloatingNumber[Math.Max(1, capacity)];
        _byAge = new int[_numbers.Length];
        for (var i = 0; i < _numbers.Length; i++)
        {
            _numbers[i].Buffer = new char[NumberText.MaxLength];
            _numbers[i].TextSlot = i;
            // Each starts holding "0", written as every later number is: the writing is set up
            // with the scene, not at a fight's first hit.
            _numbers[i].Length = NumberText.Write(_numbers[i].Buffer, 0f);
        }
    }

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
        if (MergeTarget(style, position) is int merged)
        {
            ref var into = ref _numbers[merged];
            into.Value += value;
            WriteText(ref into);
            return true;
        }
        var slot = _count < _numbers.Length ? _count++ : Oldest();
        ref var number = ref _numbers[slot];
        number.Position = position;
        number.Origin = position;
        number.Value = value;
        number.Style = style;
        number.Age = 0f;
        WriteText(ref number);
        Shape(ref number);
        return true;
    }

    private void WriteText(ref FloatingNumber number)
    {
        number.Length = NumberText.Write(number.Buffer, number.Value, number.Style.Decimals, number.Style.ShowPlus);
        number.TextVersion = ++_textVersion;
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
                // Swapped, not overwritten, so the retired slot keeps its characters for the next number.
                --_count;
                (_numbers[i], _numbers[_count]) = (_numbers[_count], _numbers[i]);
                continue;
            }
            var position = number.Position;
            number.Position = new Vec3(position.x, position.y + number.Style.RiseSpeed * deltaTime, position.z);
            Shape(ref number);
        }
        MakeRoom();
    }

    // Oldest first, each number moves up above any placed one it would overlap, until it overlaps none.
    private void MakeRoom()
    {
        for (var i = 0; i < _count; i++)
        {
            var j = i - 1;
            while (j >= 0 && _numbers[_byAge[j]].Age < _numbers[i].Age)
            {
                _byAge[j + 1] = _byAge[j];
                j--;
            }
            _byAge[j + 1] = i;
        }
        for (var k = 1; k < _count; k++)
        {
            ref var number = ref _numbers[_byAge[k]];
            // Each move lifts it above one more placed number, so k moves are the most it needs.
            for (var moves = 0; moves < k; moves++)
            {
                var moved = false;
                for (var m = 0; m < k; m++)
                {
                    ref var placed = ref _numbers[_byAge[m]];
                    if (!Overlap(number, placed)) continue;
                    var p = number.Position;
                    number.Position = new Vec3(p.x, placed.Position.y + (placed.Size + number.Size) * (0.5f + Gap), p.z);
                    moved = true;
                }
                if (!moved) break;
            }
        }
    }

    private static bool Overlap(in FloatingNumber a, in FloatingNumber b)
    {
        var halfWidths = (Width(a) + Width(b)) * 0.5f;
        var halfHeights = (a.Size + b.Size) * 0.5f;
        return MathF.Abs(a.Position.x - b.Position.x) < halfWidths && MathF.Abs(a.Position.y - b.Position.y) < halfHeights;
    }

    private static float Width(in FloatingNumber number) => number.Length * number.Size * number.Style.CharacterWidth;

    private int? MergeTarget(FloatingNumberStyle style, Vec3 position)
    {
        if (!(style.MergeSeconds > 0f)) return null;
        var radiusSquared = style.MergeRadius * style.MergeRadius;
        for (var i = 0; i < _count; i++)
        {
            ref var number = ref _numbers[i];
            if (!ReferenceEquals(number.Style, style) || number.Age > style.MergeSeconds) continue;
            var dx = number.Origin.x - position.x;
            var dy = number.Origin.y - position.y;
            if (dx * dx + dy * dy <= radiusSquared) return i;
        }
        return null;
    }

    private void Shape(ref FloatingNumber number)
    {
        var style = number.Style;
        var fadeFrom = Math.Clamp(style.FadeStart, 0f, 1f) * style.Lifetime;
        var fadeLength = style.Lifetime - fadeFrom;
        var alpha = number.Age <= fadeFrom || fadeLength <= 0f ? 1f : 1f - (number.Age - fadeFrom) / fadeLength;
        number.Alpha = Math.Clamp(alpha, 0f, 1f);
        number.Color = style.Color.WithAlpha(style.Color.a * number.Alpha);
        var settle = style.PopSeconds > 0f ? Math.Min(1f, number.Age / style.PopSeconds) : 1f;
        var pop = _preferences is { ReducedMotion: true } ? 1f : style.PopScale;
        number.Size = style.Size * (pop + (1f - pop) * settle);
    }

    private int Oldest()
    {
        var oldest = 0;
        for (var i = 1; i < _count; i++)
            if (_numbers[i].Age > _numbers[oldest].Age) oldest = i;
        return oldest;
    }
}
