using Waterline.Engine.Mathematics;
using Waterline.Engine.Scenes;
using Waterline.Engine.Tweens;

namespace Waterline.Engine.Drawing;

/// <summary>
/// Draws a sprite (or, without one, a solid rectangle) with the sprite's pivot on its object,
/// turned and scaled with it, tinted by <see cref="Color"/>. Higher <see cref="SortingOrder"/>
/// draws on top (see <see cref="DrawOrder"/>).
/// </summary>
public sealed class SpriteRenderer : Component, IColorTarget
{
    public Sprite? Sprite { get; set; }
    public Rgba Color { get; set; } = Rgba.White;

    /// <summary>Width and height in world units before the object's scale.</summary>
    public Vec2 Size { get; set; } = Vec2.One;

    public int SortingOrder { get; set; }

    /// <summary>How the sprite is shaded; null draws it plainly.</summary>
    public Material? Material { get; set; }

    /// <summary>
    /// True when this renderer's material is its own: every copy made from its template then
    /// gets a fresh clone, so flashing one unit or scrolling one layer leaves the others alone.
    /// False (the default) lets all copies share one material.
    /// </summary>
    public bool OwnsMaterial { get; set; }

    protected override void AfterCopy(CloneMap map) => Material = Material.ForCopy(Material, OwnsMaterial);
}
