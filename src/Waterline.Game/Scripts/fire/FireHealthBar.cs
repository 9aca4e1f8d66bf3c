using Waterline.Engine.Drawing;
using Waterline.Engine.Mathematics;
using Waterline.Engine.Scenes;

namespace Waterline.Game.Scripts.fire;

/// <summary>
/// A small bar at the foot of a hurt fire showing how much of its health is left, so a player
/// sees which fire is about to go out. A fire at full health shows none.
/// </summary>
public sealed class FireHealthBar : Component
{
    /// <summary>World units of the back left showing around the fill.</summary>
    public const float Rim = 0.025f;

    public Fire? fire;
    public SpriteRenderer? back;
    public SpriteRenderer? fill;

    private float _shownShare = float.NaN;

    /// <summary>The share of its health the fire has left, 0..1, as the bar shows it.</summary>
    public float ShownShare => _shownShare;

    /// <summary>True while the bar is drawn: the fire is hurt.</summary>
    public bool IsShown => _shownShare < 1f;

    protected override void OnFrame()
    {
        if (fire is null || back is null || fill is null) return;
        var share = fire.maxHealth > 0f ? Math.Clamp(fire.currentHealth / fire.maxHealth, 0f, 1f) : 0f;
        if (share == _shownShare) return;
        _shownShare = share;
        var alpha = share < 1f ? 1f : 0f;
        back.Color = back.Color.WithAlpha(alpha);
        fill.Color = fill.Color.WithAlpha(alpha);
        // The fill shrinks toward the bar's left end, inside the back's rim.
        var inner = back.Size - new Vec2(Rim * 2f, Rim * 2f);
        fill.Size = new Vec2(inner.x * share, inner.y);
        var left = back.Owner.LocalPosition.x - inner.x * 0.5f;
        fill.Owner.LocalPosition = new Vec3(left + inner.x * share * 0.5f, fill.Owner.LocalPosition.y, 0f);
    }

    protected override void AfterCopy(CloneMap map)
    {
        if (fire is not null) fire = map.Map(fire);
        if (back is not null) back = map.Map(back);
        if (fill is not null) fill = map.Map(fill);
    }
}
