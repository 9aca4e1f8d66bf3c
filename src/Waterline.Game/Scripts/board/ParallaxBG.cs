using Waterline.Engine.Drawing;
using Waterline.Engine.Mathematics;
using Waterline.Engine.Scenes;

namespace Waterline.Game.Scripts.board;

/// <summary>
/// One backdrop layer: slides its repeating texture sideways at its own speed while it may move.
/// Under reduced motion it stands where it is, and goes on from there when the motion is back.
/// </summary>
public sealed class ParallaxBG : Component
{
    public bool move = true;

    /// <summary>Texture widths per second of game time.</summary>
    public float speed = 0.2f;

    public Material? mat;
    public float distance;

    protected override void OnFirstFrame()
    {
        var renderer = Owner.Get<SpriteRenderer>();
        if (renderer is null) return;
        // The layer scrolls alone, so it takes a material of its own rather than one it shares.
        if (renderer.Material is null) renderer.Material = new Material(ShaderKind.ScrollingBackdrop, Owner.Name);
        else if (!renderer.OwnsMaterial) renderer.Material = renderer.Material.Clone();
        renderer.OwnsMaterial = true;
        mat = renderer.Material;
    }

    protected override void OnFrame()
    {
        if (!move || mat is null || Runtime.Preferences.ReducedMotion) return;
        distance += Clock.DeltaTime * speed;
        mat.MainTextureOffset = new Vec2(distance, 0f);
    }
}
