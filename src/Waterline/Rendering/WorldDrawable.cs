using Waterline.Engine.Drawing;
using Waterline.Engine.Interface;
using Waterline.Engine.Particles;

namespace Waterline.Rendering;

/// <summary>One drawn component of the world pass (exactly one of the references is set), with the keys it is sorted by.</summary>
internal struct WorldDrawable
{
    public SpriteRenderer? Sprite;
    public TextLabel? Label;
    public LineDrawing? Line;
    public ParticleEffect? Effect;
    public SegmentedRing? Ring;

    /// <summary>Kept beside the label so steady frames need no look-up.</summary>
    public LabelLayout? Layout;

    /// <summary>The component's place in the scene's creation order: ties of sorting order keep it.</summary>
    public int Sequence;

    public int SortingOrder;

    /// <summary>
    /// The sorting order read afresh. Particle effects have none of their own and draw in the
    /// effects band, over the objects around them.
    /// </summary>
    public readonly int CurrentSortingOrder =>
        Sprite?.SortingOrder ?? Label?.SortingOrder ?? Line?.SortingOrder ?? Ring?.SortingOrder ?? DrawOrder.Effects;

    public readonly Engine.Scenes.SceneObject Owner =>
        Sprite?.Owner ?? Label?.Owner ?? Line?.Owner ?? Effect?.Owner ?? Ring!.Owner;

    public readonly bool DrawsBefore(in WorldDrawable other) =>
        SortingOrder < other.SortingOrder || (SortingOrder == other.SortingOrder && Sequence < other.Sequence);
}
