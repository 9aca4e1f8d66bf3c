using Waterline.Engine.Mathematics;
using Waterline.Engine.Scenes;
using Waterline.Engine.Tweens;

namespace Waterline.Game.Scripts.lobby;

/// <summary>
/// The tutorial hand's motion: a slide from one point to another that starts over after a rest
/// (showing a drag), or a bob back and forth (pointing at a control). Both run in scaled game time.
/// Under reduced motion the pointing hand holds still at the bob's first point, and bobs again
/// once the motion is back; the slide, which shows the player what to do, plays either way.
/// </summary>
public sealed class MovePingPong : Component
{
    /// <summary>How far the hand turns, on top of its rotation, when it starts pointing.</summary>
    public const float PointingTurn = 130f;

    public float duration = 2f;
    public float waitTime = 0.5f;
    public TweenHandle seq;

    private Vec3 _bobFrom;
    private Vec3 _bobTo;
    private bool _pointing;

    // The bob reduced motion stopped or kept from starting; a bob killed by its owner is not held.
    private bool _bobHeld;

    public void StartPingPong(Vec3 point1, Vec3 point2)
    {
        seq.Kill();
        _pointing = false;
        _bobHeld = false;
        seq = Scene.Tweens().Sequence();
        Owner.Position = point1;
        seq.Append(TweenStep.Move(Owner, point2, duration, Ease.InOutSine))
            .AppendInterval(waitTime)
            .SetLoops(-1, LoopType.Restart);
    }

    public void StartDingDong(Vec3 point1, Vec3 point2)
    {
        seq.Kill();
        Owner.Position = point1;
        Owner.Rotation += PointingTurn;
        _pointing = true;
        _bobFrom = point1;
        _bobTo = point2;
        _bobHeld = Runtime.Preferences.ReducedMotion;
        if (!_bobHeld) Bob();
    }

    // The player may change the preference at any moment, in the pause menu.
    protected override void OnFrame()
    {
        if (!_pointing) return;
        var calm = Runtime.Preferences.ReducedMotion;
        if (calm && seq.IsActive)
        {
            seq.Kill();
            Owner.Position = _bobFrom;
            _bobHeld = true;
        }
        else if (!calm && _bobHeld)
        {
            _bobHeld = false;
            Owner.Position = _bobFrom;
            Bob();
        }
    }

    private void Bob()
    {
        seq = Scene.Tweens().Sequence();
        seq.Append(TweenStep.Move(Owner, _bobTo, 1f, Ease.InOutSine))
            .SetLoops(-1, LoopType.Yoyo);
    }
}
