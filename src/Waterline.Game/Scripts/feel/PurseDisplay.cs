using System.Globalization;
using Waterline.Engine.Animation;
using Waterline.Engine.Drawing;
using Waterline.Engine.Interface;
using Waterline.Engine.Mathematics;
using Waterline.Engine.Scenes;
using Waterline.Game.Scripts.progress;

namespace Waterline.Game.Scripts.feel;

/// <summary>
/// The level's purse on the top bar. When the purse changes the label counts to the new value,
/// and a spend rises from the purse as a floating minus the amount, over the bar. The purse
/// itself changes at once; only what is shown takes its time.
/// </summary>
public sealed class PurseDisplay : Component
{
    public const float CountSeconds = 0.35f;

    public ITextHolder? label;
    public InterfaceRect? anchor;
    public FloatingNumberStyle? spendStyle;

    /// <summary>Where a spend starts, in world units from the purse's centre: just under it, clear of the counting number.</summary>
    public Vec2 spendOffset;

    // The shown number is written into this buffer and handed to the label as characters, so
    // counting through values never seen before makes no new text.
    private readonly char[] _digits = new char[11];
    private MoneyManager? _money;
    private Camera? _camera;
    private FloatingNumbers? _numbers;
    private int _target;
    private int _from;
    private float _elapsed;
    private int _shown;

    protected override void OnFirstFrame()
    {
        _money = MoneyManager.instance;
        _camera = Scene.Find<Camera>();
        _numbers = Scene.GetSystem<FloatingNumbers>();
        _target = _from = _shown = _money!.InGameMoney;
        Show(_shown);
    }

    protected override void OnFrame()
    {
        if (_money is null) return;
        var actual = _money.InGameMoney;
        if (actual != _target)
        {
            if (actual < _target) FloatSpend(_target - actual);
            _from = _shown;
            _target = actual;
            _elapsed = 0f;
        }
        if (_shown == _target) return;
        _elapsed += Clock.DeltaTime;
        var progress = Math.Min(1f, _elapsed / CountSeconds);
        var eased = 1f - (1f - progress) * (1f - progress);
        Show(progress >= 1f ? _target : (int)MathF.Round(_from + (_target - (float)_from) * eased));
    }

    private void Show(int value)
    {
        _shown = value;
        if (label is null) return;
        value.TryFormat(_digits, out var written, default, CultureInfo.InvariantCulture);
        label.SetText(_digits.AsSpan(0, written));
    }

    private void FloatSpend(int amount)
    {
        if (_numbers is null || _camera is null || anchor is null || spendStyle is null) return;
        var at = _camera.ScreenToWorld(anchor.ScreenPivot);
        _numbers.Spawn(spendStyle, new Vec3(at.x + spendOffset.x, at.y + spendOffset.y, 0f), -amount);
    }
}
