using Waterline.Engine.Drawing;

namespace Waterline.Rendering;

/// <summary>One sprite or label of the world pass, with the keys it is sorted by.</summary>
internal struct WorldDrawable
{
    public SpriteRenderer? Sprite;
    public TextLabel? Label;

    /// <summary>Kept beside the label so steady frames need no look-up.</summary>
    public LabelLayout? Layout;

    /// <summary>The component's place in the scene's creation order: ties of sorting order keep it.</summary>
    public int Sequence;

    public int SortingOrder;

    public readonly bool DrawsBefore(in WorldDrawable other) =>
        SortingOrder < other.SortingOrder || (SortingOrder == other.SortingOrder && Sequence < other.Sequence);
}
