using System.Globalization;
using Waterline.Engine.Animation;
using Waterline.Engine.Drawing;
using Waterline.Engine.Interface;
using Waterline.Engine.Mathematics;
using Waterline.Engine.Scenes;
using Waterline.Game.Scripts.progress;

namespace Waterline.Game.Scripts.feel;

/// <summary>
/// The level's purse on the top bar. When the purse changes the label counts to the new value; a
/// spend rises as a floating minus the amount where the money went (where the pointer was let go,
/// or over <see cref="keySpendAnchor"/> for a spend by key), and a gain as a plus over
/// <see cref="gainAt"/>. Neither floats under the top bar, where the counters are. The purse
/// itself changes at once; only what is shown takes its time.
/// </summary>
public sealed class PurseDisplay : Component
{
    public const float CountSeconds = 0.35f;

    public ITextHolder? label;
    public FloatingNumberStyle? spendStyle;
    public FloatingNumberStyle? gainStyle;

    /// <summary>Where a spend made without the pointer rises: the control the key stands for.</summary>
    public InterfaceRect? keySpendAnchor;

    /// <summary>Where a gain rises, in world units: the market row it comes with.</summary>
    public Vec2 gainAt;

    /// <summary>How far above the point of the spend its number starts, in world units: clear of the piece there.</summary>
    public float spendLift = 0.85f;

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
    private Vec2 _releasedAt;
    private int _framesSinceRelease = int.MaxValue;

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
        NoteRelease();
        var actual = _money.InGameMoney;
        if (actual != _target)
        {
            Float(actual - _target);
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

    // A drop pays in the frame of its release, which this may see a frame late.
    private void NoteRelease()
    {
        if (_framesSinceRelease < int.MaxValue) _framesSinceRelease++;
        if (!Pointer.WentUp || _camera is null) return;
        _releasedAt = _camera.ScreenToWorld(Pointer.Position);
        _framesSinceRelease = 0;
    }

    private void Show(int value)
    {
        _shown = value;
        if (label is null) return;
        value.TryFormat(_digits, out var written, default, CultureInfo.InvariantCulture);
        label.SetText(_digits.AsSpan(0, written));
    }

    private void Float(int change)
    {
        if (_numbers is null || _camera is null) return;
        if (change > 0)
        {
            if (gainStyle is not null) _numbers.Spawn(gainStyle, new Vec3(gainAt.x, gainAt.y, 0f), change);
            return;
        }
        if (spendStyle is null) return;
        Vec2 at;
        if (_framesSinceRelease <= 1) at = _releasedAt;
        else if (keySpendAnchor is not null) at = _camera.ScreenToWorld(keySpendAnchor.ScreenPivot);
        else return;
        _numbers.Spawn(spendStyle, new Vec3(at.x, at.y + spendLift, 0f), change);
    }
}
