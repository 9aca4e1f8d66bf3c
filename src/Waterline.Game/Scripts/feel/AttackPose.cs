using Waterline.Engine.Animation;
using Waterline.Engine.Drawing;
using Waterline.Engine.Scenes;
using Waterline.Game.Scripts.fire;

namespace Waterline.Game.Scripts.feel;

/// <summary>
/// A unit's look follows its "Attack" flag: the attacking picture while the flag is on, the
/// walking one otherwise. The flag's own motion (a strike, a recoil) plays on top.
/// </summary>
public sealed class AttackPose : Component
{
    public SpriteRenderer? body;
    public Sprite? walking;
    public Sprite? attacking;

    private AnimationFlags? _flags;

    protected override void AfterCopy(CloneMap map)
    {
        if (body is not null) body = map.Map(body);
    }

    protected override void OnCreate() => _flags = Owner.Get<AnimationFlags>();

    protected override void OnEnabled() => Show(false);

    protected override void OnFrame() => Show(_flags is not null && _flags.GetBool(Character.AttackFlag));

    private void Show(bool attack)
    {
        if (body is not null) body.Sprite = attack ? attacking : walking;
    }
}
