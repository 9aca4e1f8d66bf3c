using Waterline.Engine.Drawing;
using Waterline.Engine.Mathematics;
using Waterline.Engine.Scenes;

namespace Waterline.Game.Scripts.feel;

/// <summary>
/// The tree that carries the fires fades out as it slides left toward the truck at a wave's end,
/// and is gone before it reaches it, so it never passes over the truck; coming in from the right
/// it is whole long before it stops. For the eye only: the tree's place and its routines are untouched.
/// </summary>
public sealed class TreeFade : Component
{
    public SpriteRenderer? look;
    public SpriteRenderer? shadow;

    /// <summary>The tree's x at which it is no longer seen.</summary>
    public float goneAtX;

    /// <summary>How far right of <see cref="goneAtX"/> the tree is whole again.</summary>
    public float fadeWidth = 1f;

    private Rgba _lookColor;
    private Rgba _shadowColor;
    private float _shownAlpha = -1f;

    protected override void OnFirstFrame()
    {
        _lookColor = look?.Color ?? Rgba.White;
        _shadowColor = shadow?.Color ?? Rgba.White;
    }

    protected override void OnFrame()
    {
        var alpha = Math.Clamp((Owner.Position.x - goneAtX) / fadeWidth, 0f, 1f);
        if (alpha == _shownAlpha) return;
        _shownAlpha = alpha;
        if (look is not null) look.Color = _lookColor.WithAlpha(_lookColor.a * alpha);
        if (shadow is not null) shadow.Color = _shadowColor.WithAlpha(_shadowColor.a * alpha);
    }
}
