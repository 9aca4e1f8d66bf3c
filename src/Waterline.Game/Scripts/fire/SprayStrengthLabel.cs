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

    private readonly Dictionary<int, string> _texts = [];
    private Extinguish? _cannon;
    private int _shown = -1;

    protected override void OnFirstFrame() => _cannon = Extinguish.instance;

    protected override void OnFrame()
    {
        if (label is null) return;
        var cannon = _cannon;
        var spraying = cannon is not null && cannon.Water_Flow is { IsPlaying: true } && cannon.damageAmount > 0f;
        var strength = spraying ? (int)MathF.Round(cannon!.damageAmount) : 0;
        if (strength == _shown) return;
        _shown = strength;
        label.Text = strength > 0 ? TextFor(strength) : "";
    }

    // Flows come back again and again as the target burns and dies: each text is written once.
    private string TextFor(int strength)
    {
        if (!_texts.TryGetValue(strength, out var text))
        {
            text = Prefix + strength.ToString(CultureInfo.InvariantCulture);
            _texts.Add(strength, text);
        }
        return text;
    }
}
