using System.Globalization;
using Waterline.Engine.Drawing;
using Waterline.Engine.Scenes;

namespace Waterline.Game.Scripts.fire;

/// <summary>
/// Writes how hard the cannon hits beside its jet while it sprays a burning fire: the damage at
/// the centre of where the water lands, the number the fire under it shows. Blank while the
/// cannon rests.
/// </summary>
public sealed class SprayStrengthLabel : Component
{
    public const string Prefix = "Spray ";

    public TextLabel? label;

    // Written into characters and handed over as such: a strength never shown makes no new text.
    private readonly char[] _text = new char[Prefix.Length + 11];
    private Extinguish? _cannon;
    private int _shown = -1;

    protected override void OnFirstFrame()
    {
        _cannon = Extinguish.instance;
        label?.ReserveText(_text.Length);
    }

    protected override void OnFrame()
    {
        if (label is null) return;
        var cannon = _cannon;
        var spraying = cannon is not null && cannon.Water_Flow is { IsPlaying: true } && cannon.damageAmount > 0f;
        var strength = spraying ? (int)MathF.Round(cannon!.damageAmount) : 0;
        if (strength == _shown) return;
        _shown = strength;
        label.SetText(_text.AsSpan(0, strength > 0 ? Write(strength) : 0));
    }

    private int Write(int strength)
    {
        Prefix.CopyTo(_text);
        strength.TryFormat(_text.AsSpan(Prefix.Length), out var digits, default, CultureInfo.InvariantCulture);
        return Prefix.Length + digits;
    }
}
