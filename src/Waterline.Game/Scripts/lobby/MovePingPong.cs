using Waterline.Engine.Mathematics;
using Waterline.Engine.Scenes;
using Waterline.Engine.Tweens;

namespace Waterline.Game.Scripts.lobby;

/// <summary>
/// The tutorial hand's motion: a slide from one point to another that starts over after a rest
/// (showing a drag), or a bob back and forth (pointing at a control). Both run in scaled game time.
/// </summary>
public sealed class MovePingPong : Component
{
    /// <summary>How far the hand turns, on top of its rotation, when it starts pointing.</summary>
    public const float PointingTurn = 130f;

    public float duration = 2f;
    public float waitTime = 0.5f;
    public TweenHandle seq;

    public void StartPingPong(Vec3 point1, Vec3 point2)
    {
        seq.Kill();
        seq = Scene.Tweens().Sequence();
        Owner.Position = point1;
        seq.Append(TweenStep.Move(Owner, point2, duration, Ease.InOutSine))
            .AppendInterval(waitTime)
            .SetLoops(-1, LoopType.Restart);
    }

    public void StartDingDong(Vec3 point1, Vec3 point2)
    {
        seq.Kill();
        seq = Scene.Tweens().Sequence();
        Owner.Position = point1;
        Owner.Rotation += PointingTurn;
        seq.Append(TweenStep.Move(Owner, point2, 1f, Ease.InOutSine))
            .SetLoops(-1, LoopType.Yoyo);
    }
}
